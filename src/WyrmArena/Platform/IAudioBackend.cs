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
