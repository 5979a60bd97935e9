using System.Diagnostics;

namespace WyrmArena.Desktop.Frames;

/// <summary>Times the parts of each frame on the loop's thread and hands out a <see cref="FrameSample"/> at each swap.</summary>
public sealed class FrameTimer
{
    readonly long start = Stopwatch.GetTimestamp();
    long stepStarted, stepTicks, drawStarted, lastSwap, asideTicks, bytesAtSwap = GC.GetAllocatedBytesForCurrentThread();
    int steps;

    public void StepStarts() => stepStarted = Stopwatch.GetTimestamp();

    public void StepEnds()
    {
        stepTicks += Stopwatch.GetTimestamp() - stepStarted;
        steps++;
    }

    public void DrawStarts() => drawStarted = Stopwatch.GetTimestamp();

    /// <summary>Work done in this frame that is no part of showing it (saving a picture): left out of its times.</summary>
    public void SetAside(long ticks) => asideTicks += ticks;

    /// <summary>The picture is on screen: this frame's times, and a fresh start for the next.</summary>
    public FrameSample Swapped()
    {
        long now = Stopwatch.GetTimestamp();
        // The first frame has no previous swap; its length is counted from the loop's start.
        long interval = now - (lastSwap == 0 ? start : lastSwap) - asideTicks;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var sample = new FrameSample(Milliseconds(now - start) / 1000.0, steps, Milliseconds(stepTicks), Milliseconds(now - drawStarted - asideTicks), Milliseconds(interval),
            bytes - bytesAtSwap);
        bytesAtSwap = bytes;
        lastSwap = now;
        stepTicks = asideTicks = 0;
        steps = 0;
        return sample;
    }

    static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
