using System.Numerics;

namespace WyrmArena.Platform;

/// <summary>The game keeps its angles in degrees; the maths library works in radians.</summary>
public static class Angles
{
    /// <summary>Degrees in a radian, as a float rounded to seven figures: every steering and picture angle is computed with exactly this.</summary>
    public const float RadiansToDegrees = 57.29578f;

    public const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>The vector <paramref name="d"/> rotated by <paramref name="degrees"/> (positive = counter-clockwise).</summary>
    public static Vector2 Rotate(Vector2 d, float degrees)
    {
        float r = degrees * DegreesToRadians;
        var (s, c) = GameMath.SinCos(r);
        return new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
    }
}
