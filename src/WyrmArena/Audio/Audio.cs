using WyrmArena.Platform;

namespace WyrmArena.Audio;

/// <summary>The behaviour of a sound emitter: plays through its own node's sound source.</summary>
public sealed class Audio : Component
{
    const string EndName = "Audio.End";

    readonly Action end;
    AudioManager? owner;

    public Audio() => end = End;

    SoundSource source => node.GetComponent<SoundSource>()
        ?? throw new InvalidOperationException("A sound emitter needs a sound source");

    /// <summary>Plays the clip once, then, when the clip has ended, hands the emitter back to <paramref name="manager"/> to serve again.</summary>
    public void PlaySoundOnce(SoundClip audioClip, AudioManager manager)
    {
        owner = manager;
        source.PlayOneShot(audioClip);
        Runtime.current.scheduler.Invoke(EndName, audioClip.length, end);
    }

    void End()
    {
        source.Stop();
        node.SetParent(null, keepWorld: false);
        owner?.PutAside(this);
        owner = null;
    }

    public void PlaySoundLoop(SoundClip audioClip)
    {
        source.clip = audioClip;
        source.loop = true;
        source.Play();
    }

    public void StopSound()
    {
        source.Stop();
        node.Remove();
    }
}
