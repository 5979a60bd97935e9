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
        var shot = Path.Combine(Path.GetTempPath(), $"wyrm-card-{Environment.ProcessId}.png");
        var frameLog = Path.ChangeExtension(shot, ".log");
        try
        {
            // The card is up from the 200th step on, and each frame under it counts as one.
            var (code, log) = GameProgram.Run("--screenshot", shot, "--frames", "900", "--seed", "1", "--stage", "interstitial", "--frame-log", frameLog);
            Assert.True(code == 0, log);
            // The card's own frames after its first few: the wait to close, then the close button.
            // The last frame is left out, as it saves the picture.
            var lines = File.ReadAllLines(frameLog);
            var underCard = lines[^651..^1];
            var allocating = underCard.Select((line, i) => (frame: lines.Length - 651 + i, bytes: long.Parse(line.Split(' ')[4], CultureInfo.InvariantCulture)))
                .Where(f => f.bytes != 0).ToList();
            Assert.True(allocating.Count == 0, string.Join(", ", allocating.Take(10).Select(f => $"frame {f.frame}: {f.bytes} bytes")));
        }
        finally
        {
            File.Delete(shot);
            File.Delete(frameLog);
        }
    }

    [Fact]
    public void FramesOfAMatchItsDeathAndItsStatisticsAllocateNothing()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"wyrm-match-{Environment.ProcessId}.png");
        var frameLog = Path.ChangeExtension(shot, ".log");
        try
        {
            // A step a frame: Play at step 200, the snake quits at 440 and dies in the next step, the
            // statistics come three seconds later. Between, the leaderboard refreshes, scores and
            // the rank change, snakes eat one another and the kill feed tells it.
            var (code, log) = GameProgram.Run("--screenshot", shot, "--frames", "700", "--seed", "5", "--stage", "statistics", "--frame-log", frameLog);
            Assert.True(code == 0, log);
            // What a match still makes once: the start (the new snake, the snapshot its replay
            // begins with), the profile saved at the death, the replay made 120 steps after it.
            int[] onceAMatch = [200, 201, 441, 561];
            var lines = File.ReadAllLines(frameLog);
            // The first line names the columns; the last frame saves the picture.
            var allocating = Enumerable.Range(205, lines.Length - 1 - 205)
                .Select(frame => (frame, bytes: long.Parse(lines[frame].Split(' ')[4], CultureInfo.InvariantCulture)))
                .Where(f => f.bytes != 0 && !onceAMatch.Contains(f.frame)).ToList();
            Assert.True(allocating.Count == 0, string.Join(", ", allocating.Take(20).Select(f => $"frame {f.frame}: {f.bytes} bytes")));
        }
        finally
        {
            File.Delete(shot);
            File.Delete(frameLog);
        }
    }
}
