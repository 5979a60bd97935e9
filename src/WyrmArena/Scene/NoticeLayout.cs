using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Ui;
using static WyrmArena.Scene.UiKit;

namespace WyrmArena.Scene;

/// <summary>
/// The notice strip: in the room between the menu's title and its card (and above the consent
/// card), on a solid strip so it reads over a snake or a popup's backdrop.
/// </summary>
internal static class NoticeLayout
{
    static readonly Color warning = Color.FromBytes(0xFF, 0xB8, 0xA8);

    public static Notice Build(SceneNode canvas)
    {
        var layer = Screen("notices", canvas);
        var strip = Node("NoticeStrip", layer, top, new(0, 304), new(1100, 72));
        Panel(strip, panelSolidFill, 0.45f, border: 2f);
        var line = Text(Node("NoticeText", strip, centre, new(0, 0), new(1040, 64)), "", 34, warning, bold: true);
        line.shrinkToFit = true;
        line.richText = false;
        return new Notice(strip, line);
    }
}
