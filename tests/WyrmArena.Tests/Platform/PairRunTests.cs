using System.Runtime.Intrinsics;
using WyrmArena.Platform;

namespace WyrmArena.Tests.Platform;

public class PairRunTests
{
    /// <summary>A pair's cell: the low six bits of its draws' exclusive or.</summary>
    readonly struct LowBits : IPairCells
    {
        public int CellOf(uint a, uint b) => (int)((a ^ b) & 63);

        public Vector256<int> CellsOf(Vector256<uint> a, Vector256<uint> b) => ((a ^ b) & Vector256.Create(63u)).AsInt32();
    }

    /// <summary>Every cell but one in sixteen is taken.</summary>
    static readonly short[] Taken = Enumerable.Range(0, 64).Select(c => (short)(c % 16 == 5 ? 0 : 1 + c % 3)).ToArray();

    // Pair counts: fewer than the eight blocks, not a multiple of them, the spawn search's own.
    [Theory]
    [InlineData(1, true)]
    [InlineData(7, true)]
    [InlineData(9, false)]
    [InlineData(100, true)]
    [InlineData(2_484, true)]
    [InlineData(2_484, false)]
    public void ARunHoldsTheDrawsInTurnWithTheirCellsAndFindsTheFreeOnesInOrder(int pairs, bool vectors)
    {
        uint s0 = 0x9E3779B9, s1 = 0x243F6A88, s2 = 0xB7E15162, s3 = 12345;
        uint t0 = s0, t1 = s1, t2 = s2, t3 = s3;
        var run = new PairRun(new StateJump.Powers());
        run.Draw(pairs, new LowBits(), ref s0, ref s1, ref s2, ref s3, vectors);

        var free = new List<int>();
        for (int p = 0; p < pairs; p++)
        {
            uint a = GameRandom.Output(t1);
            GameRandom.Step(ref t0, ref t1, ref t2, ref t3);
            uint b = GameRandom.Output(t1);
            GameRandom.Step(ref t0, ref t1, ref t2, ref t3);
            run.Pair(p, out uint runA, out uint runB);
            Assert.Equal((a, b), (runA, runB));
            if (Taken[new LowBits().CellOf(a, b)] == 0) free.Add(p);
        }
        Assert.Equal((t0, t1, t2, t3), (s0, s1, s2, s3));

        var found = new List<int>();
        for (int p = run.NextInFreeCell(0, Taken); p >= 0; p = run.NextInFreeCell(p + 1, Taken)) found.Add(p);
        Assert.Equal(free, found);
    }

    [Theory]
    [InlineData(3, 2_484, 0)]
    [InlineData(3, 2_484, 1)]
    [InlineData(8, 2_484, 311)]
    [InlineData(8, 2_484, 2_484)]
    [InlineData(11, 50, 13)]
    public void KeepingTheFirstPairsLeavesTheSourceAsIfOnlyThoseWereDrawn(int seed, int pairs, int used)
    {
        var run = new GameRandom(seed);
        var drawn = new GameRandom(seed);
        run.DrawPairs(pairs, new LowBits());
        run.KeepPairs(used);
        for (int i = 0; i < 2 * used; i++) drawn.NextUInt();
        for (int i = 0; i < 4; i++) Assert.Equal(drawn.NextUInt(), run.NextUInt());
    }
}
