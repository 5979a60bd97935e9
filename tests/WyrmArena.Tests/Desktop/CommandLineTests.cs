/*
 * Runs the command line as a user would and checks its exit code, its two output streams and the
 * files it leaves. Most tests go through Run, which calls the program in process; the signal test
 * starts a real process, because a signal is sent to a process. A headless run ends its output
 * with a one-line JSON summary, which LastLine picks out for parsing. Tests that touch the disk
 * work in a temporary place and delete it in a finally block.
 */
using System.Text.Json.Nodes;
using WyrmArena.Desktop;

namespace WyrmArena.Tests.Desktop;

/// <summary>
/// Keeps these tests from running beside any other collection. A headless run builds a scene in the
/// test process, and scene classes such as the joysticks hold static state that another test's
/// scene would overwrite.
/// </summary>
[CollectionDefinition("Desktop scene", DisableParallelization = true)]
public class DesktopSceneCollection { }

/// <summary>The program's command line, run in process (the headless runs build a real game scene).</summary>
[Collection("Desktop scene")]
public class CommandLineTests
{
    /// <summary>
    /// The returned code stands for the exit code, and the writers replace the console, so a test
    /// can tell which stream a message went to.
    /// </summary>
    internal static (int code, string output, string error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = CommandLine.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// The expected text is only a fragment of the message, so wording around it may change.
    /// 99999999999 is beyond a 32-bit integer and must still get the ordinary range message.
    /// Several rows lack --headless, so the refusal has to come before any window is opened.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "--bogus")]
    [InlineData(new[] { "--headless", "--frames", "-1" }, "--frames must be a whole number from 1 to 10000000, not \"-1\"")]
    [InlineData(new[] { "--headless", "--frames", "ten" }, "--frames must be a whole number")]
    [InlineData(new[] { "--headless", "--frames" }, "--frames")]
    [InlineData(new[] { "--screenshot", "shot.png" }, "--screenshot needs --frames")]
    [InlineData(new[] { "--headless", "--screenshot", "shot.png", "--frames", "5" }, "cannot be used together")]
    [InlineData(new[] { "--headless", "--seed", "1.5" }, "--seed must be a whole number")]
    [InlineData(new[] { "--headless", "--frames", "99999999999" }, "--frames must be a whole number from 1 to 10000000")]
    [InlineData(new[] { "--stress-sprites", "2000000000" }, "--stress-sprites must be a whole number from 0 to 100000")]
    [InlineData(new[] { "--headless", "--profile", "" }, "--profile needs a path.")]
    [InlineData(new[] { "--headless", "--profile" }, "--profile needs a path.")]
    [InlineData(new[] { "--screenshot" }, "--screenshot needs a path.")]
    [InlineData(new[] { "--screenshot", "--frames", "3" }, "--screenshot needs a path, not \"--frames\"")]
    [InlineData(new[] { "--sprite-sheet", "sheet.png", "--dev" }, "takes no other option")]
    [InlineData(new[] { "--headless", "--dev" }, "--dev needs the window")]
    [InlineData(new[] { "--headless", "--msaa" }, "--msaa needs the window")]
    [InlineData(new[] { "--size", "1280" }, "--size must be a width and a height such as 1280x720")]
    [InlineData(new[] { "--size", "100x100" }, "(at least 320x240), not \"100x100\"")]
    [InlineData(new[] { "--headless", "--size", "800x600" }, "--size needs the window")]
    [InlineData(new[] { "--stage", "lobby", "--screenshot", "a.png", "--frames", "2" }, "lobby")]
    [InlineData(new[] { "--headless", "--profile", "a.json", "--profile", "b.json" }, "--profile is given more than once")]
    [InlineData(new[] { "--settings", "a.json", "--settings", "b.json" }, "--settings is given more than once")]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "2", "--screenshot", "b.png" }, "--screenshot is given more than once")]
    [InlineData(new[] { "--sprite-sheet", "a.png", "--sprite-sheet", "b.png" }, "--sprite-sheet is given more than once")]
    [InlineData(new[] { "--headless", "--frames", "5", "--frames", "6" }, "--frames is given more than once")]
    [InlineData(new[] { "--record", "replays" }, "--record needs --headless")]
    [InlineData(new[] { "--replay", "a.wyrmreplay", "--headless", "--seed", "3" }, "--replay and --seed cannot be used together")]
    [InlineData(new[] { "--seek", "12", "--screenshot", "a.png", "--frames", "2" }, "--seek needs --replay FILE")]
    [InlineData(new[] { "--replay", "a.wyrmreplay", "--seek", "-1" }, "--seek must be a number of seconds from 0")]
    [InlineData(new[] { "--replay", "a.wyrmreplay", "--headless", "--seek", "3" }, "--seek needs the window")]
    public void BadArgumentsExitWithTwoAndSayWhy(string[] args, string expected)
    {
        var (code, output, error) = Run(args);
        Assert.Equal(2, code);
        Assert.Contains(expected, error);
        Assert.DoesNotContain("Exception", error);
        // Each refusal also points to the help, and the empty output below shows that it went to
        // the error stream alone.
        Assert.Contains("--help", error);
        Assert.Equal("", output);
    }

    [Fact]
    public void VersionPrintsTheVersionAndExitsWithZero()
    {
        var (code, output, error) = Run("--version");
        Assert.Equal(0, code);
        // Anchored at the start only, so anything may follow the three numbers.
        Assert.Matches(@"^Wyrm Arena \d+\.\d+\.\d+", output);
        Assert.Equal("", error);
    }

    [Fact]
    public void APictureThatCannotBeWrittenGetsOneLineAndExitCodeOne()
    {
        // A regular file used as if it were a folder: nothing can be created beneath it, whatever
        // rights the user has.
        var blocker = Path.GetTempFileName();
        try
        {
            var (code, _, error) = Run("--sprite-sheet", Path.Combine(blocker, "sheet.png"));
            Assert.Equal(1, code);
            // Single fails unless there is exactly one line, and returns that line for the check
            // of its start.
            Assert.StartsWith("The sprite sheet could not be written to", Assert.Single(error.TrimEnd().Split('\n')));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void AnUnexpectedErrorGivesOneLineAndTheStackTraceGoesToTheLog()
    {
        // The folder in this path does not exist yet, so the report has to create it before
        // writing.
        var log = Path.Combine(Path.GetTempPath(), $"wyrm-crash-{Guid.NewGuid():N}", "crash.log");
        var terminal = new StringWriter();
        Exception thrown;
        // Thrown and caught rather than just constructed, because an exception gets its stack
        // trace only when thrown. The line break in the message must come out as a space, or the
        // terminal would show two lines.
        try { throw new InvalidOperationException("broken\nthing"); }
        catch (InvalidOperationException e) { thrown = e; }

        int code = CrashReport.Report(thrown, terminal, log);

        Assert.Equal(70, code);
        var line = Assert.Single(terminal.ToString().TrimEnd().Split('\n'));
        Assert.Contains("InvalidOperationException: broken thing", line);
        Assert.Contains(log, line);
        Assert.Contains("   at ", File.ReadAllText(log));
        Directory.Delete(Path.GetDirectoryName(log)!, recursive: true);
    }

    [Fact]
    public void HelpListsEveryOption()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        foreach (var option in new[] { "--headless", "--frames", "--seed", "--autoplay", "--profile", "--screenshot", "--dev" })
            Assert.Contains(option, output);
        Assert.Contains("keeps its profile in memory only", output);
    }

    [Fact]
    public void HeadlessRunsRepeatWithTheSameSeed()
    {
        var first = Run("--headless", "--frames", "600", "--seed", "1");
        var second = Run("--headless", "--frames", "600", "--seed", "1");
        Assert.Equal(0, first.code);
        Assert.Equal(0, second.code);
        // The whole summary is compared, apart from the elapsed time, which differs between runs
        // even when the game plays out the same.
        Assert.Equal(WithoutTiming(LastLine(first.output)), WithoutTiming(LastLine(second.output)));
        var summary = JsonNode.Parse(LastLine(first.output))!.AsObject();
        Assert.Equal(1, (int)summary["seed"]!);
        Assert.Equal(600, (int)summary["frames"]!);
    }

    [Fact]
    public void HeadlessWithProfileSavesIt()
    {
        var folder = Directory.CreateTempSubdirectory("wyrm-cli-");
        try
        {
            // The "nested" folder is missing on purpose: saving must create it.
            var profile = Path.Combine(folder.FullName, "nested", "profile.json");
            var (code, _, _) = Run("--headless", "--frames", "5", "--seed", "3", "--profile", profile);
            Assert.Equal(0, code);
            Assert.True(File.Exists(profile));
            Assert.IsType<JsonObject>(JsonNode.Parse(File.ReadAllText(profile)));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void AHeadlessRunWhoseProfileCannotBeSavedExitsWithOneAndSaysSoOnce()
    {
        var blocker = Path.GetTempFileName();
        try
        {
            // A regular file where the profile's folder should be: every save fails.
            var (code, output, error) = Run("--headless", "--frames", "5", "--profile", Path.Combine(blocker, "profile.json"));

            Assert.Equal(1, code);
            // Exactly one matching line is allowed, however many saves fail during the run. The
            // summary must still be printed, so a failed save changes the exit code but does not
            // cut the run short.
            Assert.Single(error.Split('\n'), line => line.StartsWith("The profile ") && line.Contains("could not be saved"));
            Assert.IsType<JsonObject>(JsonNode.Parse(LastLine(output)));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void AHeadlessRunOnAProfileItCannotUseExitsWithOneAndLeavesItAlone()
    {
        var folder = Directory.CreateTempSubdirectory("wyrm-cli-");
        try
        {
            // A folder where the profile should be: the run plays in memory and saves nothing.
            var profile = Directory.CreateDirectory(Path.Combine(folder.FullName, "profile.json")).FullName;

            var (code, _, error) = Run("--headless", "--frames", "5", "--profile", profile);

            Assert.Equal(1, code);
            Assert.Contains("was not saved: your profile is not a regular file.", error);
            // Still empty, so not even a temporary file was left inside the folder.
            Assert.Empty(Directory.GetFileSystemEntries(profile));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void SettingsAndProfileInOneFileAreRefusedAsBadArguments()
    {
        var folder = Directory.CreateTempSubdirectory("wyrm-cli-");
        try
        {
            var file = Path.Combine(folder.FullName, "both.json");
            var link = Path.Combine(folder.FullName, "link.json");
            // The link points to a file that does not exist yet, so comparing the two paths as
            // text, or only when both files exist, would not notice that they are the same.
            File.CreateSymbolicLink(link, file);

            // A run of one step, so a fault shows as a finished window rather than one left open.
            var (code, _, error) = Run("--frames", "1", "--profile", file, "--settings", link);

            Assert.Equal(2, code);
            Assert.Contains("cannot share one file", error);
            // Opening the same file twice could also look like a profile in use; the user must get
            // the real reason instead.
            Assert.DoesNotContain("another copy", error);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void HeadlessOnAProfileInUseExitsWithThreeAndLeavesItAlone()
    {
        var folder = Directory.CreateTempSubdirectory("wyrm-cli-");
        try
        {
            var profile = Path.Combine(folder.FullName, "profile.json");
            File.WriteAllText(profile, "{\"bestScore\": 77}");
            // Holds the profile for the whole run, playing the part of the other copy. It is
            // disposed on leaving the try block, before the finally block deletes the folder.
            using var first = new WyrmArena.Platform.FileKeyValueStore(profile, _ => { });

            var (code, output, error) = Run("--headless", "--frames", "5", "--profile", profile);

            Assert.Equal(3, code);
            Assert.Equal("", output);
            Assert.Contains("another copy of the game is using the profile", error);
            // The text is compared exactly, so even a rewrite with the same values would fail.
            Assert.Equal("{\"bestScore\": 77}", File.ReadAllText(profile));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The codes follow the shell convention of 128 plus the signal's number: 15 for TERM gives
    /// 143, and 2 for INT gives 130.
    /// </summary>
    [Theory]
    [InlineData("TERM", 143)]
    [InlineData("INT", 130)]
    public async Task ASignalEndsAHeadlessRunWithTheProfileSavedAndTheSummaryPrinted(string signal, int expectedCode)
    {
        var folder = Directory.CreateTempSubdirectory("wyrm-signal-");
        try
        {
            var profile = Path.Combine(folder.FullName, "profile.json");
            var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            // Ten million is the largest frame count the option accepts, which keeps the run going
            // until the signal arrives.
            foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "wyrm-arena.dll"), "--headless", "--frames", "10000000", "--seed", "4", "--autoplay", "--profile", profile })
                start.ArgumentList.Add(a);
            using var game = System.Diagnostics.Process.Start(start)!;
            // Both streams are read from the start, since a child that fills an unread pipe would
            // block and not exit.
            var stdout = game.StandardOutput.ReadToEndAsync();
            var stderr = game.StandardError.ReadToEndAsync();
            // The profile is first written at scene start, after the signal handlers are in place.
            for (int i = 0; i < 300 && !File.Exists(profile); i++) await Task.Delay(20);
            await Task.Delay(200);

            using (var kill = System.Diagnostics.Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();

            // If the game ignores the signal, the wait is cancelled after 20 seconds and the test
            // fails instead of hanging.
            using var timeout = new CancellationTokenSource(20_000);
            await game.WaitForExitAsync(timeout.Token);
            Assert.Equal(expectedCode, game.ExitCode);
            var summary = JsonNode.Parse(LastLine(await stdout))!.AsObject();
            // At least one frame shows that the game was running, and fewer than ten million that
            // the signal cut it short.
            Assert.InRange((int)summary["frames"]!, 1, 9_999_999);
            // The score in the summary must be the one saved, with a profile that has no bestScore
            // counting as 0.
            Assert.Equal((int)summary["bestScore"]!, (int)(JsonNode.Parse(File.ReadAllText(profile))!["bestScore"] ?? 0));
            Assert.DoesNotContain("Exception", await stderr);
            // A leftover .tmp file would mean that a save was interrupted halfway.
            Assert.Empty(Directory.GetFiles(folder.FullName, "*.tmp"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// TrimEnd removes the final line break, so the last piece is the summary and not an empty
    /// string; Trim then removes a carriage return, if there is one.
    /// </summary>
    static string LastLine(string output) => output.TrimEnd().Split('\n')[^1].Trim();

    static string WithoutTiming(string line)
    {
        var json = JsonNode.Parse(line)!.AsObject();
        // Remove returns false when the field is missing, so this also checks that the summary has
        // a time.
        Assert.True(json.Remove("elapsedMs"));
        return json.ToJsonString();
    }
}
