using System.Numerics;

namespace WyrmArena.Collision;

/// <summary>
/// A search of the food near a head (<see cref="CollisionSystemManager.VisitFoodNear"/>): it is shown
/// the pellets in the grid's order and tells the grid how far a pellet may lie and still matter.
/// </summary>
/// <remarks>
/// What <see cref="Reaches"/> and <see cref="ReachesOffCone"/> accept may only shrink while the search
/// runs: the grid relies on it to pass over the rest of a column whose later cells can only lie farther.
/// </remarks>
public interface INearFoodVisitor
{
    /// <summary>The half-width in degrees of the cone about the heading outside which <see cref="ReachesOffCone"/> is asked.</summary>
    static abstract float ConeDegrees { get; }

    /// <summary>Whether a pellet at this squared distance from the head could still change what the search finds.</summary>
    bool Reaches(float squaredDistance);

    /// <summary>The same for a pellet more than <see cref="ConeDegrees"/> off the heading.</summary>
    bool ReachesOffCone(float squaredDistance);

    /// <summary>One pellet of the grid; the visitor must not change the grid.</summary>
    void Visit(Vector2 point, EatableType type);
}
