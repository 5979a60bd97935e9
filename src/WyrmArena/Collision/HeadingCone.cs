using System.Numerics;
using WyrmArena.Platform;

namespace WyrmArena.Collision;

/// <summary>
/// A cone about a heading seen from a head, for whole grid cells: whether every point of a cell
/// lies outside it.
/// </summary>
/// <remarks>
/// A cell is ruled out only by a margin no rounding of the decisions' own angle can cross (one
/// degree on the edges, a hundredth of a unit behind the head), so a pellet in it always measures
/// wider than the cone. A cone of 90 degrees or more is the half-plane ahead of the head.
/// </remarks>
readonly struct HeadingCone
{
    /// <summary>How far (in units) inside a half-plane every corner must lie.</summary>
    const float Margin = 0.01f;

    readonly Vector2 head, left, right, forward;
    readonly bool usable, hasEdges;

    public HeadingCone(Vector3 headPosition, Vector2 heading, float halfDegrees)
    {
        head = new Vector2(headPosition.X, headPosition.Y);
        // A heading of (nearly) no length measures every angle as 0: nothing is ruled out.
        usable = heading.LengthSquared() > 0.25f;
        forward = usable ? Vector2.Normalize(heading) : Vector2.Zero;
        hasEdges = halfDegrees < 90f;
        // The inward normals of the cone's two edges, a degree wide of them: a point on the far side of either edge's line is outside.
        left = hasEdges ? Angles.Rotate(forward, halfDegrees + 1f - 90f) : default;
        right = hasEdges ? Angles.Rotate(forward, 90f - (halfDegrees + 1f)) : default;
    }

    /// <summary>Whether every point of cell (column, row) lies outside the cone.</summary>
    public bool SurelyOutside(int column, int row)
    {
        if (!usable) return false;
        float x0 = column - head.X, x1 = column + 1 - head.X;
        float y0 = row - head.Y, y1 = row + 1 - head.Y;
        return Highest(forward, x0, x1, y0, y1) < -Margin
            || (hasEdges && (Highest(right, x0, x1, y0, y1) < -Margin || Highest(left, x0, x1, y0, y1) < -Margin));
    }

    /// <summary>
    /// The largest dot product of <paramref name="n"/> with a corner of the box [x0, x1] × [y0, y1]
    /// (the processor's own maximum: the sign of a zero product cannot move it past the margin).
    /// </summary>
    static float Highest(Vector2 n, float x0, float x1, float y0, float y1) =>
        float.MaxNative(n.X * x0, n.X * x1) + float.MaxNative(n.Y * y0, n.Y * y1);
}
