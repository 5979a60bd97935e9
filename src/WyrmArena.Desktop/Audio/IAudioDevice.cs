using WyrmArena.Platform;

namespace WyrmArena.Desktop.Audio;

/// <summary>
/// The sound device as the audio worker drives it. Every call comes from the worker's one
/// thread and may take as long as the device likes; the window never waits for one.
/// </summary>
public interface IAudioDevice
{
    /// <summary>A clip's file, before the clip is first played.</summary>
    void Register(SoundClip clip, string file);
    void PlayOneShot(SoundSource source, SoundClip clip);
    /// <summary>The source's clip from its beginning: streamed and looped, or once.</summary>
    void Play(SoundSource source, SoundClip clip, bool loop);
    void Stop(SoundSource source);
    /// <summary>Keeps streamed music flowing; called every few milliseconds.</summary>
    void Update();
    void SetPaused(bool paused);
    void SetVolumes(float music, float effects);
    void Close();
}
