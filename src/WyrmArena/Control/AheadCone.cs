using System.Numerics;

namespace WyrmArena.Control;

/// <summary>
/// The eating decision's "ahead" cone (45 degrees either side of the heading) seen from a head,
/// for whole grid cells: a cell that surely lies outside it, by a margin no rounding of the
/// decision's own angle can cross, holds no pellet that could be ahead or remains, so only its
/// nearest point matters; a cell wholly behind the head holds none the attack decision could
/// take. A cell it cannot rule out is walked as before.
/// </summary>
readonly struct AheadCone
{
    /// <summary>46 degrees: a pellet beyond it measures over 45 however the angle rounds.</summary>
    const float EdgeDegrees = 46f;

    /// <summary>How far (in units) inside a half-plane every corner must lie.</summary>
    const float Margin = 0.01f;

    readonly Vector2 head, left, right, forward;
    readonly bool usable;

    public AheadCone(Vector3 headPosition, Vector2 heading)
    {
        head = new Vector2(headPosition.X, headPosition.Y);
        // A heading of (nearly) no length measures every angle as 0: nothing is ruled out.
        usable = heading.LengthSquared() > 0.25f;
        forward = usable ? Vector2.Normalize(heading) : Vector2.Zero;
        // The inward normals of the cone's two edges: a point on the far side of either edge's line is outside.
        left = EnemyControl.Rotate(forward, EdgeDegrees - 90f);
        right = EnemyControl.Rotate(forward, 90f - EdgeDegrees);
    }

    /// <summary>Whether every point of cell (column, row) lies outside the cone.</summary>
    public bool SurelyOutside(int column, int row)
    {
        if (!usable) return false;
        float x0 = column - head.X, x1 = column + 1 - head.X;
        float y0 = row - head.Y, y1 = row + 1 - head.Y;
        return Highest(right, x0, x1, y0, y1) < -Margin
            || Highest(left, x0, x1, y0, y1) < -Margin
            || Highest(forward, x0, x1, y0, y1) < -Margin;
    }

    /// <summary>Whether every point of cell (column, row) lies behind the head: at over 90 degrees from the heading.</summary>
    public bool SurelyBehind(int column, int row) =>
        usable && Highest(forward, column - head.X, column + 1 - head.X, row - head.Y, row + 1 - head.Y) < -Margin;

    /// <summary>
    /// The largest dot product of <paramref name="n"/> with a corner of the box [x0, x1] × [y0, y1]
    /// (the processor's own maximum: the sign of a zero product cannot move it past the margin).
    /// </summary>
    static float Highest(Vector2 n, float x0, float x1, float y0, float y1) =>
        float.MaxNative(n.X * x0, n.X * x1) + float.MaxNative(n.Y * y0, n.Y * y1);
}
