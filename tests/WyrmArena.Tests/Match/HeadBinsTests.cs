using System.Numerics;
using WyrmArena.Match;
using WyrmArena.Snake;

namespace WyrmArena.Tests.Match;

public class HeadBinsTests
{
    [Fact]
    public void BinnedHeadsRejectExactlyTheCandidatesThatEveryHeadWould()
    {
        var random = new Random(3);
        var players = new List<Player>();
        // Heads all over the field, on bin edges, on its border, and parked off it.
        for (int i = 0; i < 200; i++) players.Add(new HumanSnake(head: new Vector2(random.NextSingle() * 100, random.NextSingle() * 100)));
        foreach (var edge in new[] { 0f, 6f, 12f, 48f, 96f, 100f })
            players.Add(new HumanSnake(head: new Vector2(edge, 100 - edge)));
        players.Add(new HumanSnake(head: new Vector2(-200, -200)));
        var bins = new HeadBins(players.Count);
        bins.Fill(players);
        AgreeWithEveryHead(bins, players, random);
    }

    [Fact]
    public void TheRasterMendedForLeaversJoinersAndMovedHeadsMatchesTheLinearTest()
    {
        var (random, players, bins) = FilledBins(seed: 5, snakes: 120);
        // As in a frame's removal step: some snakes leave, replacements join at the end, one of
        // them on a dead snake's own record; the candidates fall round the heads that left too.
        var left = new List<Player> { players[7], players[50], players[^1] };
        players.Remove(left[0]);
        players.Remove(left[1]);
        players.Remove(left[2]);
        players.Add(new HumanSnake(head: new Vector2(40, 40)) { playerID = 121 });
        var recycled = left[1];
        recycled.playerID = 122;
        recycled.head!.Position = new Vector3(60, 60, 0);
        players.Add(recycled);
        bins.Fill(players);
        AgreeWithEveryHead(bins, players, random, around: left);
        // A few heads move, then all of them.
        players[10].head!.Position += new Vector3(3, -2, 0);
        players[^1].head!.Position = new Vector3(70, 20, 0);
        bins.Fill(players);
        AgreeWithEveryHead(bins, players, random);
        foreach (var p in players) p.head!.Position += new Vector3(0.5f, 0.25f, 0);
        bins.Fill(players);
        AgreeWithEveryHead(bins, players, random);
    }

    [Fact]
    public void BinsMendedWithoutReadingTheStillHeadsMatchTheLinearTest()
    {
        var (random, players, bins) = FilledBins(seed: 8, snakes: 100);
        // A removal step: each dead snake leaves, a fill sees it gone, then its record comes back at the end as a new snake.
        foreach (int at in new[] { 99, 40, 0 })
        {
            var dead = players[at];
            players.RemoveAt(at);
            bins.Fill(players, headsStill: true);
            AgreeWithEveryHead(bins, players, random, around: [dead]);
            dead.playerID += 1_000;
            dead.head!.Position = new Vector3(10 + at % 80, 90 - at % 80, 0);
            players.Add(dead);
        }
        bins.Fill(players, headsStill: true);
        AgreeWithEveryHead(bins, players, random);
    }

    [Fact]
    public void ACoveredSpawnAreaRejectsEveryCandidateUntilAGapOpens()
    {
        var players = new List<Player>();
        for (float x = 8; x <= 92; x += 5)
            for (float y = 8; y <= 92; y += 5) players.Add(new HumanSnake(head: new Vector2(x, y)) { playerID = players.Count + 1 });
        var bins = new HeadBins(players.Count);
        bins.Fill(players);
        Assert.True(bins.coversSpawnArea);
        var random = new Random(9);
        for (int i = 0; i < 5_000; i++)
        {
            float x = 10 + random.NextSingle() * 80, y = 10 + random.NextSingle() * 80;
            Assert.Contains(players, p => Near(p, x, y));
        }
        // The heads round (48, 48) leave, as dead snakes do in a frame (the mended raster).
        players.RemoveAll(p => Near(p, 48, 48));
        bins.Fill(players);
        Assert.False(bins.coversSpawnArea);
        Assert.False(bins.AnyNear(48, 48));
    }

    /// <summary>Snakes with ids 1, 2, … and their heads anywhere on the field.</summary>
    /// <summary>Bins for room for 200, filled with <paramref name="snakes"/> heads at random.</summary>
    static (Random random, List<Player> players, HeadBins bins) FilledBins(int seed, int snakes)
    {
        var random = new Random(seed);
        var players = SnakesAtRandom(random, snakes);
        var bins = new HeadBins(200);
        bins.Fill(players);
        return (random, players, bins);
    }

    static List<Player> SnakesAtRandom(Random random, int count) =>
        Enumerable.Range(1, count).Select(id => (Player)new HumanSnake(head: new Vector2(random.NextSingle() * 100, random.NextSingle() * 100)) { playerID = id }).ToList();

    static void AgreeWithEveryHead(HeadBins bins, List<Player> players, Random random, List<Player>? around = null)
    {
        var centres = around ?? players;
        for (int i = 0; i < 20_000; i++)
        {
            float x = 10 + random.NextSingle() * 80, y = 10 + random.NextSingle() * 80;
            // Some candidates just inside and just outside 6 units of a head.
            if (i % 2 == 0)
            {
                var h = centres[i % centres.Count].head!.Position;
                float r = i % 4 == 0 ? 5.9999f : i % 8 == 2 ? 6.0001f : random.NextSingle() * 6f;
                float a = random.NextSingle() * MathF.Tau;
                (x, y) = (h.X + r * MathF.Cos(a), h.Y + r * MathF.Sin(a));
            }
            bool linear = players.Exists(p => Near(p, x, y));
            Assert.Equal(linear, bins.AnyNear(x, y));
        }
    }

    static bool Near(Player p, float x, float y)
    {
        float dx = x - p.head!.Position.X, dy = y - p.head.Position.Y;
        return dx * dx + dy * dy < 36f;
    }
}
