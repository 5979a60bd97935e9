using WyrmArena.Ads;
using WyrmArena.Hosting;
using WyrmArena.Match;
using WyrmArena.Progression;

namespace WyrmArena.Tests.Ads;

/// <summary>
/// Classes in one xUnit collection do not run in parallel. These tests need that, because `Items`
/// is static state shared by every scene of the process.
/// </summary>
[Collection("Scene")]
public class AdPacingTests
{
    /// <summary>
    /// xUnit builds the class anew for each case, so every test has its own host and its clock
    /// starts over.
    /// </summary>
    readonly HeadlessHost host = new HeadlessHost(1).Start();
    ADSController ads => host.scene.ads;

    /// <summary>Runs the game until <paramref name="seconds"/> have passed since the scene started.</summary>
    void RunTo(double seconds) => host.Run((int)Math.Round(seconds * 60) - (int)Math.Round(host.runtime.time.preciseTime * 60));

    [Fact]
    public void AnInterstitialWaitsFiftySecondsAfterTheStartThenSixtyAfterEachOther()
    {
        RunTo(45);
        ads.showAd();
        Assert.Equal(0, host.ads.interstitialsShown);

        RunTo(55);
        ads.showAd();
        // The second request comes in the same frame, so a count of one shows that the first
        // interstitial restarted the wait by itself.
        ads.showAd();
        Assert.Equal(1, host.ads.interstitialsShown);

        // The wait counts from the interstitial shown at 55 s: 114 s is one second too early, 116
        // s one second past the sixty.
        RunTo(55 + 59);
        ads.showAd();
        Assert.Equal(1, host.ads.interstitialsShown);
        RunTo(55 + 61);
        ads.showAd();
        Assert.Equal(2, host.ads.interstitialsShown);
    }

    [Fact]
    public void AVideoWatchedToTheEndForbidsInterstitialsFor115SecondsEvenWhenOneWasAllowed()
    {
        RunTo(55);
        Assert.True(ads.timeCheck);

        // With `closeImmediately` left as the host sets it, the video has run to its end when this
        // call returns, so `timeCheck` can be read at once.
        ads.ShowIncentivizedAdForCoin();
        Assert.False(ads.timeCheck);
        RunTo(55 + 114);
        ads.showAd();
        Assert.Equal(0, host.ads.interstitialsShown);

        RunTo(55 + 116);
        ads.showAd();
        Assert.Equal(1, host.ads.interstitialsShown);
    }

    [Fact]
    public void AVideoClosedEarlyGrantsNothingLeavesThePacingAndBringsTheButtonBack()
    {
        // The video now stays open until `host.ads.Close()`; closing after 60 frames, one second,
        // comes before the reward is due.
        host.ads.closeImmediately = false;
        RunTo(55);
        int coins = Items.coinCountPlayerHas;

        ads.ShowIncentivizedAdForDoubleMass();
        Assert.False(host.scene.gui.videoButton!.activeSelf);
        host.Run(60);
        host.ads.Close();

        Assert.Equal(GameState.MainMenu, host.scene.gamePlay.gameState);
        Assert.Equal(coins, Items.coinCountPlayerHas);
        Assert.True(host.scene.gui.videoButton.activeSelf);
        Assert.True(ads.timeCheck);
        Assert.Equal((0, 1), (ads.rewardedCompleted, ads.rewardedClosedEarly));
    }

    [Fact]
    public void TheVideoButtonFollowsWhetherVideosCanBeShownWhenASettingChanges()
    {
        var button = host.scene.gui.videoButton!;
        Assert.True(button.activeSelf);
        // Availability changes before the setting, because the change of the setting is what makes
        // the button look again.
        host.ads.rewardedAvailable = false;
        host.runtime.settings.rewardedOffers = false;
        Assert.False(button.activeSelf);
        host.ads.rewardedAvailable = true;
        host.runtime.settings.rewardedOffers = true;
        Assert.True(button.activeSelf);
    }

