namespace WyrmArena.Desktop;

/// <summary>
/// Turns the wall-clock time of drawn frames into whole simulation steps of exactly 1/60 s, so
/// the game runs at the same speed on any machine. After a long stall it runs at most
/// <see cref="MaxStepsPerFrame"/> steps and drops the rest rather than racing to catch up.
/// </summary>
public sealed class FixedStepClock
{
    public const int MaxStepsPerFrame = 4;
    // Exactly 1/60 s in double precision; the float constant is a hair longer and would lose steps.
    const double Step = 1.0 / 60.0;

    // Frame times this close to one step count as exactly one, so a 60 Hz display does not
    // alternate between zero and two steps because of timer jitter.
    const double SnapTolerance = 0.0006;

    double accumulated;

    /// <summary>How many steps to run for a drawn frame that took <paramref name="seconds"/>.</summary>
    public int Advance(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds)) seconds = 0;
        if (Math.Abs(seconds - Step) < SnapTolerance) seconds = Step;
        accumulated += seconds;
        int steps = (int)(accumulated / Step + 1e-6);
        if (steps > MaxStepsPerFrame)
        {
            accumulated = 0;
            return MaxStepsPerFrame;
        }
        accumulated -= steps * Step;
        if (accumulated < 0) accumulated = 0;
        return steps;
    }

    /// <summary>Forgets time that passed while the game was not stepped (paused, an ad on screen).</summary>
    public void Reset() => accumulated = 0;
}
