namespace WyrmArena.Desktop.Frames;

/// <summary>
/// The frame lengths of the last ten seconds, for the developer's corner: a ring of samples, and
/// its percentiles worked out by sorting a copy kept for the purpose, so a summary allocates nothing.
/// </summary>
public sealed class RecentFrameTimes
{
    public const double WindowSeconds = 10.0;
    // Ten seconds of frames at well over a thousand frames a second; beyond that the oldest go early.
    const int Capacity = 16_384;

    readonly double[] at = new double[Capacity];
    readonly float[] lengths = new float[Capacity];
    readonly float[] sorted = new float[Capacity];
    int first, count;

    public readonly record struct Summary(double p50, double p95, double p99, double maxMs, int slowFrames);

    public void Add(double atSeconds, double ms)
    {
        if (count == Capacity) Drop();
        int i = (first + count) % Capacity;
        at[i] = atSeconds;
        lengths[i] = (float)ms;
        count++;
        while (count > 0 && at[first] < atSeconds - WindowSeconds) Drop();
    }

    void Drop()
    {
        first = (first + 1) % Capacity;
        count--;
    }

    public Summary Summarise()
    {
        if (count == 0) return default;
        int slow = 0;
        for (int k = 0; k < count; k++)
        {
            float ms = lengths[(first + k) % Capacity];
            sorted[k] = ms;
            if (ms > FrameTimes.SlowMs) slow++;
        }
        Array.Sort(sorted, 0, count);
        return new Summary(Rank(0.50), Rank(0.95), Rank(0.99), sorted[count - 1], slow);
    }

    float Rank(double fraction) => sorted[Math.Max(0, (int)Math.Ceiling(fraction * count) - 1)];
}
