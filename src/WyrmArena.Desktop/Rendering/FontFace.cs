using Raylib_cs;

namespace WyrmArena.Desktop.Rendering;

/// <summary>
/// A font with its glyph metrics copied out, so text is laid out without native calls. Its
/// characters come from a chain of font files: the system's sans font first, then, for a
/// character that one lacks, the file fontconfig finds for it (DejaVu for Hebrew and Arabic,
/// Noto CJK for Chinese, where installed). A character seen for the first time is drawn blank
/// until <see cref="LoadWanted"/> has loaded it, between frames.
/// </summary>
public sealed unsafe class FontFace
{
    const int Unknown = -1, Wanted = -2, Missing = -3;

    // Latin-1 and the few symbols the interface uses: ‹ › • … and arrows.
    static readonly int[] startingCodePoints =
        [.. Enumerable.Range(32, 256 - 32), 0x2039, 0x203A, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x20AC];

    /// <summary>Glyph per basic-plane character: an index into the tables below, or one of the states above.</summary>
    readonly int[] glyphOf = new int[0x10000];
    readonly List<FontAtlas> chain = new();
    readonly HashSet<int> wanted = new();
    readonly List<int> asked = new(64);
    readonly string? style;
    readonly Action<string> log;
    /// <summary>The first file with all the starting characters, being painted while a small atlas of the first picture's serves.</summary>
    Task<Painted?>? fuller;
    Texture2D[] textures = [];
    Rectangle[] recs = [];
    GlyphInfo[] glyphs = [];
    int fallbackGlyph, blankGlyph;

    FontFace(string? style, Action<string> log)
    {
        this.style = style;
        this.log = log;
        Array.Fill(glyphOf, Unknown);
    }

    /// <summary>The face's own file, before any fallback for other scripts; none for the built-in font.</summary>
    public string? file => chain.Count > 0 ? chain[0].path : null;
    /// <summary>The full atlas has taken over from the first picture's small one, if there was one.</summary>
    public bool settled => fuller is null;
    public float baseSize { get; private set; }
    public float padding { get; private set; }

    public int GlyphIndex(char c)
    {
        int g = glyphOf[c];
        if (g >= 0) return g;
        if (g == Unknown)
        {
            glyphOf[c] = Wanted;
            wanted.Add(c);
        }
        return g == Missing ? fallbackGlyph : blankGlyph;
    }

    public ref readonly Rectangle Rec(int glyph) => ref recs[glyph];
    public ref readonly GlyphInfo Glyph(int glyph) => ref glyphs[glyph];
    public Texture2D Texture(int glyph) => textures[glyph];

    /// <summary>The advance of one character at a font size in pixels.</summary>
    public float Advance(char c, float size)
    {
        int g = GlyphIndex(c);
        float advance = glyphs[g].AdvanceX != 0 ? glyphs[g].AdvanceX : recs[g].Width;
        return advance * size / baseSize;
    }

    /// <summary>True when some font file can draw the character (asked of fontconfig the first time).</summary>
    public bool CanShow(int codePoint)
    {
        if (codePoint is < 0x20 or >= 0x10000 || char.IsSurrogate((char)codePoint) || char.IsControl((char)codePoint)) return false;
        if (glyphOf[codePoint] >= 0) return true;
        if (glyphOf[codePoint] == Missing) return false;
        bool found = Assign(codePoint);
        if (found)
        {
            glyphOf[codePoint] = Wanted;
            wanted.Add(codePoint);
        }
        return found;
    }

    /// <summary>Counts the changes to what text drawn with this face looks like: a kept picture of text is stale after one.</summary>
    public int version { get; private set; }

    /// <summary>Loads the characters asked for since the last call; call it between frames, never while drawing.</summary>
    public void LoadWanted()
    {
        // The full atlas takes over once painted, or at once (waiting for it) when characters are wanted.
        if (fuller is { } next && (next.IsCompleted || wanted.Count > 0))
        {
            version++;
            fuller = null;
            if (next.GetAwaiter().GetResult() is { } full && full.primary.Take(full.atlas))
            {
                chain[0].Unload();
                chain[0] = full.primary;
                Rebuild();
            }
        }
        if (wanted.Count == 0) return;
        version++;
        // The asked are kept in a list of the face's own: characters the full atlas already holds
        // then cost a frame nothing.
        asked.Clear();
        asked.AddRange(wanted);
        wanted.Clear();
        foreach (int cp in asked) Assign(cp);
        bool changed = false;
        foreach (var atlas in chain)
            if (atlas.needsLoad) changed |= atlas.Load();
        if (changed) Rebuild();
        // What no file could give is drawn as "?" from now on, and never asked for again.
        foreach (int cp in asked)
        {
            if (glyphOf[cp] >= 0) continue;
            glyphOf[cp] = Missing;
            log($"No installed font has U+{cp:X4}; it is drawn as \"?\".");
        }
    }

