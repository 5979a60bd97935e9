namespace WyrmArena.Platform;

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
