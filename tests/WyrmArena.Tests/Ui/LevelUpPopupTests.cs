/*
 * Checks the reward and skin display of the level-up popup, and the label that carries earned
 * experience to the bar. Each test starts a host at a chosen level, calls the GUI method directly,
 * then runs frames or clicks up to the moment it examines. Frames stand for time at 60 a second,
 * so 61 of them pass a one-second delay. Coins and experience are kept in the static Items.
 */
using System.Numerics;
using WyrmArena.Progression;
using WyrmArena.Tests.Progression;
using WyrmArena.Ui;

namespace WyrmArena.Tests.Ui;

[Collection("Scene")]
public class LevelUpPopupTests
{
    // level reached, levels gained, with the new skin, reward, next skin level, progress images lit
    [Theory]
    [InlineData(8, 1, false, 175, "10", 3)]
    [InlineData(5, 1, true, 100, "10", 0)]
    [InlineData(5, 2, true, 175, "10", 0)]
    public void ThePopupPaysTheLevelsAndShowsTheWayToTheNextSkin(int level, int gained, bool newSkin, int reward, string next, int lit)
    {
        // Starting without coins makes the balance after the popup equal to the reward alone.
        var host = Road.Started(level: level, coins: 0);
        var gui = host.scene.gui;
        var veteran = host.scene.skinManager.skinsVeteran;

        gui.ShowXpLevelReachedPopUp(level, newSkin, gained);

        // At level 5 one level gained pays 100 and two pay 175, so the reward adds up over the
        // levels passed.
        Assert.Equal((reward.ToString(), next), (gui.rewordForNewXpLevelText.text, gui.nextXPSkinText.text));
        Assert.Equal(reward, Items.coinCountPlayerHas);
        Assert.Equal(reward.ToString(), gui.coinCountTxt.text);
        // The lit images count the levels since the last skin: 8 % 5 = 3, and 5 % 5 = 0 when a
        // skin has just been earned.
        for (int i = 0; i < 5; i++)
            Assert.Equal(i < lit ? gui.newSkinProgresActiveColor : gui.newSkinProgresPassiveColor, gui.newSkinProgresImages[i].color);
        Assert.Equal((newSkin, !newSkin), (gui.earnedSkinImage.node.activeSelf, gui.xpLevelStarImage.activeSelf));
        // Whole division finds the next skin: level 8 gives index 1, the skin of level 10. Level 5
        // also gives index 1, and the skin it has just earned is index 0.
        Assert.Same(veteran[level / 5].Kafa, gui.newxtXpSkinImage.sprite);
        if (newSkin) Assert.Same(veteran[level / 5 - 1].Kafa, gui.earnedSkinImage.sprite);
        Assert.True(gui.nextSkinGos.activeSelf);
        Assert.Contains("SUCC", host.audio.played);
    }

    [Fact]
    public void TheCloseButtonAppearsAfterASecondWithTheCoinBurst()
    {
        var host = Road.Started(level: 8);
        var gui = host.scene.gui;
        gui.ShowXpLevelReachedPopUp(8, false, 1);

        host.Run(59);
        Assert.False(gui.closeBtnLevelReached.node.activeSelf);
        host.Run(2);
        Assert.True(gui.closeBtnLevelReached.node.activeSelf);
        Assert.True(gui.coinParticleNewXpLevel.isPlaying);
        host.Click(gui.closeBtnLevelReached.node);
        Assert.False(gui.popUpxpLevelReached.activeSelf);
    }

    [Fact]
    public void AtLevelOneHundredTheNextSkinPartGoes()
    {
        var host = Road.Started(level: 100);
        host.scene.gui.ShowXpLevelReachedPopUp(100, true, 1);
        Assert.False(host.scene.gui.nextSkinGos.activeSelf);
        Assert.Same(host.scene.skinManager.skinsVeteran[19].Kafa, host.scene.gui.earnedSkinImage.sprite);
    }

    [Fact]
    public void TheEarnedExperienceGrowsFliesIntoTheBarWhichFillsThenGoes()
    {
        var host = Road.Started(level: 1, xp: 0);
        var gui = host.scene.gui;
        var label = gui.earnedXpAnimGo;
        // The total is already 175 when the animation starts, so the "0" read at 125 frames shows
        // that the bar waits for the label.
        Items.currentInterXp = 175;

        gui.PlayEarnedXPAnim(175);
        Assert.Equal(("+ 175 XP", true), (gui.earnedXpAnimText.text, label.activeSelf));
        host.Run(26);
        Assert.Equal(GUIManagerScript.FlightStartScale, label.localScale.X, 3);

        // The display refreshes at 2.2 s, the label goes at 3.7 s.
        host.Run(99);
        Assert.Equal("0", gui.currentInterXpText.text);
        host.Run(15);
        var bar = gui.nextXpLevelText.node.parent!.position;
        Assert.True(Vector3.Distance(bar - Vector3.UnitY, label.position) < 0.5f);
        Assert.Equal(0.6f, label.localScale.X, 3);
        Assert.Equal("175", gui.currentInterXpText.text);

        // This makes 215 frames, or 3.58 s; the next 15 reach 3.83 s, so the two checks stand on
        // either side of the label's end.
        host.Run(75);
        Assert.True(label.activeSelf);
        host.Run(15);
        Assert.False(label.activeSelf);
    }

    [Fact]
    public void TheLevelUpPopupTakesTheStatisticsPlaceAndTheyComeBackAfterGreat()
    {
        var host = Road.Started(level: 1, xp: 0);
        var gui = host.scene.gui;
        gui.statisticsPopUp.SetActive(true);

        gui.ShowXpLevelReachedPopUp(2, false, 1);
        Assert.False(gui.statisticsPopUp.activeSelf);
        host.Run(61);
        host.Click(gui.closeBtnLevelReached.node);

        Assert.False(gui.popUpxpLevelReached.activeSelf);
        Assert.True(gui.statisticsPopUp.activeSelf);
    }

    [Fact]
    public void TheEarnedExperienceGoesWithTheStatisticsCard()
    {
        var host = Road.Started(level: 1, xp: 0);
        var gui = host.scene.gui;
        gui.statisticsPopUp.SetActive(true);
        gui.PlayEarnedXPAnim(40);
        host.Run(70);

        host.Click(gui.statisticsCloseBtn.node);
        Assert.False(gui.earnedXpAnimGo.activeSelf);
        // Runs past the label's normal end, so a leftover animation step that showed it again
        // would be caught.
        host.Run(200);
        Assert.False(gui.earnedXpAnimGo.activeSelf);
    }
}
