using System.Numerics;

namespace WyrmArena.Platform;

/// <summary>
/// The game's one seeded source of random numbers (xoshiro128**). The same seed gives the
/// same sequence on every machine, so a seeded run replays exactly.
/// </summary>
public sealed class GameRandom
{
    uint s0, s1, s2, s3;

    public GameRandom(int seed) => Reseed(seed);

    public int seed { get; private set; }

    public void Reseed(int newSeed)
    {
        seed = newSeed;
        ulong x = (ulong)(uint)newSeed;
        s0 = (uint)SplitMix(ref x); s1 = (uint)SplitMix(ref x); s2 = (uint)SplitMix(ref x); s3 = (uint)SplitMix(ref x);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>Below this many draws a skip steps one draw at a time; from it on it jumps.</summary>
    const int JumpFrom = 64;

    /// <summary>Jumps made for this source's skips, kept for the next skip of the same length.</summary>
    StateJump.Table? jumps;

    /// <summary>Moves on as <paramref name="draws"/> draws would, when their values are known not to matter.</summary>
    public void Skip(int draws)
    {
        if (draws < JumpFrom)
        {
            for (int i = 0; i < draws; i++) NextUInt();
            return;
        }
        jumps ??= new StateJump.Table();
        jumps.For(draws).Apply(ref s0, ref s1, ref s2, ref s3);
    }

    /// <summary>An integer in [a, b): never b; a when b ≤ a.</summary>
    public int Range(int a, int b)
    {
        if (b <= a) return a;
        ulong span = (ulong)((long)b - a);
        return (int)(a + (long)(NextUInt() * span >> 32));
    }

    /// <summary>A float in [a, b], both ends included.</summary>
    public float Range(float a, float b) => a + (b - a) * value;

    /// <summary>A float in [0, 1], both ends included (24-bit resolution).</summary>
    public float value => (NextUInt() >> 8) / 16777215f;

    /// <summary>A point within distance 1 of the origin.</summary>
    public Vector2 InsideUnitCircle()
    {
        while (true)
        {
            float x = Range(-1f, 1f), y = Range(-1f, 1f);
            if (x * x + y * y <= 1f) return new Vector2(x, y);
        }
    }
}
