/*
 * Checks the consent panel, the count of openings, the best score, links to web pages and the
 * covers that unlock a skin for a rating. Each Open starts a fresh scene on the same store, so
 * calling it twice in a test stands for closing the game and starting it again. The host's app
 * records the addresses asked for instead of opening them, and its opener can be replaced to make
 * a link fail.
 */
using WyrmArena.Hosting;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Progression;
using WyrmArena.Ui;

namespace WyrmArena.Tests.Ui;

[Collection("Scene")]
public class ConsentAndRatingTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so scenes within one test share this
    /// store and separate tests do not.
    /// </summary>
    readonly MemoryKeyValueStore store = new();

    /// <summary>A scene start on the shared profile, as a new run of the game.</summary>
    HeadlessHost Open() => new HeadlessHost(1, store, askConsent: true).Start();

    [Theory]
    [InlineData(true, 1, false)]
    [InlineData(false, 0, true)]
    public void TheAnswerIsStoredAndOnlyAnAcceptedOneKeepsThePanelAwayNextTime(bool accept, int stored, bool askedAgain)
    {
        var first = Open();
        var panel = first.scene.menuManager.PrivacyPolicyPanel;
        Assert.True(panel.activeSelf);
        Assert.True(first.ads.initialized);

        first.scene.btnEvents.SetPersonalizeAds(accept);

        Assert.False(panel.activeSelf);
        Assert.Equal(accept, first.ads.consent);
        // The fallback of -1 tells a stored refusal, 0, from an answer that was not stored. The
        // refusal is kept too, yet the panel comes back at the next start.
        Assert.Equal(stored, store.GetInt("if", -1));
        Assert.Equal(askedAgain, Open().scene.menuManager.PrivacyPolicyPanel.activeSelf);
    }

    [Fact]
    public void TheConsentPanelKeepsEnterFromStartingAMatchUnderIt()
    {
        var host = Open();
        // With the loading panel gone, the consent panel is what keeps Enter from reaching Play.
        host.scene.gui.CloseLoadingPanel();
        host.PressKey(Key.Enter);
        host.Step();
        Assert.Equal(WyrmArena.Match.GameState.MainMenu, host.scene.gamePlay.gameState);
    }

    [Fact]
    public void EachSceneStartCountsAnOpening()
    {
        Assert.Equal(1, Open().scene.gameServices.openCount);
        Assert.Equal(2, Open().scene.gameServices.openCount);
        Assert.Equal(2, store.GetInt("gameOpenCount", 0));
        // Saved at the start itself: a game killed before any other save still counts.
        Assert.False(store.hasPendingWrites);
    }

    [Theory]
    [InlineData(40, 50, 50)]
    [InlineData(60, 50, 60)]
    public void PostingAScoreKeepsOnlyABetterOne(int best, int posted, int kept)
    {
        // Written before the scene starts, so that the start reads it as the best score so far.
        store.SetInt("bestScore", best);
        Open().scene.gameServices.PostScoreToLeaderboard(posted);
        Assert.Equal(kept, Items.bestScore);
    }

    [Fact]
    public void WithNoStoreAppRatingOpensTheStoresWebPage()
    {
        var host = Open();
        // Without a store app the market address has nothing to open it, so the web page from the
        // settings is used instead.
        host.app.hasStoreApp = false;
        host.scene.btnEvents.OnClickRateGame();
        Assert.Equal([host.scene.settings.storePageUrl], host.app.openedUrls);
        Assert.StartsWith("https://", host.app.openedUrls[0]);
    }

    // the menu's control, the page the notice names, whether the opener answers only a moment later
    [Theory]
    [InlineData("RateButton", "the store page", false)]
    [InlineData("CommunityButton", "the community page", true)]
    [InlineData("PrivacyPolicyLink", "the privacy page", true)]
    public void ALinkThatCannotOpenSaysSoOnScreen(string control, string page, bool later)
    {
        var host = Open();
        host.scene.gui.CloseLoadingPanel();
        // An opener can refuse at once or return an opening that fails later; both must end in the
        // same notice.
        var opening = new LinkOpening();
        host.app.opener = _ => later ? opening : LinkOpening.Refused("no web browser found");
        // The consent panel covers the menu's two buttons and has to be answered first. The
        // privacy link is on the panel itself, so for that row it stays open.
        if (control == "RateButton" || control == "CommunityButton") host.scene.btnEvents.SetPersonalizeAds(true);

        host.Click(host.runtime.scene.canvas.Find(control)!);
        host.Step();
        if (later)
        {
            // While the opening is undecided nothing may be said, since it could still succeed.
            Assert.Equal("", host.scene.notice.text);
            opening.Fail("no web browser found");
            host.Run(10);
        }

        Assert.Single(host.app.openedUrls);
        Assert.Equal("Could not open " + page + ": no web browser found", host.scene.notice.text);
        // The notice goes away by itself; six seconds are enough for that.
        host.Run(6 * 60);
        Assert.Equal("", host.scene.notice.text);
    }

    [Fact]
    public void RatingOpensTheGamesStorePageAndThePrivacyControlsOpenTheirPage()
    {
        var host = Open();
        var buttons = host.scene.btnEvents;
        buttons.OnClickRateGame();
        buttons.GoToPrivacyPolicyUrl();
        Assert.Equal(["market://details?id=" + host.app.applicationId, host.scene.menuManager.PrivacyPolicyUrl], host.app.openedUrls);

        // An accepted answer closes the panel for good at later starts, but the player can still
        // call it back by hand.
        buttons.SetPersonalizeAds(true);
        buttons.ShowPrivacyPolicyPanel();
        Assert.True(host.scene.menuManager.PrivacyPolicyPanel.activeSelf);
    }

    /// <summary>
    /// Builds a cover the way a scene holds it, with its text as a child. Start is called by hand
    /// once both are in place, because it decides from the stored rating whether the cover goes at
    /// once.
    /// </summary>
    static (RateToUnl cover, Label text) Cover(HeadlessHost host, bool isLast)
    {
        var node = host.runtime.scene.CreateNode("cover", host.runtime.scene.canvas);
        var text = new SceneNode("rateustxt").AddComponent(new Label { text = "Rate us to unlock" });
        text.node.SetParent(node);
        var cover = node.AddComponent(new RateToUnl(host.runtime, text, "https://store.example/wyrm", isLast));
        cover.Start();
        return (cover, text);
    }

    [Fact]
    public void ACoverSendsThePlayerToTheStoreTurnsRedAfterASecondAndGoesTenSecondsLater()
    {
        var host = Open();
        var (cover, text) = Cover(host, isLast: true);

        cover.RateToUnlock();
        Assert.Equal(1, store.GetInt("RateUs", 0));
        Assert.Equal("https://store.example/wyrm", host.app.openedUrls[^1]);
        // The waits are checked to the frame: 59 frames change nothing and the 60th turns the text
        // red. From there 599 more leave the cover in place and the 600th removes it.
        host.Run(59);
        Assert.Equal("Rate us to unlock", text.text);
        host.Run(1);
        Assert.Equal("<color=red>Waiting for you feedback</color>", text.text);
        host.Run(599);
        Assert.False(cover.node.removed);
        host.Run(1);
        Assert.True(cover.node.removed);
    }

    [Fact]
    public void TheShopsBonusSkinIsUnlockedByRatingAndItsCoverStaysGone()
    {
        var host = Open();
        var bonus = host.scene.skinManager.premiumSkinItems[^1];
        var cover = host.scene.rateCover!;
        Assert.Same(bonus.node, cover.node.parent);

        cover.node.GetComponent<Button>()!.Click();
        // The skin is unlocked at the click itself; only the cover waits its 1 + 10 seconds, which
        // the 11 seconds below let pass.
        Assert.True(Items.ListContains(Items.unlockedPrimativeSkins, bonus.skinId));
        Assert.Equal(host.scene.settings.storePageUrl, host.app.openedUrls[^1]);
        host.Run(11 * 60);
        Assert.True(cover.node.removed);
        Assert.True(bonus.useBtn.node.activeSelf);

        // A new start finds the rating stored and makes no cover at all.
        Assert.Null(Open().scene.rateCover);
    }

    [Fact]
    public void ABonusSkinBoughtBeforeGetsNoCover()
    {
        // The ids stand between underscores. The 12 must be the id of the shop's last premium
        // skin, which the check below confirms, or the test would say nothing about the bonus
        // skin.
        store.SetString("unlockedPrimativeSkins", "_0_12_");
        var host = Open();
        Assert.Equal(12, host.scene.skinManager.premiumSkinItems[^1].skinId);
        Assert.Null(host.scene.rateCover);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AtTheNextStartOnlyALastCoverIsGoneOnceRated(bool isLast, bool gone)
    {
        // Stands for a rating given in an earlier run; the cover reads it in Start, so it has to
        // be stored first.
        store.SetInt("RateUs", 1);
        var (cover, _) = Cover(Open(), isLast);
        Assert.Equal(gone, cover.node.removed);
    }
}
