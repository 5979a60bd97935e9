using System.Numerics;
using WyrmArena.Audio;
using WyrmArena.Match;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Progression;
using WyrmArena.Snake;

namespace WyrmArena.Ui;

/// <summary>
/// What the match tells the player beside the numbers: a short toast for "You ate NAME" and
/// "New best!", the player's own rank under the leaderboard when outside its five rows
/// ("You: #9"), the Boost button dimmed with "10+" while the snake is too short to burst, and
/// at death one line saying why ("Hit the border", "Eaten by NAME") before the statistics.
/// </summary>
public sealed class MatchFeedback
{
    const float ToastSeconds = 2.2f;
    const float ToastFade = 0.4f;
    const int BoardRows = 5;

    readonly Runtime runtime;
    internal readonly FeedbackControls controls;
    readonly GUIManagerScript gui;
    internal float toastLeft;
    internal int shownRank = -1;
    internal int bestAtStart;
    internal bool bestAnnounced;
    internal bool wasInMatch;
    internal bool quitting;
    bool? boostShown;
    readonly float[] boostAlphas;
    internal string? killedBy;
    internal Vector3 lastHead;

    public MatchFeedback(Runtime runtime, FeedbackControls controls, GUIManagerScript gui)
    {
        this.runtime = runtime;
        this.controls = controls;
        this.gui = gui;
        controls.toast.Reserve(2).text = "";
        controls.deathLine.Reserve(2).text = "";
        controls.rankLine.Reserve(Label.NumberPieces + 1).text = "";
        controls.boostCaption.Reserve(Label.NumberPieces + 1);
        boostAlphas = controls.boostImages.Select(image => image.color.a).ToArray();
    }

    /// <summary>The best place the player's snake has held this match (1 is the top; 0 before it is ranked).</summary>
    public int bestRank { get; internal set; }

    // Why the last match ended: the death line's words and the name that follows them, made one
    // string only when asked for (a replay's header, a snapshot), so a death allocates nothing.
    string reasonWords = "", reasonText = "";
    string? reasonName;

    /// <summary>Why the last match ended, in the words of the death line.</summary>
    public string deathReason
    {
        get
        {
            if (reasonName is not null) deathReason = reasonWords + reasonName;
            return reasonText;
        }
        internal set => (reasonWords, reasonText, reasonName) = (value, value, null);
    }

    /// <summary>The Boost button shows the human's snake as it is now (after the match was put into another moment).</summary>
    internal void RedrawBoost(Player? human)
    {
        boostShown = null;
        if (human is { isDead: false }) ShowBoost(human.bodyParts.Count >= human.minTailCount, human.minTailCount);
    }

    /// <summary>A snake killed another this frame (the collision pass tells).</summary>
    public void OnKill(Player killer, Player victim)
    {
        if (killer.IsPlayer()) Toast().Write("You ate ").Write(victim.name ?? "");
        if (victim.IsPlayer()) killedBy = killer.name;
    }

    /// <summary>The player left the match from the pause: that is the reason, not the border.</summary>
    public void OnQuit() => quitting = true;

    public void MyUpdate()
    {
        var match = GamePlayManager.instance;
        bool inMatch = match.gameState == GameState.InGame && match.myPlayer is { isDead: false };
        if (inMatch && !wasInMatch) MatchStarted();
        if (!inMatch && wasInMatch) MatchEnded(match.myPlayer);
        wasInMatch = inMatch;
        // The line stays through the pause after death and goes when the offer or the statistics come.
        if (!controls.deathLine.isEmpty && gui.mainMenuPanel.activeSelf) controls.deathLine.text = "";

        if (inMatch) Follow(match.myPlayer!, match.allPlayers);
        FadeToast();
    }

    void MatchStarted()
    {
        bestAtStart = Items.bestScore;
        bestAnnounced = false;
        killedBy = null;
        quitting = false;
        shownRank = -1;
        bestRank = 0;
        boostShown = null;
        controls.rankLine.text = "";
        controls.deathLine.text = "";
    }

    void MatchEnded(Player? snake)
    {
        toastLeft = 0f;
        controls.toast.text = "";
        if (snake is not { isDead: true }) return;
        if (killedBy is string name && !quitting) (reasonWords, reasonName) = ("Eaten by ", name);
        else deathReason = quitting ? "You left the match" : AtBorder(lastHead) ? "Hit the border" : "Your snake is gone";
        controls.deathLine.Clear().Write(reasonWords).Write(reasonName ?? "");
    }

    /// <summary>Within a unit of the field's edge, where the border kills.</summary>
    static bool AtBorder(Vector3 head) => head.X <= 1f || head.Y <= 1f || head.X >= 98f || head.Y >= 98f;

    void Follow(Player snake, List<Player> players)
    {
        // A dead snake's head is parked off the field, so where it was is kept while it lives.
        lastHead = snake.head!.Position;
        // A first match has no best to beat; afterwards passing the best is worth a word, once.
        if (!bestAnnounced && bestAtStart > 0 && snake.maxScore > bestAtStart)
        {
            bestAnnounced = true;
            Toast().Write("New best!");
            AudioManager.PlaySoundOnce("BEST");
        }
        ShowRank(snake, players);
        ShowBoost(snake.bodyParts.Count >= snake.minTailCount, snake.minTailCount);
    }

    void ShowBoost(bool canBurst, int needed)
    {
        if (canBurst == boostShown) return;
        boostShown = canBurst;
        if (canBurst) controls.boostCaption.text = "Boost";
        else controls.boostCaption.Clear().Write(needed).Write("+");
        for (int i = 0; i < controls.boostImages.Count; i++)
        {
            var image = controls.boostImages[i];
            image.color = image.color.WithAlpha(boostAlphas[i] * (canBurst ? 1f : 0.4f));
        }
        controls.boostGlow.node.SetActive(canBurst);
    }

    void ShowRank(Player snake, List<Player> players)
    {
        int rank = 1;
        for (int i = 0; i < players.Count; i++)
            if (!ReferenceEquals(players[i], snake) && !players[i].isDead && players[i].score > snake.score) rank++;
        if (bestRank == 0 || rank < bestRank) bestRank = rank;
        if (rank == shownRank) return;
        shownRank = rank;
        if (rank > BoardRows) controls.rankLine.Clear().Write("You: #").Write(rank);
        else controls.rankLine.text = "";
    }

    /// <summary>The toast shows again, empty for its text.</summary>
    Label Toast()
    {
        toastLeft = ToastSeconds;
        controls.toast.color = controls.toast.color.WithAlpha(1f);
        return controls.toast.Clear();
    }

    void FadeToast()
    {
        if (toastLeft <= 0f) return;
        toastLeft -= runtime.time.deltaTime;
        controls.toast.color = controls.toast.color.WithAlpha(Math.Clamp(toastLeft / ToastFade, 0f, 1f));
        if (toastLeft <= 0f) controls.toast.text = "";
    }
}
