/*
 * Checks what a match earns in experience, how that is offered and how it is credited to the
 * player's level. EndMatch fakes a finished match and lets CalculateXPtoAdd open the offer;
 * CalculateXPlevel then applies the award, plain or doubled, carrying it over levels, paying coins
 * and unlocking veteran skins. Some tests set earnedXP themselves to skip the match. Results are
 * read from Items, which is static, and from the labels and popups of the scene.
 */
using WyrmArena.Platform;
using WyrmArena.Progression;
using WyrmArena.Scene;

namespace WyrmArena.Tests.Progression;

[Collection("Scene")]
public class ExperienceTests
{
    /// <summary>Ends a match of <paramref name="seconds"/> with <paramref name="kills"/> kills, as the end-of-match sequence does.</summary>
    static Snake_XpManager EndMatch(WyrmArena.Hosting.HeadlessHost host, float seconds, int kills)
    {
        var xp = host.scene.xpManager;
        xp.ResetValuesForStart();
        // The start is set back by the match's length, so the match has lasted that long without
        // running any frames. The reset comes before this and the kills, so that it cannot undo
        // them.
        xp.gameStartTime = host.runtime.time.time - seconds;
        for (int i = 0; i < kills; i++) xp.AddKill();
        xp.CalculateXPtoAdd();
        return xp;
    }

    // seconds, kills, XP offered, seconds shown
    [Theory]
    [InlineData(100f, 3, 150, "100 sec.")]
    [InlineData(9.9f, 0, 10, "9 sec.")]
    [InlineData(83.7f, 1, 2 * (50 + 5), "83 sec.")]
    public void AMatchEarnsTwiceItsTimePartAndFiveAKill(float seconds, int kills, int offered, string shown)
    {
        var host = Road.Started();
        var gui = host.scene.gui;
        var xp = EndMatch(host, seconds, kills);

        Assert.Equal(offered, xp.earnedXP);
        Assert.True(gui.statisticsPopUp.activeSelf);
        Assert.Equal(shown, gui.survivalTime.text);
        Assert.True(gui.doubleXpPopup.activeSelf);
        Assert.Equal(($"+{offered} XP", $"+{2 * offered}", $"+{offered}"),
            (gui.earnedXPTxtOnDoublePopup.text, gui.yesDoubleXpTxt.text, gui.noDoubleXpTxt.text));
    }

    // a video can be shown, it is watched to the end, experience credited, the offer still open
    [Theory]
    [InlineData(false, true, 0, true)]
    [InlineData(true, false, 0, true)]
    [InlineData(true, true, 300, false)]
    public void TheAcceptControlDoublesTheExperienceOnlyThroughAWatchedVideo(bool available, bool watched, int credited, bool stillOpen)
    {
        var host = Road.Started(level: 1, xp: 0, limits: string.Join('\n', Enumerable.Repeat(1000, 101)));
        host.ads.rewardedAvailable = available;
        host.ads.completeRewarded = watched;
        var gui = host.scene.gui;
        EndMatch(host, 100f, 3);

        Assert.Equal(available, gui.yesDoubleXpBtn.interactable);
        host.Click(gui.yesDoubleXpBtn.node);
        host.Run(2);

        Assert.Equal(credited, Items.currentInterXp);
        Assert.Equal(stillOpen, gui.doubleXpPopup.activeSelf);
        // After a missing or unfinished video the offer can still be declined. Declining credits
        // the plain 150, and the total shows that the failed attempt added nothing.
        if (!stillOpen) return;
        host.Click(gui.noDoubleXpBtn.node);
        Assert.Equal(150, Items.currentInterXp);
        Assert.False(gui.doubleXpPopup.activeSelf);
    }

    [Fact]
    public void WithVideosOffTheOfferSaysSoInsteadOfAVideoButton()
    {
        var host = Road.Started(level: 1, xp: 0, limits: string.Join('\n', Enumerable.Repeat(1000, 101)));
        // Changed before the match ends, so the setting is in force when the offer opens.
        host.runtime.settings.rewardedOffers = false;
        host.ads.rewardedAvailable = false;
        var gui = host.scene.gui;
        EndMatch(host, 100f, 3);

        Assert.False(gui.yesDoubleXpBtn.node.activeInHierarchy);
        Assert.True(gui.noVideoReasonTxt.node.activeInHierarchy);
        Assert.Equal("Videos are off\nin Settings", gui.noVideoReasonTxt.text);
    }

    [Fact]
    public void TheDoubledAnswerCreditsTwiceTheOffer()
    {
        var host = Road.Started(level: 1, xp: 0, limits: string.Join('\n', Enumerable.Repeat(1000, 101)));
        // Passing true asks for the doubled award directly, without the video: 2 * 150 = 300.
        EndMatch(host, 100f, 3).CalculateXPlevel(true);
        Assert.Equal(300, Items.currentInterXp);
    }

    [Fact]
    public void OneAwardCanCrossSeveralLevelsCarryingTheRestAndPaysForEachLevelLeft()
    {
        var host = Road.Started(level: 2, xp: 30, coins: 0);
        var xp = host.scene.xpManager;
        // Set directly, so the award does not depend on a match: 30 + 250 = 280 to share out from
        // level 2.
        xp.earnedXP = 250;

        xp.CalculateXPlevel(false);

        // 280 > 120, then 160 > 150, then 10 <= 200.
        Assert.Equal((4, 10), (Items.currentXpLevel, Items.currentInterXp));
        // The coins started at 0, so 125 is the pay for leaving levels 2 and 3 together, and the
        // popup shows the same sum.
        Assert.Equal(125, Items.coinCountPlayerHas);
        Assert.Equal(2, xp.levelUps);
        var gui = host.scene.gui;
        Assert.True(gui.popUpxpLevelReached.activeSelf);
        Assert.Equal(("4", "125"), (gui.reachedXpLevelText.text, gui.rewordForNewXpLevelText.text));
        Assert.Equal(("10", "200", "4"), (gui.currentInterXpText.text, gui.nextXpLevelText.text, gui.currentXpLevelText.text));
    }

