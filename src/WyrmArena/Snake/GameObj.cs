using System.Numerics;
using WyrmArena.Platform;

namespace WyrmArena.Snake;

/// <summary>
/// The game's own record of a thing on the field. Rules read and write the record; the scene
/// node that draws it shows every write of <see cref="Position"/> and <see cref="Scale"/>, at
/// once or, when its node lets them wait, as soon as the node is next read.
/// </summary>
/// <remarks>
/// A position or scale waits only while the node stores world positions as they are, so the node
/// taking it later shows what an immediate write would have. The node takes a waiting value
/// whenever it is read and drops it when it is written itself, so the last write wins either way.
/// </remarks>
public class GameObj : INodeMover
{
    Vector3 _position;
    float _scale;
    SceneNode? _sceneNode;

    /// <summary>The node lets positions and scales wait; false while there is no node.</summary>
    bool mayDefer;

    bool positionWaits, scaleWaits;

    /// <summary>
    /// The record's position. Its node takes it when next read: the body layout moves thousands
    /// of segments a step, and their nodes are read only when the field is drawn.
    /// </summary>
    public Vector3 Position
    {
        get => _position;
        set
        {
            _position = value;
            if (mayDefer) positionWaits = true;
            else if (_sceneNode is not null) _sceneNode.position = value;
        }
    }

    /// <summary>The record's scale; its node takes it when next read, as a body's growth rescales every segment.</summary>
    public float Scale
    {
        get => _scale;
        set
        {
            _scale = value;
            if (mayDefer) scaleWaits = true;
            else if (_sceneNode is not null) _sceneNode.localScale = new Vector3(value, value, value);
        }
    }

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
