using System.Text;
using Raylib_cs;
using WyrmArena.Platform.Ui;
using WyrmArena.Scene;
using SceneNode = WyrmArena.Platform.SceneNode;

namespace WyrmArena.Desktop;

/// <summary>
/// The window's first picture, the moment it opens: the loading cover's own colour, so the
/// window never shows black or garbage while the fonts and the scene are still being made.
/// </summary>
static class BootCover
{
    /// <summary>Every text under the cover's node, so the fonts can paint its characters first.</summary>
    public static string Text(SceneNode cover)
    {
        var text = new StringBuilder();
        Collect(cover, text);
        return text.ToString();
    }

    static void Collect(SceneNode node, StringBuilder text)
    {
        if (node.GetComponent<Label>() is Label label) text.Append(label.text);
        for (int i = 0; i < node.childCount; i++) Collect(node.GetChild(i), text);
    }

    public static void Show()
    {
        var c = UiKit.cover;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color((byte)(c.r * 255f + 0.5f), (byte)(c.g * 255f + 0.5f), (byte)(c.b * 255f + 0.5f), (byte)255));
        Raylib.EndDrawing();
    }
}