    [Fact]
    public void ExperienceEqualToTheLimitStaysInTheLevelWithTheBarFull()
    {
        var host = Road.Started(level: 2, xp: 100);
        var xp = host.scene.xpManager;
        // 100 + 20 is exactly level 2's limit of 120; a level is left only when its limit is
        // exceeded.
        xp.earnedXP = 20;

        xp.CalculateXPlevel(false);
        // Lets the game run on before the fill is read, so a bar that fills over time has come to
        // rest.
        host.Run(60 * 3);

        Assert.Equal((2, 120), (Items.currentXpLevel, Items.currentInterXp));
        Assert.False(host.scene.gui.popUpxpLevelReached.activeSelf);
        Assert.Equal(1f, host.scene.gui.currentInterXpProgresImage.fillAmount);
    }

    // level before, XP inside it, award, veteran list after, worn skin after, popup shows the new skin
    [Theory]
    [InlineData(4, 0, 250, "0_1_", "veteran:1", true)]
    [InlineData(5, 0, 1500, "0_1_", "premium:2", false)]
    [InlineData(4, 0, 5500, "0_1_2_", "veteran:2", true)]
    public void EveryFifthLevelUnlocksAVeteranSkinAndWearsTheNewest(int level, int inside, int award, string list, string worn, bool newSkin)
    {
        // From level 5 on, skin 1 would already have been earned, so the profile is given a list
        // that holds it.
        var host = Road.Started(level: level, xp: inside, veteranList: level >= 5 ? "0_1_" : null);
        var skins = host.scene.skinManager;
        // A premium skin is worn first, so a change to a veteran skin, or the lack of one, can be
        // seen.
        skins.ChangeMySkin(2, (int)SnakeType.premium);
        host.scene.xpManager.earnedXP = award;

        host.scene.xpManager.CalculateXPlevel(false);

        Assert.Equal(list, Items.unlockedExperienceSkins);
        Assert.Equal(worn, skins.SelectedSkinName());
        var gui = host.scene.gui;
        Assert.Equal((newSkin, !newSkin), (gui.earnedSkinImage.node.activeSelf, gui.xpLevelStarImage.activeSelf));
    }

    /// <summary>
    /// Level 100 has no next level to earn towards, so like a game without the skin manager it must
    /// leave earnedXP at 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 100)]
    public void WithoutTheShopOrAtTheLastBandTheStatisticsShowButNoExperienceIsOffered(bool useSkinManager, int level)
    {
        var host = Road.Started(level: level, settings: new SceneSettings { useSkinManager = useSkinManager });
        var xp = EndMatch(host, 100f, 3);

        Assert.True(host.scene.gui.statisticsPopUp.activeSelf);
        Assert.False(host.scene.gui.doubleXpPopup.activeSelf);
        Assert.Equal(0, xp.earnedXP);
    }

    [Fact]
    public void ExperiencePastTheLastLevelStopsThereCappedAtItsLimit()
    {
        var host = Road.Started(level: 99, xp: 0);
        var xp = host.scene.xpManager;
        // Far more than the remaining limits take. The rest is dropped at level 100, whose limit
        // is 1000, and only level 99 counts as left.
        xp.earnedXP = 50_000;

        xp.CalculateXPlevel(false);

        Assert.Equal((100, 1000), (Items.currentXpLevel, Items.currentInterXp));
        Assert.Equal(1, xp.levelUps);
        Assert.Equal(1f, host.scene.gui.currentInterXpProgresImage.fillAmount);
    }

    // text of the resource, words the message must hold
    [Theory]
    [InlineData("0\n100\nabc", "XPlimits.txt", "line 3", "abc")]
    [InlineData("0\n100\n", "XPlimits.txt", "line 3", "empty")]
    [InlineData("0\n100\n120", "XPlimits.txt", "line 3", "100")]
    [InlineData("0\n100\n-5", "XPlimits.txt", "line 3", "above 0")]
    public void ADamagedLimitsFileStopsWithAMessageNamingTheFileAndLine(string text, string file, string line, string detail)
    {
        var texts = Road.Texts(text);
        var error = Assert.Throws<InvalidDataException>(() => Snake_XpManager.LoadLimits(texts, 100));
        Assert.Contains(file, error.Message);
        Assert.Contains(line, error.Message);
        Assert.Contains(detail, error.Message);
    }

    [Fact]
    public void TheLimitsAcceptSignsSpacesAndCarriageReturnsAndAMissingFileIsNamed()
    {
        // Parse takes -3 because it only reads numbers; the rule that a limit must be above 0
        // belongs to LoadLimits.
        Assert.Equal([0, 100, -3, 7], ResourceNumbers.Parse("XPlimits", "0\r\n 100 \r\n-3\r\n+7"));
        var error = Assert.Throws<InvalidDataException>(() => ResourceNumbers.Load(new MemoryTextResources(), "primativeCoins"));
        Assert.Contains("primativeCoins.txt", error.Message);
    }

    [Fact]
    public void TheShippedLimitsCoverEveryLevelOfTheRoad()
    {
        var host = Road.Started(limits: new FolderTextResources(WyrmArena.Hosting.AssetLocator.ResourcesFolder()).Load("XPlimits"));
        // Ties the shipped limits to the skin list: at five levels a skin, adding a veteran skin
        // moves the last level and calls for five more limits.
        Assert.Equal(5 * host.scene.skinManager.skinsVeteran.Count, host.scene.xpManager.lastLevel);
    }
}
