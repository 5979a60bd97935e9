using System.Numerics;
using WyrmArena.Platform;

namespace WyrmArena.Control;

/// <summary>
/// The directions a steering source can publish: a fixed ring of <see cref="Directions"/>, made
/// with the game's own trigonometry so every system has the same bits. A replay then stores a
/// turn as a small step round the ring, and what it stores is exactly what the rules read.
/// </summary>
public static class SteeringGrid
{
    /// <summary>A power of two; about a tenth of a degree apart, finer than any hand steers.</summary>
    public const int Directions = 4096;

    static readonly Vector2[] ring = BuildRing();

    /// <summary>
    /// The first eighth from the sines, the rest by mirroring and quarter turns, which are
    /// exact: the four axes are exactly (1, 0), (0, 1) and so on, and the ring is symmetric.
    /// </summary>
    static Vector2[] BuildRing()
    {
        const int quarter = Directions / 4;
        var directions = new Vector2[Directions];
        for (int k = 0; k <= quarter / 2; k++)
        {
            var (sin, cos) = GameMath.SinCos(k * (2f * MathF.PI / Directions));
            directions[k] = new Vector2(cos, sin);
            directions[quarter - k] = new Vector2(sin, cos);
        }
        for (int k = quarter; k < Directions; k++)
        {
            var d = directions[k - quarter];
            // 0 − y, not −y: a quarter turn of (1, 0) is (0, 1), not (−0, 1).
            directions[k] = new Vector2(0f - d.Y, d.X);
        }
        return directions;
    }

    /// <summary>The direction of ring place <paramref name="index"/> (taken round the ring).</summary>
    public static Vector2 Direction(int index) => ring[index & (Directions - 1)];

    /// <summary>The ring place nearest a direction's angle.</summary>
    public static int Nearest(Vector2 direction)
    {
        float turns = GameMath.Atan2(direction.Y, direction.X) * (Directions / (2f * MathF.PI));
        return (int)MathF.Round(turns) & (Directions - 1);
    }

    /// <summary>The ring's direction nearest <paramref name="direction"/>; no direction stays none.</summary>
    public static Vector2 Snap(Vector2 direction) => direction == Vector2.Zero ? Vector2.Zero : ring[Nearest(direction)];

    /// <summary>The ring place whose direction has exactly these bits, or −1 for a direction off the ring.</summary>
    public static int IndexOf(Vector2 direction)
    {
        if (direction == Vector2.Zero) return -1;
        int k = Nearest(direction);
        return SameBits(ring[k], direction) ? k : -1;
    }

    /// <summary>Equal to the bit, so −0 and 0 differ: the rules could tell them apart.</summary>
    public static bool SameBits(Vector2 a, Vector2 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);
}
