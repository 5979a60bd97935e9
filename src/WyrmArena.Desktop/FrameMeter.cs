using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using WyrmArena.Desktop.Frames;

namespace WyrmArena.Desktop;

/// <summary>
/// Frames per second, managed bytes allocated per drawn frame and the frames' lengths after a
/// warm-up, and the whole run's figures for a picture run's closing JSON line.
/// </summary>
sealed class FrameMeter
{
    const int WarmUp = 60;
    readonly long runStart = Stopwatch.GetTimestamp();
    readonly FrameTimes lengths = new();
    public int frames { get; private set; }
    long steps;
    long startBytes;
    long startTicks;
    long endBytes = -1;
    int sprites;
    double firstFrameMs = -1;

    public void Frame(in FrameSample sample, int spritesDrawn, long stepsSoFar)
    {
        frames++;
        steps = stepsSoFar;
        sprites = spritesDrawn;
        if (frames > WarmUp) lengths.Add(sample.intervalMs);
        if (frames == WarmUp)
        {
            startBytes = GC.GetAllocatedBytesForCurrentThread();
            startTicks = Stopwatch.GetTimestamp();
        }
    }

    /// <summary>The last frame is drawn: what its picture's saving allocates is no part of the frames.</summary>
    public void Finished() => endBytes = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>The frame is on screen; the first call times the first frame from the process's start.</summary>
    public void Shown()
    {
        if (firstFrameMs < 0) firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    }

    double DrawnFps => frames > WarmUp ? (frames - WarmUp) / Stopwatch.GetElapsedTime(startTicks).TotalSeconds : 0;

    public string Report()
    {
        int measured = frames - WarmUp;
        if (measured <= 0) return $"Drew {frames} frames (too few to measure).";
        long bytes = (endBytes >= 0 ? endBytes : GC.GetAllocatedBytesForCurrentThread()) - startBytes;
        return string.Create(CultureInfo.InvariantCulture,
            $"Drew {frames} frames: {DrawnFps:F1} frames per second, {(double)bytes / measured:F1} bytes allocated per frame, {sprites} sprites on screen; "
            + $"frame times p50 {lengths.Percentile(0.50):F2}, p95 {lengths.Percentile(0.95):F2}, p99 {lengths.Percentile(0.99):F2}, max {lengths.maxMs:F2} ms, {lengths.slowFrames} over {FrameTimes.SlowMs:F0} ms.");
    }

    /// <summary>
    /// Frames drawn, game steps, frames per second, the 99th percentile and longest frame and the
    /// frames over 33 ms (all after the warm-up), the loop's wall time, and the time from the
    /// process's start to the first picture on screen.
    /// </summary>
    public string Json() => new JsonObject
    {
        ["framesDrawn"] = frames,
        ["steps"] = steps,
        ["drawnFps"] = Math.Round(DrawnFps, 1),
        ["p99FrameMs"] = Math.Round(lengths.Percentile(0.99), 2),
        ["maxFrameMs"] = Math.Round(lengths.maxMs, 2),
        ["framesOver33ms"] = lengths.slowFrames,
        ["wallMs"] = Math.Round(Stopwatch.GetElapsedTime(runStart).TotalMilliseconds, 0),
        ["firstFrameMs"] = Math.Round(firstFrameMs, 0),
    }.ToJsonString();
}
