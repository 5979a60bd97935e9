using WyrmArena.Platform;
using WyrmArena.Scene;
using WyrmArena.Ui;

namespace WyrmArena.Replays;

/// <summary>
/// Which scene the host steps, draws and gives its input to: the game's own, or a replay's,
/// built for it in a scene of its own on a profile in memory. Watching leaves the game's scene
/// as it was (the runs screen or the statistics card), and Back shows it again, its static
/// faces restored. A run that cannot be played says why on the game's notice strip. While the
/// viewer shows, a <see cref="ReplayScout"/> in a third scene plays ahead between the steps,
/// taking the checkpoints the viewer's seeks start from.
/// </summary>
public sealed class ReplayTheatre
{
    readonly Func<GameScene> buildPlayback;
    readonly Action<string> log;
    Replay? waiting;

    /// <param name="buildPlayback">A freshly built and started scene for one replay.</param>
    public ReplayTheatre(GameScene game, Func<GameScene> buildPlayback, Action<string>? log = null)
    {
        this.game = game;
        this.buildPlayback = buildPlayback;
        this.log = log ?? (_ => { });
        game.runs.watch = WatchFile;
        game.runs.watchReplay = Watch;
    }

    public GameScene game { get; }
    public ReplayViewer? viewer { get; private set; }
    /// <summary>The warm-up playing ahead of the viewer, until it has taken every checkpoint.</summary>
    public ReplayScout? scout { get; private set; }
    /// <summary>The scene on show: the viewer's while one is open.</summary>
    public GameScene shown => viewer?.scene ?? game;

    /// <summary>Asks for the viewer; it opens between two steps, never inside the game's frame.</summary>
    public void Watch(Replay replay) => waiting = replay;

    public void WatchFile(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            Watch(ReplayFile.Read(stream));
        }
        catch (Exception e) when (e is ReplayFormatException or IOException or UnauthorizedAccessException)
        {
            Refuse(path, e.Message);
        }
    }

    /// <summary>One of the host's fixed steps while the viewer shows.</summary>
    public void Step() => viewer?.Step();

    /// <summary>Between two steps: the viewer that is done closes, the one asked for opens, the scout plays a slice ahead.</summary>
    public void Between()
    {
        if (viewer is { done: true }) Close();
        if (waiting is Replay replay) Open(replay);
        if (viewer is null || scout is null) return;
        if (viewer.practising || scout.done)
        {
            scout = null;
            return;
        }
        scout.Slice(viewer.scene);
    }

    void Open(Replay replay)
    {
        waiting = null;
        scout = null;
        try
        {
            viewer = ReplayViewer.Open(replay, buildPlayback());
            scout = new ReplayScout(viewer.player, buildPlayback());
            viewer.scene.MakeCurrent();
        }
        catch (Exception e) when (e is ReplayFormatException or ArgumentException or InvalidDataException or EndOfStreamException)
        {
            viewer = null;
            scout = null;
            game.MakeCurrent();
            Refuse(replay.header.name + "'s run", e.Message);
        }
    }

    /// <summary>Back to the game's own scene, as it was when the viewer opened.</summary>
    public void Close()
    {
        if (viewer is null) return;
        viewer = null;
        scout = null;
        game.MakeCurrent();
    }

    void Refuse(string what, string why)
    {
        log($"Replay {what} cannot be watched: {why}");
        game.notice.Show("This run cannot be watched: " + why);
    }

    /// <summary>
    /// A scene for a replay: the game's texts and settings, no sound, no ads and a profile in
    /// memory, so nothing watched or practised reaches the player's own.
    /// </summary>
    public static GameScene BuildPlayback(GameScene game, IReadOnlyDictionary<string, float> clipLengths)
    {
        var main = game.runtime;
        var store = new MemoryKeyValueStore();
        store.SetInt(MenuManager.ConsentKey, 1);
        var settings = new PlayerSettings(new MemoryKeyValueStore()) { touchControls = main.settings.touchControls };
        var runtime = new Runtime(main.random.seed, store, main.texts, new RecordingAudio(new(clipLengths)), new ScriptedAds(), main.app) { settings = settings };
        var scene = new GameScene(runtime, game.settings);
        scene.Start();
        return scene;
    }
}
