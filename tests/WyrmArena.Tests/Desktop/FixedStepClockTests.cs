using WyrmArena.Desktop;

namespace WyrmArena.Tests.Desktop;

public class FixedStepClockTests
{
    const double Step = 1.0 / 60.0;

    [Theory]
    [InlineData(new[] { Step }, 1)]
    [InlineData(new[] { 0.0166, 0.0168, 0.0165 }, 3)]              // display jitter still gives one step a frame
    [InlineData(new[] { Step / 2, Step / 2, Step / 2, Step / 2 }, 2)] // a 120 Hz display steps every other frame
    [InlineData(new[] { 3 * Step }, 3)]                              // a slow frame catches up
    [InlineData(new[] { 2.0 }, 4)]                                  // a stall runs at most four steps
    [InlineData(new[] { 2.0, Step }, 5)]                            // and the rest of the stall is dropped
    [InlineData(new[] { -1.0, Step }, 1)]
    public void StepsFollowWallClockWithBoundedCatchUp(double[] frames, int expectedSteps)
    {
        var clock = new FixedStepClock();
        int steps = 0;
        foreach (var seconds in frames) steps += clock.Advance(seconds);
        Assert.Equal(expectedSteps, steps);
    }

    [Fact]
    public void ManyFramesAddUpToRealTime()
    {
        var clock = new FixedStepClock();
        int steps = 0;
        for (int i = 0; i < 1000; i++) steps += clock.Advance(1.0 / 144.0);
        Assert.InRange(steps, (int)(1000 / 144.0 * 60) - 1, (int)(1000 / 144.0 * 60) + 1);
    }
}
