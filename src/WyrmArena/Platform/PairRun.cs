using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace WyrmArena.Platform;

/// <summary>
/// Pairs of draws made all at once for a search that turns most of them down
/// (<see cref="GameRandom.DrawPairs"/>); only the pairs its filter lets through are kept, in the
/// order they were drawn. One draw depends on the one before, so drawing them one by one waits
/// on every step. Here the run is cut into eight blocks of consecutive pairs, each started by a
/// jump to where the block before it ends, and the eight blocks are drawn side by side, one
/// vector step making eight draws. Nothing is stored for the turned-down pairs, so a long run
/// leaves the caches to the rest of the frame.
/// </summary>
public sealed class PairRun
{
    const int Lanes = 8;

    /// <summary>The pairs let through: their places in the run and their draws. Block b's go from b × the block's pairs on while drawing.</summary>
    int[] places = [];
    uint[] firsts = [], seconds = [];
    readonly int[] keptInBlock = new int[Lanes];

    /// <summary>The state each block starts from, word by word: word w of block b at w × 8 + b.</summary>
    readonly uint[] blockStarts = new uint[4 * Lanes];

    int perBlock;

    readonly StateJump.Powers jumps;

    /// <summary>The jump over one block's draws, and the block length it was made for.</summary>
    StateJump? blockJump;
    int blockJumpPairs;

    /// <summary>Whether the blocks are drawn side by side in vectors or block after block: the same pairs either way.</summary>
    readonly bool sideBySide;

    internal PairRun(StateJump.Powers jumps, bool sideBySide)
    {
        this.jumps = jumps;
        this.sideBySide = sideBySide;
    }

    /// <summary>How many pairs were drawn.</summary>
    public int count { get; private set; }

    /// <summary>How many of them the filter let through.</summary>
    public int passed { get; private set; }

    /// <summary>The <paramref name="i"/>-th pair let through: its place in the run (from 0) and its draws.</summary>
    public void Passed(int i, out int place, out uint a, out uint b)
    {
        place = places[i];
        a = firsts[i];
        b = seconds[i];
    }

    /// <summary>
    /// Draws <paramref name="pairs"/> pairs from the given state, which is left where the last
    /// draw leaves it, and keeps those that <paramref name="filter"/> lets through.
    /// </summary>
    internal void Draw<TFilter>(int pairs, in TFilter filter, ref uint s0, ref uint s1, ref uint s2, ref uint s3)
        where TFilter : struct, ICellFilter
    {
        ArgumentOutOfRangeException.ThrowIfNegative(pairs);
        count = pairs;
        perBlock = Math.Max(1, (pairs + Lanes - 1) / Lanes);
        if (places.Length < perBlock * Lanes)
        {
            places = new int[perBlock * Lanes];
            firsts = new uint[perBlock * Lanes];
            seconds = new uint[perBlock * Lanes];
        }
        if (blockJump is null || blockJumpPairs != perBlock)
        {
            blockJump = jumps.Of(2 * perBlock);
            blockJumpPairs = perBlock;
        }
        uint t0 = s0, t1 = s1, t2 = s2, t3 = s3;
        for (int b = 0; b < Lanes; b++)
        {
            blockStarts[b] = t0;
            blockStarts[Lanes + b] = t1;
            blockStarts[2 * Lanes + b] = t2;
            blockStarts[3 * Lanes + b] = t3;
            if (b < Lanes - 1) blockJump.Apply(ref t0, ref t1, ref t2, ref t3);
        }
        Array.Clear(keptInBlock);
        uint e0, e1, e2, e3;
        if (sideBySide) DrawSideBySide(filter, out e0, out e1, out e2, out e3);
        else DrawBlockByBlock(filter, out e0, out e1, out e2, out e3);
        GatherKept();
        // A run of whole blocks ends where the last block does; a shorter last block is stepped to its end.
        if (pairs == perBlock * Lanes) (s0, s1, s2, s3) = (e0, e1, e2, e3);
        else StateAfter(pairs, out s0, out s1, out s2, out s3);
    }

