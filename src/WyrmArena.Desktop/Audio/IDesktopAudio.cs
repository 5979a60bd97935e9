using WyrmArena.Platform;

namespace WyrmArena.Desktop.Audio;

/// <summary>The audio the window host plays through; pausing holds the music with the game.</summary>
public interface IDesktopAudio : IAudioBackend
{
    void Pause();
    void Resume();
    /// <summary>Volumes from 0 to 1: the looped music, and the one-shot effects.</summary>
    void SetVolumes(float music, float effects);
    void Close();
}
