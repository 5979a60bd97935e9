using WyrmArena.Hosting;
using WyrmArena.Platform;

namespace WyrmArena.Desktop.Audio;

/// <summary>The audio the window host plays through; pausing holds the music with the game.</summary>
public interface IDesktopAudio : IAudioBackend
{
    /// <summary>Keeps streamed music flowing; called once per drawn frame.</summary>
    void Update();
    void Pause();
    void Resume();
    /// <summary>Volumes from 0 to 1: the looped music, and the one-shot effects.</summary>
    void SetVolumes(float music, float effects);
    void Close();
}

/// <summary>Where the game's clips live: Audio/NAME as assets/Audio/NAME.wav.</summary>
static class ClipFiles
{
    public static string? PathOf(string resourcePath)
    {
        const string prefix = "Audio/";
        if (!resourcePath.StartsWith(prefix, StringComparison.Ordinal)) return null;
        var name = resourcePath[prefix.Length..];
        if (name.Length == 0 || name.IndexOfAny(['/', '\\']) >= 0 || name.Contains("..")) return null;
        var path = Path.Combine(AssetLocator.AudioFolder(), name + ".wav");
        return File.Exists(path) ? path : null;
    }
}

/// <summary>No sound device: clips still load with their lengths, so the game's timing is unchanged.</summary>
public sealed class SilentAudio : IDesktopAudio
{
    readonly Dictionary<string, SoundClip?> clips = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> lengths = AssetLocator.ClipLengths();

    public SoundClip? Load(string resourcePath)
    {
        if (clips.TryGetValue(resourcePath, out var known)) return known;
        var clip = lengths.TryGetValue(resourcePath, out var length) ? new SoundClip(Path.GetFileName(resourcePath), length, resourcePath) : null;
        clips[resourcePath] = clip;
        return clip;
    }

    public void PlayOneShot(SoundSource source, SoundClip clip) { }
    public void Play(SoundSource source) { }
    public void Stop(SoundSource source) { }
    public void Release(SoundSource source) { }
    public void Update() { }
    public void Pause() { }
    public void Resume() { }
    public void SetVolumes(float music, float effects) { }
    public void Close() { }
}
