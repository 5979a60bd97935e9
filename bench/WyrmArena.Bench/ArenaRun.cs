using System.Diagnostics;
using System.Text.Json.Nodes;
using WyrmArena.Hosting;

namespace WyrmArena.Bench;

/// <summary>One seeded headless arena, stepped forward and measured in windows of frames.</summary>
sealed class ArenaRun(int seed, int snakes)
{
    readonly HeadlessHost host = new HeadlessHost(seed, settings: HeadlessHost.FileSettings() with { enemyCount = snakes }).Start();
    int frame;

    /// <summary>
    /// Runs a throwaway scene long enough for every frame path (deaths, respawns, boosters) to
    /// reach the JIT's optimised tier, so that the measured scene runs on warm code.
    /// </summary>
    public static void WarmUp(int snakes)
    {
        var warm = new ArenaRun(seed: 12345, snakes);
        for (int i = 0; i < 4; i++)
        {
            warm.host.Run(3_000);
            Thread.Sleep(50); // lets the background compiler install the optimised code
        }
    }

    /// <summary>Runs up to <paramref name="from"/> unmeasured, then measures the frames up to <paramref name="to"/>.</summary>
    public JsonObject Measure(string window, int from, int to)
    {
        host.Run(from - frame);
        int frames = to - from;
        var watch = new Stopwatch();
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        int collections = GC.CollectionCount(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        host.Run(frames);
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuBefore;
        frame = to;
        var gamePlay = host.scene.gamePlay;
        return new JsonObject
        {
            ["aiSnakes"] = snakes,
            ["window"] = window,
            ["fromFrame"] = from,
            ["toFrame"] = to,
            ["framesPerSecond"] = Math.Round(frames / watch.Elapsed.TotalSeconds, 0),
            ["microsPerFrame"] = Math.Round(watch.Elapsed.TotalMicroseconds / frames, 2),
            // Processor time, which a busy machine disturbs less than the clock on the wall.
            ["cpuMicrosPerFrame"] = Math.Round(cpu.TotalMicroseconds / frames, 2),
            ["bytesPerFrame"] = Math.Round((double)bytes / frames, 2),
            ["gen0Collections"] = GC.CollectionCount(0) - collections,
            ["aiDeaths"] = gamePlay.aiDeaths,
            ["gridBodyEntries"] = host.scene.grid.CountEntries().body,
            ["deadPellets"] = host.scene.grid.CountEntries().dead,
            ["managedHeapBytes"] = GC.GetTotalMemory(forceFullCollection: true),
        };
    }

    /// <summary>A long run at the default 15 snakes with the autopilot playing: the heap after the first minute and at the end.</summary>
    public static JsonObject LongRun(int frames)
    {
        var host = new HeadlessHost(seed: 7, autoplay: true);
        host.Start();
        host.Run(3_600);
        long firstMinute = GC.GetTotalMemory(forceFullCollection: true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.Run(frames - 3_600);
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return new JsonObject
        {
            ["frames"] = frames,
            ["wallSeconds"] = Math.Round(watch.Elapsed.TotalSeconds, 1),
            ["bytesPerFrameAfterFirstMinute"] = Math.Round((double)bytes / (frames - 3_600), 3),
            ["heapAfterFirstMinute"] = firstMinute,
            ["heapAtEnd"] = GC.GetTotalMemory(forceFullCollection: true),
            ["gridBodyEntries"] = host.scene.grid.CountEntries().body,
            ["humanDeaths"] = host.scene.gamePlay.humanDeaths,
            ["aiDeaths"] = host.scene.gamePlay.aiDeaths,
        };
    }
}
