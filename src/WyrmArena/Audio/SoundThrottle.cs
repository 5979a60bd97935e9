namespace WyrmArena.Audio;

/// <summary>
/// Lets a sound through at most once every <see cref="gap"/> seconds: a snake that eats ten
/// pellets in a frame is heard taking one bite, not ten.
/// </summary>
public sealed class SoundThrottle
{
    double lastPlayed = double.NegativeInfinity;

    public SoundThrottle(double gap) => this.gap = gap;

    public double gap { get; }

    /// <summary>True, and the time noted, when <paramref name="now"/> is at least the gap after the last sound let through.</summary>
    public bool Allow(double now)
    {
        if (now - lastPlayed < gap) return false;
        lastPlayed = now;
        return true;
    }
}
