using System.Numerics;
using WyrmArena.Platform;

namespace WyrmArena.Snake;

/// <summary>
/// The game's own record of a thing on the field. Rules read and write the record; the scene
/// node that draws it mirrors every write of <see cref="Position"/> and <see cref="Scale"/>
/// (deferred ones when the node is next read).
/// </summary>
public class GameObj : INodeMover
{
    Vector3 _position;
    float _scale;
    SceneNode? _sceneNode;

    /// <summary>The node has yet to take <see cref="_position"/>; it does when it is next read.</summary>
    bool positionWaits;

    /// <summary>The node lets positions wait (it stores world positions as they are).</summary>
    bool mayDefer;

    public Vector3 Position
    {
        get => _position;
        set
        {
            _position = value;
            positionWaits = false;
            if (_sceneNode is not null) _sceneNode.position = value;
        }
    }

    /// <summary>
    /// Sets the position and lets the node take it when it is next read: the body layout moves
    /// thousands of segments a step, and their nodes are read only when the field is drawn.
    /// Returns false when the node cannot let it wait; the caller then has
    /// <see cref="MirrorUnlessWaiting"/> give it before anything else touches the node. It calls
    /// nothing itself, so the layout's loop keeps its values in registers.
    /// </summary>
    internal bool SetPositionDeferred(Vector3 value)
    {
        _position = value;
        positionWaits = mayDefer;
        return mayDefer;
    }

    /// <summary>Gives the node the record's position, unless the node is to take it when read.</summary>
    internal void MirrorUnlessWaiting()
    {
        if (!positionWaits && _sceneNode is not null) _sceneNode.position = _position;
    }

    /// <summary>
    /// The record's scale; the node takes it when it is next read if it may wait, as a body's
    /// growth rescales every segment and the segments' nodes are read only when the field is drawn.
    /// </summary>
    public float Scale
    {
        get => _scale;
        set
        {
            _scale = value;
            if (_sceneNode is null) return;
            if (mayDefer) scaleWaits = true;
            else _sceneNode.localScale = new Vector3(value, value, value);
        }
    }

    /// <summary>The node has yet to take <see cref="_scale"/>.</summary>
    bool scaleWaits;

    /// <summary>The node that draws this object, or none.</summary>
    public SceneNode? sceneNode
    {
        get => _sceneNode;
        set
        {
            if (ReferenceEquals(_sceneNode, value)) return;
            _sceneNode?.Unfollow(this);
            _sceneNode = value;
            value?.Follow(this);
        }
    }

    public SpriteRenderer? Sprite { get; set; }

    public bool isLive { get; set; } = true;

    bool INodeMover.TakeWaitingPosition(out Vector3 position)
    {
        position = _position;
        if (!positionWaits) return false;
        positionWaits = false;
        return true;
    }

    bool INodeMover.TakeWaitingScale(out float scale)
    {
        scale = _scale;
        if (!scaleWaits) return false;
        scaleWaits = false;
        return true;
    }

    void INodeMover.MayDefer(bool mayDefer) => this.mayDefer = mayDefer;
}
