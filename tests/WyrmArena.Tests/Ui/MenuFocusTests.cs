/*
 * Checks how Tab, the arrows and the gamepad move the focus through the menus, and which button a
 * confirm or close key then reaches. Every key goes through Press, which steps the host once so
 * that the key takes effect before menuFocus.current is read. The loading cover is closed first,
 * because the menu does not answer keys under it.
 */
using WyrmArena.Hosting;
using WyrmArena.Match;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;

namespace WyrmArena.Tests.Ui;

[Collection("Scene")]
public class MenuFocusTests
{
    readonly HeadlessHost host = new HeadlessHost(1).Start();

    public MenuFocusTests() => host.scene.gui.CloseLoadingPanel();

    void Press(Key key)
    {
        host.PressKey(key);
        host.Step();
    }

    /// <summary>Tabs until <paramref name="target"/> has the focus; fails if it never does.</summary>
    void TabTo(UiElement target)
    {
        // Presses nothing if the target already has the focus, and gives up after ten Tabs so that
        // an unreachable target fails instead of looping forever.
        for (int i = 0; i < 10 && !ReferenceEquals(host.scene.menuFocus.current, target); i++) Press(Key.Tab);
        Assert.Same(target, host.scene.menuFocus.current);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.GamepadA)]
    public void TheFocusedButtonIsPressedInsteadOfPlay(Key confirm)
    {
        var settingsButton = host.runtime.scene.canvas.Find("MenuSettings")!.GetComponent<Button>()!;
        TabTo(settingsButton);
        Assert.True(settingsButton.isFocused);

        Press(confirm);

        Assert.True(host.scene.settingsScreen.panel.activeSelf);
        // A confirm key without a focus would start a match here, so the unchanged state shows
        // that the focused button took the key.
        Assert.Equal(GameState.MainMenu, host.scene.gamePlay.gameState);
    }

    [Fact]
    public void TheFirstTabLandsOnWhatTheScreenWaitsOn()
    {
        Press(Key.Tab);
        Assert.Same(host.scene.gui.playButton, host.scene.menuFocus.current);
    }

    [Fact]
    public void TheFocusStaysInsideTheOpenPopupAndBClosesIt()
    {
        host.scene.settingsScreen.Open();
        // Alternates Tab and Down, since either way of moving could let the focus slip out of the
        // popup.
        for (int i = 0; i < 12; i++)
        {
            Press(i % 2 == 0 ? Key.Tab : Key.Down);
            var focused = host.scene.menuFocus.current;
            Assert.NotNull(focused);
            Assert.True(IsInside(focused.node, host.scene.settingsScreen.panel), $"{focused.node} is outside the settings");
        }

        Press(Key.GamepadB);

        Assert.False(host.scene.settingsScreen.panel.activeSelf);
    }

    [Fact]
    public void TheArrowsMoveTheFocusToTheNeighbourThatWay()
    {
        host.scene.settingsScreen.Open();
        var mute = host.runtime.scene.canvas.Find("MuteSwitch")!.GetComponent<Button>()!;
        var fullscreen = host.runtime.scene.canvas.Find("FullscreenSwitch")!.GetComponent<Button>()!;
        TabTo(mute);

        Press(Key.Down);
        Assert.Same(fullscreen, host.scene.menuFocus.current);
        Press(Key.Up);
        Assert.Same(mute, host.scene.menuFocus.current);
    }

    [Fact]
    public void OverTheStatisticsTheFocusAndEscBelongToTheExperienceOffer()
    {
        var gui = host.scene.gui;
        Press(Key.Enter);
        // Losing from segment 0 kills the snake, and the offer appears over the statistics some
        // time later.
        host.scene.gamePlay.myPlayer!.Loose(0);
        host.RunUntil(() => gui.doubleXpPopup.activeSelf, 400);

        Press(Key.Tab);
        Assert.True(IsInside(host.scene.menuFocus.current!.node, gui.doubleXpPopup), "Tab left the offer for the Continue under it");

        // Esc closes the top card only, so the statistics must still be open.
        Press(Key.Escape);

        Assert.False(gui.doubleXpPopup.activeSelf);
        Assert.True(gui.statisticsPopUp.activeSelf);
    }

    [Fact]
    public void TheKeysReachTheBonusSkinsCoverButNeverTheBuyButtonUnderIt()
    {
        var bonus = host.scene.skinManager.premiumSkinItems[^1];
        var cover = host.scene.rateCover!.node.GetComponent<Button>()!;
        host.scene.gui.skinShop.Open();
        var reached = new HashSet<UiElement>();
        // Forty Tabs have to cover the shop's whole round of stops, or the missing buy button
        // would prove nothing. Finding the cover shows that the round got as far as the bonus
        // skin.
        for (int i = 0; i < 40; i++)
        {
            Press(Key.Tab);
            if (host.scene.menuFocus.current is UiElement e) reached.Add(e);
        }

        Assert.Contains(cover, reached);
        Assert.DoesNotContain(bonus.buyBtn, reached);
    }

    /// <summary>
    /// Walks up the parents until it meets the panel or runs out of nodes. The panel counts as
    /// inside itself.
    /// </summary>
    static bool IsInside(SceneNode node, SceneNode panel)
    {
        for (var n = node; n is not null; n = n.parent)
            if (ReferenceEquals(n, panel)) return true;
        return false;
    }
}
