using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using static WyrmArena.Scene.UiKit;

namespace WyrmArena.Scene;

/// <summary>
/// The kill feed's three lines, in the display's left column between the minimap and the move
/// stick's corner: nothing else of the match is drawn there.
/// </summary>
internal static class KillFeedLayout
{
    const float Top = 470f;
    const float LineHeight = 42f;
    const int LineCount = 3;
    const float Width = 640f;

    public static IReadOnlyList<Label> Build(SceneNode hud)
    {
        var feed = Node("KillFeed", hud, topLeft, new(36, Top), new(Width, LineCount * LineHeight));
        var lines = new Label[LineCount];
        for (int i = 0; i < LineCount; i++)
        {
            var line = Text(Node("KillFeedLine", feed, topLeft, new(0, i * LineHeight), new(Width, LineHeight)), "", 30, Color.white, TextAlign.Left, bold: true);
            // Names are shown as typed: mark-up in one is text, not colour.
            line.richText = false;
            line.shrinkToFit = true;
            lines[i] = line;
        }
        return lines;
    }
}
