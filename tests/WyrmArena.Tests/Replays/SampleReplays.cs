using System.Numerics;
using WyrmArena.Control;
using WyrmArena.Replays;

namespace WyrmArena.Tests.Replays;

/// <summary>Replays made up for the file and store tests: every kind of step, event and mark, no arena needed.</summary>
public static class SampleReplays
{
    public static ReplayHeader Header(int score = 1234, DateTimeOffset? date = null) =>
        new(ReplayFile.FormatVersion, "1.2.3 (abc1234)", 7, date ?? new DateTimeOffset(2026, 12, 25, 20, 0, 0, TimeSpan.Zero),
            "Zoë <b>the</b> 蛇", "Emerald", score, 312, 4, 95.5f, 2, "Eaten by Viper");

    /// <summary>
    /// <paramref name="frames"/> steps: a slow turn steered each step, quiet stretches, a held
    /// count, a turn too big for one byte, and a direction off the steering ring.
    /// </summary>
    public static Replay Make(int frames = 3000, ReplayHeader? header = null)
    {
        var steps = new ReplayStep[frames];
        int place = 100;
        var direction = SteeringGrid.Direction(place);
        for (int i = 0; i < frames; i++)
        {
            bool steered = i % 300 < 200;
            bool held = i % 1000 is >= 500 and < 680;
            if (steered) direction = SteeringGrid.Direction(place += (i % 7) - 3 + (i % 250 == 0 ? 900 : 0));
            if (i == 42) direction = new Vector2(0.6f, -0.8f);
            steps[i] = new ReplayStep(direction, steered, held);
        }
        var events = new[]
        {
            new ReplayEvent(10, ReplayEventKind.BurstStart), new ReplayEvent(10, ReplayEventKind.BurstEnd),
            new ReplayEvent(499, ReplayEventKind.Pause), new ReplayEvent(800, ReplayEventKind.GrowBooster),
            new ReplayEvent(frames - 1, ReplayEventKind.Quit),
        };
        var hashes = new ulong[frames / Replay.HashEvery];
        for (int i = 0; i < hashes.Length; i++) hashes[i] = (ulong)i * 0x9E3779B97F4A7C15UL;
        var start = new byte[5000];
        new Random(3).NextBytes(start);
        var markers = new[] { new ReplayMarker(900, ReplayMarkerKind.Kill), new ReplayMarker(900, ReplayMarkerKind.Booster), new ReplayMarker(frames, ReplayMarkerKind.Death) };
        return new Replay(header ?? Header(), start, steps, events, hashes, markers);
    }

    public static byte[] Bytes(Replay replay)
    {
        using var stream = new MemoryStream();
        ReplayFile.Write(stream, replay);
        return stream.ToArray();
    }

    public static Replay Read(byte[] bytes) => ReplayFile.Read(new MemoryStream(bytes));
}
