using System.Globalization;
using WyrmArena.Bench;

// The arena's benchmark. For 15, 60 and 240 computer snakes: the frame's code is warmed on a
// throwaway scene first (the JIT compiles in tiers, and the first thousands of frames run on
// unoptimised code), then a fresh seeded scene runs and two windows of it are measured, an early
// one and a late one after 28 simulated minutes. One JSON line per window.
//   --quick           the 240-snake late window comes after 5 simulated minutes instead
//   --snakes N        only that count
//   --early           only the early window (quick pairs of runs while working on the frame)
//   --day FRAMES      one long run at 15 snakes instead (a simulated day is 5184000), printing
//                     the managed heap after the first minute and at the end
//   --fair-starts N   N matches started in one seeded arena and left unsteered: how many
//                     were over within 3 s and within 10 s
//   --seed S          the arena's seed for --fair-starts (1 by default)
//   --snapshot        an arena snapshot's bytes, capture and restore times and a replay's seek
//   --replays         the recorder's cost at 15 snakes beside recording off, and the seeks
//                     over a ten-minute replay
var options = BenchOptions.Parse(args);
if (options.fairStarts > 0)
{
    Console.WriteLine(FairStarts.Run(options.fairStarts, options.seed).ToJsonString());
    return;
}
if (args.Contains("--snapshot"))
{
    Console.WriteLine(SnapshotRun.Run().ToJsonString());
    return;
}
if (options.replays)
{
    Console.WriteLine(ReplayCosts.Recorder().ToJsonString());
    Console.WriteLine(ReplayCosts.Seeks().ToJsonString());
    return;
}
if (options.dayFrames > 0)
{
    Console.WriteLine(ArenaRun.LongRun(options.dayFrames).ToJsonString());
    return;
}
foreach (int snakes in options.snakes)
{
    ArenaRun.WarmUp(snakes);
    var run = new ArenaRun(seed: 1, snakes);
    Console.WriteLine(run.Measure("early", 600, 2_400).ToJsonString());
    if (options.earlyOnly) continue;
    int lateStart = options.quick && snakes >= 240 ? 18_000 : 100_000;
    Console.WriteLine(run.Measure("late", lateStart, lateStart + 8_000).ToJsonString());
}

namespace WyrmArena.Bench
{
    /// <summary>The benchmark's command line.</summary>
    sealed record BenchOptions(bool quick, bool earlyOnly, int[] snakes, int dayFrames, int fairStarts, int seed, bool replays)
    {
        public static BenchOptions Parse(string[] args)
        {
            bool quick = args.Contains("--quick");
            int[] snakes = [15, 60, 240];
            int day = 0, fairStarts = 0, seed = 1;
            for (int i = 0; i + 1 < args.Length; i++)
            {
                if (args[i] == "--snakes") snakes = [int.Parse(args[i + 1], CultureInfo.InvariantCulture)];
                if (args[i] == "--day") day = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
                if (args[i] == "--fair-starts") fairStarts = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
                if (args[i] == "--seed") seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            }
            return new BenchOptions(quick, args.Contains("--early"), snakes, day, fairStarts, seed, args.Contains("--replays"));
        }
    }
}
