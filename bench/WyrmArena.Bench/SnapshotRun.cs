using System.Diagnostics;
using System.Text.Json.Nodes;
using WyrmArena.Hosting;
using WyrmArena.Match;
using WyrmArena.Replays;

namespace WyrmArena.Bench;

/// <summary>
/// What an arena snapshot costs at the arena's own size: its bytes at the match start for seeds 1
/// to 5, capture and restore times, and a seek as a replay makes one: a restore of a checkpoint
/// into the playing scene and up to 600 steps on from it.
/// </summary>
static class SnapshotRun
{
    const int Repeats = 30;
    const int CheckpointSteps = 600;

    static HeadlessHost Playing(int seed)
    {
        var host = new HeadlessHost(seed, autoplay: true);
        host.ads.rewardedAvailable = false;
        // A replay's scene records nothing: the seeks below would be taken for the player's match.
        host.scene.recorder.enabled = false;
        host.Start();
        host.RunUntil(() => host.scene.gamePlay.gameState == GameState.InGame, 60 * 60);
        return host;
    }

    public static JsonObject Run()
    {
        var startBytes = new JsonArray();
        for (int seed = 1; seed <= 5; seed++) startBytes.Add(ArenaSnapshot.Capture(Playing(seed).scene).Length);

        var host = Playing(1);
        // Into a match, so that bodies, trails and dropped pellets have grown.
        host.Run(3_000);
        host.RunUntil(() => host.scene.gamePlay.gameState == GameState.InGame, 60 * 60);
        var snapshot = ArenaSnapshot.Capture(host.scene);
        for (int i = 0; i < 5; i++) ArenaSnapshot.Restore(host.scene, ArenaSnapshot.Capture(host.scene));

        var capture = new double[Repeats];
        var restore = new double[Repeats];
        var seek = new double[Repeats];
        long allocated = 0;
        var watch = new Stopwatch();
        for (int i = 0; i < Repeats; i++)
        {
            watch.Restart();
            snapshot = ArenaSnapshot.Capture(host.scene);
            capture[i] = watch.Elapsed.TotalMicroseconds;

            watch.Restart();
            ArenaSnapshot.Restore(host.scene, snapshot);
            restore[i] = watch.Elapsed.TotalMicroseconds;

            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            ArenaSnapshot.Restore(host.scene, snapshot);
            host.Run(CheckpointSteps);
            seek[i] = watch.Elapsed.TotalMilliseconds;
            allocated = Math.Max(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return new JsonObject
        {
            ["window"] = "snapshot",
            ["snakes"] = host.scene.gamePlay.allPlayers.Count,
            ["startBytes"] = startBytes,
            ["midMatchBytes"] = snapshot.Length,
            ["captureUs"] = Math.Round(Median(capture), 1),
            ["restoreUs"] = Math.Round(Median(restore), 1),
            ["seekBytesAllocated"] = allocated,
            ["seekMs"] = Math.Round(Median(seek), 2),
            ["worstSeekMs"] = Math.Round(seek.Max(), 2),
        };
    }

    static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
