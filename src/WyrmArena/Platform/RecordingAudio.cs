/*
 * Answers clip loads from a table of lengths and appends plays to one list in call order, without
 * producing sound.
 */
namespace WyrmArena.Platform;

/// <summary>The headless host's audio: clips from a fixed table, every play written down.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    readonly Dictionary<string, float> lengths;

    /// <summary>
    /// The caller's table is kept, not copied, so later edits to it affect loads; without one,
    /// every load gives null.
    /// </summary>
    public RecordingAudio(Dictionary<string, float>? clipLengths = null) =>
        lengths = clipLengths ?? new Dictionary<string, float>();

    public List<string> played { get; } = new();

    public SoundClip? Load(string resourcePath) =>
        lengths.TryGetValue(resourcePath, out var length)
            ? new SoundClip(Path.GetFileName(resourcePath), length, resourcePath)
            : null;

    public void PlayOneShot(SoundSource source, SoundClip clip) => played.Add(clip.name);
    /// <summary>
    /// The source must already have its clip set, since a null one throws here.
    /// </summary>
    public void Play(SoundSource source) => played.Add(source.clip!.name + (source.loop ? " (loop)" : ""));
    public void Stop(SoundSource source) { }
    public void Release(SoundSource source) { }
}
