using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace WyrmArena.Platform;

/// <summary>
/// Pairs of draws made all at once, to be searched in turn (<see cref="GameRandom.DrawPairs"/>).
/// One draw depends on the one before, so drawing them one by one waits on every step. Here the
/// run is cut into eight blocks of consecutive pairs, each started by a jump to where the block
/// before it ends, and the eight blocks are drawn side by side, one vector step making eight draws.
/// Each pair's cell in the searcher's table is worked out as it is drawn, so the search itself
/// only looks its cells up.
/// </summary>
public sealed class PairRun
{
    const int Lanes = 8;

    /// <summary>The pairs' two draws: pair k of block b at k × 8 + b.</summary>
    uint[] firsts = [], seconds = [];
    int[] cells = [];

    /// <summary>The state each block starts from, word by word: word w of block b at w × 8 + b.</summary>
    readonly uint[] blockStarts = new uint[4 * Lanes];

    int perBlock;

    readonly StateJump.Powers jumps;

    /// <summary>The jump over one block's draws, and the block length it was made for.</summary>
    StateJump? blockJump;
    int blockJumpPairs;

    internal PairRun(StateJump.Powers jumps) => this.jumps = jumps;

    /// <summary>How many pairs the run holds.</summary>
    public int count { get; private set; }

    /// <summary>
    /// Draws <paramref name="pairs"/> pairs from the given state, which is left where the last
    /// draw leaves it.
    /// </summary>
    internal void Draw<TCells>(int pairs, in TCells cellsOf, ref uint s0, ref uint s1, ref uint s2, ref uint s3, bool vectors = true)
        where TCells : struct, IPairCells
    {
        count = pairs;
        perBlock = Math.Max(1, (pairs + Lanes - 1) / Lanes);
        if (blockJump is null || blockJumpPairs != perBlock)
        {
            blockJump = jumps.Of(2 * perBlock);
            blockJumpPairs = perBlock;
        }
        if (firsts.Length < perBlock * Lanes)
        {
            firsts = new uint[perBlock * Lanes];
            seconds = new uint[perBlock * Lanes];
            cells = new int[perBlock * Lanes];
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
        if (vectors && Vector256.IsHardwareAccelerated) DrawSideBySide(cellsOf);
        else DrawBlockByBlock(cellsOf);
        StateAfter(pairs, out s0, out s1, out s2, out s3);
    }

    void DrawSideBySide<TCells>(in TCells cellsOf)
        where TCells : struct, IPairCells
    {
        ReadOnlySpan<uint> starts = blockStarts;
        var v0 = Vector256.Create(starts[..Lanes]);
        var v1 = Vector256.Create(starts.Slice(Lanes, Lanes));
        var v2 = Vector256.Create(starts.Slice(2 * Lanes, Lanes));
        var v3 = Vector256.Create(starts.Slice(3 * Lanes, Lanes));
        ref uint first = ref firsts[0], second = ref seconds[0];
        ref int cell = ref cells[0];
        for (int k = 0; k < perBlock; k++)
        {
            var a = Output(v1);
            Step(ref v0, ref v1, ref v2, ref v3);
            var b = Output(v1);
            Step(ref v0, ref v1, ref v2, ref v3);
            a.StoreUnsafe(ref first, (nuint)(k * Lanes));
            b.StoreUnsafe(ref second, (nuint)(k * Lanes));
            cellsOf.CellsOf(a, b).StoreUnsafe(ref cell, (nuint)(k * Lanes));
        }
    }

    /// <summary>The same draws without vectors.</summary>
    void DrawBlockByBlock<TCells>(in TCells cellsOf)
        where TCells : struct, IPairCells
    {
        for (int b = 0; b < Lanes; b++)
        {
            uint t0 = blockStarts[b], t1 = blockStarts[Lanes + b], t2 = blockStarts[2 * Lanes + b], t3 = blockStarts[3 * Lanes + b];
            for (int k = 0; k < perBlock; k++)
            {
                int i = k * Lanes + b;
                firsts[i] = GameRandom.Output(t1);
                GameRandom.Step(ref t0, ref t1, ref t2, ref t3);
                seconds[i] = GameRandom.Output(t1);
                GameRandom.Step(ref t0, ref t1, ref t2, ref t3);
                cells[i] = cellsOf.CellOf(firsts[i], seconds[i]);
            }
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

    /// <summary>Pair <paramref name="at"/> of the run.</summary>
    public void Pair(int at, out uint a, out uint b)
    {
        int block = at / perBlock, i = (at - block * perBlock) * Lanes + block;
        a = firsts[i];
        b = seconds[i];
    }

    /// <summary>The first pair from <paramref name="from"/> on whose cell is not <paramref name="taken"/> (zero there), or −1.</summary>
    public int NextInFreeCell(int from, ReadOnlySpan<short> taken)
    {
        ReadOnlySpan<int> cellOf = cells;
        for (int block = from / perBlock; block < Lanes; block++)
        {
            int start = block * perBlock, end = Math.Min(perBlock, count - start);
            for (int k = Math.Max(0, from - start); k < end; k++)
                if (taken[cellOf[k * Lanes + block]] == 0) return start + k;
        }
        return -1;
    }
}

/// <summary>Where a pair of draws falls in a searcher's table of cells, one pair at a time or eight at once.</summary>
public interface IPairCells
{
    int CellOf(uint a, uint b);

    Vector256<int> CellsOf(Vector256<uint> a, Vector256<uint> b);
}
