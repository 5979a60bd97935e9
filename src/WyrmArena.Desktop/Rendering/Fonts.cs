namespace WyrmArena.Desktop.Rendering;

/// <summary>The system's sans font, regular and bold (<see cref="FontFinder"/>), with fallbacks per script; Raylib's own font only when no file loads.</summary>
public sealed class Fonts
{
    readonly FontFace regular;
    readonly FontFace? bold;

    Fonts(FontFace regular, FontFace? bold)
    {
        this.regular = regular;
        this.bold = bold;
        text = new TextDrawer(regular, bold);
    }

    public TextDrawer text { get; }

    /// <summary>
    /// Starts finding and rasterising the regular and bold faces on worker threads, which needs
    /// no window: the start-up does it while the window opens, and <see cref="Painting.Open"/>
    /// uploads them once it is open.
    /// </summary>
    public static Painting Paint(Action<string> log) => new(log);

    /// <summary>The two faces being rasterised.</summary>
    public sealed class Painting
    {
        readonly Action<string> log;
        readonly Task<FontFace.Painted?> regular, bold;
        Task<FontFace.Painted?>? firstRegular, firstBold;

        public Painting(Action<string> log)
        {
            this.log = log;
            regular = Task.Run(() => FontFace.Paint("Regular", log));
            bold = Task.Run(() => FontFace.Paint("Bold", Quiet));
        }

        static void Quiet(string _) { }

        /// <summary>
        /// Also rasterises, apart, just the characters of the first picture (the loading cover):
        /// small atlases upload in no time, and the full ones take over between frames later.
        /// </summary>
        public void PaintFirst(string text)
        {
            var first = text.Where(c => !char.IsControl(c) && !char.IsSurrogate(c)).Select(c => (int)c).Distinct().ToArray();
            firstRegular = Task.Run(() => FontFace.Paint("Regular", log, first));
            firstBold = Task.Run(() => FontFace.Paint("Bold", Quiet, first));
        }

        /// <summary>Waits for the faces and uploads them; on the window's thread.</summary>
        public Fonts Open()
        {
            if (Open(firstRegular, regular) is not FontFace face)
            {
                log("No font file could be loaded, not even the game's own; the built-in pixel font is used.");
                return new Fonts(FontFace.BuiltIn(), null);
            }
            log($"Text is drawn with the font {face.file}.");
            return new Fonts(face, Open(firstBold, bold));
        }

        static FontFace? Open(Task<FontFace.Painted?>? first, Task<FontFace.Painted?> full) =>
            first?.GetAwaiter().GetResult() is { } small ? small.Open(full) : full.GetAwaiter().GetResult()?.Open();
    }

    /// <summary>Whether the game can draw a character (the name field asks before it takes one).</summary>
    public bool CanShow(int codePoint) => regular.CanShow(codePoint);

    /// <summary>Both faces serve their full atlases: what start painted for them is garbage now.</summary>
    public bool settled => regular.settled && (bold?.settled ?? true);

    /// <summary>Loads the characters that text drawn since the last call needed; between frames.</summary>
    public void LoadWanted()
    {
        regular.LoadWanted();
        bold?.LoadWanted();
    }

    public void Unload()
    {
        text.Unload();
        regular.Unload();
        bold?.Unload();
    }
}
