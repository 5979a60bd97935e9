using Raylib_cs;
using WyrmArena.Scene;

namespace WyrmArena.Desktop;

/// <summary>
/// The window's first picture, the moment it opens: the loading cover's own colour, so the
/// window never shows black or garbage while the fonts and the scene are still being made.
/// </summary>
static class BootCover
{
    public static void Show()
    {
        var c = UiKit.cover;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color((byte)(c.r * 255f + 0.5f), (byte)(c.g * 255f + 0.5f), (byte)(c.b * 255f + 0.5f), (byte)255));
        Raylib.EndDrawing();
    }
}
