/*
 * Checks that a button press gives one "BTN" sound, whichever way it comes. The first test clicks
 * the buttons found in the canvas tree; the second starts a match by pointer and then another by
 * Enter.
 */
using WyrmArena.Hosting;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;

namespace WyrmArena.Tests.Ui;

[Collection("Scene")]
public class ButtonSoundTests
{
    /// <summary>
    /// Hidden panels are searched as well, so their buttons are covered without opening them.
    /// </summary>
    static List<Button> Buttons(SceneNode node, List<Button>? found = null)
    {
        found ??= new List<Button>();
        if (node.GetComponent<Button>() is Button b) found.Add(b);
        for (int i = 0; i < node.childCount; i++) Buttons(node.GetChild(i), found);
        return found;
    }

    [Fact]
    public void EveryButtonOfTheInterfacePlaysTheButtonSoundOncePerPress()
    {
        var host = new HeadlessHost(1, askConsent: true).Start();
        var buttons = Buttons(host.runtime.scene.canvas);
        Assert.True(buttons.Count >= 15);
        // Each press does what it does (a handler may play the sound by its own rules too): still one sound a press.
        foreach (var button in buttons.Where(b => b.interactable))
        {
            // The host's list of sounds keeps growing, so each press is judged by the difference
            // it makes.
            int before = host.audio.played.Count(n => n == "BTN");
            button.Click();
            int played = host.audio.played.Count(n => n == "BTN") - before;
            Assert.True(played == 1, $"{button.node.name} played the button sound {played} times");
        }
    }

    [Fact]
    public void APointerPressAndAnEnterPressOfPlayEachSoundOnce()
    {
        var host = new HeadlessHost(1).Start();
        host.scene.gui.CloseLoadingPanel();
        host.Click(host.scene.gui.playButton.node);
        Assert.Single(host.audio.played, n => n == "BTN");

        // Death and four seconds bring up the end of the match; the statistics are then hidden so
        // that Enter acts as Play.
        host.scene.gamePlay.myPlayer!.isDead = true;
        host.Run(4 * 60);
        host.scene.gui.statisticsPopUp.SetActive(false);
        host.PressKey(Key.Enter);
        host.Step();
        Assert.Equal(2, host.audio.played.Count(n => n == "BTN"));
    }
}
