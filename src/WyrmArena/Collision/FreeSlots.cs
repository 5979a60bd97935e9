using System.Numerics;

namespace WyrmArena.Collision;

/// <summary>
/// The free slots of <see cref="FoodChains"/>, one bit each. A new entry takes the slot right
/// after its cell's last one when that is free, else the next free slot after the one last taken
/// that way, wrapping round. So the pellets a dying snake drops one after another lie side by
/// side in memory as they lie side by side on the field, and walking a cell's food reads few
/// cache lines instead of one per pellet. Which slot an entry takes changes nothing of a chain's order.
/// </summary>
public sealed class FreeSlots
{
    ulong[] bits;
    int cursor;

    public FreeSlots(int capacity)
    {
        bits = [];
        Grow(capacity);
    }

    public int Capacity { get; private set; }

    public int Count { get; private set; }

    public bool IsFree(int slot) => (bits[slot >> 6] & (1UL << slot)) != 0;

    /// <summary>Slot <paramref name="after"/> + 1 when it is free, else the next free slot from the cursor; -1 when none is free.</summary>
    public int Take(int after)
    {
        if (Count == 0) return -1;
        int slot = after + 1;
        if (after < 0 || slot >= Capacity || !IsFree(slot)) slot = cursor = NextFree();
        bits[slot >> 6] &= ~(1UL << slot);
        Count--;
        return slot;
    }

    public void Free(int slot)
    {
        bits[slot >> 6] |= 1UL << slot;
        Count++;
    }

    /// <summary>Adds free slots up to <paramref name="capacity"/>.</summary>
    public void Grow(int capacity)
    {
        Array.Resize(ref bits, (capacity + 63) >> 6);
        for (int slot = Capacity; slot < capacity; slot++) Free(slot);
        Capacity = capacity;
    }

    /// <summary>The first free slot at or after the cursor, wrapping round; there is one.</summary>
    int NextFree()
    {
        int word = cursor >> 6;
        ulong free = bits[word] & (~0UL << cursor);
        while (free == 0)
        {
            word = word + 1 == bits.Length ? 0 : word + 1;
            free = bits[word];
        }
        return (word << 6) + BitOperations.TrailingZeroCount(free);
    }
}
