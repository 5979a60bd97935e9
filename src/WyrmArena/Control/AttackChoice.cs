using System.Numerics;
using System.Runtime.CompilerServices;
using WyrmArena.Collision;

namespace WyrmArena.Control;

/// <summary>
/// The attack decision's choice, shown the food near a head in the grid's order and then the
/// boosters: remains less than 90 degrees off the heading and within 5 units, each taken only when
/// both nearer and narrower than the last; then a booster within 10 units at a smaller angle still.
/// </summary>
struct AttackChoice(Vector3 head, Vector2 heading) : INearFoodVisitor
{
    public static float ConeDegrees => 90f;

    const float BoosterReach = 10f;

    float angle = ConeDegrees, distance = 5f;

    /// <summary>The point to steer to, when <see cref="found"/>.</summary>
    public Vector2 target;

    public bool found;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Visit(Vector2 point, EatableType type)
    {
        if (type != EatableType.deadEatable) return;
        var offset = new Vector2(point.X - head.X, point.Y - head.Y);
        float d = offset.Length();
        if (d >= distance) return;
        float a = HeadingAngle.Of(offset, heading);
        if (a >= angle) return;
        (target, angle, distance, found) = (point, a, d, true);
    }

    /// <summary>A booster on the field: the distance limit stays 10 from one booster to the next.</summary>
    public void SeeBooster(Vector3 at)
    {
        var offset = new Vector2(at.X - head.X, at.Y - head.Y);
        float d = offset.Length();
        float a = HeadingAngle.Of(offset, heading);
        if (a < angle && d < BoosterReach) (target, angle, found) = (new Vector2(at.X, at.Y), a, true);
    }

    /// <summary>With a margin for rounding: the pellets' distances are compared unsquared.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool Reaches(float squaredDistance) => squaredDistance <= distance * distance * 1.001f;

    /// <summary>Nothing behind the head can be taken.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool ReachesOffCone(float squaredDistance) => false;
}
