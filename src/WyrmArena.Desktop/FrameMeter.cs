using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;

namespace WyrmArena.Desktop;

/// <summary>
/// Frames per second and managed bytes allocated per drawn frame after a warm-up, and the whole
/// run's figures for a picture run's closing JSON line.
/// </summary>
sealed class FrameMeter
{
    const int WarmUp = 60;
    readonly long runStart = Stopwatch.GetTimestamp();
    public int frames { get; private set; }
    long steps;
    long startBytes;
    long startTicks;
    int sprites;
    double firstFrameMs = -1;

    public void Frame(int spritesDrawn, long stepsSoFar)
    {
        frames++;
        steps = stepsSoFar;
        sprites = spritesDrawn;
        if (frames == WarmUp)
        {
            startBytes = GC.GetAllocatedBytesForCurrentThread();
            startTicks = Stopwatch.GetTimestamp();
        }
    }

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
        long bytes = GC.GetAllocatedBytesForCurrentThread() - startBytes;
        return string.Create(CultureInfo.InvariantCulture,
            $"Drew {frames} frames: {DrawnFps:F1} frames per second, {(double)bytes / measured:F1} bytes allocated per frame, {sprites} sprites on screen.");
    }

    /// <summary>
    /// Frames drawn, game steps, frames per second after the warm-up, the loop's wall time, and
    /// the time from the process's start to the first picture on screen.
    /// </summary>
    public string Json() => new JsonObject
    {
        ["framesDrawn"] = frames,
        ["steps"] = steps,
        ["drawnFps"] = Math.Round(DrawnFps, 1),
        ["wallMs"] = Math.Round(Stopwatch.GetElapsedTime(runStart).TotalMilliseconds, 0),
        ["firstFrameMs"] = Math.Round(firstFrameMs, 0),
    }.ToJsonString();
}
