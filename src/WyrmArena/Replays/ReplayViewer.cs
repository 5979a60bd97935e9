using System.Numerics;
using WyrmArena.Match;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Scene;
using WyrmArena.Snake;

namespace WyrmArena.Replays;

/// <summary>
/// Watching a replay in its own scene: the match as it was, played by a <see cref="ReplayPlayer"/>
/// at the chosen speed, paused, stepped a frame at a time, or moved to any moment on the
/// timeline; the camera on the player's snake or on any other. "Play from here" hands the
/// snake to the player as a practice match. The host steps it once per fixed step and takes
/// the player back when <see cref="done"/> says so.
/// </summary>
public sealed class ReplayViewer
{
    public static readonly float[] speeds = [0.25f, 0.5f, 1f, 2f, 4f, 8f];
    const int NormalSpeed = 2;
    /// <summary>Steps in a seek by the arrow keys, and before the death for End.</summary>
    public const int JumpSteps = 5 * 60;
    /// <summary>Steps the practice's end stays in view before the viewer closes.</summary>
    public const int PracticeEndSteps = 90;
    /// <summary>World units around a snake's head that a click picks it from.</summary>
    const float PickRadius = 3f;

    readonly ViewerLayout layout;
    readonly Input input;
    float credit;
    int? seekTarget;
    bool pointerWasOnField;
    int shownSecond = -1;
    int shownTotal = -1;
    int? shownFollow;
    int practiceEnd;

    internal ReplayViewer(ReplayPlayer player, ViewerLayout layout)
    {
        this.player = player;
        this.layout = layout;
        // Written piece by piece as the replay plays: two times and the snake followed.
        layout.time.Reserve(2 * (Label.NumberPieces + 2) + 1);
        layout.follow.Reserve(3);
        input = runtime.input;
        var gui = scene.gui;
        // The match as it was: its display, none of the menus.
        gui.CloseLoadingPanel();
        gui.mainMenuPanel.SetActive(false);
        gui.statisticsPopUp.SetActive(false);
        scene.menuManager.PrivacyPolicyPanel.SetActive(false);
        gui.InGameMenuPanel.SetActive(true);
        ShowControls(false);

        layout.pause.onClick = TogglePause;
        for (int i = 0; i < layout.speeds.Length; i++)
        {
            int index = i;
            layout.speeds[i].onClick = () => SetSpeed(index);
        }
        layout.back.onClick = () => done = true;
        layout.playFromHere.onClick = PlayFromHere;
        layout.trackArea.onPointerDown = e => SeekToPointer(e.position);
        layout.trackArea.onDrag = e => SeekToPointer(e.position);
        foreach (var marker in player.replay.markers)
            layout.Mark(player.frames == 0 ? 0f : (float)marker.frame / player.frames, marker.kind switch
            {
                ReplayMarkerKind.Kill => ViewerLayout.killMark,
                ReplayMarkerKind.Booster => ViewerLayout.boosterMark,
                _ => ViewerLayout.deathMark,
            });
        SetSpeed(NormalSpeed);
        Show();
    }

    /// <summary>Builds the viewer's bar on a playback scene and opens the replay in it.</summary>
    public static ReplayViewer Open(Replay replay, GameScene playback) =>
        new(new ReplayPlayer(replay, playback), new ViewerLayout(playback.runtime.scene.canvas));

    public ReplayPlayer player { get; }
    public GameScene scene => player.scene;
    public Runtime runtime => scene.runtime;
    public bool paused { get; private set; }
    public int speedIndex { get; private set; }
    public float speed => speeds[speedIndex];
    /// <summary>The id of the snake the camera follows; none for the player's own.</summary>
    public int? followed { get; private set; }
    public bool practising => player.takenOver;
    /// <summary>Back was asked for, or the practice match is over: the host returns to where the viewer was opened.</summary>
    public bool done { get; private set; }

    /// <summary>The frame of the death mark, or the match's end when it has none.</summary>
    public int deathFrame
    {
        get
        {
            foreach (var marker in player.replay.markers)
                if (marker.kind == ReplayMarkerKind.Death) return marker.frame;
            return player.frames;
        }
    }

    /// <summary>One fixed step of the host: the viewer's keys, then as many of the replay's steps as the speed gives.</summary>
    public void Step()
    {
        if (done) return;
        if (practising)
        {
            Practise();
            return;
        }
        ReadKeys();
        PickByPointer();
        // The replay gives the match its input: nothing the player presses reaches the scene.
        input.BeginFrame();
        input.fireHeld = false;
        input.moveAxis = Vector2.Zero;
        if (seekTarget is int target)
        {
            seekTarget = null;
            player.Seek(target);
        }
        if (!paused)
        {
            credit += speed;
            while (credit >= 1f && !done)
            {
                credit -= 1f;
                if (player.frame >= player.frames)
                {
                    paused = true;
                    credit = 0f;
                    break;
                }
                player.Step();
            }
        }
        Show();
    }

