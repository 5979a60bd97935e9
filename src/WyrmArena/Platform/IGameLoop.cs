namespace WyrmArena.Platform;

/// <summary>What the game needs of the host, each frame.</summary>
public interface IGameLoop
{
    /// <summary>The game's one per-frame step.</summary>
    void Frame();

    /// <summary>The step is over: delayed calls, tweens and effects have run (a recorder takes its state here).</summary>
    void StepEnded() { }
}
