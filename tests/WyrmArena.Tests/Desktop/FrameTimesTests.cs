/*
 * Checks frame-time statistics over a whole run, over a recent window and in the text log. The
 * tests feed made-up frame lengths, so ranks, limits and rounding can be worked out by hand.
 */
using WyrmArena.Desktop.Frames;

namespace WyrmArena.Tests.Desktop;

public class FrameTimesTests
{
    [Theory]
    // fraction, expected ms for the frames 1, 2, ..., 100 ms long
    [InlineData(0.50, 50.0)]
    [InlineData(0.95, 95.0)]
    [InlineData(0.99, 99.0)]
    [InlineData(1.00, 100.0)]
    public void PercentilesOfARunAreTheLengthsAtTheirRank(double fraction, double expected)
    {
        var times = new FrameTimes();
        // Longest first, so the percentiles cannot lean on the order in which frames arrive.
        foreach (int ms in Enumerable.Range(1, 100).Reverse()) times.Add(ms);
        Assert.Equal(expected, times.Percentile(fraction), 1);
        // The lengths 34 to 100 ms make 67 frames, so a frame of 33 ms is not yet slow.
        Assert.Equal(67, times.slowFrames);
    }

    [Fact]
    public void AFrameBeyondTheHistogramStillCountsAsTheLongest()
    {
        var times = new FrameTimes();
        for (int i = 0; i < 99; i++) times.Add(16.7);
        times.Add(480);
        Assert.Equal(480, times.maxMs);
        Assert.Equal(480, times.Percentile(1.0));
        // Rank 99 of 100 is still an even frame; the 480 ms one shows at rank 100.
        Assert.Equal(16.7, times.Percentile(0.99), 1);
        Assert.Equal(1, times.slowFrames);
    }

    [Fact]
    public void TheRecentWindowForgetsFramesOlderThanTenSeconds()
    {
        var recent = new RecentFrameTimes();
        // A stutter early on, then twelve seconds of even frames.
        recent.Add(0.05, 50);
        // The last frame comes at 12.05 s, so the 50 ms one at 0.05 s has left the window. One
        // frame in ten takes 20 ms, which puts p95 at 20 and p50 at 16.
        for (int i = 1; i <= 720; i++) recent.Add(0.05 + i / 60.0, i % 10 == 0 ? 20 : 16);
        var summary = recent.Summarise();
        Assert.Equal(16, summary.p50);
        Assert.Equal(20, summary.p95);
        Assert.Equal(20, summary.maxMs);
        Assert.Equal(0, summary.slowFrames);
    }

    [Fact]
    public void TheFrameLogHasOneLineOfFiveFiguresPerFrame()
    {
        var path = Path.Combine(Path.GetTempPath(), $"wyrm-frames-{Environment.ProcessId}.log");
        try
        {
            // The log is closed before the file is read, so buffered lines are on disk.
            using (var log = FrameLog.TryOpen(path, _ => { })!)
                for (int i = 0; i < 5000; i++) log.Write(new FrameSample(i / 60.0, 1, 0.25, 4.5, 16.667, 48));
            var lines = File.ReadAllLines(path);
            Assert.Equal(FrameLog.Header, lines[0]);
            Assert.Equal(5001, lines.Length);
            // The last frame is 4999 / 60 = 83.317 s; the sample's second value, 1, is not
            // written.
            Assert.Equal("83.317 0.250 4.500 16.667 48", lines[^1]);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
