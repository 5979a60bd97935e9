using System.Diagnostics;
using Raylib_cs;

namespace WyrmArena.Desktop.Rendering;

/// <summary>A loaded font with its glyph metrics copied out, so text is laid out without native calls.</summary>
public sealed unsafe class FontFace
{
    const int LoadSize = 96;
    const int TableSize = 0x2200;

    // Latin-1 and the few symbols the interface uses: ‹ › • … and arrows.
    static readonly int[] extraCodepoints = [0x2039, 0x203A, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x20AC];

    readonly int[] glyphOf = new int[TableSize];
    readonly Rectangle[] recs;
    readonly GlyphInfo[] glyphs;
    readonly int fallbackGlyph;

    FontFace(Font font, bool owned)
    {
        this.font = font;
        this.owned = owned;
        recs = new Rectangle[font.GlyphCount];
        glyphs = new GlyphInfo[font.GlyphCount];
        Array.Fill(glyphOf, -1);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            recs[i] = font.Recs[i];
            glyphs[i] = font.Glyphs[i];
            int cp = glyphs[i].Value;
            if (cp >= 0 && cp < TableSize) glyphOf[cp] = i;
        }
        fallbackGlyph = glyphOf['?'] >= 0 ? glyphOf['?'] : 0;
    }

    public Font font { get; }
    readonly bool owned;

    public float baseSize => font.BaseSize;
    public float padding => font.GlyphPadding;

    public int GlyphIndex(char c) => c < TableSize && glyphOf[c] >= 0 ? glyphOf[c] : fallbackGlyph;
    public ref readonly Rectangle Rec(int glyph) => ref recs[glyph];
    public ref readonly GlyphInfo Glyph(int glyph) => ref glyphs[glyph];

    /// <summary>The advance of one character at a font size in pixels.</summary>
    public float Advance(char c, float size)
    {
        int g = GlyphIndex(c);
        float advance = glyphs[g].AdvanceX != 0 ? glyphs[g].AdvanceX : recs[g].Width;
        return advance * size / font.BaseSize;
    }

    /// <summary>Loads a font file at a large size with smooth downscaling; none when it cannot be read.</summary>
    public static FontFace? Load(string path)
    {
        if (!File.Exists(path)) return null;
        var codepoints = new int[(256 - 32) + extraCodepoints.Length];
        for (int i = 32; i < 256; i++) codepoints[i - 32] = i;
        extraCodepoints.CopyTo(codepoints, 256 - 32);
        var font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id) return null;
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        return new FontFace(font, owned: true);
    }

    public static FontFace BuiltIn() => new(Raylib.GetFontDefault(), owned: false);

    public void Unload()
    {
        if (owned) Raylib.UnloadFont(font);
    }

    /// <summary>The file fontconfig picks for a pattern such as "sans-serif:style=Bold", or none.</summary>
    public static string? FindSystemFont(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null) return null;
            string path = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000)) return null;
            return process.ExitCode == 0 && path.Length > 0 && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
