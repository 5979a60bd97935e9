using Raylib_cs;

namespace WyrmArena.Desktop.Rendering;

/// <summary>
/// One font file, loaded into a texture with just the characters asked of it so far; asking
/// for more reloads it with them (rare: at start, and when a new name shows a new script).
/// </summary>
public sealed unsafe class FontAtlas
{
    public const int LoadSize = 96;
    const int GlyphPadding = 4;

    readonly SortedSet<int> codePoints = new();
    readonly HashSet<int> added = new();

    public FontAtlas(string path, FontCoverage coverage)
    {
        this.path = path;
        this.coverage = coverage;
    }

    public string path { get; }
    public FontCoverage coverage { get; }
    public Font font { get; private set; }
    public bool loaded => font.GlyphCount > 0;
    public bool needsLoad => added.Count > 0;

    /// <summary>Takes a character for the next <see cref="Load"/>; false when the file has no glyph for it.</summary>
    public bool Add(int codePoint)
    {
        if (!coverage.Contains(codePoint)) return false;
        if (codePoints.Add(codePoint)) added.Add(codePoint);
        return true;
    }

    /// <summary>Loads the file with every character taken so far, smooth when drawn smaller; false when it cannot be loaded.</summary>
    public bool Load()
    {
        added.Clear();
        var bytes = FontFileBytes.Read(path);
        if (bytes is null || codePoints.Count == 0) return false;
        var wanted = codePoints.ToArray();
        if (Rasterize(bytes, wanted) is not Font next) return false;
        Unload();
        font = next;
        return true;
    }

    /// <summary>What Raylib's LoadFontFromMemory does, with the atlas's mipmaps made before the upload.</summary>
    static Font? Rasterize(byte[] bytes, int[] wanted)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* points = wanted)
            glyphs = Raylib.LoadFontData(data, bytes.Length, LoadSize, points, wanted.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, wanted.Length, LoadSize, GlyphPadding, 0);
        var texture = SmoothTexture.Upload(atlas);
        Raylib.UnloadImage(atlas);
        var font = new Font { BaseSize = LoadSize, GlyphCount = wanted.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs, Recs = recs, Texture = texture };
        if (texture.Id != 0) return font;
        Raylib.UnloadFont(font);
        return null;
    }

    public void Unload()
    {
        if (loaded) Raylib.UnloadFont(font);
        font = default;
    }
}
