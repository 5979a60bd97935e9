using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace WyrmArena.Desktop.Rendering;

/// <summary>
/// A rectangle shown clockwise from the top up to a share of the full turn, as a fan of
/// triangles from its centre. The fan breaks at the corners so its edge follows the
/// rectangle exactly.
/// </summary>
public static class RadialFill
{
    public static void Draw(uint textureId, Rectangle box, float fill, RColor tint)
    {
        float end = Math.Clamp(fill, 0f, 1f) * MathF.Tau;
        if (end <= 0f) return;
        float hw = box.Width / 2f, hh = box.Height / 2f;
        var centre = new Vector2(box.X + hw, box.Y + hh);
        float corner = MathF.Atan2(hw, hh);
        Span<float> breaks = [0f, corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner, MathF.Tau];
        // Quads, as Raylib draws its own textures, so the batch keeps the texture bound; each
        // quad repeats its last corner to make a triangle.
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i + 1 < breaks.Length && breaks[i] < end; i++)
        {
            var a = Edge(centre, hw, hh, breaks[i]);
            var b = Edge(centre, hw, hh, MathF.Min(breaks[i + 1], end));
            Vertex(centre, box);
            Vertex(b, box);
            Vertex(a, box);
            Vertex(a, box);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Where the ray at this angle (clockwise from up, on screen) leaves the rectangle.</summary>
    static Vector2 Edge(Vector2 centre, float hw, float hh, float angle)
    {
        var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float tx = MathF.Abs(dir.X) > 1e-6f ? hw / MathF.Abs(dir.X) : float.MaxValue;
        float ty = MathF.Abs(dir.Y) > 1e-6f ? hh / MathF.Abs(dir.Y) : float.MaxValue;
        return centre + dir * MathF.Min(tx, ty);
    }

    static void Vertex(Vector2 p, Rectangle box)
    {
        Rlgl.TexCoord2f((p.X - box.X) / box.Width, (p.Y - box.Y) / box.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
