using System.Diagnostics;

namespace WyrmArena.Tests.Desktop;

/// <summary>The real program, started as a player would start it, with throwaway folders for everything it keeps.</summary>
static class GameProgram
{
    static string Dll()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "wyrm-arena.dll");
        if (File.Exists(beside)) return beside;
        throw new FileNotFoundException("wyrm-arena.dll was not built beside the tests", beside);
    }

    /// <summary>One throwaway folder per XDG variable for every program these tests start.</summary>
    static readonly Lazy<(string variable, string folder)[]> PrivateHomes = new(() =>
    {
        var root = Directory.CreateTempSubdirectory("wyrm-window-tests-").FullName;
        return new[] { "XDG_DATA_HOME", "XDG_CONFIG_HOME", "XDG_CACHE_HOME", "XDG_STATE_HOME" }
            .Select(v => (v, Directory.CreateDirectory(Path.Combine(root, v)).FullName)).ToArray();
    });

    /// <summary>Starts the program in the window; its output and errors are read by the caller.</summary>
    public static Process Start(params string[] args) => StartOn(null, args);

    /// <summary>Starts the program on the given X display (none: the suite's own).</summary>
    public static Process StartOn(string? display, params string[] args)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "The window tests need an X display: run them with ./test.sh");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Dll());
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        // The player's own profile, settings and caches are never the test's to touch.
        foreach (var (variable, folder) in PrivateHomes.Value) start.Environment[variable] = folder;
        if (display is not null) start.Environment["DISPLAY"] = display;
        return Process.Start(start)!;
    }

    /// <summary>Runs the program to its end (at most two minutes): its exit code, and its errors followed by its output.</summary>
    public static (int code, string error) Run(params string[] args)
    {
        using var process = Start(args);
        return Finish(process, TimeSpan.FromMinutes(2));
    }

    /// <summary>Waits for a started program to end; one that does not end in time is killed and the test fails.</summary>
    public static (int code, string error) Finish(Process process, TimeSpan within)
    {
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(within))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The program did not finish within {within.TotalSeconds} s: {stderr.Result}");
        }
        return (process.ExitCode, stderr.Result + stdout.Result);
    }
}