    /// <summary>Draws the blocks side by side; the state where the last block ends comes out in <paramref name="e0"/> to <paramref name="e3"/>.</summary>
    void DrawSideBySide<TFilter>(in TFilter filter, out uint e0, out uint e1, out uint e2, out uint e3)
        where TFilter : struct, ICellFilter
    {
        ReadOnlySpan<uint> starts = blockStarts;
        var v0 = Vector256.Create(starts[..Lanes]);
        var v1 = Vector256.Create(starts.Slice(Lanes, Lanes));
        var v2 = Vector256.Create(starts.Slice(2 * Lanes, Lanes));
        var v3 = Vector256.Create(starts.Slice(3 * Lanes, Lanes));
        // A copy, so that its table stays in a register while the kept pairs are stored.
        var f = filter;
        Span<int> cells = stackalloc int[Lanes];
        for (int k = 0; k < perBlock; k++)
        {
            var a = Output(v1);
            Step(ref v0, ref v1, ref v2, ref v3);
            var b = Output(v1);
            Step(ref v0, ref v1, ref v2, ref v3);
            f.CellsOf(a, b).CopyTo(cells);
            // Nearly every row is turned down whole: one test for all eight, without a branch each.
            if (!LetsAnyThrough(f, cells)) continue;
            for (int block = 0; block < Lanes; block++)
                if (!f.TurnsDown(cells[block])) Keep(block, k, a[block], b[block]);
        }
        (e0, e1, e2, e3) = (v0[Lanes - 1], v1[Lanes - 1], v2[Lanes - 1], v3[Lanes - 1]);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool LetsAnyThrough<TFilter>(in TFilter f, ReadOnlySpan<int> cells)
        where TFilter : struct, ICellFilter =>
        !(f.TurnsDown(cells[0]) & f.TurnsDown(cells[1]) & f.TurnsDown(cells[2]) & f.TurnsDown(cells[3])
          & f.TurnsDown(cells[4]) & f.TurnsDown(cells[5]) & f.TurnsDown(cells[6]) & f.TurnsDown(cells[7]));

    /// <summary>The same draws without vectors.</summary>
    void DrawBlockByBlock<TFilter>(in TFilter filter, out uint e0, out uint e1, out uint e2, out uint e3)
        where TFilter : struct, ICellFilter
    {
        e0 = e1 = e2 = e3 = 0;
        for (int block = 0; block < Lanes; block++)
        {
            uint t0 = blockStarts[block], t1 = blockStarts[Lanes + block], t2 = blockStarts[2 * Lanes + block], t3 = blockStarts[3 * Lanes + block];
            for (int k = 0; k < perBlock; k++)
            {
                uint a = GameRandom.Output(t1);
                GameRandom.Step(ref t0, ref t1, ref t2, ref t3);
                uint b = GameRandom.Output(t1);
                GameRandom.Step(ref t0, ref t1, ref t2, ref t3);
                if (!filter.TurnsDown(filter.CellOf(a, b))) Keep(block, k, a, b);
            }
            (e0, e1, e2, e3) = (t0, t1, t2, t3);
        }
    }

    /// <summary>Keeps pair <paramref name="k"/> of <paramref name="block"/>, unless it lies past the run's end (the last block is short).</summary>
    void Keep(int block, int k, uint a, uint b)
    {
        int place = block * perBlock + k;
        if (place >= count) return;
        int at = block * perBlock + keptInBlock[block]++;
        places[at] = place;
        firsts[at] = a;
        seconds[at] = b;
    }

    /// <summary>Moves the blocks' kept pairs together, block after block: the order they were drawn in.</summary>
    void GatherKept()
    {
        passed = keptInBlock[0];
        for (int block = 1; block < Lanes; block++)
        {
            int from = block * perBlock, n = keptInBlock[block];
            places.AsSpan(from, n).CopyTo(places.AsSpan(passed));
            firsts.AsSpan(from, n).CopyTo(firsts.AsSpan(passed));
            seconds.AsSpan(from, n).CopyTo(seconds.AsSpan(passed));
            passed += n;
        }
    }

    /// <summary><see cref="GameRandom.Output"/> with the multiplications by 5 and 9 as shifts and adds (the same numbers).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static Vector256<uint> Output(Vector256<uint> s1)
    {
        var x = (s1 << 2) + s1;
        x = (x << 7) | (x >>> 25);
        return (x << 3) + x;
    }

    /// <summary><see cref="GameRandom.Step"/>, eight states at once.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void Step(ref Vector256<uint> s0, ref Vector256<uint> s1, ref Vector256<uint> s2, ref Vector256<uint> s3)
    {
        var t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
        s2 ^= t;
        s3 = (s3 << 11) | (s3 >>> 21);
    }

    /// <summary>The state once the first <paramref name="pairs"/> pairs of the run are drawn.</summary>
    internal void StateAfter(int pairs, out uint s0, out uint s1, out uint s2, out uint s3)
    {
        // The end of a block is the start of the next; the last block's own end is stepped to.
        int block = pairs == 0 ? 0 : Math.Min((pairs - 1) / perBlock, Lanes - 1);
        s0 = blockStarts[block];
        s1 = blockStarts[Lanes + block];
        s2 = blockStarts[2 * Lanes + block];
        s3 = blockStarts[3 * Lanes + block];
        GameRandom.Skip(2 * (pairs - block * perBlock), jumps, ref s0, ref s1, ref s2, ref s3);
    }
}

/// <summary>
/// Turns pairs of draws down by a table of cells: each pair falls in a cell, worked out one pair
/// at a time or eight at once, and the pairs in some cells are turned down.
/// </summary>
public interface ICellFilter : IPairFilter
{
    int CellOf(uint a, uint b);

    Vector256<int> CellsOf(Vector256<uint> a, Vector256<uint> b);

    bool TurnsDown(int cell);
}
