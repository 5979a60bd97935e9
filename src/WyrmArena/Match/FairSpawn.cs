using System.Numerics;
using WyrmArena.Platform;
using WyrmArena.Snake;

namespace WyrmArena.Match;

/// <summary>
/// Where the human's snake is born: drawn as every snake's spawn point is, but a candidate is
/// also turned down when any part of any snake lies within 6 units of it or the border within
/// 15, so the player has a moment before anything can be met. Computer snakes keep the plain
/// spawn search.
/// </summary>
public static class FairSpawn
{
    /// <summary>A candidate this close to any segment of any snake is turned down: the distance every spawn keeps from the heads.</summary>
    public const float BodyDistance = GamePlayManager.SpawnDistance;

    /// <summary>A candidate this close to the border is turned down.</summary>
    public const float BorderDistance = 15f;

    /// <summary>A clear point, or after every attempt failed the same untested whole-unit point the plain search falls back on.</summary>
    public static Vector2 Find(List<Player> snakes, GameRandom random)
    {
        for (int attempt = 0; attempt < GamePlayManager.SpawnAttempts; attempt++)
        {
            float x = random.Range(Field.SpawnMin, Field.SpawnMax);
            float y = random.Range(Field.SpawnMin, Field.SpawnMax);
            if (IsClear(snakes, x, y)) return new Vector2(x, y);
        }
        return GamePlayManager.UntestedSpawnPoint(random);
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
}
