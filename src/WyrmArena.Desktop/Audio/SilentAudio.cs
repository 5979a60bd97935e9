/*
 * Stands in for a sound device by answering Load from a table of clip lengths read at
 * construction, while playback, pause and volume calls do nothing.
 */
using WyrmArena.Hosting;
using WyrmArena.Platform;

namespace WyrmArena.Desktop.Audio;

/// <summary>No sound device: clips still load with their lengths, so the game's timing is unchanged.</summary>
public sealed class SilentAudio : IDesktopAudio
{
    readonly Dictionary<string, SoundClip?> clips = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> lengths = AssetLocator.ClipLengths();

    public SoundClip? Load(string resourcePath)
    {
        if (clips.TryGetValue(resourcePath, out var known)) return known;
        // A path without a known length gives null, which is cached like a clip, so later loads
        // repeat the first answer.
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
