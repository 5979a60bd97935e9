using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using WyrmArena.Hosting;
using WyrmArena.Match;

// The arena's benchmark: for 15, 60 and 240 computer snakes, the headless scene starts, runs a
// warm-up, then the measured frames; one JSON line per run with the frame rate and the bytes
// allocated per measured frame (the runtime's allocated-bytes counter of this thread).
int warmup = 600, frames = 1800;
for (int i = 0; i + 1 < args.Length; i++)
{
    if (args[i] == "--warmup") warmup = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
    if (args[i] == "--frames") frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
}

int saved = GamePlayManager.enemyCount;
try
{
    foreach (int snakes in new[] { 15, 60, 240 })
    {
        GamePlayManager.enemyCount = snakes;
        var host = new HeadlessHost(1).Start();
        host.Run(warmup);
        var watch = new Stopwatch();
        int collections = GC.CollectionCount(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        host.Run(frames);
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Entry records beyond the grid's pre-filled stack: the body entries of dead snakes stay in the grid for good.
        var line = new JsonObject
        {
            ["aiSnakes"] = host.scene.gamePlay.allPlayers.Count,
            ["frames"] = frames,
            ["warmupFrames"] = warmup,
            ["framesPerSecond"] = Math.Round(frames / watch.Elapsed.TotalSeconds, 0),
            ["bytesPerFrame"] = Math.Round((double)bytes / frames, 2),
            ["allocatedBytes"] = bytes,
            ["gen0Collections"] = GC.CollectionCount(0) - collections,
            ["aiDeaths"] = host.scene.gamePlay.aiDeaths,
            ["gridBodyEntries"] = host.scene.grid.CountEntries().body,
        };
        Console.WriteLine(line.ToJsonString());
    }
}
finally
{
    GamePlayManager.enemyCount = saved;
}
