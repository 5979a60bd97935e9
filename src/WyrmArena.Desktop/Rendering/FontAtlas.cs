using Raylib_cs;

namespace WyrmArena.Desktop.Rendering;

/// <summary>
/// One font file, loaded into a texture with just the characters asked of it so far; asking
/// for more reloads it with them (rare: at start, and when a new name shows a new script).
/// </summary>
public sealed unsafe class FontAtlas
{
    public const int LoadSize = 96;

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
        var next = Raylib.LoadFontFromMemory(Path.GetExtension(path).Equals(".otf", StringComparison.OrdinalIgnoreCase) ? ".otf" : ".ttf",
            bytes, LoadSize, wanted, wanted.Length);
        if (next.GlyphCount == 0 || next.Texture.Id == 0 || next.Texture.Id == Raylib.GetFontDefault().Texture.Id) return false;
        var texture = next.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        next.Texture = texture;
        Unload();
        font = next;
        return true;
    }

    public void Unload()
    {
        if (loaded) Raylib.UnloadFont(font);
        font = default;
    }
}
