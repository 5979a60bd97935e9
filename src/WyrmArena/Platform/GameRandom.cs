using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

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

    /// <summary>The generator's whole state, for a snapshot of the game.</summary>
    internal (uint s0, uint s1, uint s2, uint s3) state
    {
        get => (s0, s1, s2, s3);
        set => (s0, s1, s2, s3) = value;
    }

    /// <summary>Takes the state and seed of a snapshot: the draws go on as they would have from there.</summary>
    internal void Restore(int seed, (uint, uint, uint, uint) state)
    {
        this.seed = seed;
        this.state = state;
    }

    public uint NextUInt()
    {
        uint result = Output(s1);
        Step(ref s0, ref s1, ref s2, ref s3);
        return result;
    }

    /// <summary>The draw a state gives.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static uint Output(uint s1) => BitOperations.RotateLeft(s1 * 5, 7) * 9;

    /// <summary>The state's step from one draw to the next.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static void Step(ref uint s0, ref uint s1, ref uint s2, ref uint s3)
    {
        uint t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
    }

    /// <summary>
    /// Draws pairs of numbers, up to <paramref name="maxPairs"/>, until <paramref name="filter"/>
    /// lets one through; the source moves on by exactly the draws made. A search that turns most
    /// of its candidates down at once runs here with the state held in registers. True, with the
    /// pair in <paramref name="a"/> and <paramref name="b"/>, when a pair got through.
    /// </summary>
    public bool DrawPairsUntilPassed<TFilter>(int maxPairs, in TFilter filter, out int pairs, out uint a, out uint b)
        where TFilter : struct, IPairFilter
    {
        uint t0 = s0, t1 = s1, t2 = s2, t3 = s3;
        bool passed = false;
        a = b = 0;
        for (pairs = 0; pairs < maxPairs && !passed;)
        {
            a = Output(t1);
            Step(ref t0, ref t1, ref t2, ref t3);
            b = Output(t1);
            Step(ref t0, ref t1, ref t2, ref t3);
            pairs++;
            passed = !filter.Rejects(a, b);
        }
        s0 = t0; s1 = t1; s2 = t2; s3 = t3;
        return passed;
    }

    PairRun? run;

    /// <summary>
    /// Draws <paramref name="pairs"/> pairs at once for a search that turns most of them down,
    /// keeping those that <paramref name="filter"/> lets through: the source moves on past all of
    /// them, and <see cref="KeepPairs"/> moves it back to just after the ones used. The run is
    /// this source's own, good until it draws again.
    /// </summary>
    public PairRun DrawPairs<TFilter>(int pairs, in TFilter filter)
        where TFilter : struct, ICellFilter
    {
        // Side by side only where vectors are the processor's own; emulated, they would be slower than block after block.
        run ??= new PairRun(jumps, sideBySide: Vector256.IsHardwareAccelerated);
        run.Draw(pairs, filter, ref s0, ref s1, ref s2, ref s3);
        return run;
    }

    /// <summary>Leaves the source as if only the first <paramref name="used"/> pairs of the last <see cref="DrawPairs"/> had been drawn.</summary>
    public void KeepPairs(int used) => run!.StateAfter(used, out s0, out s1, out s2, out s3);

    /// <summary>Below this many draws a skip steps one draw at a time; from it on it jumps.</summary>
    const int JumpFrom = 64;

    /// <summary>Jumps of 2^k draws, made as this source's skips first need them.</summary>
    readonly StateJump.Powers jumps = new();

    /// <summary>Moves on as <paramref name="draws"/> draws would, when their values are known not to matter.</summary>
    public void Skip(int draws) => Skip(draws, jumps, ref s0, ref s1, ref s2, ref s3);

    /// <summary>Moves a state on by <paramref name="draws"/> steps, by <paramref name="jumps"/> when they are many.</summary>
    internal static void Skip(int draws, StateJump.Powers jumps, ref uint s0, ref uint s1, ref uint s2, ref uint s3)
    {
        if (draws >= JumpFrom)
        {
            jumps.Apply(draws, ref s0, ref s1, ref s2, ref s3);
            return;
        }
        uint t0 = s0, t1 = s1, t2 = s2, t3 = s3;
        for (int i = 0; i < draws; i++) Step(ref t0, ref t1, ref t2, ref t3);
        s0 = t0; s1 = t1; s2 = t2; s3 = t3;
    }

    /// <summary>An integer in [a, b): never b; a when b ≤ a.</summary>
    public int Range(int a, int b)
    {
        if (b <= a) return a;
        ulong span = (ulong)((long)b - a);
        return (int)(a + (long)(NextUInt() * span >> 32));
    }

    /// <summary>A float in [a, b], both ends included.</summary>
    public float Range(float a, float b) => InRange(NextUInt(), a, b);

    /// <summary>The float of [a, b] that <paramref name="draw"/> stands for in <see cref="Range(float, float)"/>.</summary>
    public static float InRange(uint draw, float a, float b) => a + (b - a) * ToUnit(draw);

    /// <summary>A float in [0, 1], both ends included (24-bit resolution).</summary>
    public float value => ToUnit(NextUInt());

    static float ToUnit(uint draw) => (draw >> 8) / 16777215f;

    /// <summary>A point within distance 1 of the origin.</summary>
    public Vector2 InsideUnitCircle()
    {
        // The state in registers for the loop: every dropped segment draws two points.
        uint t0 = s0, t1 = s1, t2 = s2, t3 = s3;
        while (true)
        {
            float x = InRange(Output(t1), -1f, 1f);
            Step(ref t0, ref t1, ref t2, ref t3);
            float y = InRange(Output(t1), -1f, 1f);
            Step(ref t0, ref t1, ref t2, ref t3);
            if (x * x + y * y > 1f) continue;
            s0 = t0; s1 = t1; s2 = t2; s3 = t3;
            return new Vector2(x, y);
        }
    }
}

/// <summary>Turns pairs of draws down for <see cref="GameRandom.DrawPairsUntilPassed"/>.</summary>
public interface IPairFilter
{
    bool Rejects(uint a, uint b);
}
