using WyrmArena.Replays;
using WyrmArena.Scene;

namespace WyrmArena.Desktop;

/// <summary>
/// Keeps the window's recorded matches in the replays folder. Each is written off the main
/// thread, one after another, so the window never waits on the disk; closing the window ends a
/// match in play as it stands and waits for the last writes.
/// </summary>
sealed class ReplayKeeper
{
    readonly GameScene scene;
    readonly ReplayStore replays;
    readonly TextWriter log;
    Task saving = Task.CompletedTask;

    public ReplayKeeper(GameScene scene, ReplayStore replays, TextWriter log)
    {
        this.scene = scene;
        this.replays = replays;
        this.log = log;
        scene.recorder.gameVersion = GameVersion.Text;
        scene.recorder.finished += Keep;
    }

    void Keep(Replay replay) => saving = saving.ContinueWith(_ => Save(replay), TaskScheduler.Default);

    void Save(Replay replay)
    {
        try
        {
            replays.Save(replay);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"The replay of the match could not be saved in {replays.folder}: {e.Message}");
        }
        // A match's end is the window's one burst of native work (the start's snapshot, the
        // file's compression, the shaders new sights needed): its freed pages go back here, off
        // the window's thread.
        NativeHeap.Trim();
    }

    /// <summary>The window closes: the match in play is kept as far as it went.</summary>
    public void Close()
    {
        scene.recorder.Finish();
        saving.Wait();
    }
}
