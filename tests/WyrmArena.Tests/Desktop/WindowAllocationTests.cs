using System.Globalization;
using System.Text.RegularExpressions;

namespace WyrmArena.Tests.Desktop;

/// <summary>The window's frames allocate nothing once running, however many sprites it draws.</summary>
[Collection("Windows")]
public class WindowAllocationTests
{
    [Fact]
    public void FramesFullOfStressSpritesAllocateAlmostNothing()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"wyrm-stress-{Environment.ProcessId}.png");
        try
        {
            var (code, log) = GameProgram.Run("--screenshot", shot, "--frames", "900", "--seed", "1", "--stress-sprites", "500");
            Assert.True(code == 0, log);
            var bytes = Regex.Match(log, @"([0-9.]+) bytes allocated per frame");
            Assert.True(bytes.Success, log);
            // What is left is the first frames' own (characters first seen, a table grown once); a
            // picture painted on the window's thread costs over 100 KB.
            Assert.True(double.Parse(bytes.Groups[1].Value, CultureInfo.InvariantCulture) < 1000, log);
        }
        finally
        {
            File.Delete(shot);
        }
    }

    [Fact]
    public void FramesUnderAnInterstitialCardAllocateNothing()
    {
        // The card is up from the 200th step on, and each frame under it counts as one.
        var bytes = BytesPerFrame("card", "--frames", "900", "--seed", "1", "--stage", "interstitial");
        // The card's own frames after its first few: the wait to close, then the close button.
        var allocating = Enumerable.Range(bytes.Length - 650, 650).Where(frame => bytes[frame] != 0);
        Assert.True(!allocating.Any(), Listed(allocating, bytes));
    }

    [Fact]
    public void FramesOfAMatchItsDeathAndItsStatisticsAllocateNothing()
    {
        // A step a frame: Play at step 200, the snake quits at 440 and dies in the next step, the
        // statistics come three seconds later. Between, the leaderboard refreshes, scores and
        // the rank change, snakes eat one another and the kill feed tells it.
        var bytes = BytesPerFrame("match", "--frames", "700", "--seed", "5", "--stage", "statistics");
        // What a match still makes once: the start (the new snake, the snapshot its replay
        // begins with), the profile saved at the death, the replay made 120 steps after it.
        int[] onceAMatch = [200, 201, 441, 561];
        var allocating = Enumerable.Range(205, bytes.Length - 205).Where(frame => bytes[frame] != 0 && !onceAMatch.Contains(frame));
        Assert.True(!allocating.Any(), Listed(allocating, bytes));
    }

    /// <summary>
    /// A picture run's bytes allocated in each frame, read from its frame log: index 1 is the
    /// first frame. The last frame, which saves the picture, is left out.
    /// </summary>
    static long[] BytesPerFrame(string name, params string[] arguments)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"wyrm-{name}-{Environment.ProcessId}.png");
        var frameLog = Path.ChangeExtension(shot, ".log");
        try
        {
            var (code, log) = GameProgram.Run(["--screenshot", shot, "--frame-log", frameLog, .. arguments]);
            Assert.True(code == 0, log);
            // The first line names the columns.
            var lines = File.ReadAllLines(frameLog);
            return lines[..^1].Select((line, i) => i == 0 ? 0 : long.Parse(line.Split(' ')[4], CultureInfo.InvariantCulture)).ToArray();
        }
        finally
        {
            File.Delete(shot);
            File.Delete(frameLog);
        }
    }

    static string Listed(IEnumerable<int> frames, long[] bytes) =>
        string.Join(", ", frames.Take(20).Select(frame => $"frame {frame}: {bytes[frame]} bytes"));
}
