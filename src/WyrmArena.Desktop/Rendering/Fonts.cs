namespace WyrmArena.Desktop.Rendering;

/// <summary>The system's sans font, regular and bold, found through fontconfig; Raylib's own font when there is none.</summary>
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

    public static Fonts Load(Action<string> log)
    {
        var regular = FontFace.FindSystemFont("sans-serif:style=Regular") is string file ? FontFace.Load(file) : null;
        if (regular is null)
        {
            log("No system sans font was found (fontconfig's fc-match); the built-in font is used.");
            return new Fonts(FontFace.BuiltIn(), null);
        }
        var boldFile = FontFace.FindSystemFont("sans-serif:style=Bold");
        return new Fonts(regular, boldFile is null ? null : FontFace.Load(boldFile));
    }

    public void Unload()
    {
        regular.Unload();
        bold?.Unload();
    }
}
