using WyrmArena.Platform;

namespace WyrmArena.Ui;

/// <summary>
/// Which screen is on top of the canvas: the last open popup or cover, one that spreads over the
/// whole canvas and takes presses, so nothing under it is reached. The keys, the focus and the
/// shop's wheel all ask it, so a card in front owns them all.
/// </summary>
public static class ScreenLayers
{
    /// <summary>The last open modal screen, or none when only the open screens share the canvas.</summary>
    public static SceneNode? Top(SceneNode canvas)
    {
        for (int i = canvas.childCount - 1; i >= 0; i--)
        {
            var child = canvas.GetChild(i);
            if (child.activeSelf && IsModal(child)) return child;
        }
        return null;
    }

    /// <summary>A popup or cover: it, or a backdrop on it, spreads over the whole canvas and takes presses.</summary>
    public static bool IsModal(SceneNode screen)
    {
        if (screen.stretch && screen.uiElement is { raycastTarget: true }) return true;
        for (int i = 0; i < screen.childCount; i++)
        {
            var child = screen.GetChild(i);
            if (child.activeSelf && child.stretch && child.uiElement is { raycastTarget: true }) return true;
        }
        return false;
    }
}
