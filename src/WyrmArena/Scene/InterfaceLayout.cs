using WyrmArena.Platform;
using WyrmArena.Ui;

namespace WyrmArena.Scene;

/// <summary>Builds the whole interface on the canvas and hands its elements to the screens' owner.</summary>
public static class InterfaceLayout
{
    public static GUIManagerScript Build(Runtime runtime)
    {
        var canvas = runtime.scene.canvas;
        // Later siblings draw over earlier ones: the display, the menu, the popups, the cover last.
        var hud = new HudLayout(canvas);
        var menu = new MenuLayout(canvas);
        var statistics = PopupLayout.BuildStatistics(canvas);
        var coinOffer = PopupLayout.BuildCoinOffer(canvas);
        var loading = PopupLayout.BuildLoadingCover(canvas);

        return new GUIManagerScript(runtime)
        {
            mainMenuPanel = menu.panel,
            InGameMenuPanel = hud.panel,
            loadingPanel = loading,
            coinInterface = menu.coinInterface,
            coinCountTxt = menu.coinCountTxt,
            coinBuyPanel = coinOffer.panel,
            coinVideoBtn = coinOffer.video,
            scoreInGameTxt = hud.scoreTxt,
            maxScoreInGameTxt = hud.maxScoreTxt,
            leaderboardTxt = hud.leaderboardTxt,
            moveJoystick = hud.moveJoystick,
            fireJoystick = hud.fireJoystick,
            growBoosterTimeImage = hud.growTimer,
            ghostBoosterTimeImage = hud.ghostTimer,
            magnetBoosterTimeImage = hud.magnetTimer,
            growUseBtn = hud.growUse,
            ghostUseBtn = hud.ghostUse,
            growCountTxt = hud.growCount,
            ghostCountTxt = hud.ghostCount,
            growBuyBtn = hud.growBuy,
            ghostBuyBtn = hud.ghostBuy,
            playButton = menu.playButton,
            nameField = menu.nameField,
            higheScoreEndGameTxt = menu.bestScoreTxt,
            statisticsPopUp = statistics.panel,
            yourScore = statistics.yourScore,
            eatenMass = statistics.eatenMass,
            eatenEnemy = statistics.eatenEnemy,
            survivalTime = statistics.survivalTime,
            statisticsCloseBtn = statistics.close,
        };
    }
}