    [Theory]
    [InlineData(true, "X", "Closed rewarded from: X -> Completed True")]
    [InlineData(false, "Wyrm Arena", "Closed rewarded from: Wyrm Arena -> Completed False")]
    public void AClosedVideoWritesOneLogLine(bool completed, string advertiser, string line)
    {
        // The assertion compares the whole log, so lines from the scene's start must go first.
        host.app.log.Clear();
        ads.CompleteMethod(completed, advertiser);
        Assert.Equal([line], host.app.log);
    }

    [Fact]
    public void TheVideoButtonStartsABiggerMatchAfterTheVideo()
    {
        host.scene.gui.CloseLoadingPanel();
        host.ads.closeImmediately = false;

        host.Click(host.scene.gui.videoButton!);
        Assert.Equal(GameState.MainMenu, host.scene.gamePlay.gameState);
        // Five seconds bring the video to the point where closing it earns the reward; the match
        // begins only on that close.
        host.Run(5 * 60);
        Assert.True(host.ads.canCloseWithReward);
        host.ads.Close();

        Assert.Equal(GameState.InGame, host.scene.gamePlay.gameState);
        Assert.Equal(GamePlayManager.StartLength(Items.currentXpLevel, isRewarded: true), host.scene.gamePlay.myPlayer!.length);
    }

    [Fact]
    public void TheCoinOfferPaysTwentyFiveWithTheEarnedCoinsPopupAndItsBurst()
    {
        int coins = Items.coinCountPlayerHas;
        ads.ShowIncentivizedAdForCoin();

        var gui = host.scene.gui;
        Assert.Equal(coins + 25, Items.coinCountPlayerHas);
        Assert.Equal((coins + 25).ToString(), gui.coinCountTxt.text);
        Assert.True(gui.earndCoinPopUp.activeSelf);
        Assert.Equal(1, gui.coinParticleEarndVideo.playCount);
    }

    [Fact]
    public void TheCoinOfferWithoutAVideoPutsTheEarnedCoinsPopupAwayAndPaysNothing()
    {
        var gui = host.scene.gui;
        // The popup is opened by hand first, otherwise finding it closed would prove nothing.
        gui.earndCoinPopUp.SetActive(true);
        host.ads.rewardedAvailable = false;
        int coins = Items.coinCountPlayerHas;

        ads.ShowIncentivizedAdForCoin();

        Assert.False(gui.earndCoinPopUp.activeSelf);
        Assert.Equal(coins, Items.coinCountPlayerHas);
        Assert.Null(ads.adSuccess);
    }

    [Theory]
    [InlineData(true, 300, false)]
    [InlineData(false, 0, true)]
    public void TheDoubleExperienceControlCreditsTwiceOnlyAfterAWatchedVideo(bool watched, int credited, bool stillOpen)
    {
        var gui = host.scene.gui;
        var xp = host.scene.xpManager;
        xp.ResetValuesForStart();
        // Moving the start back 100 s gives the match a length without running its frames.
        xp.gameStartTime = host.runtime.time.time - 100f;
        for (int i = 0; i < 3; i++) xp.AddKill();
        xp.CalculateXPtoAdd();
        host.ads.closeImmediately = false;
        // Read after the match's experience is worked out, so the difference holds only what the
        // button's video credits.
        int before = Items.currentInterXp;

        gui.yesDoubleXpBtn.Click();
        host.Run(watched ? 5 * 60 : 60);
        host.ads.Close();

        Assert.Equal(credited, Items.currentInterXp - before);
        Assert.Equal(stillOpen, gui.doubleXpPopup.activeSelf);
    }

    [Fact]
    public void TheEndOfAMatchAsksForTheInterstitialOnceTheMenuIsBack()
    {
        // At 55 s the opening wait is over, so the zero two seconds after the death comes from the
        // menu not being back, not from the pacing.
        RunTo(55);
        host.scene.gamePlay.StartGame(false);
        host.scene.gamePlay.myPlayer!.isDead = true;
        host.Run(2 * 60);
        Assert.Equal(0, host.ads.interstitialsShown);

        host.Run(2 * 60);
        Assert.True(host.scene.gui.mainMenuPanel.activeSelf);
        Assert.Equal(1, host.ads.interstitialsShown);
    }
}
