namespace WyrmArena.Platform;

/// <summary>The game keeps its angles in degrees; the maths library works in radians.</summary>
public static class Angles
{
    /// <summary>Degrees in a radian, as a float rounded to seven figures: every steering and picture angle is computed with exactly this.</summary>
    public const float RadiansToDegrees = 57.29578f;

    public const float DegreesToRadians = MathF.PI / 180f;
}
