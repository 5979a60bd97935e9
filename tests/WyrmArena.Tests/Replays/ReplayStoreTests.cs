/*
 * Exercises the replay store on a temporary folder of its own: saving, listing, pruning and
 * naming. xUnit makes a new instance for each test, so folder and log start fresh, and Dispose
 * removes the folder afterwards. Replays come from SampleReplays with a chosen score and minute,
 * the two values that pruning ranks by.
 */
using WyrmArena.Replays;

namespace WyrmArena.Tests.Replays;

public sealed class ReplayStoreTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "wyrm-replays-" + Guid.NewGuid().ToString("N"));
    readonly List<string> log = new();

    public void Dispose()
    {
        // The test class does not create the folder itself, and Delete throws on one that is
        // missing.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    static Replay Match(int score, int minute) =>
        SampleReplays.Make(120, SampleReplays.Header(score, new DateTimeOffset(2026, 12, 1, 0, 0, 0, TimeSpan.Zero).AddMinutes(minute)));

    [Fact]
    public void PruningKeepsTheTwentyBestAndTheTwentyMostRecent()
    {
        var store = new ReplayStore(folder, log.Add);
        // Sixty matches: the scores rise and fall, so the best are neither the first nor the last.
        for (int minute = 0; minute < 60; minute++) store.Save(Match(score: (minute * 37) % 60 * 10, minute));

        var rows = store.List();
        // 37 and 60 share no factor, so the 60 scores all differ and neither top twenty has a tie:
        // minute 1 scores 370, minute 2 scores 140.
        var all = Enumerable.Range(0, 60).Select(m => (minute: m, score: (m * 37) % 60 * 10)).ToList();
        var recent = all.OrderByDescending(m => m.minute).Take(20);
        var best = all.OrderByDescending(m => m.score).Take(20);
        // Union counts a match that is both recent and among the best once, so 20 to 40 rows are
        // left, newest first.
        var expected = recent.Union(best).Select(m => m.minute).OrderDescending();
        Assert.Equal(expected, rows.Select(r => (int)(r.header!.date - new DateTimeOffset(2026, 12, 1, 0, 0, 0, TimeSpan.Zero)).TotalMinutes));
        Assert.Empty(Directory.GetFiles(folder, ".*"));
    }

    [Fact]
    public void AnUnreadableFileIsARowWithItsReasonAndOneLineInTheLog()
    {
        var store = new ReplayStore(folder, log.Add);
        var saved = store.Save(Match(100, 0));
        File.WriteAllText(Path.Combine(folder, "broken" + ReplayFile.Extension), "not a replay");

        // The first listing logs the broken file; the second must not log it again.
        store.List();
        var rows = store.List();

        Assert.Equal(saved, rows[0].path);
        Assert.False(rows[1].readable);
        Assert.Contains("not a replay", rows[1].problem);
        Assert.Single(log);
        Assert.Contains("broken", log[0]);
        // Pruning leaves it for the player to see.
        store.Prune();
        Assert.Equal(2, store.List().Count);
    }

    [Fact]
    public void TwoMatchesOfTheSameMomentGetTwoFiles()
    {
        var store = new ReplayStore(folder, log.Add);
        var first = store.Save(Match(1, 0));
        var second = store.Save(Match(2, 0));
        Assert.NotEqual(first, second);
        Assert.Equal(2, store.List().Count);
    }
}
