using WyrmArena.Hosting;
using WyrmArena.Platform;

namespace WyrmArena.Desktop.Audio;

/// <summary>
/// The game's sound, played by a thread of its own so that a device that blocks or a sound
/// server that goes away never holds up the window. The drawing thread only puts requests in
/// a fixed ring and never waits: when the worker is stuck and the ring is full, new sounds are
/// skipped. Pausing and the volumes are a state the worker catches up with, so a skipped
/// request never leaves the music playing under the pause.
/// </summary>
public sealed class AudioWorker : IDesktopAudio
{
    public const int Capacity = 256;
    /// <summary>How often the worker keeps the music streaming while nothing is asked of it.</summary>
    const int IdleMilliseconds = 10;

    enum Kind : byte { Register, PlayOneShot, Play, Stop }

    readonly record struct Request(Kind kind, SoundSource? source, SoundClip? clip, bool loop, string? file);

    readonly Dictionary<string, SoundClip?> clips = new(StringComparer.Ordinal);
    readonly Func<string, string?> fileOf;
    readonly Action<string> log;
    readonly object gate = new();
    readonly Request[] ring = new Request[Capacity];
    readonly Request[] batch = new Request[Capacity];
    readonly ManualResetEventSlim closed = new();
    readonly Thread thread;
    int first, count;
    bool paused, closing, warnedFull;
    float musicVolume = 1f, effectsVolume = 1f;
    int stateVersion;

    /// <param name="open">Opens the device on the worker's thread; none means silence.</param>
    /// <param name="fileOf">The file of a resource path such as "Audio/BG", or none.</param>
    public AudioWorker(Func<IAudioDevice?> open, Func<string, string?> fileOf, Action<string> log)
    {
        this.fileOf = fileOf;
        this.log = log;
        // A background thread: a device stuck for good cannot keep the program from ending.
        thread = new Thread(() => Run(open)) { IsBackground = true, Name = "audio" };
        thread.Start();
    }

    /// <summary>Requests skipped because the worker had not caught up.</summary>
    public int skipped { get; private set; }

    /// <summary>The clip's length comes from its file here, so the game's timing never waits on the device.</summary>
    public SoundClip? Load(string resourcePath)
    {
        if (clips.TryGetValue(resourcePath, out var known)) return known;
        SoundClip? clip = null;
        if (fileOf(resourcePath) is string file && WavInfo.LengthSeconds(file) is float length and > 0)
        {
            clip = new SoundClip(Path.GetFileName(resourcePath), length, resourcePath);
            Put(new Request(Kind.Register, null, clip, false, file));
        }
        clips[resourcePath] = clip;
        return clip;
    }

    public void PlayOneShot(SoundSource source, SoundClip clip) => Put(new Request(Kind.PlayOneShot, source, clip, false, null));

    public void Play(SoundSource source)
    {
        if (source.clip is SoundClip clip) Put(new Request(Kind.Play, source, clip, source.loop, null));
    }

    public void Stop(SoundSource source) => Put(new Request(Kind.Stop, source, null, false, null));

    public void Release(SoundSource source) => Stop(source);

    public void Pause() => SetState(true, musicVolume, effectsVolume);

    public void Resume() => SetState(false, musicVolume, effectsVolume);

    public void SetVolumes(float music, float effects) => SetState(paused, music, effects);

    /// <summary>Asks the worker to close the device and waits at most <paramref name="patience"/> for it.</summary>
    public bool Close(TimeSpan patience)
    {
        lock (gate)
        {
            closing = true;
            Monitor.Pulse(gate);
        }
        if (closed.Wait(patience)) return true;
        log("The sound device did not close in time; the game ends without it.");
        return false;
    }

    public void Close() => Close(TimeSpan.FromSeconds(1));

    void SetState(bool pause, float music, float effects)
    {
        lock (gate)
        {
            (paused, musicVolume, effectsVolume) = (pause, music, effects);
            stateVersion++;
            Monitor.Pulse(gate);
        }
    }

    void Put(in Request request)
    {
        lock (gate)
        {
            if (closing) return;
            if (count == Capacity)
            {
                skipped++;
                if (!warnedFull) log("The sound device is not answering; sounds are skipped until it does.");
                warnedFull = true;
                return;
            }
            ring[(first + count) % Capacity] = request;
            count++;
            Monitor.Pulse(gate);
        }
    }

    void Run(Func<IAudioDevice?> open)
    {
        IAudioDevice? device = null;
        try
        {
            device = open();
            Serve(device);
        }
        catch (Exception e)
        {
            // Sound is not worth the game: it goes on silent.
            log($"The sound stopped: {e.Message}");
            lock (gate) closing = true;
        }
        finally
        {
            try
            {
                device?.Close();
            }
            finally
            {
                closed.Set();
            }
        }
    }

    /// <summary>Carries out the requests as they come, and keeps the music streaming between them, until closed.</summary>
    void Serve(IAudioDevice? device)
    {
        int applied = -1;
        while (true)
        {
            int taken, version;
            bool pausedNow, stop;
            float music, effects;
            lock (gate)
            {
                if (count == 0 && !closing && stateVersion == applied) Monitor.Wait(gate, IdleMilliseconds);
                taken = count;
                for (int i = 0; i < taken; i++) batch[i] = ring[(first + i) % Capacity];
                first = (first + taken) % Capacity;
                count = 0;
                warnedFull = false;
                (pausedNow, music, effects, version, stop) = (paused, musicVolume, effectsVolume, stateVersion, closing);
            }
            if (device is not null)
            {
                if (version != applied)
                {
                    device.SetVolumes(music, effects);
                    device.SetPaused(pausedNow);
                }
                for (int i = 0; i < taken; i++) Carry(device, batch[i]);
            }
            applied = version;
            Array.Clear(batch, 0, taken);
            if (stop) return;
            device?.Update();
        }
    }

    static void Carry(IAudioDevice device, in Request request)
    {
        switch (request.kind)
        {
            case Kind.Register: device.Register(request.clip!, request.file!); break;
            case Kind.PlayOneShot: device.PlayOneShot(request.source!, request.clip!); break;
            case Kind.Play: device.Play(request.source!, request.clip!, request.loop); break;
            case Kind.Stop: device.Stop(request.source!); break;
        }
    }
}
