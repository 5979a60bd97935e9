/*
 * Checks what the confirm keys, Esc and the wheel do on the menu and its cards when no button has
 * the focus. Tests drive the host through Press, which steps once so that the key is handled
 * before the result is read. The loading cover swallows keys, so it has to be closed before a test
 * can do anything else. For the default buttons, OpenCard brings up one card and names the
 * expected button, and the test records which handlers really run.
 */
using WyrmArena.Hosting;
using WyrmArena.Match;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;

namespace WyrmArena.Tests.Ui;

[Collection("Scene")]
public class MenuKeysTests
{
    readonly HeadlessHost host = new HeadlessHost(1).Start();

    void Press(Key key)
    {
        host.PressKey(key);
        host.Step();
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.GamepadA)]
    public void EnterOrSpaceOnTheMenuStartsAMatch(Key key)
    {
        host.scene.gui.CloseLoadingPanel();

        Press(key);

        Assert.Equal(GameState.InGame, host.scene.gamePlay.gameState);
    }

    [Fact]
    public void EnterInTheNameFieldKeepsItsSpacesAndStartsWithThatName()
    {
        host.scene.gui.CloseLoadingPanel();
        host.Click(host.scene.gui.nameField.node);
        foreach (var c in "Sly Wyrm") host.input.TypeCharacter(c);
        // The typed space is already in the text. This is the Space key itself, which would start
        // a match if the field did not have the focus.
        host.PressKey(Key.Space);
        host.Step();
        Assert.Equal(GameState.MainMenu, host.scene.gamePlay.gameState);

        Press(Key.Enter);

        Assert.Equal(GameState.InGame, host.scene.gamePlay.gameState);
        Assert.Equal("Sly Wyrm", host.scene.gamePlay.myPlayer!.nameTxt!.text);
    }

    [Fact]
    public void EnterClosesTheNoCoinPanelAndStartsNothing()
    {
        host.scene.gui.CloseLoadingPanel();
        // The panel is open over the menu, so Enter has two possible meanings and must choose the
        // panel.
        host.scene.gui.noCoin.SetActive(true);

        Press(Key.Enter);

        Assert.False(host.scene.gui.noCoin.activeSelf);
        Assert.Equal(GameState.MainMenu, host.scene.gamePlay.gameState);
    }

    [Fact]
    public void NothingStartsUnderTheLoadingCover()
    {
        // The cover is left in place here on purpose, and it must hold back the key that otherwise
        // starts a match.
        Press(Key.Enter);

        Assert.Equal(GameState.MainMenu, host.scene.gamePlay.gameState);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.GamepadA)]
    public void OnePressTakesTheExperienceTheNextClosesTheStatisticsAndTheNextStartsTheNextMatch(Key confirm)
    {
        var gui = host.scene.gui;
        gui.CloseLoadingPanel();
        Press(Key.Enter);
        // Loose(0) is a death. The statistics and the experience offer follow after a delay, so
        // the test waits for them before the first confirm.
        host.scene.gamePlay.myPlayer!.Loose(0);
        host.RunUntil(() => gui.statisticsPopUp.activeSelf, 400);

        Press(confirm);
        Assert.False(gui.doubleXpPopup.activeSelf);
        Assert.True(gui.statisticsPopUp.activeSelf);
        Press(confirm);
        Assert.False(gui.statisticsPopUp.activeSelf);
        // Closing the statistics only leads back to the menu; the match is still over until one
        // more press.
        Assert.Equal(GameState.GameOver, host.scene.gamePlay.gameState);

        Press(confirm);
        Assert.Equal(GameState.InGame, host.scene.gamePlay.gameState);
    }

    /// <summary>Opens a card as the game does and names the button a mouse user would press first on it.</summary>
    Button OpenCard(string card)
    {
        var scene = host.scene;
        var gui = scene.gui;
        switch (card)
        {
            case "consent": scene.btnEvents.ShowPrivacyPolicyPanel(); return Find<Button>("ConsentDecline");
            case "pause":
                // Only a running match can be paused, so Enter starts one first. That needs the
                // loading cover closed by the caller.
                Press(Key.Enter);
                scene.pause.Pause();
                return scene.pause.resume;
            case "statistics": gui.statisticsPopUp.SetActive(true); return gui.statisticsCloseBtn;
            case "double experience":
                // The offer lies over the statistics, so its own button is expected and not the
                // one on the card below.
                gui.statisticsPopUp.SetActive(true);
                gui.SetDoubleXpPopUp(true, 40);
                return gui.noDoubleXpBtn;
            case "level up":
                gui.ShowXpLevelReachedPopUp(2, false, 1);
                // The close button appears one second after the popup, and 61 frames at 60 a
                // second just pass that.
                host.Run(61);
                return gui.closeBtnLevelReached;
            case "coin offer": gui.OpenCoinOffer(500); return gui.coinVideoBtn;
            case "no coin":
                // With no rewarded video available, the same call ends on the no-coin panel and
                // not on the offer.
                host.ads.rewardedAvailable = false;
                gui.OpenCoinOffer(500);
                return gui.noCoinCloseBtn;
            case "coins earned":
                gui.skinShop.Open();
                gui.AfterEarnCoinWithVideo();
                return Find<Button>("EarnedCoinsClose");
            case "shop": gui.skinShop.Open(); return gui.skinShop.closeButton;
            case "settings": scene.settingsScreen.Open(); return Find<Button>("SettingsClose");
            case "controls":
                scene.settingsScreen.Open();
                scene.settingsScreen.controlsPanel.SetActive(true);
                return Find<Button>("ControlsClose");
            // A misspelt card name in the test data fails here by name.
            default: throw new ArgumentException(card);
        }
    }

    T Find<T>(string name) where T : Component => host.runtime.scene.canvas.Find(name)!.GetComponent<T>()!;

    [Theory]
    [InlineData("consent", Key.Enter)]
    [InlineData("pause", Key.Enter)]
    [InlineData("statistics", Key.Space)]
    [InlineData("double experience", Key.Enter)]
    [InlineData("level up", Key.GamepadA)]
    [InlineData("coin offer", Key.Enter)]
    [InlineData("no coin", Key.Enter)]
    [InlineData("coins earned", Key.Space)]
    [InlineData("shop", Key.Enter)]
    [InlineData("settings", Key.Enter)]
    [InlineData("controls", Key.Enter)]
    public void EveryCardsDefaultButtonPressesWithoutARing(string card, Key key)
    {
        host.scene.gui.CloseLoadingPanel();
        var expected = OpenCard(card);
        var pressed = new List<Button>();
        // The handlers are wrapped after the card is open, so presses made while opening it, such
        // as the Enter before a pause, are not recorded.
        foreach (var button in AllButtons(host.runtime.scene.canvas))
        {
            // Declared inside the loop, so each wrapper keeps the handler of its own button. The
            // old handler still runs after the press is noted.
            var original = button.onClick;
            button.onClick = () =>
            {
                pressed.Add(button);
                original?.Invoke();
            };
        }
        Assert.Null(host.scene.menuFocus.current);

        Press(key);

        // Comparing whole lists also catches a second button reacting to the same key, or one
        // button pressed twice.
        Assert.Equal([expected], pressed);
    }

    /// <summary>
    /// Goes depth first and does not ask whether a node is active, so a press that reaches a button
    /// on a hidden panel is recorded too.
    /// </summary>
    static IEnumerable<Button> AllButtons(SceneNode node)
    {
        if (node.GetComponent<Button>() is Button button) yield return button;
        for (int i = 0; i < node.childCount; i++)
            foreach (var inner in AllButtons(node.GetChild(i))) yield return inner;
    }

    [Fact]
    public void EscClosesTheReopenedConsentQuestionAsNoChange()
    {
        host.scene.gui.CloseLoadingPanel();
        // This is the first answer. Esc must leave both the stored 1 and the count of one answer
        // as they are; a missing key would read as 0.
        host.scene.btnEvents.SetPersonalizeAds(true);
        host.scene.btnEvents.ShowPrivacyPolicyPanel();

        Press(Key.Escape);

        Assert.False(host.scene.menuManager.PrivacyPolicyPanel.activeSelf);
        Assert.Equal(1, host.store.GetInt(WyrmArena.Ui.MenuManager.ConsentKey, 0));
        Assert.Equal(1, host.scene.btnEvents.consentAnswers);
    }

    [Fact]
    public void TheWheelDoesNotScrollTheShopBehindACard()
    {
        var shop = host.scene.gui.skinShop;
        host.scene.gui.CloseLoadingPanel();
        shop.Open();
        // The earned-coins card now covers the shop, so the wheel movement below must not reach
        // the list.
        host.scene.gui.AfterEarnCoinWithVideo();

        host.input.scrollDelta = -2f;
        host.Step();

        Assert.Equal(0f, shop.scroll);
    }
}
