using System.Numerics;

namespace WyrmArena.Collision;

/// <summary>
/// The food entries of every cell of the grid, in one array of slots: each cell's entries are a
/// chain of slots in insertion order. A slot holds what the frame's searches read (point, size,
/// kind), so walking the food around a head stays within one small array instead of visiting a
/// list and a record per cell; the entry's record (its food object) is kept beside it.
/// </summary>
public sealed class FoodChains
{
    public struct Slot
    {
        public Vector2 position;
        public float size;
        public EatableType type;

        /// <summary>The cell's next slot in order, or -1; in the free list, the next free slot.</summary>
        public int next;
    }

    /// <summary>The end of a chain.</summary>
    public const int None = -1;

    Slot[] slots;
    ColInfo?[] records;
    readonly int[] first, last, count;
    int free = None, used;

    public FoodChains(int cells, int capacity)
    {
        first = new int[cells];
        last = new int[cells];
        count = new int[cells];
        Array.Fill(first, None);
        Array.Fill(last, None);
        slots = new Slot[Math.Max(16, capacity)];
        records = new ColInfo?[slots.Length];
    }

    public int CountOf(int cell) => count[cell];

    /// <summary>The cell's first slot, or <see cref="None"/>.</summary>
    public int First(int cell) => first[cell];

    /// <summary>The cell's last slot, or <see cref="None"/>.</summary>
    public int Last(int cell) => last[cell];

    public ref readonly Slot this[int slot] => ref slots[slot];

    public ColInfo Record(int slot) => records[slot]!;

    /// <summary>Appends the entry to the cell's chain.</summary>
    public void Add(int cell, ColInfo entry)
    {
        int slot = Take();
        slots[slot] = new Slot { position = entry.Position, size = entry.size, type = entry.eateabType, next = None };
        records[slot] = entry;
        if (last[cell] == None) first[cell] = slot;
        else slots[last[cell]].next = slot;
        last[cell] = slot;
        count[cell]++;
    }

    /// <summary>Unlinks <paramref name="slot"/>, which follows <paramref name="previous"/> (or is first: <see cref="None"/>) in the cell's chain.</summary>
    public void Remove(int cell, int slot, int previous)
    {
        int next = slots[slot].next;
        if (previous == None) first[cell] = next;
        else slots[previous].next = next;
        if (last[cell] == slot) last[cell] = previous;
        count[cell]--;
        records[slot] = null;
        slots[slot].next = free;
        free = slot;
    }

    int Take()
    {
        if (free != None)
        {
            int slot = free;
            free = slots[slot].next;
            return slot;
        }
        if (used == slots.Length)
        {
            Array.Resize(ref slots, slots.Length * 2);
            Array.Resize(ref records, slots.Length);
        }
        return used++;
    }
}
