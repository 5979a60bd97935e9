using System.Globalization;
using WyrmArena.Match;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;

namespace WyrmArena.Ui;

/// <summary>
/// The pause of a running match: Esc or the gamepad's Start stops the arena and shows Resume,
/// Settings and "Quit to menu" beside the snake. Resume counts 3-2-1 with the match still held,
/// so the player sees where the snake is heading before it moves again. Quitting ends the match
/// as a death would: the snake becomes food and the statistics follow. Only a match in play
/// pauses; after a death Esc does nothing. The host stops stepping the game while
/// <see cref="isPaused"/> holds.
/// </summary>
public sealed class PauseMenu
{
    /// <summary>Seconds counted after Resume before the match moves: 3, 2, 1.</summary>
    public const float CountdownSeconds = 3f;

    readonly Runtime runtime;
    readonly List<SceneNode> holdingPopups = new(4);
    readonly Label countdown;
    float countdownLeft;
    int shownCount = -1;

    /// <param name="onQuit">Called when the player leaves a match from the pause: the match ends as a death would.</param>
    public PauseMenu(Runtime runtime, SceneNode panel, Button resume, Button quit, Label countdown, Action onQuit)
    {
        this.runtime = runtime;
        this.onQuit = onQuit;
        this.countdown = countdown;
        this.panel = panel;
        this.resume = resume;
        this.quit = quit;
        resume.onClick = Resume;
        quit.onClick = QuitToMenu;
        panel.SetActive(false);
        countdown.node.SetActive(false);
    }

    public SceneNode panel { get; }
    public Button resume { get; }
    public Button quit { get; }
    public bool isPaused { get; private set; }
    /// <summary>Pauses since the scene started (a replay notes each).</summary>
    public int pauses { get; private set; }

    /// <summary>
    /// A popup that can open over a running match (the coin offer of the booster buttons, the
    /// coins earned): while it is open the match holds still, so the snake does not run into
    /// the border behind it; the interface goes on (the popup's coin burst plays).
    /// </summary>
    public void HoldWhileOpen(SceneNode popup) => holdingPopups.Add(popup);

    /// <summary>True while Resume counts down: the match is held, the count is on screen.</summary>
    public bool isCountingDown => countdownLeft > 0f;

    /// <summary>Whether the resume count runs or a popup of <see cref="HoldWhileOpen"/> is open over the running match.</summary>
    public bool isHeld
    {
        get
        {
            if (!MatchRuns) return false;
            if (isCountingDown) return true;
            foreach (var popup in holdingPopups)
                if (popup.activeInHierarchy) return true;
            return false;
        }
    }

    readonly Action onQuit;

    static bool MatchRuns => GamePlayManager.instance is { gameState: GameState.InGame, myPlayer.isDead: false };

    /// <summary>Each frame, paused or not: Esc or Start pauses a running match, Start resumes.</summary>
    public void MyUpdate()
    {
        var input = runtime.input;
        if (isCountingDown) CountDown(runtime.time.deltaTime);
        if (isPaused)
        {
            if (!input.GetKeyDown(Key.GamepadStart)) return;
            input.Consume(Key.GamepadStart);
            Resume();
            return;
        }
        bool typing = runtime.ui.focusedInput is { focused: true } || runtime.ui.typingEnded;
        bool asked = input.GetKeyDown(Key.GamepadStart) || input.GetKeyDown(Key.Escape) && !typing;
        // Over a popup that holds the match, Esc is the popup's way back; the count is no popup.
        if (!asked || !MatchRuns || isHeld && !isCountingDown) return;
        input.Consume(Key.GamepadStart);
        input.Consume(Key.Escape);
        Pause();
    }

    public void Pause()
    {
        if (isPaused || !MatchRuns) return;
        StopCountdown();
        isPaused = true;
        pauses++;
        panel.SetActive(true);
    }

    /// <summary>The card goes and the count starts; the match moves when it ends.</summary>
    public void Resume()
    {
        if (!isPaused) return;
        Unpause();
        if (!MatchRuns) return;
        countdownLeft = CountdownSeconds;
        shownCount = -1;
        countdown.node.SetActive(true);
        CountDown(0f);
    }

    void Unpause()
    {
        isPaused = false;
        panel.SetActive(false);
    }

    void CountDown(float seconds)
    {
        countdownLeft -= seconds;
        if (countdownLeft <= 0f || !MatchRuns)
        {
            StopCountdown();
            return;
        }
        int count = (int)MathF.Ceiling(countdownLeft);
        if (count == shownCount) return;
        shownCount = count;
        countdown.text = count.ToString(CultureInfo.InvariantCulture);
    }

    void StopCountdown()
    {
        countdownLeft = 0f;
        countdown.node.SetActive(false);
    }

    public void QuitToMenu()
    {
        Unpause();
        if (GamePlayManager.instance.myPlayer is not { isDead: false }) return;
        onQuit();
        GamePlayManager.instance.Command(PlayerCommand.Quit);
    }
}
