namespace WyrmArena.Platform;

/// <summary>What the game needs of the host, each frame.</summary>
public interface IGameLoop
{
    /// <summary>The game's one per-frame step.</summary>
    void Frame();
}
