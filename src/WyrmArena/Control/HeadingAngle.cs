using System.Numerics;
using WyrmArena.Platform;

namespace WyrmArena.Control;

/// <summary>The unsigned angle in degrees between an offset and a heading, as the computer snakes measure it.</summary>
public static class HeadingAngle
{
    /// <summary>The angle, 0 to 180; 0 when either vector is (nearly) zero.</summary>
    public static float Of(Vector2 from, Vector2 to) => GameMath.Acos(Cosine(from, to)) * Angles.RadiansToDegrees;

    /// <summary>
    /// <see cref="Of"/> where it is under 45 degrees, and 90 where it is surely over: for tests
    /// against 45 or less, which the arc cosine, the dear part, cannot change beyond that.
    /// </summary>
    public static float UpTo45(Vector2 from, Vector2 to)
    {
        float cosine = Cosine(from, to);
        // cos 45° is 0.7071: below 0.7 the angle is over 45.5 degrees.
        return cosine < 0.7f ? 90f : GameMath.Acos(cosine) * Angles.RadiansToDegrees;
    }

    /// <summary>The cosine of the angle between two vectors, clamped to [-1, 1]; 1 when either is (nearly) zero.</summary>
    static float Cosine(Vector2 from, Vector2 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 1f;
        return Math.Clamp(Vector2.Dot(from, to) / denominator, -1f, 1f);
    }
}
