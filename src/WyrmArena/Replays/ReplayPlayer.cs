using WyrmArena.Control;
using WyrmArena.Match;
using WyrmArena.Platform;
using WyrmArena.Scene;

namespace WyrmArena.Replays;

/// <summary>
/// Plays a replay in a scene of its own: the recorded start restored, then each step with the
/// recorded input in place of live input, the state hash checked once a second. An arena
/// snapshot is kept every <see cref="CheckpointEvery"/> steps as play first passes there (or as a
/// <see cref="ReplayScout"/> sharing them passes), so a seek restores the nearest one before the
/// moment and plays on from it.
/// </summary>
public sealed class ReplayPlayer
{
    /// <summary>Ten seconds: a seek plays at most this many steps after restoring.</summary>
    public const int CheckpointEvery = 600;

    readonly byte[]?[] checkpoints;
    int nextEvent;
    bool live;

    /// <param name="scene">Freshly built and started, on a profile in memory: playback must not touch the player's own.</param>
    public ReplayPlayer(Replay replay, GameScene scene) : this(replay, scene, new byte[]?[replay.frames / CheckpointEvery + 1]) { }

    /// <summary>A player of the same replay that takes its checkpoints into <paramref name="other"/>'s: what either takes, both seek from.</summary>
    public ReplayPlayer(ReplayPlayer other, GameScene scene) : this(other.replay, scene, other.checkpoints) { }

    ReplayPlayer(Replay replay, GameScene scene, byte[]?[] checkpoints)
    {
        if (scene.runtime.store is FileKeyValueStore)
            throw new ArgumentException("A replay plays on a profile in memory, never on the player's file.", nameof(scene));
        this.replay = replay;
        this.scene = scene;
        // Neither a replay nor a practice from it is a match of the player's.
        scene.recorder.enabled = false;
        this.checkpoints = checkpoints;
        checkpoints[0] = replay.start;
        ArenaSnapshot.Restore(scene, replay.start);
        scene.playback = this;
    }

    public Replay replay { get; }
    public GameScene scene { get; }

    /// <summary>Steps played since the match's start.</summary>
    public int frame { get; private set; }

    public int frames => replay.frames;

    /// <summary>The end of the first second whose state hash differed from the recorded one; none while all matched.</summary>
    public int? firstMismatchFrame { get; private set; }

    /// <summary>Checkpoints taken so far, the start among them.</summary>
    public int checkpointCount => checkpoints.Count(c => c is not null);

    /// <summary>The frame of the last checkpoint taken so far.</summary>
    public int lastCheckpointFrame
    {
        get
        {
            int c = checkpoints.Length - 1;
            while (checkpoints[c] is null) c--;
            return c * CheckpointEvery;
        }
    }

    /// <summary>The checkpoint taken at step <paramref name="index"/> × <see cref="CheckpointEvery"/>, if it has been.</summary>
    public byte[]? Checkpoint(int index) => checkpoints[index];

    /// <summary>True once <see cref="TakeOver"/> has handed the snake to live input.</summary>
    public bool takenOver => live;

    /// <summary>One fixed step with the recorded input; past the end, or once taken over, the scene steps on live input.</summary>
    public void Step()
    {
        scene.runtime.Step(scene);
        if (live || frame >= frames) return;
        frame++;
        if (frame % Replay.HashEvery == 0 && firstMismatchFrame is null && StateHash.Of(scene.arena) != replay.hashes[frame / Replay.HashEvery - 1])
            firstMismatchFrame = frame;
        if (frame % CheckpointEvery == 0 && checkpoints[frame / CheckpointEvery] is null)
            checkpoints[frame / CheckpointEvery] = ArenaSnapshot.Capture(scene);
    }

    /// <summary>Plays to <paramref name="target"/> (clamped to the match): on from here when that is nearest, else from the last checkpoint before it.</summary>
    public void Seek(int target)
    {
        if (live) return;
        target = Math.Clamp(target, 0, frames);
        int c = Math.Min(target / CheckpointEvery, checkpoints.Length - 1);
        while (checkpoints[c] is null) c--;
        int from = c * CheckpointEvery;
        if (target < frame || from > frame)
        {
            ArenaSnapshot.Restore(scene, checkpoints[c]!);
            frame = from;
            nextEvent = FirstEventAt(from);
        }
        while (frame < target) Step();
    }

    /// <summary>From here the snake follows live input (a practice match): the recorded input is no longer given.</summary>
    public void TakeOver()
    {
        live = true;
        scene.playback = null;
    }

    int FirstEventAt(int target)
    {
        var events = replay.events;
        int lo = 0, hi = events.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (events[mid].frame < target) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>
    /// The scene's frame asks for the step's input where live play would take it: the commands
    /// of the step given to the snake, the stick set as recorded. False while the match held still.
    /// </summary>
    internal bool GiveStep()
    {
        if (frame >= frames) return true;
        var events = replay.events;
        var match = scene.gamePlay;
        for (; nextEvent < events.Length && events[nextEvent].frame <= frame; nextEvent++)
            if (events[nextEvent].kind <= ReplayEventKind.Quit && match.myPlayer is { } human)
                GamePlayManager.Obey(human, (PlayerCommand)events[nextEvent].kind);
        var step = replay.steps[frame];
        Snake_MoveJoystick.direction = step.direction;
        Snake_MoveJoystick.angle = StickKnob.Angle(step.direction);
        if (step.steered) Snake_MoveJoystick.steers++;
        return !step.held;
    }
}
