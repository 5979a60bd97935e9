using WyrmArena.Match;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;

namespace WyrmArena.Ui;

/// <summary>
/// The pause of a running match: Esc or the gamepad's Start stops the arena and shows Resume,
/// Settings and "Quit to menu". Quitting ends the match as a death would: the snake becomes
/// food and the statistics follow. Only a match in play pauses; after a death Esc does nothing.
/// The host stops stepping the game while <see cref="isPaused"/> holds.
/// </summary>
public sealed class PauseMenu
{
    readonly Runtime runtime;
    readonly List<SceneNode> holdingPopups = new(4);

    public PauseMenu(Runtime runtime, SceneNode panel, Button resume, Button settings, Button quit)
    {
        this.runtime = runtime;
        this.panel = panel;
        this.resume = resume;
        this.settings = settings;
        this.quit = quit;
        resume.onClick = Resume;
        quit.onClick = QuitToMenu;
        panel.SetActive(false);
    }

    public SceneNode panel { get; }
    public Button resume { get; }
    public Button settings { get; }
    public Button quit { get; }
    public bool isPaused { get; private set; }

    /// <summary>
    /// A popup that can open over a running match (the coin offer of the booster buttons, the
    /// coins earned): while it is open the match holds still, so the snake does not run into
    /// the border behind it; the interface goes on (the popup's coin burst plays).
    /// </summary>
    public void HoldWhileOpen(SceneNode popup) => holdingPopups.Add(popup);

    /// <summary>Whether a popup of <see cref="HoldWhileOpen"/> is open over the running match.</summary>
    public bool isHeld
    {
        get
        {
            if (!MatchRuns) return false;
            foreach (var popup in holdingPopups)
                if (popup.activeInHierarchy) return true;
            return false;
        }
    }

    /// <summary>Called when the player leaves a match from the pause: the match ends as a death would.</summary>
    public Action? onQuit { get; set; }

    static bool MatchRuns => GamePlayManager.instance is { gameState: GameState.InGame, myPlayer.isDead: false };

    /// <summary>Each frame, paused or not: Esc or Start pauses a running match, Start resumes.</summary>
    public void MyUpdate()
    {
        var input = runtime.input;
        if (isPaused)
        {
            if (!input.GetKeyDown(Key.GamepadStart)) return;
            input.Consume(Key.GamepadStart);
            Resume();
            return;
        }
        bool typing = runtime.ui.focusedInput is { focused: true } || runtime.ui.typingEnded;
        bool asked = input.GetKeyDown(Key.GamepadStart) || input.GetKeyDown(Key.Escape) && !typing;
        // Over a popup that holds the match, Esc is the popup's way back.
        if (!asked || !MatchRuns || isHeld) return;
        input.Consume(Key.GamepadStart);
        input.Consume(Key.Escape);
        Pause();
    }

    public void Pause()
    {
        if (isPaused || !MatchRuns) return;
        isPaused = true;
        panel.SetActive(true);
    }

    public void Resume()
    {
        isPaused = false;
        panel.SetActive(false);
    }

    public void QuitToMenu()
    {
        Resume();
        if (GamePlayManager.instance.myPlayer is not { isDead: false } snake) return;
        onQuit?.Invoke();
        snake.Loose(0);
    }
}
