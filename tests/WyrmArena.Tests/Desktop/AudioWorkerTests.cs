/*
 * Tests the worker that stands between the game and a sound device, using a fake device that
 * records its calls and can hang or throw. Sound sources and Load hand requests to the worker,
 * which passes them to the device in order, so the caller is not tied to the device's speed. Close
 * is the meeting point: it returns true once the requests are done and false when its time runs
 * out, so the tests read the recorded calls after it.
 */
using WyrmArena.Desktop.Audio;
using WyrmArena.Platform;

namespace WyrmArena.Tests.Desktop;

public class AudioWorkerTests
{
    /// <summary>A device that writes down what it is asked, and can be made to hang in any call until let go.</summary>
    sealed class FakeDevice : IAudioDevice
    {
        public readonly List<string> calls = new();
        /// <summary>
        /// Set from the start, so calls pass straight through; after Reset each recorded call and
        /// Update blocks until Set.
        /// </summary>
        public readonly ManualResetEventSlim letGo = new(true);
        public string? throwOn;

        /// <summary>
        /// Throws before waiting or recording, so a failing call leaves no entry. The lock is there
        /// because calls arrive from the worker's side while the list belongs to the test.
        /// </summary>
        void Note(string call)
        {
            if (call == throwOn) throw new InvalidOperationException("the server went away");
            letGo.Wait();
            lock (calls) calls.Add(call);
        }

        public void Register(SoundClip clip, string file) => Note("register " + clip.name);
        public void PlayOneShot(SoundSource source, SoundClip clip) => Note("once " + clip.name);
        public void Play(SoundSource source, SoundClip clip, bool loop) => Note((loop ? "loop " : "play ") + clip.name);
        public void Stop(SoundSource source) => Note("stop");
        public void Update() => letGo.Wait();
        public void SetPaused(bool paused) => Note(paused ? "paused" : "playing");
        public void SetVolumes(float music, float effects) => Note($"volumes {music} {effects}");
        public void Close() => Note("close");
    }

    static readonly string clipFile = Path.Combine(WyrmArena.Hosting.AssetLocator.AudioFolder(), "KILL.wav");

    /// <summary>
    /// Resolves each path under "Audio/" to the same real file, so KILL and BG differ in name only.
    /// With openHangs the wait sits in the opener, before the worker has a device at all.
    /// </summary>
    static AudioWorker Worker(FakeDevice device, List<string>? log = null, bool openHangs = false) =>
        new(() =>
        {
            if (openHangs) device.letGo.Wait();
            return device;
        }, path => path.StartsWith("Audio/", StringComparison.Ordinal) ? clipFile : null, line => { lock (log ?? new()) log?.Add(line); });

    [Fact]
    public void RequestsAreCarriedOutInTheirOrderAndCloseWaitsForThem()
    {
        var device = new FakeDevice();
        var worker = Worker(device);
        var source = new SoundSource(worker);

        var clip = worker.Load("Audio/KILL")!;
        source.PlayOneShot(clip);
        source.clip = worker.Load("Audio/BG");
        source.loop = true;
        source.Play();
        worker.Pause();
        source.Stop();

        Assert.True(worker.Close(TimeSpan.FromSeconds(10)));
        Assert.Equal(0.42f, clip.length, 2);
        // Volume and pause notes are filtered out, as only the order of the sound requests is
        // fixed here; the pause state is judged by its last note below.
        Assert.Equal(["register KILL", "once KILL", "register BG", "loop BG", "stop", "close"], device.calls.Where(c => !c.StartsWith("volumes") && c is not ("paused" or "playing")));
        Assert.Equal("paused", device.calls.Last(c => c is "paused" or "playing"));
    }

    [Theory]
    [InlineData(false)] // the device hangs in the middle of playing
    [InlineData(true)]  // the device never finishes opening
    public async Task AHangingDeviceNeverHoldsUpTheCallerAndClosingGivesUpOnIt(bool openHangs)
    {
        var device = new FakeDevice();
        // Must come before the worker is made, or the device could open or play before the hang
        // begins.
        device.letGo.Reset();
        var log = new List<string>();
        var worker = Worker(device, log, openHangs);
        var source = new SoundSource(worker);

        // The drawing thread's side, run apart so that a fault shows as a failure rather than a hung run.
        var caller = Task.Run(() =>
        {
            var clip = worker.Load("Audio/KILL")!;
            // Ten times the capacity with nothing being carried out has to overfill the queue, so
            // some requests must be skipped rather than waited for.
            for (int i = 0; i < 10 * AudioWorker.Capacity; i++)
            {
                source.PlayOneShot(clip);
                worker.SetVolumes(0.5f, 0.5f);
            }
            worker.Pause();
            return worker.Close(TimeSpan.FromMilliseconds(200));
        });

        // A caller held up by the device would time out here.
        bool closedInTime = await caller.WaitAsync(TimeSpan.FromSeconds(20));
        Assert.False(closedInTime);
        Assert.True(worker.skipped > 0);
        Assert.Contains("The sound device is not answering; sounds are skipped until it does.", log);
        Assert.Contains("The sound device did not close in time; the game ends without it.", log);
        // Frees whatever is still blocked in the fake device, so it does not outlive the test.
        device.letGo.Set();
    }

    [Fact]
    public void ADeviceThatFailsLeavesTheGameSilentAndClosable()
    {
        // Registering the clip still works; the first attempt to play it is what throws.
        var device = new FakeDevice { throwOn = "once KILL" };
        var log = new List<string>();
        var worker = Worker(device, log);
        var source = new SoundSource(worker);

        source.PlayOneShot(worker.Load("Audio/KILL")!);
        Assert.True(worker.Close(TimeSpan.FromSeconds(10)));
        // Loading and playing after Close must neither throw nor reach the device, which is why
        // "close" has to be the last recorded call.
        source.PlayOneShot(worker.Load("Audio/KILL")!);

        Assert.Contains("The sound stopped: the server went away", log);
        Assert.Equal("close", device.calls[^1]);
    }
}
