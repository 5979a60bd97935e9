/*
 * Checks that pausing, the resume countdown and the coin offer hold the match still, and what ends
 * each of them. The constructor starts a match and runs five frames, so each test begins with a
 * moving snake. A held match is recognised by the head's position: it is noted once, frames are
 * run, and it must be equal while held and different after release.
 */
using WyrmArena.Hosting;
using WyrmArena.Match;
using WyrmArena.Platform;
using WyrmArena.Progression;

namespace WyrmArena.Tests.Ui;

[Collection("Scene")]
public class PauseMenuTests
{
    readonly HeadlessHost host = new HeadlessHost(1).Start();

    public PauseMenuTests()
    {
        host.scene.gui.CloseLoadingPanel();
        host.scene.gui.playButton.Click();
        host.Run(5);
    }

    void Press(Key key)
    {
        host.PressKey(key);
        host.Step();
    }

    [Theory]
    [InlineData(Key.Escape, Key.Escape)]
    [InlineData(Key.GamepadStart, Key.GamepadStart)]
    [InlineData(Key.GamepadStart, Key.GamepadB)]
    public void APauseStopsTheArenaUntilResumed(Key pause, Key resume)
    {
        Press(pause);
        Assert.True(host.scene.pause.isPaused);
        var head = host.scene.gamePlay.myPlayer!.head!.Position;
        // The runtime's clock is compared as well, so anything timed by it also waits during a
        // pause.
        float clock = host.runtime.time.time;

        host.Run(30);
        Assert.Equal(head, host.scene.gamePlay.myPlayer!.head!.Position);
        Assert.Equal(clock, host.runtime.time.time);

        Press(resume);
        Assert.False(host.scene.pause.isPaused);
        Assert.False(host.scene.pause.panel.activeSelf);
    }

    [Fact]
    public void ResumeCountsThreeTwoOneBeforeTheMatchMovesAgain()
    {
        var pause = host.scene.pause;
        var countdown = host.runtime.scene.canvas.Find("ResumeCountdown")!.GetComponent<WyrmArena.Platform.Ui.Label>()!;
        Press(Key.Escape);
        var head = host.scene.gamePlay.myPlayer!.head!.Position;

        pause.resume.Click();
        var counted = new List<string>();
        // Runs 179 frames, one short of three seconds. The label is read before each step and
        // noted only when it changes, so "3" has to be there straight after the click.
        for (int frame = 0; frame < 3 * 60 - 1; frame++)
        {
            if (counted.Count == 0 || counted[^1] != countdown.text) counted.Add(countdown.text);
            host.Step();
        }
        Assert.Equal(["3", "2", "1"], counted);
        Assert.Equal(head, host.scene.gamePlay.myPlayer!.head!.Position);

        // Three more frames make 182 and pass the three seconds, so the label is gone and the
        // snake has moved.
        host.Run(3);
        Assert.False(countdown.node.activeSelf);
        Assert.NotEqual(head, host.scene.gamePlay.myPlayer!.head!.Position);
    }

    [Fact]
    public void EscDuringTheCountPausesAgain()
    {
        Press(Key.Escape);
        host.scene.pause.resume.Click();
        // Half a second in, the count still stands at its first number, so Esc meets a countdown
        // and not a running match.
        host.Run(30);

        Press(Key.Escape);

        Assert.True(host.scene.pause.isPaused);
        Assert.False(host.scene.pause.isCountingDown);
    }

    [Fact]
    public void QuitToMenuEndsTheMatchAsADeathWithItsStatistics()
    {
        Press(Key.Escape);

        // Quitting is handled as a death: the match is over at once with the losing sound, and the
        // statistics follow later.
        host.scene.pause.quit.Click();
        host.Step();

        Assert.False(host.scene.pause.isPaused);
        Assert.Equal(GameState.GameOver, host.scene.gamePlay.gameState);
        Assert.Contains("FAIL", host.audio.played);
        Assert.True(host.RunUntil(() => host.scene.gui.statisticsPopUp.activeSelf, 400));
    }

    [Fact]
    public void TheCoinOfferOfABoosterButtonHoldsTheMatchUntilItIsClosed()
    {
        // Without a booster in stock and with only 10 coins, the button opens the coin offer.
        Items.ghostBoosterYouHave = 0;
        Items.coinCountPlayerHas = 10;
        var gui = host.scene.gui;
        gui.ghostBuyBtn.Click();
        Assert.True(gui.coinBuyPanel.activeSelf);
        var head = host.scene.gamePlay.myPlayer!.head!.Position;

        host.Run(30);
        Assert.Equal(head, host.scene.gamePlay.myPlayer!.head!.Position);
        // The match is held without the pause menu being shown.
        Assert.False(host.scene.pause.panel.activeSelf);

        Press(Key.Escape);
        Assert.False(gui.coinBuyPanel.activeSelf);
        // Five frames are far fewer than a three-second count, so closing the offer lets the match
        // go on directly.
        host.Run(5);
        Assert.NotEqual(head, host.scene.gamePlay.myPlayer!.head!.Position);
    }

    [Fact]
    public void EscAfterADeathDoesNotPause()
    {
        // Esc is pressed after the death but before the statistics, when there is no longer a
        // match to pause.
        host.scene.gamePlay.myPlayer!.Loose(0);
        host.Step();

        Press(Key.Escape);

        Assert.False(host.scene.pause.isPaused);
        Assert.False(host.scene.pause.panel.activeSelf);
    }
}
