using Raylib_cs;

namespace WyrmArena.Desktop.Rendering;

/// <summary>
/// One font file, loaded into a texture with just the characters asked of it so far; asking
/// for more reloads it with them (rare: at start, and when a new name shows a new script).
/// Loading is two steps: <see cref="Paint"/> rasterises on the processor and may run on any
/// thread (at start, while the window opens), <see cref="Take"/> uploads on the window's thread.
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

    /// <summary>The soft copy of the loaded atlas's glyphs for text shadows (see <see cref="ShadowAtlas"/>), being made on a worker thread.</summary>
    public Task<SmoothTexture.Mipped>? softened { get; private set; }

    /// <summary>What <see cref="Paint"/> made: the glyphs, their places and the atlas picture with its smaller sizes.</summary>
    public sealed class Painted
    {
        public required GlyphInfo* glyphs;
        public required Rectangle* recs;
        public required int count;
        public required SmoothTexture.Mipped picture;
        public required Task<SmoothTexture.Mipped> softened;

        /// <summary>Where glyph <paramref name="i"/> lies in the picture.</summary>
        public Rectangle Place(int i) => recs[i];
    }

    /// <summary>Takes a character for the next <see cref="Load"/>; false when the file has no glyph for it.</summary>
    public bool Add(int codePoint)
    {
        if (!coverage.Contains(codePoint)) return false;
        if (codePoints.Add(codePoint)) added.Add(codePoint);
        return true;
    }

    /// <summary>Loads the file with every character taken so far, smooth when drawn smaller; false when it cannot be loaded.</summary>
    public bool Load() => Paint() is Painted painted && Take(painted);

    /// <summary>Rasterises every character taken so far; none when the file cannot be read. Touches no drawing context.</summary>
    public Painted? Paint()
    {
        added.Clear();
        var bytes = FontFileBytes.Read(path);
        if (bytes is null || codePoints.Count == 0) return null;
        var wanted = codePoints.ToArray();
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* points = wanted)
            glyphs = Raylib.LoadFontData(data, bytes.Length, LoadSize, points, wanted.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, wanted.Length, LoadSize, GlyphPadding, 0);
        int width = atlas.Width, height = UsedHeight(recs, wanted.Length, atlas.Height);
        var pixels = SmoothTexture.Pixels(atlas)[..Raylib.GetPixelDataSize(width, height, atlas.Format)];
        var picture = SmoothTexture.Prepare(pixels, width, height, atlas.Format);
        var alpha = ShadowAtlas.Alpha(pixels, atlas.Format);
        Raylib.UnloadImage(atlas);
        // Each glyph's own picture is in the atlas now; text needs only the metrics.
        for (int i = 0; i < wanted.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new Painted
        {
            glyphs = glyphs,
            recs = recs,
            count = wanted.Length,
            picture = picture,
            softened = Task.Run(() => ShadowAtlas.SoftCopy(alpha, width, height)),
        };
    }

    /// <summary>
    /// The rows the glyphs fill: Raylib makes the atlas a power of two high, often a third of it
    /// empty. The texture keeps only the rows down to the last glyph's padding and the shadow's
    /// spread below it (a multiple of four, so its smaller sizes halve evenly).
    /// </summary>
    static int UsedHeight(Rectangle* recs, int count, int atlasHeight)
    {
        float bottom = 0;
        for (int i = 0; i < count; i++) bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        int used = ((int)MathF.Ceiling(bottom) + 2 * GlyphPadding + 3) / 4 * 4;
        return Math.Min(atlasHeight, used);
    }

    /// <summary>Uploads what <see cref="Paint"/> made and serves it from now on; on the window's thread. False when the GL refused it.</summary>
    public bool Take(Painted painted)
    {
        var texture = painted.picture.Upload();
        var next = new Font { BaseSize = LoadSize, GlyphCount = painted.count, GlyphPadding = GlyphPadding, Glyphs = painted.glyphs, Recs = painted.recs, Texture = texture };
        if (texture.Id == 0)
        {
            Raylib.UnloadFont(next);
            return false;
        }
        Unload();
        font = next;
        softened = painted.softened;
        return true;
    }

    public void Unload()
    {
        if (loaded) Raylib.UnloadFont(font);
        font = default;
        softened = null;
    }
}
