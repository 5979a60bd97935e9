namespace WyrmArena.Platform;

/// <summary>
/// The game's runtime: the scene, the clock, delayed calls, random numbers, input, the store,
/// text resources, sound, ads and application services. A host builds one and steps it; the
/// game reaches it through <see cref="current"/>, which the game scene sets.
/// </summary>
public sealed class Runtime
{
    const int EffectsSalt = 0x46584653;

    public static Runtime current { get; private set; } = null!;

    public Runtime(int seed, IKeyValueStore store, ITextResources texts, IAudioBackend audio, IAdMediation ads, IAppServices app)
    {
        time = new GameTime();
        scheduler = new Scheduler(time);
        random = new GameRandom(seed);
        effectsRandom = new GameRandom(seed ^ EffectsSalt);
        scene = new Scene();
        ui = new Ui.UiSystem(scene);
        this.store = store;
        this.texts = texts;
        this.audio = audio;
        this.ads = ads;
        this.app = app;
        debug.enabled = app.developerMode;
    }

    public GameTime time { get; }
    public Scheduler scheduler { get; }
    public GameRandom random { get; }
    /// <summary>
    /// Random numbers for the interface's effects, apart from <see cref="random"/>: a coin burst
    /// on screen must not change the arena's future, which a replay plays without the screens.
    /// </summary>
    public GameRandom effectsRandom { get; }
    public Scene scene { get; }
    public Ui.UiSystem ui { get; }
    public Input input { get; } = new();
    public Tweener tweener { get; } = new();
    public DebugDraw debug { get; } = new();
    public IKeyValueStore store { get; }
    public ITextResources texts { get; }
    public IAudioBackend audio { get; }
    public IAdMediation ads { get; }
    public IAppServices app { get; }

    /// <summary>The player's own settings; in memory unless the host gives the settings file.</summary>
    public PlayerSettings settings { get; init; } = new(new MemoryKeyValueStore());

    /// <summary>Given by the host when the human's snake should steer itself (unattended runs).</summary>
    public bool autoplay { get; init; }

    /// <summary>The clipboard the name field copies to and pastes from; the game's own unless the host gives the system's.</summary>
    public IClipboard clipboard { get; init; } = new MemoryClipboard();

    /// <summary>Makes this runtime the one the game reaches.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>
    /// One fixed step: the clock, typed text, the game's frame, then delayed calls and
    /// routines, then tweens and effects. The host reads the scene afterwards to draw it.
    /// </summary>
    public void Step(IGameLoop game)
    {
        time.Advance(GameTime.FixedStep);
        debug.Clear();
        ui.Type(input, clipboard);
        game.Frame();
        scheduler.Update();
        tweener.Update(time.deltaTime);
        ui.UpdateEffects(time.deltaTime);
        game.StepEnded();
    }
}
