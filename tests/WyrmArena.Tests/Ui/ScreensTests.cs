/*
 * Runs the scene through a HeadlessHost and checks its screens: what is visible at the start,
 * during and after a match, and where the controls lie at several canvas shapes. Each test gets a
 * host of its own from Started, then drives the gui, the settings or the canvas size and reads
 * nodes and texts back. The layout tests share the Aspects data and resize the canvas before they
 * measure anything. The "Scene" collection keeps xUnit from running these tests in parallel with
 * others of that collection, which matters because static state such as Items.coinCountPlayerHas
 * is shared.
 */
using System.Numerics;
using WyrmArena.Hosting;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Progression;
using WyrmArena.Ui;

namespace WyrmArena.Tests.Ui;

[Collection("Scene")]
public class ScreensTests
{
    /// <summary>
    /// The store is filled before Start, so the scene finds these values as it opens; the opening
    /// test reads them back as label texts.
    /// </summary>
    static HeadlessHost Started(int bestScore = 0, int coins = 50)
    {
        var host = new HeadlessHost(1);
        host.store.SetInt("bestScore", bestScore);
        host.store.SetInt("coinCountPlayerHas", coins);
        return host.Start();
    }

    [Fact]
    public void TheSceneOpensOnTheMenuUnderTheCoverWhichGoesAfterThreeSeconds()
    {
        var host = Started(bestScore: 412, coins: 75);
        var gui = host.scene.gui;

        Assert.True(gui.mainMenuPanel.activeSelf);
        Assert.True(gui.coinInterface.activeSelf);
        Assert.False(gui.InGameMenuPanel.activeSelf);
        Assert.False(gui.statisticsPopUp.activeSelf);
        Assert.Equal("412", gui.higheScoreEndGameTxt.text);
        Assert.Equal("75", gui.coinCountTxt.text);

        // The two runs bracket the moment the cover goes: still up after 170, gone after 170 + 11
        // = 181. At 60 steps a second, three seconds are 180.
        host.Run(170);
        Assert.True(gui.loadingPanel.activeSelf);
        host.Run(11);
        Assert.False(gui.loadingPanel.activeSelf);
    }

    [Fact]
    public void StartAndEndOfAMatchSwitchBetweenTheDisplayAndTheMenu()
    {
        var gui = Started().scene.gui;
        // The bar and the badge are put in the state a match could leave behind, so the checks
        // after SetStartGameUI prove that it resets them.
        gui.growBoosterTimeImage.fillAmount = 0.5f;
        BadgeOf(gui.ghostBoosterTimeImage).SetActive(true);

        gui.SetStartGameUI();
        Assert.Equal((false, false, true), (gui.mainMenuPanel.activeSelf, gui.coinInterface.activeSelf, gui.InGameMenuPanel.activeSelf));
        Assert.Equal(0f, gui.growBoosterTimeImage.fillAmount);
        Assert.False(BadgeOf(gui.ghostBoosterTimeImage).activeSelf);

        gui.SetEndGameUI();
        Assert.Equal((true, true, false), (gui.mainMenuPanel.activeSelf, gui.coinInterface.activeSelf, gui.InGameMenuPanel.activeSelf));
    }

    static SceneNode BadgeOf(UiImage timer) => BoosterTimers.BadgeOf(timer);

    [Fact]
    public void ChangingTheCoinsShowsTheNewCount()
    {
        var gui = Started().scene.gui;
        // The assignment alone must refresh the label: no step of the scene runs between it and
        // the check.
        Items.coinCountPlayerHas = 1234;
        Assert.Equal("1234", gui.coinCountTxt.text);
    }

    /// <summary>
    /// Width over height, from 21/9 (about 2.33) down to 9/19.5 (about 0.46); the last two are
    /// below 1, so portrait canvases are covered too.
    /// </summary>
    public static TheoryData<float> Aspects => new() { 16f / 9f, 21f / 9f, 4f / 3f, 600f / 900f, 9f / 19.5f };

    [Theory]
    [MemberData(nameof(Aspects))]
    public void EveryControlLiesOnTheCanvasAndTheSticksKeepApart(float aspect)
    {
        var host = Started();
        host.runtime.scene.ResizeCanvas(aspect);
        var canvas = host.runtime.scene.canvas;
        var gui = host.scene.gui;

        var controls = new List<UiElement>();
        Collect(canvas, controls);
        // A floor on the count, so the loop below can't pass just because Collect found nothing.
        Assert.True(controls.Count >= 8);
        foreach (var control in controls)
        {
            // Rect gives the centre and half the size, so c - h and c + h are the edges.
            var (c, h) = control.Rect();
            Assert.InRange(c.X - h.X, 0f, canvas.size.X);
            Assert.InRange(c.X + h.X, 0f, canvas.size.X);
            Assert.InRange(c.Y - h.Y, 0f, canvas.size.Y);
            Assert.InRange(c.Y + h.Y, 0f, canvas.size.Y);
        }

        var (moveCentre, moveHalf) = gui.moveJoystick.Rect();
        var (fireCentre, fireHalf) = gui.fireJoystick.Rect();
        // Centres further apart in X than both half widths together mean the sticks can't overlap,
        // whatever their heights.
        Assert.True(MathF.Abs(moveCentre.X - fireCentre.X) > moveHalf.X + fireHalf.X);
        // The move stick keeps its corner as the canvas widens.
        Assert.Equal(new Vector2(250, 250), moveCentre);
        // The fire stick is measured from the right edge: on a canvas 1920 wide its centre would
        // be at 1710.
        Assert.Equal(canvas.size.X - 210, fireCentre.X, 3);
    }

