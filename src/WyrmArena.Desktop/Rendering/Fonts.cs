namespace WyrmArena.Desktop.Rendering;

/// <summary>The system's sans font, regular and bold, found through fontconfig with fallbacks per script; Raylib's own font when there is none.</summary>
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

    /// <summary>Starts the font look-ups on a worker thread, so <see cref="Load"/> finds them done.</summary>
    public static void LookUpAhead()
    {
        FontFace.LookUpAhead("Regular");
        FontFace.LookUpAhead("Bold");
    }

    public static Fonts Load(Action<string> log)
    {
        var regular = FontFace.Load("Regular", log);
        if (regular is null)
        {
            log("No system sans font was found (fontconfig's fc-match); the built-in font is used.");
            return new Fonts(FontFace.BuiltIn(), null);
        }
        return new Fonts(regular, FontFace.Load("Bold", _ => { }));
    }

    /// <summary>Whether the game can draw a character (the name field asks before it takes one).</summary>
    public bool CanShow(int codePoint) => regular.CanShow(codePoint);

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
