using WyrmArena.Match;

namespace WyrmArena.Replays;

/// <summary>
/// A fingerprint of the arena a replay checks once a second: the clock, every snake's id,
/// score, length and the exact bits of its segments' positions, and the boosters on the field. Any drift of the rules'
/// outcome shows in the bodies within moments, so this much is enough to notice it.
/// </summary>
public static class StateHash
{
    public static ulong Of(ArenaState arena)
    {
        ulong h = 14695981039346656037UL;
        long clock = BitConverter.DoubleToInt64Bits(arena.time.preciseTime);
        Mix(ref h, (int)clock);
        Mix(ref h, (int)(clock >> 32));
        var snakes = arena.snakes;
        Mix(ref h, snakes.Count);
        for (int i = 0; i < snakes.Count; i++)
        {
            var p = snakes[i];
            Mix(ref h, p.playerID);
            Mix(ref h, p.score);
            Mix(ref h, BitConverter.SingleToInt32Bits(p.length));
            var parts = p.bodyParts;
            Mix(ref h, parts.Count);
            for (int j = 0; j < parts.Count; j++)
            {
                var at = parts[j].Position;
                Mix(ref h, BitConverter.SingleToInt32Bits(at.X));
                Mix(ref h, BitConverter.SingleToInt32Bits(at.Y));
            }
        }
        Mix(ref h, arena.boosters.activeBoosters.Count);
        return h;
    }

    /// <summary>FNV-1a taken a whole number at a time.</summary>
    static void Mix(ref ulong h, int value)
    {
        h ^= (uint)value;
        h *= 1099511628211UL;
    }
}
