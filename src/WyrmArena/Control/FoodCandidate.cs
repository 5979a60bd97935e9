using System.Numerics;
using System.Runtime.CompilerServices;

namespace WyrmArena.Control;

/// <summary>
/// The best pellet so far for one of the eating decision's tests. Every test is strict, so among
/// equals the pellet met first stays; a pellet whose squared distance is larger cannot be nearer,
/// so it is passed over before its distance and angle are worked out.
/// </summary>
struct FoodCandidate
{
    /// <summary>A candidate whose tests look at the angle, less than <paramref name="degrees"/> off the heading (45 or less).</summary>
    public static FoodCandidate Within(float degrees) => new() { angle = degrees, distance = 10000f, squared = float.MaxValue };

    /// <summary>A candidate whose test looks at the distance alone.</summary>
    public static FoodCandidate Anywhere => Within(180f);

    /// <summary>The candidate's point.</summary>
    public Vector2 point;

    /// <summary>The angle to improve on (a fixed limit where only the distance has to improve).</summary>
    float angle;
    float distance;

    /// <summary>The square of the candidate's distance; the largest float while there is none.</summary>
    float squared;

    public readonly bool found => squared != float.MaxValue;

    /// <summary>Whether a pellet at this squared distance could still be taken.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool Reaches(float squaredDistance) => squaredDistance <= squared;

    /// <summary>Takes a nearer pellet.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void TakeIfNearer(Vector2 at, ref FoodSighting food)
    {
        if (Reaches(food.squared) && food.Distance < distance) Take(at, ref food);
    }

    /// <summary>Takes a nearer pellet less than the fixed angle off the heading.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void TakeIfNearerWithin(Vector2 at, ref FoodSighting food)
    {
        if (Reaches(food.squared) && food.AngleUpTo45 < angle && food.Distance < distance) Take(at, ref food);
    }

    /// <summary>Takes a pellet both nearer and at a smaller angle off the heading: the angle to improve on becomes its own.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void TakeIfNarrowerAndNearer(Vector2 at, ref FoodSighting food)
    {
        if (!Reaches(food.squared) || !(food.AngleUpTo45 < angle && food.Distance < distance)) return;
        angle = food.AngleUpTo45;
        Take(at, ref food);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Take(Vector2 at, ref FoodSighting food)
    {
        point = at;
        distance = food.Distance;
        squared = food.squared;
    }
}
