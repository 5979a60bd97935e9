using System.Diagnostics;
using WyrmArena.Scene;

namespace WyrmArena.Replays;

/// <summary>
/// Plays a replay ahead of the viewer in a scene of its own, a slice of steps per frame, taking
/// the checkpoints into the viewer's player: a seek soon after opening restores one near the
/// moment instead of playing the whole match from its start, and no frame freezes for it.
/// </summary>
public sealed class ReplayScout
{
    readonly ReplayPlayer scout;
    readonly long budgetTicks;

    /// <param name="scene">Freshly built and started, on a profile in memory, like the viewer's.</param>
    /// <param name="budgetMs">The time a slice may take.</param>
    public ReplayScout(ReplayPlayer viewed, GameScene scene, double budgetMs = 2.5)
    {
        scout = new ReplayPlayer(viewed, scene);
        budgetTicks = (long)(budgetMs * Stopwatch.Frequency / 1000);
    }

    public GameScene scene => scout.scene;

    /// <summary>Steps played so far.</summary>
    public int frame => scout.frame;

    /// <summary>Every checkpoint of the match is taken.</summary>
    public bool done => scout.frame >= scout.frames;

    /// <summary>
    /// One slice of steps within the budget, at least one, in the scout's scene: the static faces
    /// point at it meanwhile and at <paramref name="shown"/> again after.
    /// </summary>
    public void Slice(GameScene shown) => Slice(shown, int.MaxValue);

    /// <summary>A slice of at most <paramref name="most"/> steps.</summary>
    public void Slice(GameScene shown, int most)
    {
        if (done) return;
        scene.MakeCurrent();
        // A seek of the viewer's may have played past here: go on from its checkpoints.
        if (scout.lastCheckpointFrame > scout.frame) scout.Seek(scout.lastCheckpointFrame);
        long until = Stopwatch.GetTimestamp() + budgetTicks;
        for (int i = 0; i < most && !done; i++)
        {
            scout.Step();
            if (Stopwatch.GetTimestamp() >= until) break;
        }
        shown.MakeCurrent();
    }
}