    void Practise()
    {
        player.Step();
        if (scene.gamePlay.gameState == GameState.InGame) return;
        // The snake is gone: a moment to see it, then back.
        if (++practiceEnd >= PracticeEndSteps) done = true;
    }

    void ReadKeys()
    {
        if (Down(Key.Escape) || Down(Key.GamepadB)) done = true;
        if (Down(Key.Space) || Down(Key.GamepadA)) TogglePause();
        if (Down(Key.Up) || Down(Key.Equals)) SetSpeed(speedIndex + 1);
        if (Down(Key.Down) || Down(Key.Minus)) SetSpeed(speedIndex - 1);
        if (Down(Key.Comma)) StepBack();
        if (Down(Key.Period)) StepForward();
        if (Down(Key.Left)) SeekTo(player.frame - JumpSteps);
        if (Down(Key.Right)) SeekTo(player.frame + JumpSteps);
        if (Down(Key.Home)) SeekTo(0);
        if (Down(Key.End)) BeforeTheDeath();
        if (Down(Key.Tab) || Down(Key.GamepadX)) FollowNext();
        if (Down(Key.P) || Down(Key.GamepadY)) PlayFromHere();
    }

    bool Down(Key key) => input.GetKeyDown(key);

    public void TogglePause()
    {
        paused = !paused;
        credit = 0f;
        // Playing on from the end starts again.
        if (!paused && player.frame >= player.frames) SeekTo(0);
    }

    public void SetSpeed(int index)
    {
        speedIndex = Math.Clamp(index, 0, speeds.Length - 1);
        for (int i = 0; i < layout.speeds.Length; i++)
            if (layout.speeds[i].node.GetComponent<UiImage>() is UiImage image)
                image.color = i == speedIndex ? UiKit.accent.WithAlpha(0.45f) : UiKit.quiet;
    }

    /// <summary>A frame back, or forward: the replay pauses to show it.</summary>
    public void StepBack()
    {
        paused = true;
        SeekTo(player.frame - 1);
    }

    public void StepForward()
    {
        paused = true;
        if (seekTarget is int pending) SeekTo(pending + 1);
        else if (player.frame < player.frames) player.Step();
    }

    /// <summary>To the moment <see cref="JumpSteps"/> before the death, to watch it come.</summary>
    public void BeforeTheDeath() => SeekTo(deathFrame - JumpSteps);

    /// <summary>Moves to a frame at the next step, so a drag over the timeline seeks once a step however fast it moves.</summary>
    public void SeekTo(int frame) => seekTarget = Math.Clamp(frame, 0, player.frames);

    void SeekToPointer(Vector2 canvasPoint)
    {
        var track = layout.trackArea.node;
        float left = track.position.X - layout.trackWidth / 2f;
        float fraction = Math.Clamp((canvasPoint.X - left) / layout.trackWidth, 0f, 1f);
        SeekTo((int)MathF.Round(fraction * player.frames));
    }

    /// <summary>The camera goes to the next living snake, after the last one back to the player's own.</summary>
    public void FollowNext()
    {
        var snakes = scene.gamePlay.allPlayers;
        int start = -1;
        for (int i = 0; i < snakes.Count; i++)
            if (IsFollowed(snakes[i])) start = i;
        for (int k = 1; k <= snakes.Count; k++)
        {
            var next = snakes[(start + k + snakes.Count) % snakes.Count];
            if (next.isDead || next.head is null) continue;
            followed = next.IsPlayer() ? null : next.playerID;
            return;
        }
        followed = null;
    }

    bool IsFollowed(Player snake) => followed is int id ? snake.playerID == id && !snake.IsPlayer() : snake.IsPlayer();

    /// <summary>The snake the camera follows, while it lives; otherwise the player's own.</summary>
    public Player? FollowedSnake()
    {
        var snakes = scene.gamePlay.allPlayers;
        if (followed is int id)
            for (int i = 0; i < snakes.Count; i++)
                if (snakes[i].playerID == id && !snakes[i].IsPlayer() && !snakes[i].isDead) return snakes[i];
        return scene.gamePlay.myPlayer;
    }

