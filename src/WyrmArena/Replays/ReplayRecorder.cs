using WyrmArena.Control;
using WyrmArena.Match;
using WyrmArena.Scene;
using WyrmArena.Snake;

namespace WyrmArena.Replays;

/// <summary>
/// Records each match the player plays: the arena's snapshot once the step that started it is
/// over, then in every step the input as the rules read it (<see cref="Hear"/>), the commands
/// given to the snake, a state hash every second and the timeline's marks. A little after the
/// snake's death the replay is made and handed to <see cref="finished"/>. Its buffers are
/// reserved once, so a step records without allocating.
/// </summary>
public sealed class ReplayRecorder
{
    /// <summary>Steps kept after the death, so that watching shows how the match ended (less than the pause before the statistics).</summary>
    public const int StepsAfterDeath = 120;

    readonly GameScene scene;
    readonly Func<GameScene, byte[]> capture;
    // Room for an hour of steering and hashes: a match that long still records without allocating.
    readonly ReplayStepEncoder steps = new(256 * 1024);
    readonly List<ReplayEvent> events = new(1024);
    readonly List<ulong> hashes = new(3600);
    readonly List<ReplayMarker> markers = new(256);

    byte[]? start;
    Player? human;
    DateTimeOffset date;
    int matchesSeen, steersSeen, pausesSeen, offersSeen;
    int deathFrame, movingSteps, kills, longest;
    float growSeen, ghostSeen, magnetSeen;

    /// <param name="capture">Takes the arena's snapshot at a match's start.</param>
    public ReplayRecorder(GameScene scene, Func<GameScene, byte[]> capture)
    {
        this.scene = scene;
        this.capture = capture;
        matchesSeen = scene.gamePlay.matches;
        // The steering ring the steps are coded on is made now, not in a match's first step.
        _ = SteeringGrid.Direction(0);
        scene.gamePlay.commanded += OnCommand;
        scene.grid.onKill += OnKill;
    }

    /// <summary>False while the scene plays a replay or a practice: those are no matches of the player's.</summary>
    public bool enabled { get; set; } = true;

    /// <summary>What the header names as the game's version.</summary>
    public string gameVersion { get; set; } = "unknown";

    public bool recording => start is not null;

    /// <summary>The replay of the match that ended last, if one was recorded.</summary>
    public Replay? last { get; private set; }

    /// <summary>A recorded match has ended: its replay, for the host to keep.</summary>
    public event Action<Replay>? finished;

    /// <summary>The step's input, where the rules are about to read it; <paramref name="moves"/> is false while the match holds still.</summary>
    public void Hear(bool moves)
    {
        if (!enabled || !recording) return;
        int steers = Snake_MoveJoystick.steers;
        steps.Add(new ReplayStep(Snake_MoveJoystick.direction, steers != steersSeen, !moves));
        steersSeen = steers;
        if (moves && !human!.isDead) movingSteps++;
        if (scene.pause.pauses != pausesSeen)
        {
            pausesSeen = scene.pause.pauses;
            Note(ReplayEventKind.Pause);
        }
        if (scene.ads.rewardedCompleted != offersSeen)
        {
            offersSeen = scene.ads.rewardedCompleted;
            Note(ReplayEventKind.Offer);
        }
    }

    /// <summary>The step is over: a new match begins its replay here; a recorded one takes its hash and its marks.</summary>
    public void StepEnded()
    {
        if (!enabled) return;
        var match = scene.gamePlay;
        if (match.matches != matchesSeen)
        {
            matchesSeen = match.matches;
            if (recording) Finish();
            Begin(match.myPlayer!);
            return;
        }
        if (!recording) return;
        int frame = steps.steps;
        if (frame % Replay.HashEvery == 0) hashes.Add(StateHash.Of(scene.arena));
        var snake = human!;
        longest = Math.Max(longest, snake.bodyParts.Count);
        if (Started(snake.timeForDoubleGrowBooster, ref growSeen) | Started(snake.timeForGhostBooster, ref ghostSeen)
            | Started(snake.timeForMagnetBooster, ref magnetSeen))
            markers.Add(new ReplayMarker(frame, ReplayMarkerKind.Booster));
        if (deathFrame < 0 && snake.isDead)
        {
            deathFrame = frame;
            markers.Add(new ReplayMarker(frame, ReplayMarkerKind.Death));
        }
        if (deathFrame >= 0 && frame - deathFrame >= StepsAfterDeath) Finish();
    }

    /// <summary>A booster's time left went up: one started in this step.</summary>
    static bool Started(float timeLeft, ref float seen)
    {
        bool started = timeLeft > seen;
        seen = timeLeft;
        return started;
    }

    void Begin(Player snake)
    {
        human = snake;
        start = capture(scene);
        date = DateTimeOffset.UtcNow;
        steps.Clear();
        events.Clear();
        hashes.Clear();
        markers.Clear();
        steersSeen = Snake_MoveJoystick.steers;
        pausesSeen = scene.pause.pauses;
        offersSeen = scene.ads.rewardedCompleted;
        deathFrame = -1;
        movingSteps = kills = 0;
        longest = snake.bodyParts.Count;
        growSeen = snake.timeForDoubleGrowBooster;
        ghostSeen = snake.timeForGhostBooster;
        magnetSeen = snake.timeForMagnetBooster;
    }

    /// <summary>Ends the match's recording where it stands and hands on its replay; none when nothing is being recorded.</summary>
    public Replay? Finish()
    {
        if (!recording) return null;
        var snake = human!;
        int frames = steps.steps;
        var header = new ReplayHeader(ReplayFile.FormatVersion, gameVersion, scene.runtime.random.seed, date, snake.name ?? "",
            scene.skinManager.SelectedSkinName(), snake.maxScore, longest, kills, movingSteps / 60f, scene.feedback.bestRank,
            deathFrame >= 0 ? scene.feedback.deathReason : "Not finished");
        // A command given after the last step (within it, by a developer key) has no step to act in.
        var given = events.Where(e => e.frame < frames).ToArray();
        var replay = new Replay(header, start!, ReplayStepDecoder.Decode(steps.ToArray(), frames), given, hashes.ToArray(), markers.ToArray());
        start = null;
        human = null;
        last = replay;
        finished?.Invoke(replay);
        return replay;
    }

    /// <summary>A command is given before the step it acts in is heard, so it belongs to the next step.</summary>
    void OnCommand(PlayerCommand command)
    {
        if (recording) Note((ReplayEventKind)command);
    }

    void Note(ReplayEventKind kind) => events.Add(new ReplayEvent(steps.steps, kind));

    void OnKill(Player killer, Player victim)
    {
        if (!recording || !ReferenceEquals(killer, human) || deathFrame >= 0) return;
        kills++;
        markers.Add(new ReplayMarker(steps.steps, ReplayMarkerKind.Kill));
    }
}
