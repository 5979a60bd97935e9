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
        for (int i = 0; i < 5000; i++) Assert.True(random.InsideUnitCircle().Length() <= 1.0001f);
    }

    [Fact]
    public void SameSeedGivesSameSequence()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        for (int i = 0; i < 100; i++) Assert.Equal(a.NextUInt(), b.NextUInt());
    }
}