    /// <summary>Finds the file for a character: the chain first, then fontconfig, which may add a file.</summary>
    bool Assign(int codePoint)
    {
        if (char.IsControl((char)codePoint) || char.IsSurrogate((char)codePoint)) return false;
        foreach (var atlas in chain)
            if (atlas.Add(codePoint)) return true;
        if (style is null || FontFinder.current.Covering(style, codePoint) is not string file) return false;
        if (chain.Any(a => a.path == file)) return false;
        var fallback = new FontAtlas(file, FontFinder.current.Coverage(file));
        if (!fallback.Add(codePoint)) return false;
        chain.Add(fallback);
        return true;
    }

    /// <summary>The glyph tables from every loaded file, the first file winning a character.</summary>
    void Rebuild()
    {
        var t = new List<Texture2D>();
        var r = new List<Rectangle>();
        var g = new List<GlyphInfo>();
        for (int cp = 0; cp < glyphOf.Length; cp++)
            if (glyphOf[cp] >= 0) glyphOf[cp] = Unknown;
        foreach (var atlas in chain)
        {
            if (!atlas.loaded) continue;
            var font = atlas.font;
            for (int i = 0; i < font.GlyphCount; i++)
            {
                int cp = font.Glyphs[i].Value;
                if (cp < 0 || cp >= glyphOf.Length || glyphOf[cp] >= 0) continue;
                glyphOf[cp] = t.Count;
                t.Add(font.Texture);
                r.Add(font.Recs[i]);
                g.Add(font.Glyphs[i]);
            }
        }
        textures = [.. t];
        recs = [.. r];
        glyphs = [.. g];
        baseSize = FontAtlas.LoadSize;
        padding = chain[0].font.GlyphPadding;
        fallbackGlyph = glyphOf['?'] >= 0 ? glyphOf['?'] : 0;
        blankGlyph = glyphOf[' '] >= 0 ? glyphOf[' '] : fallbackGlyph;
    }

    /// <summary>
    /// Finds the system font of a style ("Regular", "Bold") and rasterises its starting
    /// characters — or only <paramref name="first"/> ones, for a first picture that must show
    /// soon — touching no drawing context (at start, on a worker thread while the window opens);
    /// none when fontconfig finds no file that loads. <see cref="Painted.Open"/> finishes it.
    /// </summary>
    public static Painted? Paint(string style, Action<string> log, IEnumerable<int>? first = null)
    {
        if (FontFinder.current.Face(style) is not string file) return null;
        var primary = new FontAtlas(file, FontFinder.current.Coverage(file));
        foreach (int cp in first ?? startingCodePoints) primary.Add(cp);
        // The space and "?" stand for characters not loaded yet and for those no font has.
        primary.Add(' ');
        primary.Add('?');
        return primary.Paint() is FontAtlas.Painted painted ? new Painted(style, log, primary, painted) : null;
    }

    /// <summary>A face whose first file is rasterised and not yet uploaded.</summary>
    public sealed class Painted(string style, Action<string> log, FontAtlas primary, FontAtlas.Painted atlas)
    {
        public FontAtlas primary { get; } = primary;
        public FontAtlas.Painted atlas { get; } = atlas;

        /// <summary>
        /// Uploads the first file's atlas and serves the face; on the window's thread. None when
        /// the GL refused it. <paramref name="fuller"/>, the same file with every starting
        /// character, takes over between frames once it is painted.
        /// </summary>
        public FontFace? Open(Task<Painted?>? fuller = null)
        {
            if (!primary.Take(atlas)) return null;
            var face = new FontFace(style, log) { fuller = fuller };
            face.chain.Add(primary);
            face.Rebuild();
            return face;
        }
    }

    /// <summary>The soft copy for text shadows of one of this face's textures, if it is one of them.</summary>
    public Task<SmoothTexture.Mipped>? SoftenedCopyOf(Texture2D texture)
    {
        foreach (var atlas in chain)
            if (atlas.loaded && atlas.font.Texture.Id == texture.Id) return atlas.softened;
        return null;
    }

    /// <summary>Raylib's own small font: what there is, with no fallbacks.</summary>
    public static FontFace BuiltIn()
    {
        var font = Raylib.GetFontDefault();
        var face = new FontFace(null, _ => { })
        {
            baseSize = font.BaseSize,
            padding = font.GlyphPadding,
            textures = new Texture2D[font.GlyphCount],
            recs = new Rectangle[font.GlyphCount],
            glyphs = new GlyphInfo[font.GlyphCount],
        };
        for (int i = 0; i < font.GlyphCount; i++)
        {
            face.textures[i] = font.Texture;
            face.recs[i] = font.Recs[i];
            face.glyphs[i] = font.Glyphs[i];
            int cp = font.Glyphs[i].Value;
            if (cp >= 0 && cp < face.glyphOf.Length) face.glyphOf[cp] = i;
        }
        for (int cp = 0; cp < face.glyphOf.Length; cp++)
            if (face.glyphOf[cp] < 0) face.glyphOf[cp] = Missing;
        face.fallbackGlyph = face.glyphOf['?'] >= 0 ? face.glyphOf['?'] : 0;
        face.blankGlyph = face.fallbackGlyph;
        return face;
    }

    public void Unload()
    {
        foreach (var atlas in chain) atlas.Unload();
    }
}
