using System.Diagnostics;
using System.Numerics;
using System.Text.Json.Nodes;
using WyrmArena.Platform;
using WyrmArena.Scene;
using WyrmArena.Ui;

namespace WyrmArena.Hosting;

/// <summary>
/// The host without a window: a fixed step of 1/60 s, an in-memory store unless given one,
/// recorded sounds and scripted ads. Tests, the benchmark and --headless run the game here.
/// </summary>
public sealed class HeadlessHost
{
    /// <param name="askConsent">
    /// False (the default) starts from a profile whose player has answered the consent question,
    /// so the panel does not stand in front of a test about something else.
    /// </param>
    /// <param name="autoplay">The autopilot plays the human's snake from the start, as --autoplay asks.</param>
    public HeadlessHost(int seed = 1, IKeyValueStore? store = null, ITextResources? texts = null, bool developerMode = false, TextWriter? log = null,
        bool askConsent = false, SceneSettings? settings = null, bool autoplay = false)
    {
        this.store = store ?? new MemoryKeyValueStore();
        if (!askConsent && !this.store.HasKey(MenuManager.ConsentKey)) this.store.SetInt(MenuManager.ConsentKey, 1);
        audio = new RecordingAudio(AssetLocator.ClipLengths());
        ads = new ScriptedAds();
        app = new BasicAppServices(log, developerMode);
        runtime = new Runtime(seed, this.store, texts ?? new FolderTextResources(AssetLocator.ResourcesFolder()), audio, ads, app) { autoplay = autoplay };
        scene = new GameScene(runtime, settings ?? FileSettings(app.Log));
    }

    /// <summary>The scene settings of the assets' settings.json, as a scene is built with unless given others.</summary>
    public static SceneSettings FileSettings(Action<string>? log = null) => SceneSettings.Load(AssetLocator.SettingsFile(), log);

    public Runtime runtime { get; }
    public GameScene scene { get; }
    public IKeyValueStore store { get; }
    public RecordingAudio audio { get; }
    public ScriptedAds ads { get; }
    public BasicAppServices app { get; }
    public Input input => runtime.input;

    public HeadlessHost Start()
    {
        scene.Start();
        return this;
    }

    /// <summary>One frame. Keys pressed before it count as gone down in it. While paused only the menus listen, as in the window.</summary>
    public void Step()
    {
        ads.Advance(GameTime.FixedStep);
        if (scene.pause.isPaused) scene.PausedFrame();
        else runtime.Step(scene);
        runtime.input.BeginFrame();
    }

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs until <paramref name="condition"/> holds or <paramref name="maxFrames"/> pass; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void PressKey(Key key) => runtime.input.PressKey(key);

    /// <summary>A pointer press and release at a canvas point, as a click.</summary>
    public void Click(Vector2 canvasPoint)
    {
        runtime.ui.PointerDown(canvasPoint);
        runtime.ui.PointerUp(canvasPoint);
    }

    /// <summary>Clicks the centre of an interface node.</summary>
    public void Click(SceneNode node)
    {
        var p = node.position;
        Click(new Vector2(p.X, p.Y));
    }

    /// <summary>Runs <paramref name="frames"/> frames, or fewer once <paramref name="stopRequested"/> says so, flushes the store and returns the one-line JSON summary.</summary>
    public static string RunSummary(int seed, int frames, Action<HeadlessHost>? configure = null, IKeyValueStore? store = null,
        bool autoplay = false, TextWriter? log = null, Func<bool>? stopRequested = null)
    {
        var host = new HeadlessHost(seed, store, log: log, askConsent: true, autoplay: autoplay);
        // The autopilot meets the videos as a player does: a card that stays up until it is closed.
        if (autoplay) host.ads.closeImmediately = false;
        configure?.Invoke(host);
        var watch = Stopwatch.StartNew();
        host.Start();
        int ran = 0;
        for (; ran < frames && stopRequested?.Invoke() != true; ran++) host.Step();
        watch.Stop();
        host.store.Flush();
        return host.Summary(ran, watch.Elapsed.TotalMilliseconds);
    }

    public string Summary(int frames, double elapsedMs)
    {
        var summary = new JsonObject { ["seed"] = runtime.random.seed, ["frames"] = frames };
        scene.Describe(summary);
        summary["elapsedMs"] = Math.Round(elapsedMs, 1);
        return summary.ToJsonString();
    }
}
