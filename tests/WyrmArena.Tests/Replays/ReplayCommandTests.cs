/*
 * Runs the record and replay commands through the command line's own entry and judges them by exit
 * code, standard output and error text. Replays come from an autoplayed run, or from Recordings
 * when a test must alter one before saving it. A good or mismatching replay prints JSON, while an
 * unreadable one prints nothing there and explains itself on the error stream.
 */
using System.Text.Json.Nodes;
using WyrmArena.Desktop;
using WyrmArena.Replays;
using WyrmArena.Tests.Desktop;

namespace WyrmArena.Tests.Replays;

/// <summary>--record and --replay --headless, run in process: a script records matches and checks each plays as recorded.</summary>
[Collection("Scene")]
public sealed class ReplayCommandTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a folder of its own, which Dispose
    /// removes.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "wyrm-replay-commands-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Deleting a folder that does not exist throws, which would hide the real failure of a
        // test that stopped before creating it.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    static (int code, string output, string error) Run(params string[] args) => CommandLineTests.Run(args);

    [Fact]
    public void EveryMatchRecordedByAnAutoplayedRunPlaysAsRecorded()
    {
        var (code, _, _) = Run("--headless", "--frames", "20000", "--seed", "2", "--autoplay", "--record", folder);
        Assert.Equal(0, code);
        var files = Directory.GetFiles(folder, "*" + ReplayFile.Extension);
        // Two or more files show that recording goes on into the next match of the same run.
        Assert.True(files.Length >= 2, $"{files.Length} replays");
        foreach (var file in files)
        {
            var (played, output, error) = Run("--replay", file, "--headless");
            Assert.True(played == 0, error);
            var line = JsonNode.Parse(output)!;
            Assert.True((bool)line["matched"]!);
            Assert.Null(line["firstMismatchFrame"]);
            Assert.Equal(2, (int)line["seed"]!);
            Assert.True((int)line["frames"]! > 0 && (int)line["checkpoints"]! >= 1);
            Assert.False(string.IsNullOrEmpty((string?)line["causeOfDeath"]));
        }
    }

    [Fact]
    public void AReplayWithOneInputChangedExitsWithFourAndNamesTheFrame()
    {
        var (replay, _) = Recordings.Record(Recordings.Match(3));
        // Takes the first step from 300 on that is steered and not held, so that reversing its
        // direction really changes the input.
        int changed = Enumerable.Range(300, replay.frames - 300).First(i => !replay.steps[i].held && replay.steps[i].steered);
        replay.steps[changed] = replay.steps[changed] with { direction = -replay.steps[changed].direction };
        var path = new ReplayStore(folder, prune: false).Save(replay);

        var (code, output, error) = Run("--replay", path, "--headless");

        // Hashes are compared every HashEvery frames, so the change shows at the next multiple
        // after it. With a HashEvery of 60, a change at 310 gives (5 + 1) * 60 = 360, and one at
        // 300 also gives 360.
        int expected = (changed / Replay.HashEvery + 1) * Replay.HashEvery;
        Assert.Equal(ReplayRun.Mismatch, code);
        Assert.Equal(expected, (int?)JsonNode.Parse(output)!["firstMismatchFrame"]);
        Assert.Contains($"frame {expected}", error);
    }

    [Fact]
    public void AnUnreadableReplayExitsWithTwoAndSaysWhy()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "junk" + ReplayFile.Extension);
        File.WriteAllText(path, "junk");

        var (code, output, error) = Run("--replay", path, "--headless");

        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Contains("not a replay", error);
        Assert.Equal(2, Run("--replay", Path.Combine(folder, "missing" + ReplayFile.Extension), "--headless").code);
    }
}
