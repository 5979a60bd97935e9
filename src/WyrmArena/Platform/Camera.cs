using System.Numerics;

namespace WyrmArena.Platform;

/// <summary>An orthographic camera looking down on the field.</summary>
public sealed class Camera
{
    public Vector3 position { get; set; } = new(50, 50, -10);

    /// <summary>Half the visible height, in world units.</summary>
    public float orthographicSize { get; set; } = 9f;
}
