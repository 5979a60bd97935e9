using System.Numerics;
using Raylib_cs;
using WyrmArena.Platform.Ui;
using PColor = WyrmArena.Platform.Color;
using RColor = Raylib_cs.Color;

namespace WyrmArena.Desktop.Rendering;

/// <summary>How a block of text is laid out and dressed.</summary>
public struct TextStyle
{
    public float size;
    public TextAlign align;
    public bool bold;
    public bool outline;
    public float lineSpacing;
    public float opacity;

    public static TextStyle Of(float size, TextAlign align = TextAlign.Center, bool bold = false, bool outline = false) =>
        new() { size = size, align = align, bold = bold, outline = outline, lineSpacing = 1.15f, opacity = 1f };
}

/// <summary>
/// Draws coloured, multi-line text glyph by glyph with the font's own metrics: no strings cross
/// into native code, so drawing text allocates nothing.
/// </summary>
public sealed class TextDrawer
{
    readonly FontFace regular;
    readonly FontFace? bold;
    readonly List<TextRun> single = [new TextRun("", null)];
    readonly VisualOrder visualOrder = new();
    readonly ShadowAtlas shadows;

    public TextDrawer(FontFace regular, FontFace? bold)
    {
        this.regular = regular;
        this.bold = bold;
        shadows = new ShadowAtlas(texture => regular.SoftenedCopyOf(texture) ?? bold?.SoftenedCopyOf(texture));
    }

    /// <summary>Draws plain text in one colour inside a rectangle (screen pixels, y down).</summary>
    public void Draw(string text, Rectangle box, PColor colour, in TextStyle style)
    {
        single[0] = new TextRun(text, null);
        Draw(single, box, colour, style);
    }

    /// <summary>Draws coloured runs, each in its own colour or <paramref name="colour"/>, centred vertically in the box.</summary>
    public void Draw(IReadOnlyList<TextRun> runs, Rectangle box, PColor colour, in TextStyle style)
    {
        if (style.size < 1f) return;
        runs = visualOrder.Apply(runs);
        var face = style.bold && bold is not null ? bold : regular;
        bool fakeBold = style.bold && bold is null;
        float lineHeight = style.size * style.lineSpacing;
        int lines = CountLines(runs);
        float top = box.Y + box.Height / 2f - (lines * lineHeight - (lineHeight - style.size)) / 2f;
        if (style.outline)
        {
            // A few pixels are enough to lift text off the field: the soft glyphs, a little low.
            float r = Math.Clamp(style.size * 0.06f, 1f, 3f);
            var shadow = new PColor(0f, 0f, 0f, 0.85f * style.opacity * colour.a);
            DrawPass(face, runs, box, top, style, new Vector2(0, r * 0.4f), shadow, fixedColour: true, shadowRadius: r);
        }
        DrawPass(face, runs, box, top, style, Vector2.Zero, colour, fixedColour: false);
        if (fakeBold) DrawPass(face, runs, box, top, style, new Vector2(style.size * 0.035f, 0), colour, fixedColour: false);
    }

    public void Unload() => shadows.Unload();

    /// <summary>Changes when the faces' characters do (<see cref="FontFace.version"/>).</summary>
    public int fontVersion => regular.version + (bold?.version ?? 0);

    /// <summary>How many shadows have been drawn the old way, before their soft glyphs were made.</summary>
    public int shadowStopgaps { get; private set; }

    /// <summary>The width in pixels of the widest line.</summary>
    public float Measure(string text, float size, bool useBold = false)
    {
        var face = useBold && bold is not null ? bold : regular;
        float widest = 0, width = 0;
        foreach (var c in text)
        {
            if (c == '\n') { widest = MathF.Max(widest, width); width = 0; continue; }
            width += face.Advance(c, size);
        }
        return MathF.Max(widest, width);
    }

    /// <summary>The width in pixels of the widest line of coloured runs.</summary>
    public float Measure(IReadOnlyList<TextRun> runs, float size, bool useBold = false)
    {
        var face = useBold && bold is not null ? bold : regular;
        float widest = 0, width = 0;
        for (int r = 0; r < runs.Count; r++)
            foreach (var c in runs[r].text)
            {
                if (c == '\n') { widest = MathF.Max(widest, width); width = 0; continue; }
                width += face.Advance(c, size);
            }
        return MathF.Max(widest, width);
    }

