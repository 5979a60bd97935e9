using System.Numerics;
using System.Runtime.CompilerServices;

namespace WyrmArena.Control;

/// <summary>
/// A pellet as a head sees it: its squared distance at once, its distance and its angle off the
/// heading each worked out the first time a test asks, so a pellet too far for every test costs no root.
/// </summary>
struct FoodSighting(Vector2 offset, Vector2 heading)
{
    public readonly float squared = offset.LengthSquared();
    float distance = -1f, angle = -1f;

    public float Distance
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => distance >= 0 ? distance : distance = MathF.Sqrt(squared);
    }

    /// <summary>The angle off the heading for a test against 45 degrees or less (<see cref="HeadingAngle.UpTo45"/>).</summary>
    public float AngleUpTo45
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => angle >= 0 ? angle : angle = HeadingAngle.UpTo45(offset, heading);
    }
}
