using System.Numerics;

namespace WyrmArena.Platform;

/// <summary>
/// A record that moves a node (<see cref="SceneNode.Follow"/>) and may let its newest position
/// wait until the node is read: for things that move every step and are read only to be drawn.
/// </summary>
public interface IPositionSource
{
    /// <summary>The position set since the node last took one, if any; none is waiting afterwards.</summary>
    bool TakeWaitingPosition(out Vector3 position);

    /// <summary>
    /// Whether a position may wait: only while the node stores world positions as they are, so
    /// that taking one later gives the node what an immediate write would have. A source that may
    /// not defer writes to the node at once.
    /// </summary>
    void MayDefer(bool mayDefer);
}
