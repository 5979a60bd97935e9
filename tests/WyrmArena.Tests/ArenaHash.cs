using WyrmArena.Snake;

namespace WyrmArena.Tests;

/// <summary>
/// FNV-1a over every snake's id, length and the exact bits of its segments' positions. Computer
/// snakes' ids count from <paramref name="firstId"/>, the id counter's value when the scene started,
/// since the counter is shared by every scene of the process.
/// </summary>
public static class ArenaHash
{
    public static ulong Of(IEnumerable<Player> snakes, int firstId)
    {
        ulong h = 14695981039346656037UL;
        void Mix(int value)
        {
            for (int i = 0; i < 4; i++)
            {
                h ^= (byte)(value >> (8 * i));
                h *= 1099511628211UL;
            }
        }
        foreach (var p in snakes)
        {
            Mix(p.IsPlayer() ? p.playerID : p.playerID - firstId);
            Mix(BitConverter.SingleToInt32Bits(p.length));
            Mix(p.bodyParts.Count);
            foreach (var part in p.bodyParts)
            {
                Mix(BitConverter.SingleToInt32Bits(part.Position.X));
                Mix(BitConverter.SingleToInt32Bits(part.Position.Y));
            }
        }
        return h;
    }
}
