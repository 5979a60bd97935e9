/*
 * Checks GameRandom's ranges, unit circle points, repeatability, and its two shortcuts, Skip and
 * DrawPairsUntilPassed. A shortcut is tested with two generators of one seed: one takes the
 * shortcut, the other makes the plain NextUInt calls it stands for. Equal draws afterwards show
 * that both arrived at the same place in the sequence.
 */
using WyrmArena.Platform;

namespace WyrmArena.Tests.Platform;

public class GameRandomTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 99)]
    [InlineData(-45, 45)]
    [InlineData(80, 300)]
    public void IntegerRangeNeverTakesItsUpperEnd(int a, int b)
    {
        var random = new GameRandom(7);
        int low = int.MaxValue, high = int.MinValue;
        for (int i = 0; i < 20000; i++)
        {
            int v = random.Range(a, b);
            low = Math.Min(low, v);
            high = Math.Max(high, v);
        }
        // Equality, not a bound, shows that both ends are reached and none is passed: Range(0, 3)
        // must give 0 and 2 but not 3. The widest case has 220 values, so 20000 draws leave ample
        // room to meet both.
        Assert.Equal(a, low);
        Assert.Equal(b - 1, high);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void IntegerRangeGivesItsLowerEndWhenEmpty(int a, int b) => Assert.Equal(a, new GameRandom(1).Range(a, b));

    [Fact]
    public void FloatRangeStaysInsideBothEnds()
    {
        var random = new GameRandom(3);
        for (int i = 0; i < 20000; i++)
        {
            float v = random.Range(10f, 90f);
            Assert.InRange(v, 10f, 90f);
        }
    }

    [Fact]
    public void UnitCirclePointsLieWithinOne()
    {
        var random = new GameRandom(5);
        // The small margin above 1 is for float rounding in the length.
        for (int i = 0; i < 5000; i++) Assert.True(random.InsideUnitCircle().Length() <= 1.0001f);
    }

    [Fact]
    public void SameSeedGivesSameSequence()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        for (int i = 0; i < 100; i++) Assert.Equal(a.NextUInt(), b.NextUInt());
    }

    /// <summary>Short skips step, long ones jump: both must leave the state that the draws would.</summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 1)]
    [InlineData(7, 63)]
    [InlineData(7, 64)]
    [InlineData(42, 65)]
    [InlineData(-3, 1_000)]
    [InlineData(12345, 5_000)]
    [InlineData(0, 5_001)]
    [InlineData(99, 1_234_567)]
    public void SkippingDrawsLeavesTheSameSourceAsDrawingThem(int seed, int draws)
    {
        var skipped = new GameRandom(seed);
        var drawn = new GameRandom(seed);
        // One draw first, so the skip starts from a used generator rather than a freshly seeded
        // one.
        skipped.NextUInt();
        drawn.NextUInt();
        skipped.Skip(draws);
        for (int i = 0; i < draws; i++) drawn.NextUInt();
        // Several draws are compared, since one equal number could hide a differing state.
        for (int i = 0; i < 8; i++) Assert.Equal(drawn.NextUInt(), skipped.NextUInt());
    }

    [Fact]
    public void TheSameSkipAgainAndOthersBetweenStayExact()
    {
        var skipped = new GameRandom(5);
        var drawn = new GameRandom(5);
        // Repeating 5,000 at once and again after 300 would expose a jump prepared for one count
        // being applied to another.
        foreach (int draws in new[] { 5_000, 5_000, 300, 5_000, 64 })
        {
            skipped.Skip(draws);
            for (int i = 0; i < draws; i++) drawn.NextUInt();
            Assert.Equal(drawn.NextUInt(), skipped.NextUInt());
        }
    }

    /// <summary>Turns down pairs whose first draw is not the larger.</summary>
    readonly struct FirstLarger : IPairFilter
    {
        /// <summary>
        /// Equal draws are turned down as well.
        /// </summary>
        public bool Rejects(uint a, uint b) => a <= b;
    }

    [Theory]
    [InlineData(17, 1)]
    [InlineData(17, 3)]
    [InlineData(4, 2_500)]
    public void PairsDrawnUntilOnePassesAreTheDrawsInTurnAndUseUpJustThem(int seed, int maxPairs)
    {
        var filtered = new GameRandom(seed);
        var drawing = new GameRandom(seed);
        for (int round = 0; round < 50; round++)
        {
            // With draws 3, 8, 9, 2 and room for three pairs, (3, 8) is turned down and (9, 2)
            // passes, giving pairs = 2. If none passes, the result is false and a and b keep the
            // last pair tried.
            bool passed = filtered.DrawPairsUntilPassed(maxPairs, new FirstLarger(), out int pairs, out uint a, out uint b);
            uint expectedA = 0, expectedB = 0;
            int expectedPairs = 0;
            bool expectedPassed = false;
            while (expectedPairs < maxPairs && !expectedPassed)
            {
                expectedA = drawing.NextUInt();
                expectedB = drawing.NextUInt();
                expectedPairs++;
                expectedPassed = expectedA > expectedB;
            }
            Assert.Equal((expectedPassed, expectedPairs, expectedA, expectedB), (passed, pairs, a, b));
        }
        // A filter that read ahead past the passing pair would show up here.
        Assert.Equal(drawing.NextUInt(), filtered.NextUInt());
    }
}
