namespace WyrmArena.Desktop.Frames;

/// <summary>
/// A whole run's frame lengths, kept as a histogram of 0.01 ms bins up to 100 ms, so a run of
/// any length is summed up in fixed memory and without allocating; the longest is kept exactly.
/// </summary>
public sealed class FrameTimes
{
    /// <summary>A frame longer than this shows as a stutter: two refreshes of a 60 Hz screen.</summary>
    public const double SlowMs = 33.0;
    const double BinMs = 0.01;
    const int Bins = 10_000;

    readonly int[] bins = new int[Bins + 1];

    public int count { get; private set; }
    public double maxMs { get; private set; }
    public int slowFrames { get; private set; }

    public void Add(double ms)
    {
        if (double.IsNaN(ms) || ms < 0) ms = 0;
        bins[(int)Math.Min(ms / BinMs, Bins)]++;
        count++;
        if (ms > maxMs) maxMs = ms;
        if (ms > SlowMs) slowFrames++;
    }

    /// <summary>The length that <paramref name="fraction"/> of the frames do not exceed (the upper edge of its bin); 0 with no frames.</summary>
    public double Percentile(double fraction)
    {
        if (count == 0) return 0;
        long rank = Math.Max(1, (long)Math.Ceiling(fraction * count));
        long seen = 0;
        for (int i = 0; i < Bins; i++)
        {
            seen += bins[i];
            if (seen >= rank) return Math.Min((i + 1) * BinMs, maxMs);
        }
        return maxMs;
    }
}
