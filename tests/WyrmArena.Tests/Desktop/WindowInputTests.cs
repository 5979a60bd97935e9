/*
 * Runs the real program in a window, disturbs it from outside with command-line tools, and judges
 * it by its exit code, its output and the settings it stored. A test starts the game, WindowOf
 * waits for the window's id, and XDoTool sends that id a size, a focus or a key;
 * GameProgram.Finish then yields the exit code and log within a time limit. The last test instead
 * starts a display server of its own without GLX and runs the game there.
 */
using System.Diagnostics;

namespace WyrmArena.Tests.Desktop;

/// <summary>
/// The window under what a player's desktop does to it: resized very small, sent keys, and
/// the focus taken away (by xdotool, which the suite's script installs).
/// </summary>
[Collection("Windows")]
public class WindowInputTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets its own folder and finds no
    /// settings left by another.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("wyrm-window-input-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static string XDoTool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var tool = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start: run the tests with ./test.sh");
        // Reading starts before the wait, because a tool that filled the output pipe would block
        // on writing and never exit. The result is taken only after the tool has ended.
        var output = tool.StandardOutput.ReadToEndAsync();
        if (!tool.WaitForExit(60_000))
        {
            tool.Kill();
            Assert.Fail($"xdotool {string.Join(' ', args)} did not finish");
        }
        return output.Result.Trim();
    }

    /// <summary>The program's window, once it is up.</summary>
    static string WindowOf(Process game) => XDoTool("search", "--sync", "--onlyvisible", "--pid", $"{game.Id}").Split('\n')[^1];

    static string RootWindow()
    {
        var info = new ProcessStartInfo("xwininfo", "-root") { RedirectStandardOutput = true, UseShellExecute = false };
        using var tool = Process.Start(info)!;
        var line = tool.StandardOutput.ReadToEnd().Split('\n').First(l => l.Contains("Window id:"));
        // The line reads like "xwininfo: Window id: 0x50d (the root window)", so the id is the
        // fourth word, index 3.
        return line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[3];
    }

    [Theory]
    [InlineData(300, 100)]
    [InlineData(150, 400)]
    public void FullscreenFromAVerySmallWindowKeepsTheGameRunning(int width, int height)
    {
        var settings = Path.Combine(folder, "settings.json");
        using var game = GameProgram.Start("--seed", "1", "--settings", settings);
        var window = WindowOf(game);
        XDoTool("windowsize", window, $"{width}", $"{height}");
        XDoTool("windowfocus", "--sync", window);
        XDoTool("key", "--window", window, "F11");
        // The key is only sent, not answered, so the game gets three seconds to change its window,
        // or to fail, before it is checked.
        Thread.Sleep(3000);
        Assert.False(game.HasExited, "the game ended after F11");

        // Closed as the desktop closes it: the settings are saved on the way out.
        Process.Start("kill", ["-TERM", $"{game.Id}"])!.WaitForExit();
        var (code, log) = GameProgram.Finish(game, TimeSpan.FromSeconds(30));

        Assert.True(code == 0, log);
        var stored = File.ReadAllText(settings);
        Assert.Contains("\"fullscreen\": 1", stored);
        // The stored width is never below 200: the 150 wide case must store 200, the 300 wide case
        // 300.
        Assert.Contains($"\"windowWidth\": {Math.Max(width, 200)}", stored);
    }

    [Fact]
    public void AGameThatPlaysItselfForSoManyStepsEndsThoughTheWindowLosesTheFocus()
    {
        var settings = Path.Combine(folder, "settings.json");
        using var game = GameProgram.Start("--seed", "1", "--autoplay", "--frames", "900", "--settings", settings);
        var window = WindowOf(game);
        string root = RootWindow();
        // Focus in and out now and then, so one loss falls in the match the game plays.
        for (int i = 0; i < 8 && !game.HasExited; i++)
        {
            XDoTool("windowfocus", window);
            Thread.Sleep(700);
            XDoTool("windowfocus", root);
            Thread.Sleep(700);
        }

        var (code, log) = GameProgram.Finish(game, TimeSpan.FromSeconds(60));

        Assert.True(code == 0, log);
    }

    [Fact]
    public async Task ADisplayWithoutOpenGlGetsOneLineAndExitCodeOne()
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The display number is written to the given descriptor once it answers.
        foreach (var a in new[] { "-displayfd", "1", "-extension", "GLX", "-screen", "0", "640x480x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        using var server = Process.Start(start)!;
        try
        {
            // Waiting for this line also waits for the server to be ready, so the game is not
            // started against a display that does not answer yet.
            var number = await server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));

            using var game = GameProgram.StartOn($":{number!.Trim()}", "--frames", "10");
            var (code, log) = GameProgram.Finish(game, TimeSpan.FromSeconds(60));

            Assert.Equal(1, code);
            // Lines starting with "Seed " are set aside; exactly one other line may remain, so a
            // stack trace or a second message fails the test.
            var line = Assert.Single(log.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => !l.StartsWith("Seed "));
            Assert.Contains("offers no OpenGL", line);
        }
        finally
        {
            server.Kill();
        }
    }
}
