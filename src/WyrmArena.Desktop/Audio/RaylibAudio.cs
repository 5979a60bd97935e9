/*
 * Plays the game's clips through raylib, as streams when looped and as short effects otherwise.
 * Open probes for a device and hands out the instance, or null; Register then records each clip's
 * file, which Play and PlayOneShot look up by resource path. Streams need regular Update calls,
 * while effects are loaded at their first play and take turns on their voices. The fields have no
 * lock, so the calls must all come from one thread, and Close comes last because it frees what the
 * collections hold.
 */
using Raylib_cs;
using WyrmArena.Hosting;
using WyrmArena.Platform;

namespace WyrmArena.Desktop.Audio;

/// <summary>
/// Sound through the audio device, driven by the <see cref="AudioWorker"/>'s thread alone.
/// Effects are loaded once with a few voices each, so the same effect can overlap itself;
/// looped clips (the music) are streamed from their file.
/// </summary>
public sealed class RaylibAudio : IAudioDevice
{
    const int VoicesPerClip = 4;

    sealed class Effect
    {
        /// <summary>
        /// The first voice owns the loaded samples and the others are aliases onto them, so it has
        /// to be unloaded last.
        /// </summary>
        public required Sound[] voices;
        /// <summary>
        /// Index of the voice to play next. It runs 0, 1, 2, 3, 0, so a fifth overlapping play
        /// takes over the first voice.
        /// </summary>
        public int next;
    }

    readonly Dictionary<string, string> files = new(StringComparer.Ordinal);
    readonly Dictionary<string, Effect> effects = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds at most one stream per source, because Play removes the old one before adding another.
    /// </summary>
    readonly List<(SoundSource source, Music music)> streams = new(4);
    /// <summary>
    /// Remembers just the latest voice a source started; Stop silences that one and leaves earlier
    /// overlapping ones to ring out.
    /// </summary>
    readonly Dictionary<SoundSource, Sound> lastVoice = new();
    bool paused;
    float musicVolume = 1f;
    float effectsVolume = 1f;

    RaylibAudio() { }

    /// <summary>Opens the audio device; without one the game goes on silent after one log line.</summary>
    public static IAudioDevice? Open(Action<string> log)
    {
        // Asking the sound libraries for a device that is not there fills the log with their
        // complaints, so a machine without any sound card or sound server is recognised first.
        if (!AnySoundDevice())
        {
            log("No audio device was found; the game goes on without sound.");
            return null;
        }
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            log($"Sound plays on the default output device through {RaylibLog.audioBackend ?? "the system's audio"}.");
            return new RaylibAudio();
        }
        log("No audio device could be opened; the game goes on without sound.");
        return null;
    }

    static bool AnySoundDevice()
    {
        // The probe below knows Linux only; elsewhere opening the device gives the answer.
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtimeDir) && (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0"))))
            return true;
        try
        {
            // The kernel's list of sound cards.
            const string cards = "/proc/asound/cards";
            if (!File.Exists(cards)) return false;
            var text = File.ReadAllText(cards).Trim();
            return text.Length > 0 && !text.Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A list that cannot be read proves nothing, so the device is tried anyway.
            return true;
        }
    }

    public void Register(SoundClip clip, string file) => files[clip.resourcePath] = file;

    public void PlayOneShot(SoundSource source, SoundClip clip)
    {
        if (Voice(clip) is Sound voice)
        {
            // Set before each play because SetVolumes only stores the effects volume and does not
            // touch the voices.
            Raylib.SetSoundVolume(voice, effectsVolume);
            Raylib.PlaySound(voice);
            lastVoice[source] = voice;
        }
    }

    public void Play(SoundSource source, SoundClip clip, bool loop)
    {
        if (!files.TryGetValue(clip.resourcePath, out var path)) return;
        if (!loop)
        {
            PlayOneShot(source, clip);
            return;
        }
        StopStream(source);
        var music = Raylib.LoadMusicStream(path);
        // No frames means the file did not load, so the source stays silent.
        if (music.FrameCount == 0) return;
        music.Looping = true;
        Raylib.SetMusicVolume(music, musicVolume);
        Raylib.PlayMusicStream(music);
        // A stream begun during a pause is held at once; SetPaused(false) later resumes it with
        // the rest.
        if (paused) Raylib.PauseMusicStream(music);
        streams.Add((source, music));
    }

    public void Stop(SoundSource source)
    {
        StopStream(source);
        if (lastVoice.Remove(source, out var voice)) Raylib.StopSound(voice);
    }

    public void Update()
    {
        for (int i = 0; i < streams.Count; i++) Raylib.UpdateMusicStream(streams[i].music);
    }

    public void SetPaused(bool pause)
    {
        // Only a change reaches the streams, so repeating the same state is harmless. Effects
        // already sounding are not paused.
        if (pause == paused) return;
        paused = pause;
        for (int i = 0; i < streams.Count; i++)
        {
            if (pause) Raylib.PauseMusicStream(streams[i].music);
            else Raylib.ResumeMusicStream(streams[i].music);
        }
    }

    public void SetVolumes(float music, float effects)
    {
        musicVolume = music;
        effectsVolume = effects;
        for (int i = 0; i < streams.Count; i++) Raylib.SetMusicVolume(streams[i].music, music);
    }

    public void Close()
    {
        for (int i = 0; i < streams.Count; i++) Raylib.UnloadMusicStream(streams[i].music);
        streams.Clear();
        foreach (var effect in effects.Values)
        {
            // Aliases go before the sound whose samples they share.
            for (int v = 1; v < effect.voices.Length; v++) Raylib.UnloadSoundAlias(effect.voices[v]);
            Raylib.UnloadSound(effect.voices[0]);
        }
        effects.Clear();
        Raylib.CloseAudioDevice();
    }

    Sound? Voice(SoundClip clip)
    {
        if (!effects.TryGetValue(clip.resourcePath, out var effect))
        {
            if (!files.TryGetValue(clip.resourcePath, out var path)) return null;
            var sound = Raylib.LoadSound(path);
            // Nothing is stored after a failed load, so the next play of this clip tries the file
            // again.
            if (sound.FrameCount == 0) return null;
            var voices = new Sound[VoicesPerClip];
            voices[0] = sound;
            for (int v = 1; v < voices.Length; v++) voices[v] = Raylib.LoadSoundAlias(sound);
            effect = new Effect { voices = voices };
            effects[clip.resourcePath] = effect;
        }
        var voice = effect.voices[effect.next];
        effect.next = (effect.next + 1) % effect.voices.Length;
        return voice;
    }

    void StopStream(SoundSource source)
    {
        for (int i = 0; i < streams.Count; i++)
        {
            if (!ReferenceEquals(streams[i].source, source)) continue;
            Raylib.StopMusicStream(streams[i].music);
            Raylib.UnloadMusicStream(streams[i].music);
            // Removal slides the next stream into this index, so the index steps back to visit it.
            streams.RemoveAt(i--);
        }
    }
}
