using System.Numerics;
using Raylib_cs;
using WyrmArena.Snake;
using RColor = Raylib_cs.Color;

namespace WyrmArena.Desktop.Rendering;

/// <summary>The arena floor: a dark field with a faint grid, a darker outside and a glowing border.</summary>
public static class FieldPainter
{
    public static readonly RColor Outside = new(9, 7, 13, 255);
    public static readonly RColor FieldInner = new(19, 26, 37, 255);
    public static readonly RColor FieldOuter = new(14, 19, 28, 255);
    /// <summary>The border line's core colour; the smoke test looks for it.</summary>
    public static readonly RColor BorderCore = new(255, 92, 128, 255);
    static readonly RColor BorderHot = new(255, 205, 215, 255);

    public static void Draw(in WorldView view, int width, int height)
    {
        var topLeft = view.ToScreen(new Vector2(0, Field.Size));
        var bottomRight = view.ToScreen(new Vector2(Field.Size, 0));
        var field = new Rectangle(topLeft.X, topLeft.Y, bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y);
        FlatColour.Begin();
        DrawFloorAndOutside(field, width, height);
        DrawGrid(view, width, height);
        FlatColour.End();
        DrawBorder(field, view.pixelsPerUnit);
    }

    /// <summary>
    /// The floor brightens towards the middle of the arena over its whole width, so across one
    /// window it changes by two or three shades at most: it is cleared in one colour, the one
    /// under the window's middle, and only what lies outside the field is drawn over it. Drawing
    /// the gradient itself cost software GL a blended pass over every pixel of the window.
    /// </summary>
    static void DrawFloorAndOutside(Rectangle field, int width, int height)
    {
        ColourClear.Clear(FloorAt(field, width / 2f, height / 2f));
        float left = Math.Clamp(field.X, 0, width), right = Math.Clamp(field.X + field.Width, 0, width);
        float top = Math.Clamp(field.Y, 0, height), bottom = Math.Clamp(field.Y + field.Height, 0, height);
        if (left > 0) Raylib.DrawRectangleRec(new Rectangle(0, 0, left, height), Outside);
        if (right < width) Raylib.DrawRectangleRec(new Rectangle(right, 0, width - right, height), Outside);
        if (top > 0) Raylib.DrawRectangleRec(new Rectangle(left, 0, right - left, top), Outside);
        if (bottom < height) Raylib.DrawRectangleRec(new Rectangle(left, bottom, right - left, height - bottom), Outside);
    }

    static RColor FloorAt(Rectangle field, float x, float y)
    {
        float dx = (x - field.X) / field.Width * 2f - 1f, dy = (y - field.Y) / field.Height * 2f - 1f;
        float t = Math.Clamp(MathF.Sqrt(dx * dx + dy * dy) / 1.414f, 0f, 1f);
        return Lerp(FieldInner, FieldOuter, t);
    }

    static void DrawGrid(in WorldView view, int width, int height)
    {
        float ppu = view.pixelsPerUnit;
        // The unit lines fade away as the camera zooms out, before they would crowd the floor.
        float fineAlpha = Math.Clamp((ppu - 5f) / 25f, 0f, 1f) * 20f;
        var min = view.centre - view.halfExtent;
        var max = view.centre + view.halfExtent;
        int x0 = Math.Max(0, (int)MathF.Ceiling(min.X)), x1 = Math.Min((int)Field.Size, (int)MathF.Floor(max.X));
        int y0 = Math.Max(0, (int)MathF.Ceiling(min.Y)), y1 = Math.Min((int)Field.Size, (int)MathF.Floor(max.Y));
        var top = view.ToScreen(new Vector2(0, MathF.Min(Field.Size, max.Y)));
        var bottom = view.ToScreen(new Vector2(0, MathF.Max(0, min.Y)));
        var left = view.ToScreen(new Vector2(MathF.Max(0, min.X), 0));
        var right = view.ToScreen(new Vector2(MathF.Min(Field.Size, max.X), 0));
        for (int x = x0; x <= x1; x++)
        {
            bool major = x % 10 == 0;
            if (!major && fineAlpha < 1f) continue;
            if (x == 0 || x == (int)Field.Size) continue;
            float sx = MathF.Round(view.ToScreen(new Vector2(x, 0)).X);
            Raylib.DrawRectangleRec(new Rectangle(sx, top.Y, major ? 2f : 1f, bottom.Y - top.Y), major ? new RColor(150, 185, 230, 34) : new RColor(130, 160, 205, (int)fineAlpha));
        }
        for (int y = y0; y <= y1; y++)
        {
            bool major = y % 10 == 0;
            if (!major && fineAlpha < 1f) continue;
            if (y == 0 || y == (int)Field.Size) continue;
            float sy = MathF.Round(view.ToScreen(new Vector2(0, y)).Y);
            Raylib.DrawRectangleRec(new Rectangle(left.X, sy, right.X - left.X, major ? 2f : 1f), major ? new RColor(150, 185, 230, 34) : new RColor(130, 160, 205, (int)fineAlpha));
        }
    }

    static void DrawBorder(Rectangle field, float ppu)
    {
        // Soft light on both sides of the line, then a solid core.
        float core = MathF.Max(3f, ppu * 0.12f);
        BorderGlow.Draw(field, MathF.Max(1f, ppu / 40f), new RColor(BorderCore.R, BorderCore.G, BorderCore.B, (byte)255));
        FlatColour.Begin();
        var line = new Rectangle(field.X - core / 2f, field.Y - core / 2f, field.Width + core, field.Height + core);
        Raylib.DrawRectangleLinesEx(line, core, BorderCore);
        var hot = new Rectangle(field.X - 0.5f, field.Y - 0.5f, field.Width + 1f, field.Height + 1f);
        Raylib.DrawRectangleLinesEx(hot, 1f, BorderHot);
        FlatColour.End();
    }

    static RColor Lerp(RColor a, RColor b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
}
