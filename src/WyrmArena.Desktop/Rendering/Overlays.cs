/*
 * Dims the whole window, lays a darker band with faded edges across its middle and writes the
 * title and hint over it. Nothing is kept between calls: sizes follow the window's height and the
 * pulse follows the seconds passed in, so the order of drawing alone decides what covers what.
 */
using Raylib_cs;
using WyrmArena.Platform.Ui;
using PColor = WyrmArena.Platform.Color;
using RColor = Raylib_cs.Color;

namespace WyrmArena.Desktop.Rendering;

/// <summary>The host's own screens over the game: the pause screen.</summary>
public static class PauseOverlay
{
    public static void Draw(TextDrawer text, int width, int height, double seconds)
    {
        Raylib.DrawRectangle(0, 0, width, height, new RColor(4, 6, 12, 175));
        // A darker band behind the words keeps them readable over a busy field.
        float band = height * 0.34f;
        var middle = new Rectangle(0, (height - band) / 2f, width, band);
        // The fade ends at alpha 130, the band's own, so no edge shows where they meet.
        Raylib.DrawRectangleGradientV(0, (int)middle.Y - (int)(band * 0.25f), width, (int)(band * 0.25f), new RColor(0, 0, 0, 0), new RColor(0, 0, 0, 130));
        Raylib.DrawRectangleRec(middle, new RColor(0, 0, 0, 130));
        Raylib.DrawRectangleGradientV(0, (int)(middle.Y + band), width, (int)(band * 0.25f), new RColor(0, 0, 0, 130), new RColor(0, 0, 0, 0));
        var title = new Rectangle(0, middle.Y, width, band * 0.68f);
        text.Draw("Paused", title, PColor.white, TextStyle.Of(height * 0.13f, TextAlign.Center, bold: true, outline: true));
        // Swings between 0.4 and 1, so the hint never vanishes; one pulse takes 2π/3, about 2.1
        // seconds.
        float pulse = 0.7f + 0.3f * MathF.Sin((float)seconds * 3f);
        var hint = new Rectangle(0, middle.Y + band * 0.66f, width, band * 0.3f);
        text.Draw("Press Esc to resume", hint, new PColor(0.8f, 0.86f, 0.95f, pulse), TextStyle.Of(height * 0.036f));
    }
}
