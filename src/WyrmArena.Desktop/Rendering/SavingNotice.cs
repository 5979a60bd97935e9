using Raylib_cs;
using WyrmArena.Platform.Ui;
using PColor = WyrmArena.Platform.Color;
using RColor = Raylib_cs.Color;

namespace WyrmArena.Desktop.Rendering;

/// <summary>A strip at the top of the window for as long as the profile is not being saved, so no one plays on believing it is.</summary>
public static class SavingNotice
{
    public static void Draw(TextDrawer text, string notice, int width, int height)
    {
        float size = MathF.Max(13f, height * 0.024f);
        float textWidth = text.Measure(notice, size);
        float w = MathF.Min(width - 16f, textWidth + size * 1.6f), h = size * 1.9f;
        var strip = new Rectangle((width - w) / 2f, size * 0.5f, w, h);
        Raylib.DrawRectangleRounded(strip, 0.45f, 8, new RColor(40, 22, 6, 215));
        Raylib.DrawRectangleRoundedLinesEx(strip, 0.45f, 8, 1.5f, new RColor(255, 184, 77, 200));
        text.Draw(notice, strip, new PColor(1f, 0.82f, 0.5f), TextStyle.Of(size, TextAlign.Center));
    }
}
