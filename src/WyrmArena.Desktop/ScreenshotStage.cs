using WyrmArena.Match;
using WyrmArena.Platform.Ui;
using WyrmArena.Scene;

namespace WyrmArena.Desktop;

/// <summary>
/// Sets a screen up for a picture (the README's): the menu with the consent question
/// answered, a match the autopilot plays, a burst in such a match, a match's first moments left
/// alone, the statistics after a death, the skin shop, the pause of a played match, the
/// experience of a match flying into the bar, the table of the kept runs, or an interstitial
/// card over the menu, held up for the rest of the run. Each is
/// reached through the game's own buttons at fixed steps, so a seed gives the same picture.
/// </summary>
public sealed class ScreenshotStage
{
    public static readonly string[] names = ["menu", "match", "burst", "start", "statistics", "shop", "pause", "experience", "runs", "interstitial"];

    /// <summary>When the loading cover has gone, the stage begins.</summary>
    const int Begin = 200;

    /// <summary>Long enough into the played match for the snake to have the segments a burst needs.</summary>
    public const int BurstAfter = 400;

    readonly GameScene scene;
    readonly DesktopAds ads;
    readonly string name;
    int step;

    public ScreenshotStage(GameScene scene, DesktopAds ads, string name)
    {
        this.scene = scene;
        this.ads = ads;
        this.name = name;
    }

    /// <summary>The card stays up: nothing answers it, and the frames under it count as steps.</summary>
    public bool holdsCard => name == "interstitial";

    public void Step()
    {
        step++;
        var gui = scene.gui;
        if (scene.autopilot.consentAccept is Button accept && accept.node.activeInHierarchy) accept.Click();
        // The autopilot plays the match for the picture; the start and the statistics come from a plain start.
        if (step == Begin && name is "match" or "pause" or "burst") scene.autopilot.Engage();
        // As a held Boost does: the burst runs until the snake is too short for it.
        if (step == Begin + BurstAfter && name == "burst") scene.gamePlay.Command(PlayerCommand.BurstStart);
        if (step == Begin + 300 && name == "pause") scene.pause.Pause();
        if (step == Begin && name is "start" or "statistics" or "experience") gui.playButton.Click();
        if (step == Begin && name == "shop") gui.skinShop.Open();
        if (step == Begin && name == "runs") scene.runs.Open();
        if (step == Begin && holdsCard) ads.ShowInterstitial();
        // A short match, then its end: the statistics come three seconds after the death.
        if (step == Begin + 240 && name is "statistics" or "experience" && scene.gamePlay.myPlayer is { isDead: false }) scene.gamePlay.Command(PlayerCommand.Quit);
        // The experience taken plainly, to show it flying into the bar.
        if (step == Begin + 480 && name == "experience" && gui.noDoubleXpBtn.node.activeInHierarchy) gui.noDoubleXpBtn.Click();
    }
}
