namespace WyrmArena.Platform;

/// <summary>The simulation clock. Both hosts advance it by exactly one fixed step per frame.</summary>
public sealed class GameTime
{
    public const float FixedStep = 1f / 60f;

    /// <summary>Seconds of the current frame.</summary>
    public float deltaTime { get; private set; } = FixedStep;

    /// <summary>Game clock in seconds since the runtime started.</summary>
    public float time => (float)preciseTime;

    /// <summary>The game clock kept in double precision, so due times do not drift over long runs.</summary>
    public double preciseTime { get; private set; }

    public long frameCount { get; private set; }

    public int targetFrameRate { get; set; } = 60;

    /// <summary>Puts the clock back to a moment taken earlier (a replay's checkpoint): the next step follows on from it.</summary>
    internal void Restore(double preciseTime, long frameCount)
    {
        deltaTime = FixedStep;
        this.preciseTime = preciseTime;
        this.frameCount = frameCount;
    }

    public void Advance(float step)
    {
        deltaTime = step;
        preciseTime += step;
        frameCount++;
    }
}
