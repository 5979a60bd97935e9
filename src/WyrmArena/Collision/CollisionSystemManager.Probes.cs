using System.Numerics;
using WyrmArena.Snake;

namespace WyrmArena.Collision;

/// <summary>The two probes along a direction over the grid.</summary>
public sealed partial class CollisionSystemManager
{
    /// <summary>Nearest integer, halves to even (the probes' rounding, unlike the grid's truncation).</summary>
    static int Nearest(float v) => (int)MathF.Round(v);

    /// <summary>
    /// Walks half a unit per step from <paramref name="start"/> and names the first other snake whose
    /// body entry is the last entry of a tested cell (0 when the walk leaves the grid, -1 when nothing
    /// is met within <paramref name="maxDistance"/>).
    /// </summary>
    public ColResult RayCastForPlayers(Vector2 start, Vector2 direction, int maxDistance, Player player)
    {
        var step = Player.Unit(direction) / 2f;
        // A zero direction would never leave the start: nothing is met.
        if (step == Vector2.Zero) return new ColResult(-1, maxDistance, 0, 0);
        float reach = maxDistance * maxDistance;
        int count = 0;
        var p = start;
        while (true)
        {
            p += step;
            int id = BorderOrPlayerCheck(Nearest(p.X), Nearest(p.Y), player.playerID);
            if (id != -1) return new ColResult(id, count, 0, 0);
            if ((p - start).LengthSquared() > reach) return new ColResult(-1, maxDistance, 0, 0);
            count++;
        }
    }

    /// <summary>The number of free whole-unit steps from <paramref name="start"/> before the field's edge or the snake's own trail, at most <paramref name="maxDistance"/>.</summary>
    public int RayCast(Vector2 start, Vector2 direction, int maxDistance, Player player)
    {
        var step = Player.Unit(direction);
        if (step == Vector2.Zero) return maxDistance;
        float reach = maxDistance * maxDistance;
        int count = 0;
        var p = start;
        while (true)
        {
            p += step;
            bool blocked = BorderCheck(Nearest(p.X), Nearest(p.Y), player.playerID);
            if ((p - start).LengthSquared() > reach) return count;
            if (blocked) return count;
            count++;
        }
    }
}
