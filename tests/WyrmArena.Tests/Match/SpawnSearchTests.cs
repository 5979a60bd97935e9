using System.Numerics;
using CsCheck;
using WyrmArena.Match;
using WyrmArena.Platform;
using WyrmArena.Snake;

namespace WyrmArena.Tests.Match;

/// <summary>The spawn search against the rules' plain loop, over random arenas: the same points and the same random stream after.</summary>
public class SpawnSearchTests
{
    /// <summary>The rules' loop: 2500 candidates, each turned down within 6 units of any head, then whole units untested.</summary>
    static Vector2 PlainLoop(List<Player> snakes, GameRandom random)
    {
        for (int attempt = 0; attempt < 2500; attempt++)
        {
            float x = random.Range(10f, 90f), y = random.Range(10f, 90f);
            bool near = false;
            for (int i = snakes.Count - 1; i >= 0 && !near; i--)
            {
                var h = snakes[i].head!.Position;
                float dx = x - h.X, dy = y - h.Y;
                near = dx * dx + dy * dy < 36f;
            }
            if (!near) return new Vector2(x, y);
        }
        return new Vector2(random.Range(10, 90), random.Range(10, 90));
    }

    /// <summary>An arena's heads, the seed of both random sources, and the snakes that die in its removal step, by index.</summary>
    public sealed record Arena(Vector2[] heads, int seed, int[] deaths);

    static readonly Gen<Vector2> anywhere = Gen.Frequency(
        (20, Gen.Select(Gen.Float[-5f, 105f], Gen.Float[-5f, 105f], (x, y) => new Vector2(x, y))),
        (1, Gen.Const(new Vector2(-200, -200))));

    /// <summary>Heads round one point, within a radius from none to most of the field.</summary>
    static readonly Gen<Vector2[]> clustered = Gen.Select(
        Gen.Float[0f, 100f], Gen.Float[0f, 100f], Gen.Float[0f, 60f], Gen.Select(Gen.Float[-1f, 1f], Gen.Float[-1f, 1f]).Array[0, 400],
        (cx, cy, r, offsets) => offsets.Select(o => new Vector2(cx + r * o.Item1, cy + r * o.Item2)).ToArray());

    /// <summary>
    /// Heads a few units apart all over the field, a little off their places and with some gone: under about
    /// 5 units apart no cell is left uncovered; up to 8.5 every candidate is near a head but cells are left.
    /// </summary>
    static readonly Gen<Vector2[]> crowded = Gen.Select(Gen.Float[3.5f, 8.5f], Gen.Float[0f, 0.3f], Gen.Int[0, 30], Gen.Int, (spacing, jitter, gone, seed) =>
    {
        var random = new Random(seed);
        var heads = new List<Vector2>();
        for (float x = random.NextSingle() * spacing; x <= 100; x += spacing)
            for (float y = random.NextSingle() * spacing; y <= 100; y += spacing)
                heads.Add(new Vector2(x + jitter * random.NextSingle(), y + jitter * random.NextSingle()));
        for (int i = 0; i < gone && heads.Count > 0; i++) heads.RemoveAt(random.Next(heads.Count));
        return heads.ToArray();
    });

    static readonly Gen<Arena> arenas = Gen.Select(
        Gen.OneOf(anywhere.Array[0, 400], clustered, crowded), Gen.Int, Gen.Int[0, 1_000].Array[0, 6],
        (heads, seed, deaths) => new Arena(heads, seed, deaths));

    [Fact]
    public void TheSearchFindsThePlainLoopsPointsAndLeavesItsRandomStream()
    {
        arenas.Sample(ReplaysTheRules, iter: 150);
    }

    static void ReplaysTheRules(Arena arena)
    {
        var snakes = arena.heads.Select((h, i) => (Player)new HumanSnake(head: h) { playerID = i + 1 }).ToList();
        int nextId = snakes.Count + 1;
        var rules = new GameRandom(arena.seed);
        var random = new GameRandom(arena.seed);
        var search = new SpawnSearch(random, room: snakes.Count + 1);

        // A removal step: each dead snake leaves, its replacement is sought and comes back on its record at the end.
        search.HeadsMoved();
        foreach (int death in arena.deaths)
        {
            if (snakes.Count == 0) break;
            var dead = snakes[death % snakes.Count];
            snakes.Remove(dead);
            var born = SameAsTheRules(snakes, search, random, rules);
            dead.playerID = nextId++;
            dead.head!.Position = new Vector3(born, 0);
            snakes.Add(dead);
        }

        // The next frame: every head has moved up to a unit and a half, and one more snake is born.
        var steps = new Random(arena.seed);
        foreach (var s in snakes) s.head!.Position += new Vector3(3 * steps.NextSingle() - 1.5f, 3 * steps.NextSingle() - 1.5f, 0);
        search.HeadsMoved();
        SameAsTheRules(snakes, search, random, rules);
    }

    static Vector2 SameAsTheRules(List<Player> snakes, SpawnSearch search, GameRandom random, GameRandom rules)
    {
        var expected = PlainLoop(snakes, rules);
        var found = search.Find(snakes);
        Assert.Equal(expected, found);
        for (int i = 0; i < 4; i++) Assert.Equal(rules.NextUInt(), random.NextUInt());
        return found;
    }
}
