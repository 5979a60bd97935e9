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

        for (int i = 0; i < 50_000; i++)
        {
            float x = 10 + random.NextSingle() * 80, y = 10 + random.NextSingle() * 80;
            // Some candidates just inside and just outside 6 units of a head.
            if (i % 2 == 0)
            {
                var h = players[i % players.Count].head!.Position;
                float r = i % 4 == 0 ? 5.9999f : 6.0001f;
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