    /// <summary>A press on the field (not on the bar) follows the snake whose head is nearest it.</summary>
    void PickByPointer()
    {
        bool onField = input.pointerHeldOnField;
        bool pressed = onField && !pointerWasOnField;
        pointerWasOnField = onField;
        if (pressed && input.pointerPosition is Vector2 at) PickAt(at);
    }

    public void PickAt(Vector2 canvasPoint)
    {
        var world = ToWorld(canvasPoint);
        Player? best = null;
        float bestDistance = float.MaxValue;
        foreach (var snake in scene.gamePlay.allPlayers)
        {
            if (snake.isDead || snake.head is null) continue;
            float d = Vector2.Distance(world, new Vector2(snake.head.Position.X, snake.head.Position.Y));
            if (d < bestDistance && d <= PickRadius * MathF.Max(1f, snake.bodySize)) (best, bestDistance) = (snake, d);
        }
        if (best is not null) followed = best.IsPlayer() ? null : best.playerID;
    }

    /// <summary>Where a canvas point lies on the field, through the camera as the window draws it.</summary>
    public Vector2 ToWorld(Vector2 canvasPoint)
    {
        var canvas = runtime.scene.canvas.size;
        var camera = runtime.scene.camera;
        var half = camera.HalfExtent(canvas.X, canvas.Y);
        var fromCentre = (canvasPoint - canvas / 2f) * (2f * half.Y / canvas.Y);
        return new Vector2(camera.position.X, camera.position.Y) + fromCentre;
    }

    /// <summary>The player takes the snake from this moment on, as a practice match the game counts nothing of.</summary>
    public void PlayFromHere()
    {
        if (practising || scene.gamePlay.gameState != GameState.InGame || scene.gamePlay.myPlayer is not { isDead: false }) return;
        if (seekTarget is int target)
        {
            seekTarget = null;
            player.Seek(target);
        }
        player.TakeOver();
        followed = null;
        paused = false;
        layout.bar.SetActive(false);
        layout.follow.node.parent!.SetActive(false);
        layout.practice.SetActive(true);
        ShowControls(true);
    }

    /// <summary>The match's own controls (the sticks, the booster buttons) show only when the player plays.</summary>
    void ShowControls(bool shown)
    {
        var gui = scene.gui;
        gui.moveJoystick.node.SetActive(shown && runtime.settings.touchControls);
        gui.fireJoystick.node.SetActive(shown);
        gui.growUseBtn.node.SetActive(shown);
        gui.ghostUseBtn.node.SetActive(shown);
    }

    void Show()
    {
        layout.FitWidth(runtime.scene.canvas.size.X);
        if (FollowedSnake()?.head is BodyPart head) runtime.scene.camera.position = head.Position + new Vector3(0, 0, -10);
        int shownFrame = seekTarget ?? player.frame;
        float fraction = player.frames == 0 ? 0f : (float)shownFrame / player.frames;
        layout.played.fillAmount = fraction;
        layout.knob.anchor = new Vector2(fraction, 0.5f);
        layout.knob.localPosition = Vector3.Zero;
        layout.pauseCaption.text = paused ? "Play" : "Pause";
        bool canTakeOver = scene.gamePlay.gameState == GameState.InGame && scene.gamePlay.myPlayer is { isDead: false };
        layout.playFromHere.interactable = canTakeOver;
        if (layout.playFromHere.node.GetComponent<UiImage>() is UiImage fill) fill.color = canTakeOver ? UiKit.gold : UiKit.quiet;
        int second = shownFrame / 60, total = player.frames / 60;
        if (second != shownSecond || total != shownTotal)
        {
            (shownSecond, shownTotal) = (second, total);
            WriteDuration(layout.time.Clear(), second);
            WriteDuration(layout.time.Write(" / "), total);
        }
        var snake = FollowedSnake();
        int? showing = snake is null || snake.IsPlayer() ? null : snake.playerID;
        if (showing != shownFollow || layout.follow.isEmpty)
        {
            shownFollow = showing;
            if (showing is null) layout.follow.Clear().Write("Following ").Write(player.replay.header.name).Write(" (the run's snake)   Tab or a click: another");
            else layout.follow.Clear().Write("Following ").Write(snake!.name ?? "").Write("   Tab or a click: another");
        }
    }

    /// <summary>"1:05", as <see cref="RunsScreen.Duration"/> says it.</summary>
    static void WriteDuration(Label label, int seconds)
    {
        int whole = Math.Max(0, seconds);
        label.Write(whole / 60).Write(":");
        if (whole % 60 < 10) label.Write("0");
        label.Write(whole % 60);
    }

    /// <summary>The time shown on the bar, for tests and the picture: "1:05 / 3:20".</summary>
    public string timeText => layout.time.text;
}
