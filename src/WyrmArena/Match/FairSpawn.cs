using System.Numerics;
using WyrmArena.Platform;
using WyrmArena.Snake;

namespace WyrmArena.Match;

/// <summary>
/// Where the human's snake is born: drawn as every snake's spawn point is, but a candidate is
/// also turned down when any part of any snake lies within 6 units of it or the border within
/// 15, or when a snake that keeps its heading and pace would come within 6 units of the new
/// snake's way to the middle in the next 3 s: heads move several units a second, so a head well
/// clear of the point can still be laid across the player's path before the player can act.
/// Computer snakes keep the plain spawn search.
/// </summary>
public static class FairSpawn
{
    /// <summary>A candidate this close to any segment of any snake is turned down: the distance every spawn keeps from the heads.</summary>
    public const float BodyDistance = SpawnSearch.Distance;

    /// <summary>A candidate this close to the border is turned down.</summary>
    public const float BorderDistance = 15f;

    /// <summary>How far ahead, in seconds, the new snake's way and every snake's way are looked at: past the start grace.</summary>
    public const float LookAhead = 3f;

    /// <summary>The two ways keep the distance the bodies keep.</summary>
    public const float WayDistance = BodyDistance;

    /// <summary>A clear point, or after every attempt failed the same untested whole-unit point the plain search falls back on.</summary>
    public static Vector2 Find(List<Player> snakes, GameRandom random)
    {
        for (int attempt = 0; attempt < SpawnSearch.Attempts; attempt++)
        {
            float x = random.Range(Field.SpawnMin, Field.SpawnMax);
            float y = random.Range(Field.SpawnMin, Field.SpawnMax);
            if (IsClear(snakes, x, y) && WaysStayApart(snakes, new Vector2(x, y))) return new Vector2(x, y);
        }
        return SpawnSearch.LastResort(random);
    }

    /// <summary>True when the border and every snake's segments (heads included) keep their distances from the point.</summary>
    public static bool IsClear(List<Player> snakes, float x, float y)
    {
        if (x < BorderDistance || y < BorderDistance || x > Field.Size - BorderDistance || y > Field.Size - BorderDistance) return false;
        for (int i = 0; i < snakes.Count; i++)
        {
            var parts = snakes[i].bodyParts;
            for (int k = 0; k < parts.Count; k++)
            {
                var at = parts[k].Position;
                float dx = x - at.X, dy = y - at.Y;
                if (dx * dx + dy * dy < BodyDistance * BodyDistance) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// True when no snake's straight way over the next 3 s, at its pace now (a burst's included),
    /// comes within 6 units of the way a snake born at the point takes to the middle in that time.
    /// </summary>
    public static bool WaysStayApart(List<Player> snakes, Vector2 point)
    {
        // The new snake is born with body size 1 and no burst.
        var way = StraightWay.Ahead(point, Player.Unit(Field.Centre - point), Player.PaceOf(1f, 1f) * LookAhead);
        for (int i = 0; i < snakes.Count; i++)
        {
            var snake = snakes[i];
            var head = snake.head!.Position;
            var theirs = StraightWay.Ahead(new Vector2(head.X, head.Y), new Vector2(snake.direction.X, snake.direction.Y), snake.pace * LookAhead);
            if (way.DistanceTo(theirs) < WayDistance) return false;
        }
        return true;
    }
}
