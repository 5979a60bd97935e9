namespace WyrmArena.Platform;

/// <summary>A loaded sound: its name and length in seconds.</summary>
public sealed record SoundClip(string name, float length, string resourcePath);

/// <summary>Where sound goes: the desktop's audio device, or a recorder in the headless host.</summary>
public interface IAudioBackend
{
    /// <summary>The clip at a resource path such as "Audio/BG", or none when there is no such clip.</summary>
    SoundClip? Load(string resourcePath);
    void PlayOneShot(SoundSource source, SoundClip clip);
    void Play(SoundSource source);
    void Stop(SoundSource source);
    /// <summary>Called when a source's node is removed: its sounds stop.</summary>
    void Release(SoundSource source);
}

/// <summary>A node's sound source: plays a clip once over what it plays, or an assigned clip, looped or not.</summary>
public sealed class SoundSource : Component
{
    readonly IAudioBackend backend;

    public SoundSource(IAudioBackend backend) => this.backend = backend;

    public SoundClip? clip { get; set; }
    public bool loop { get; set; }
    public bool isPlaying { get; internal set; }

    public void PlayOneShot(SoundClip oneShot) => backend.PlayOneShot(this, oneShot);

    /// <summary>Starts the assigned clip from its beginning (again, if it is playing).</summary>
    public void Play()
    {
        if (clip is null) return;
        isPlaying = true;
        backend.Play(this);
    }

    public void Stop()
    {
        isPlaying = false;
        backend.Stop(this);
    }

    protected internal override void OnRemoved() => backend.Release(this);
}

/// <summary>The headless host's audio: clips from a fixed table, every play written down.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    readonly Dictionary<string, float> lengths;

    public RecordingAudio(Dictionary<string, float>? clipLengths = null) =>
        lengths = clipLengths ?? new Dictionary<string, float>();

    public List<string> played { get; } = new();

    public SoundClip? Load(string resourcePath) =>
        lengths.TryGetValue(resourcePath, out var length)
            ? new SoundClip(Path.GetFileName(resourcePath), length, resourcePath)
            : null;

    public void PlayOneShot(SoundSource source, SoundClip clip) => played.Add(clip.name);
    public void Play(SoundSource source) => played.Add(source.clip!.name + (source.loop ? " (loop)" : ""));
    public void Stop(SoundSource source) { }
    public void Release(SoundSource source) { }
}
