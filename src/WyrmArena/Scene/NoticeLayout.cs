using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Ui;
using static WyrmArena.Scene.UiKit;

namespace WyrmArena.Scene;

/// <summary>The notice strip: under the experience display at the top, on a solid strip so it reads over the title or a popup's backdrop.</summary>
internal static class NoticeLayout
{
    static readonly Color warning = Color.FromBytes(0xFF, 0xB8, 0xA8);

    public static Notice Build(SceneNode canvas)
    {
        var layer = Screen("notices", canvas);
        var strip = Node("NoticeStrip", layer, top, new(0, 144), new(1100, 80));
        Panel(strip, panelSolidFill, 0.45f, border: 2f);
        var line = Text(Node("NoticeText", strip, centre, new(0, 0), new(1040, 70)), "", 36, warning, bold: true);
        line.shrinkToFit = true;
        line.richText = false;
        return new Notice(strip, line);
    }
}