    /// <summary>The size at which text measured <paramref name="width"/> at <paramref name="size"/> fits <paramref name="room"/>: never larger.</summary>
    public static float FitSize(float size, float width, float room) => width > room && width > 0f ? size * room / width : size;

    static int CountLines(IReadOnlyList<TextRun> runs)
    {
        int lines = 1;
        for (int r = 0; r < runs.Count; r++)
            foreach (var c in runs[r].text)
                if (c == '\n') lines++;
        return lines;
    }

    /// <param name="shadowRadius">Above 0, the pass is the shadow: soft glyphs, or while those are
    /// being made, eight sharp copies in a ring of this radius.</param>
    void DrawPass(FontFace face, IReadOnlyList<TextRun> runs, Rectangle box, float top, in TextStyle style, Vector2 shift, PColor colour,
        bool fixedColour, float shadowRadius = 0f)
    {
        int run = 0, index = 0;
        float y = top;
        float lineHeight = style.size * style.lineSpacing;
        while (run < runs.Count)
        {
            float width = LineWidth(face, runs, run, index, style.size);
            float x = style.align switch
            {
                TextAlign.Left => box.X,
                TextAlign.Right => box.X + box.Width - width,
                _ => box.X + (box.Width - width) / 2f,
            };
            // Draw up to the end of the line, then step past the newline.
            while (run < runs.Count)
            {
                var text = runs[run].text;
                if (index >= text.Length) { run++; index = 0; continue; }
                char c = text[index++];
                if (c == '\n') break;
                // A run's own colour still fades with the label's opacity.
                var tint = fixedColour || runs[run].color is not PColor own ? colour : own.WithAlpha(own.a * colour.a);
                var at = new Vector2(x + shift.X, y + shift.Y);
                if (shadowRadius > 0f) DrawShadowGlyph(face, c, at, style.size, ToRaylib(tint, style.opacity), shadowRadius);
                else DrawGlyph(face, c, at, style.size, ToRaylib(tint, style.opacity));
                x += face.Advance(c, style.size);
            }
            y += lineHeight;
        }
    }

    static float LineWidth(FontFace face, IReadOnlyList<TextRun> runs, int run, int index, float size)
    {
        float width = 0;
        for (; run < runs.Count; run++, index = 0)
        {
            var text = runs[run].text;
            for (; index < text.Length; index++)
            {
                if (text[index] == '\n') return width;
                width += face.Advance(text[index], size);
            }
        }
        return width;
    }

    void DrawShadowGlyph(FontFace face, char c, Vector2 position, float size, RColor tint, float radius)
    {
        if (c == ' ' || c == '\t') return;
        if (shadows.TryGet(face.Texture(face.GlyphIndex(c)), out var soft))
        {
            DrawGlyph(face, c, position, size, tint, soft);
            return;
        }
        // The old way, with the alpha of one of eight overlapping copies.
        shadowStopgaps++;
        var copy = new RColor(tint.R, tint.G, tint.B, (byte)(tint.A * 0.65f));
        for (int k = 0; k < 8; k++)
        {
            float angle = k * MathF.PI / 4f;
            DrawGlyph(face, c, position + new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius), size, copy);
        }
    }

    static void DrawGlyph(FontFace face, char c, Vector2 position, float size, RColor tint, Texture2D? texture = null)
    {
        if (c == ' ' || c == '\t') return;
        int g = face.GlyphIndex(c);
        ref readonly var rec = ref face.Rec(g);
        ref readonly var info = ref face.Glyph(g);
        float s = size / face.baseSize, pad = face.padding;
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dest = new Rectangle(position.X + (info.OffsetX - pad) * s, position.Y + (info.OffsetY - pad) * s, source.Width * s, source.Height * s);
        var sharp = face.Texture(g);
        if (texture is Texture2D soft)
        {
            var k = ShadowAtlas.Scale(sharp, soft);
            source = new Rectangle(source.X * k.X, source.Y * k.Y, source.Width * k.X, source.Height * k.Y);
        }
        Raylib.DrawTexturePro(texture ?? sharp, source, dest, Vector2.Zero, 0f, tint);
    }

    public static RColor ToRaylib(PColor c, float opacity = 1f) => new(
        (byte)(Math.Clamp(c.r, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.g, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.b, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.a * opacity, 0f, 1f) * 255f + 0.5f));
}
