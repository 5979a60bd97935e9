using System.Numerics;

namespace WyrmArena.Platform;

/// <summary>
/// An orthographic camera looking down on the field. Its size is half the visible height of a
/// window of <see cref="NarrowestAspect"/> or wider; a narrower window (square, or on its side)
/// sees as far sideways as that one would and more above and below, so no shape of window
/// sees less of the field around the snake.
/// </summary>
public sealed class Camera
{
    /// <summary>Width over height from which on the view keeps its height and grows sideways.</summary>
    public const float NarrowestAspect = 16f / 9f;

    public Vector3 position { get; set; } = new(50, 50, -10);

    /// <summary>Half the visible height at <see cref="NarrowestAspect"/> or wider, in world units.</summary>
    public float orthographicSize { get; set; } = 9f;

    /// <summary>Half the width and half the height the camera shows in a window of that shape, in world units.</summary>
    public Vector2 HalfExtent(float windowWidth, float windowHeight)
    {
        float halfHeight = MathF.Max(orthographicSize, 1e-3f);
        float aspect = windowWidth / MathF.Max(windowHeight, 1f);
        if (aspect < NarrowestAspect) halfHeight *= NarrowestAspect / aspect;
        return new Vector2(halfHeight * aspect, halfHeight);
    }
}
