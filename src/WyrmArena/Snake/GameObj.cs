using System.Numerics;
using WyrmArena.Platform;

namespace WyrmArena.Snake;

/// <summary>
/// The game's own record of a thing on the field. Rules read and write the record; the scene
/// node that draws it mirrors every write of <see cref="Position"/> and <see cref="Scale"/>.
/// </summary>
public class GameObj
{
    Vector3 _position;
    float _scale;

    public Vector3 Position
    {
        get => _position;
        set
        {
            _position = value;
            MirrorPosition();
        }
    }

    /// <summary>
    /// Sets the record's position without moving the node: the body layout places a whole body
    /// first and then has the nodes follow with <see cref="MirrorPosition"/>.
    /// </summary>
    internal void SetPositionUnmirrored(Vector3 value) => _position = value;

    /// <summary>The node takes the record's position.</summary>
    internal void MirrorPosition()
    {
        if (sceneNode is not null) sceneNode.position = _position;
    }

    public float Scale
    {
        get => _scale;
        set
        {
            _scale = value;
            if (sceneNode is not null) sceneNode.localScale = new Vector3(value, value, value);
        }
    }

    /// <summary>The node that draws this object, or none.</summary>
    public SceneNode? sceneNode { get; set; }

    public SpriteRenderer? Sprite { get; set; }

    public bool isLive { get; set; } = true;
}
