using WyrmArena.Platform;
using WyrmArena.Platform.Ui;

namespace WyrmArena.Ui;

/// <summary>Gives every button of the interface the button sound, once, however it is pressed.</summary>
public static class ButtonSounds
{
    /// <summary>Every button under <paramref name="root"/> without a sound of its own gets <paramref name="playSound"/>.</summary>
    public static void Connect(SceneNode root, Action playSound)
    {
        if (root.GetComponent<Button>() is Button button) button.pressSound ??= playSound;
        for (int i = 0; i < root.childCount; i++) Connect(root.GetChild(i), playSound);
    }
}
