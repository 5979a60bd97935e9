using WyrmArena.Platform;

namespace WyrmArena.Audio;

/// <summary>
/// Plays the music and the effects by name. Effects are fire-and-forget: each gets an emitter
/// of its own under the manager's node while it plays, so any number of them can overlap; an
/// emitter whose clip has ended is put aside and serves the next effect, so a sound makes nothing.
/// </summary>
public sealed class AudioManager : Component
{
    public const string MusicName = "BG";

    /// <summary>At most four bites a second are heard, however much is eaten.</summary>
    public const double EatGap = 0.25;

    public static AudioManager audioManager { get; private set; } = null!;

    /// <summary>The manager's own node; emitters are made its children.</summary>
    public static SceneNode instance { get; private set; } = null!;

    /// <summary>The manager's own sound source, used only for music.</summary>
    public static SoundSource musicPlayer { get; private set; } = null!;

    // The static operations need the template without a reference to the manager.
    static Template sharedEmitterTemplate = null!;

    /// <summary>Creation: builds the registry and registers the manager for the static operations.</summary>
    /// <param name="bites">The source the eating bites play on, one over another: they come too often to make an emitter each.</param>
    public AudioManager(SceneNode node, IReadOnlyList<SoundClip> audioSources, Template emitterTemplate, SoundSource? bites = null)
    {
        this.bites = bites;
        node.AddComponent(this);
        this.audioSources = audioSources;
        this.emitterTemplate = emitterTemplate;
        audioClips = new Dictionary<string, SoundClip>();
        // A repeated clip name is a fault of the scene's data, so Add is allowed to throw.
        foreach (var clip in audioSources) audioClips.Add(clip.name, clip);
        ownMusic = node.GetComponent<SoundSource>()
            ?? throw new InvalidOperationException("The audio manager's node needs a sound source");
        MakeCurrent();
    }

    readonly SoundSource ownMusic;

    /// <summary>The static operations play through this manager again (its scene shows once more).</summary>
    internal void MakeCurrent()
    {
        audioManager = this;
        instance = node;
        sharedEmitterTemplate = emitterTemplate;
        musicPlayer = ownMusic;
    }

    public IReadOnlyList<SoundClip> audioSources { get; }
    public Template emitterTemplate { get; }
    public Dictionary<string, SoundClip> audioClips { get; }

    readonly SoundThrottle eating = new(EatGap);
    readonly Stack<Audio> spareEmitters = new(16);
    readonly SoundSource? bites;

    /// <summary>One-shot effects started so far, for the run summary.</summary>
    public int soundsPlayed { get; private set; }

    /// <summary>Scene start: the music begins and loops across every match.</summary>
    public void Start() => PlayMusic(MusicName);

    /// <summary>Loops the music of that name; the same name again restarts it without loading it again.</summary>
    public static void PlayMusic(string name)
    {
        if (musicPlayer.clip is null || musicPlayer.clip.name != name)
        {
            musicPlayer.clip = Runtime.current.audio.Load("Audio/" + name);
            musicPlayer.Stop();
        }
        musicPlayer.loop = true;
        musicPlayer.Play();
    }

    /// <summary>Plays the registered effect once on a new emitter; an unknown name plays nothing.</summary>
    public static void PlaySoundOnce(string name)
    {
        if (!audioManager.audioClips.TryGetValue(name, out var clip)) return;
        var manager = audioManager;
        manager.TakeEmitter().PlaySoundOnce(clip, manager);
        manager.soundsPlayed++;
    }

    /// <summary>An emitter under the manager's node: one put aside, else a new one.</summary>
    Audio TakeEmitter()
    {
        if (spareEmitters.TryPop(out var spare))
        {
            spare.node.SetParent(node, keepWorld: false);
            spare.node.position = node.position;
            return spare;
        }
        return sharedEmitterTemplate.Instantiate(Runtime.current.scene, node.position, node).GetComponent<Audio>()!;
    }

    /// <summary>Emitters made now and put aside, enough for the effects a match lays over one another.</summary>
    public void ReserveEmitters(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var emitter = sharedEmitterTemplate.Instantiate(Runtime.current.scene, node.position, node);
            emitter.SetParent(null, keepWorld: false);
            PutAside(emitter.GetComponent<Audio>()!);
        }
    }

    /// <summary>An emitter whose clip has ended, off the manager's node, waits for the next effect.</summary>
    internal void PutAside(Audio emitter) => spareEmitters.Push(emitter);

    /// <summary>The player's snake ate: "EAT", unless a bite was heard less than <see cref="EatGap"/> seconds ago.</summary>
    public static void PlayEat()
    {
        var manager = audioManager;
        if (!manager.eating.Allow(Runtime.current.time.preciseTime)) return;
        if (manager.bites is null) PlaySoundOnce("EAT");
        else if (manager.audioClips.TryGetValue("EAT", out var clip))
        {
            manager.bites.PlayOneShot(clip);
            manager.soundsPlayed++;
        }
    }

    /// <summary>The handler buttons of the scene are wired to.</summary>
    public void PlayBTN() => PlaySoundOnce("BTN");
}
