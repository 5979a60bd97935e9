using System.Numerics;

namespace WyrmArena.Platform;

/// <summary>
/// A record that moves and scales a node (<see cref="SceneNode.Follow"/>) and may let its newest
/// position and scale wait until the node is read: for things that move every step and are read
/// only to be drawn.
/// </summary>
public interface INodeMover
{
    /// <summary>The position set since the node last took one, if any; none is waiting afterwards.</summary>
    bool TakeWaitingPosition(out Vector3 position);

    /// <summary>The scale (the same on every axis) set since the node last took one, if any; none is waiting afterwards.</summary>
    bool TakeWaitingScale(out float scale);

    /// <summary>Whether a position or scale may wait (the node allows it while it stores world positions as they are); a mover that may not writes to the node at once.</summary>
    void MayDefer(bool mayDefer);
}
