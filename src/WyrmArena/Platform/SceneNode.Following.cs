using System.Diagnostics;
using System.Numerics;

namespace WyrmArena.Platform;

/// <summary>A node's lazy mover: the record whose waiting position and scale the node takes when it is read.</summary>
public sealed partial class SceneNode
{
    INodeMover? source;

    /// <summary>
    /// From now on <paramref name="mover"/> moves this node and may defer its positions and scales;
    /// what the previous mover left waiting is taken first, and that mover writes at once.
    /// </summary>
    public void Follow(INodeMover mover)
    {
        if (ReferenceEquals(source, mover)) return;
        CatchUp();
        CatchUpScale();
        source?.MayDefer(false);
        source = mover;
        mover.MayDefer(storesWorldValues);
    }

    /// <summary><paramref name="mover"/> no longer moves this node (if it still did): what it left waiting is taken first.</summary>
    public void Unfollow(INodeMover mover)
    {
        if (!ReferenceEquals(source, mover)) return;
        CatchUp();
        CatchUpScale();
        source = null;
        mover.MayDefer(false);
    }

    /// <summary>Takes the mover's waiting position.</summary>
    void CatchUp()
    {
        if (source is not null && source.TakeWaitingPosition(out var p)) _localPosition = p;
    }

    /// <summary>
    /// Moves a node that no record moves and that stores world positions as they are (a pellet
    /// under the world root): a plain store, with no read of the node first, so that placing a
    /// pooled node that is not in the cache does not wait for it.
    /// </summary>
    public void PlaceStill(Vector3 worldPosition)
    {
        Debug.Assert(source is null && storesWorldValues, "PlaceStill is for nodes that nothing moves and that store world positions");
        _localPosition = worldPosition;
    }

    /// <summary>A write of the node's own comes after the mover's waiting position, so it wins.</summary>
    void DropWaiting() => source?.TakeWaitingPosition(out _);

    /// <summary>Takes the mover's waiting scale.</summary>
    void CatchUpScale()
    {
        if (source is not null && source.TakeWaitingScale(out float s)) _localScale = new Vector3(s, s, s);
    }

    /// <summary>A scale of the node's own comes after the mover's waiting one, so it wins.</summary>
    void DropWaitingScale() => source?.TakeWaitingScale(out _);
}
