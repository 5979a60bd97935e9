using System.Diagnostics;

namespace WyrmArena.Tests.Desktop;

/// <summary>The program with its terminal closed or full: it runs on, and says so by its exit code where the output was the point.</summary>
public class TerminalStreamsTests
{
    [Theory]
    // The run's own output goes to a null device; only the terminal's streams are broken.
    [InlineData("--headless --frames 60 >/dev/null 2>/dev/full", 0)]
    [InlineData("--headless --frames 60 >/dev/null 2>&-", 0)]
    [InlineData("--help >/dev/full", 1)]
    [InlineData("--version >&- 2>/dev/null", 1)]
    public async Task AClosedOrFullTerminalNeverEndsTheProgramOnAnError(string arguments, int expected)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "wyrm-arena.dll");
        var start = new ProcessStartInfo("bash") { RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add($"dotnet \"{dll}\" {arguments}");
        start.Environment["XDG_STATE_HOME"] = Directory.CreateTempSubdirectory("wyrm-terminal-").FullName;
        using var run = Process.Start(start)!;
        using var timeout = new CancellationTokenSource(60_000);
        var error = await run.StandardError.ReadToEndAsync(timeout.Token);
        await run.WaitForExitAsync(timeout.Token);

        Assert.Equal(expected, run.ExitCode);
        Assert.DoesNotContain("Unhandled", error);
        Assert.False(File.Exists(Path.Combine(start.Environment["XDG_STATE_HOME"]!, "wyrm-arena", "crash.log")));
    }
}
