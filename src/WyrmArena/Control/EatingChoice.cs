using System.Numerics;
using System.Runtime.CompilerServices;
using WyrmArena.Collision;

namespace WyrmArena.Control;

/// <summary>
/// The eating decision's choice among the food near a head, shown in the grid's order: remains of
/// dead snakes within 30 degrees of the heading (nearer and narrower than the last such), else the
/// nearest pellet within 45 degrees, else the nearest pellet.
/// </summary>
struct EatingChoice(Vector3 head, Vector2 heading) : INearFoodVisitor
{
    public static float ConeDegrees => 45f;

    FoodCandidate remains = FoodCandidate.Within(30f), ahead = FoodCandidate.Within(ConeDegrees), nearest = FoodCandidate.Anywhere;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Visit(Vector2 point, EatableType type)
    {
        var food = new FoodSighting(new Vector2(point.X - head.X, point.Y - head.Y), heading);
        if (type == EatableType.deadEatable) remains.TakeIfNarrowerAndNearer(point, ref food);
        ahead.TakeIfNearerWithin(point, ref food);
        nearest.TakeIfNearer(point, ref food);
    }

    /// <summary>The pellet to steer to: the remains, else the one ahead, else the nearest; false when there was no food.</summary>
    public readonly bool TryGetTarget(out Vector2 target)
    {
        target = remains.found ? remains.point : ahead.found ? ahead.point : nearest.point;
        return nearest.found;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool Reaches(float squaredDistance) =>
        nearest.Reaches(squaredDistance) || ahead.Reaches(squaredDistance) || remains.Reaches(squaredDistance);

    /// <summary>Off the cone only a nearer pellet counts.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool ReachesOffCone(float squaredDistance) => nearest.Reaches(squaredDistance);
}
