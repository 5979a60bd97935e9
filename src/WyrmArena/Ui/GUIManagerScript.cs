using System.Globalization;
using WyrmArena.Control;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Progression;

namespace WyrmArena.Ui;

/// <summary>
/// Owns the screens: the main menu, the in-match display, the end-of-match statistics, the
/// experience road and the loading cover. It holds the interface elements the scene built and switches and fills them
/// for the match manager and the other parts.
/// </summary>
public sealed partial class GUIManagerScript
{
    const float LoadingCoverSeconds = 3f;

    readonly Runtime runtime;

    public GUIManagerScript(Runtime runtime)
    {
        this.runtime = runtime;
        playCoinParticle = PlayCoinParticle;
        earnedXPFlies = EarnedXPFlies;
        earnedXPArrives = EarnedXPArrives;
        earnedXPGoes = EarnedXPGoes;
    }

    // Screens.
    public required SceneNode mainMenuPanel;
    public required SceneNode InGameMenuPanel;
    public required SceneNode loadingPanel;

    // Coins.
    public required SceneNode coinInterface;
    public required Label coinCountTxt;
    public required SceneNode coinBuyPanel;
    /// <summary>The coin offer's video control; the ads part connects it.</summary>
    public required Button coinVideoBtn;

    // In-match display.
    public required Label scoreInGameTxt;
    public required Label maxScoreInGameTxt;
    public required Label leaderboardTxt;
    public required Snake_MoveJoystick moveJoystick;
    public required Snake_FireJoystick fireJoystick;
    public required UiImage growBoosterTimeImage;
    public required UiImage ghostBoosterTimeImage;
    public required UiImage magnetBoosterTimeImage;
    /// <summary>The booster stock controls and their counts; the boosters part connects and fills them.</summary>
    public required Button growUseBtn;
    public required Button ghostUseBtn;
    public required Label growCountTxt;
    public required Label ghostCountTxt;
    public required Button growBuyBtn;
    public required Button ghostBuyBtn;

    // Main menu.
    /// <summary>Starts a match; the match manager connects it.</summary>
    public required Button playButton;
    /// <summary>Where the player types a name; the names part reads it.</summary>
    public required TextInput nameField;
    public required Label higheScoreEndGameTxt;

    // End of match.
    public required SceneNode statisticsPopUp;
    public required Label yourScore;
    public required Label eatenMass;
    public required Label eatenEnemy;
    public required Label survivalTime;
    public required Button statisticsCloseBtn;
    /// <summary>Watches the match just ended; shown while there is a recording of it.</summary>
    public required Button statisticsWatchBtn;

    /// <summary>Shows the scores and coins the rules publish.</summary>
    public required ScoreDisplay scores;

    /// <summary>Shows the experience and a match's statistics the rules publish.</summary>
    public required ExperienceDisplay experience;

    /// <summary>Shows the human's boosters running down.</summary>
    public required BoosterTimers boosterTimers;

    /// <summary>The skin manager's switch for the shop and the coin display.</summary>
    static bool useSkinManager => SnakeSkinManager.instance.useSkinManager;

    /// <summary>Scene start: the main menu under the loading cover, everything else put away.</summary>
    public void Start()
    {
        ConnectBoosterButtons();
        ConnectProgressionControls();
        SetBoostersBtn();
        earndCoinPopUp.SetActive(false);
        statisticsPopUp.SetActive(false);
        loadingPanel.SetActive(true);
        higheScoreEndGameTxt.text = Items.bestScore.ToString(CultureInfo.InvariantCulture);
        mainMenuPanel.SetActive(true);
        coinInterface.SetActive(useSkinManager);
        experienceDisplay.SetActive(useSkinManager);
        skinButton.node.SetActive(useSkinManager);
        // Writing the coins back fills the coin label and flushes the store.
        Items.coinCountPlayerHas = Items.coinCountPlayerHas;
        InGameMenuPanel.SetActive(false);
        runtime.scheduler.Invoke(nameof(CloseLoadingPanel), LoadingCoverSeconds, CloseLoadingPanel);
    }

    /// <summary>A match starts: empty booster timers, the in-match display instead of the menu.</summary>
    public void SetStartGameUI()
    {
        boosterTimers.HideAll();
        coinInterface.SetActive(false);
        experienceDisplay.SetActive(false);
        // A flight of experience still under way would cross the match.
        earnedXpAnimGo.SetActive(false);
        mainMenuPanel.SetActive(false);
        InGameMenuPanel.SetActive(true);
    }

    /// <summary>The match has ended: the menu comes back.</summary>
    public void SetEndGameUI()
    {
        coinInterface.SetActive(useSkinManager);
        experienceDisplay.SetActive(useSkinManager);
        mainMenuPanel.SetActive(true);
        InGameMenuPanel.SetActive(false);
    }

    public void CloseLoadingPanel() => loadingPanel.SetActive(false);
}
