using WyrmArena.Platform;

namespace WyrmArena.Audio;

/// <summary>The behaviour of a sound emitter: plays through its own node's sound source.</summary>
public sealed class Audio : Component
{
    SoundSource source => node.GetComponent<SoundSource>()
        ?? throw new InvalidOperationException("A sound emitter needs a sound source");

    /// <summary>Plays the clip once, then removes the emitter when the clip has ended.</summary>
    public void PlaySoundOnce(SoundClip audioClip) =>
        Runtime.current.scheduler.StartRoutine(PlayOnceThenRemove(audioClip));

    IEnumerable<Wait> PlayOnceThenRemove(SoundClip audioClip)
    {
        source.PlayOneShot(audioClip);
        yield return Wait.Seconds(audioClip.length);
        node.Remove();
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
