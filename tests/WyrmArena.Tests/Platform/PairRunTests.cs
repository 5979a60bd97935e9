/*
 * Checks that drawing random pairs in bulk gives what drawing them one by one gives. The first
 * test replays PairRun.Draw with GameRandom.Output and GameRandom.Step, then compares the final
 * state and the kept pairs. The second compares DrawPairs followed by KeepPairs with plain
 * NextUInt calls on a twin of the same seed. Both filter through LowBits.
 */
using System.Runtime.Intrinsics;
using WyrmArena.Platform;

namespace WyrmArena.Tests.Platform;

public class PairRunTests
{
    /// <summary>A pair's cell is the low six bits of its draws' exclusive or; one cell in sixteen lets pairs through.</summary>
    readonly struct LowBits : ICellFilter
    {
        public int CellOf(uint a, uint b) => (int)((a ^ b) & 63);

        /// <summary>
        /// Must give the same cell as CellOf in each lane, or the side-by-side cases would keep
        /// other pairs than the expected list.
        /// </summary>
        public Vector256<int> CellsOf(Vector256<uint> a, Vector256<uint> b) => ((a ^ b) & Vector256.Create(63u)).AsInt32();

        /// <summary>
        /// Cells 5, 21, 37 and 53 of the 64 pass: a = 5, b = 0 is kept, a = 4, b = 0 is not.
        /// </summary>
        public bool TurnsDown(int cell) => cell % 16 != 5;

        public bool Rejects(uint a, uint b) => TurnsDown(CellOf(a, b));
    }

    // Pair counts: fewer than the eight blocks, not a multiple of them, the spawn search's own (whole blocks).
    [Theory]
    [InlineData(1, true)]
    [InlineData(7, true)]
    [InlineData(9, false)]
    [InlineData(100, true)]
    [InlineData(2_484, true)]
    [InlineData(2_480, true)]
    [InlineData(2_480, false)]
    public void ARunKeepsThePairsItsFilterLetsThroughInTheOrderDrawn(int pairs, bool sideBySide)
    {
        uint s0 = 0x9E3779B9, s1 = 0x243F6A88, s2 = 0xB7E15162, s3 = 12345;
        uint t0 = s0, t1 = s1, t2 = s2, t3 = s3;
        var run = new PairRun(new StateJump.Powers(), sideBySide);
        run.Draw(pairs, new LowBits(), ref s0, ref s1, ref s2, ref s3);

        var expected = new List<(int, uint, uint)>();
        for (int p = 0; p < pairs; p++)
        {
            // The output is read before the step, and a comes before b, so one pair uses up two
            // steps.
            uint a = GameRandom.Output(t1);
            GameRandom.Step(ref t0, ref t1, ref t2, ref t3);
            uint b = GameRandom.Output(t1);
            GameRandom.Step(ref t0, ref t1, ref t2, ref t3);
            if (!new LowBits().Rejects(a, b)) expected.Add((p, a, b));
        }
        // Pairs turned down still use up their draws, so the state depends on the pair count
        // alone.
        Assert.Equal((t0, t1, t2, t3), (s0, s1, s2, s3));

        var kept = new List<(int, uint, uint)>();
        for (int i = 0; i < run.passed; i++)
        {
            run.Passed(i, out int place, out uint a, out uint b);
            kept.Add((place, a, b));
        }
        Assert.Equal(expected, kept);
    }

    [Theory]
    [InlineData(3, 2_484, 0)]
    [InlineData(3, 2_484, 1)]
    [InlineData(8, 2_484, 311)]
    [InlineData(8, 2_484, 2_484)]
    [InlineData(8, 2_480, 2_480)]
    [InlineData(8, 2_480, 1_900)]
    [InlineData(11, 50, 13)]
    public void KeepingTheFirstPairsLeavesTheSourceAsIfOnlyThoseWereDrawn(int seed, int pairs, int used)
    {
        var run = new GameRandom(seed);
        var drawn = new GameRandom(seed);
        run.DrawPairs(pairs, new LowBits());
        run.KeepPairs(used);
        // Two draws make a pair: keeping 311 of 2,484 pairs must leave the source 622 draws on.
        for (int i = 0; i < 2 * used; i++) drawn.NextUInt();
        for (int i = 0; i < 4; i++) Assert.Equal(drawn.NextUInt(), run.NextUInt());
    }
}