    /// <summary>Every element that takes presses, except the full-screen cover and backdrops.</summary>
    static void Collect(SceneNode node, List<UiElement> found)
    {
        // A stretched node is left out itself, but its children are still visited. The walk does
        // not look at activeSelf, so controls on hidden screens are collected as well.
        if (node.uiElement is { raycastTarget: true } e && !node.stretch) found.Add(e);
        for (int i = 0; i < node.childCount; i++) Collect(node.GetChild(i), found);
    }

    [Fact]
    public void EachControlIsTheTopmostElementAtItsCentreOnItsOwnScreen()
    {
        var host = Started();
        var gui = host.scene.gui;
        // HitTest returns the topmost element, and until it is closed the cover lies over the
        // menu.
        gui.CloseLoadingPanel();
        var menuControls = new UiElement[] { gui.playButton, gui.nameField };
        foreach (var control in menuControls) Assert.Same(control, host.runtime.ui.HitTest(Centre(control)));

        // The sticks are active only with touch controls on; without this they could not be hit.
        host.runtime.settings.touchControls = true;
        gui.SetStartGameUI();
        var hudControls = new UiElement[] { gui.moveJoystick, gui.fireJoystick, gui.growUseBtn, gui.ghostUseBtn };
        foreach (var control in hudControls) Assert.Same(control, host.runtime.ui.HitTest(Centre(control)));
    }

    [Theory]
    [MemberData(nameof(Aspects))]
    public void EveryPopupOverTheMenuStaysBelowTheTitle(float aspect)
    {
        var host = Started();
        host.runtime.scene.ResizeCanvas(aspect);
        var canvas = host.runtime.scene.canvas;
        var title = host.scene.gui.mainMenuPanel.Find("Title")!;
        // A position is the centre and Y grows upwards, so the bottom is half a height below it:
        // centre 900 and height 100 give 850.
        float titleBottom = title.position.Y - title.size.Y / 2f;

        int popups = 0;
        // A screen counts as a popup when Find turns up a node named after the screen plus
        // "Backdrop"; its children that are not stretched are its cards.
        foreach (var screen in canvas.Children)
        {
            // The pause shows only over a match, where there is no title.
            if (screen.Find(screen.name + "Backdrop") is null || screen == host.scene.pause.panel) continue;
            foreach (var card in screen.Children.Where(c => !c.stretch))
            {
                popups++;
                Assert.True(card.position.Y + card.size.Y / 2f <= titleBottom, $"{card} reaches over the title");
                Assert.True(card.position.Y - card.size.Y / 2f >= 0f, $"{card} runs off the bottom");
            }
        }
        // Guards against a renamed backdrop, which would make the loop skip that popup without a
        // failure.
        Assert.True(popups >= 5);
    }

    [Theory]
    [MemberData(nameof(Aspects))]
    public void NoTwoPartsOfTheInMatchDisplayOverlap(float aspect)
    {
        var host = Started();
        host.runtime.settings.touchControls = true;
        host.runtime.scene.ResizeCanvas(aspect);
        var parts = host.scene.gui.InGameMenuPanel.Children.Where(c => !c.stretch).ToList();
        Assert.True(parts.Count >= 9);

        foreach (var a in parts)
            foreach (var b in parts)
            {
                // Takes each pair once and never a part with itself: of serials 3 and 7, only (3,
                // 7) is compared.
                if (a.serial >= b.serial) continue;
                // Two boxes are apart when, on at least one axis, their centres are half their
                // summed sizes away from each other. Widths of 100 and 60 need 80; touching edges
                // still count as apart.
                bool apart = MathF.Abs(a.position.X - b.position.X) >= (a.size.X + b.size.X) / 2f
                    || MathF.Abs(a.position.Y - b.position.Y) >= (a.size.Y + b.size.Y) / 2f;
                Assert.True(apart, $"{a} and {b} overlap at aspect {aspect}");
            }
    }

    static Vector2 Centre(UiElement e) => new(e.node.position.X, e.node.position.Y);
}
