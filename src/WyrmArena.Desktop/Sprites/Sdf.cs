/*
 * Gives the distance functions that shapes are built from, plus two blending curves. Callers
 * combine distances: the minimum of two is their union, the maximum their overlap, and subtracting
 * a constant grows a shape and rounds its corners. The functions hold no state.
 */
using System.Numerics;

namespace WyrmArena.Desktop.Sprites;

/// <summary>Signed distances of simple shapes (negative inside), in the painter's unit square.</summary>
static class Sdf
{
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>An ellipse, approximately: exact on its axes, close enough for anti-aliasing elsewhere.</summary>
    public static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        var q = (p - centre) / radii;
        return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    }

    public static float Box(Vector2 p, Vector2 centre, Vector2 half)
    {
        var d = Vector2.Abs(p - centre) - half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
    }

    /// <summary>A thick line from a to b with round ends.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var pa = p - a;
        var ba = b - a;
        // The nearest point on the line, as a fraction from a to b. The ends must differ, or this
        // divides zero by zero.
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - halfWidth;
    }

    /// <summary>A five-pointed star with a point facing up.</summary>
    public static float Star5(Vector2 p, float radius, float innerRatio)
    {
        const float an = MathF.PI / 5f;
        float angle = MathF.Atan2(p.X, p.Y);
        // Folds the angle, measured from the upward axis, onto the nearest point of the star: 80
        // degrees becomes 8. With the mirroring below, one edge serves for all ten.
        float sector = angle - 2f * an * MathF.Floor(angle / (2f * an) + 0.5f);
        float len = p.Length();
        var q = new Vector2(MathF.Abs(MathF.Sin(sector)), MathF.Cos(sector)) * len;
        var tip = new Vector2(0, radius);
        var inner = new Vector2(MathF.Sin(an), MathF.Cos(an)) * radius * innerRatio;
        var edge = inner - tip;
        var w = q - tip;
        float h = Math.Clamp(Vector2.Dot(w, edge) / Vector2.Dot(edge, edge), 0f, 1f);
        float dist = (w - edge * h).Length();
        float side = edge.X * w.Y - edge.Y * w.X;
        return side < 0 ? -dist : dist;
    }

    public static float SmoothUnion(float a, float b, float k)
    {
        // Distances k or more apart give the plain minimum; equal ones give k / 4 less, which
        // fills the crease.
        float h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0f, 1f);
        return b + (a - b) * h - k * h * (1f - h);
    }

    public static float Smoothstep(float edge0, float edge1, float x)
    {
        // The edges may be given in falling order, which reverses the curve: from 0.3 to -0.3, x =
        // -0.3 gives 1. Equal edges would divide by zero.
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
