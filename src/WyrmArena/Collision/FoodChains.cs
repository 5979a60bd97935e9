using System.Numerics;
using WyrmArena.Platform;

namespace WyrmArena.Collision;

/// <summary>
/// The food entries of every cell of the grid, in one array of slots: each cell's entries are a
/// chain of slots in insertion order. A slot holds just what the frame's searches read (point,
/// kind, next), 16 bytes, so walking the food around a head stays within one small array instead
/// of visiting a list and a record per cell. What an eat and the cell tests need (the food object,
/// the insertion stamp) sits in arrays beside it, so an eat waits on no record; a slot's record
/// (<see cref="ColInfo"/>) is filled in only when asked for, for inspection. One bit per cell,
/// column by column, tells the cells that hold food, so a search passes over empty cells in runs
/// (<see cref="NextRowWithFood"/>) without reading their chains' starts.
/// </summary>
public sealed class FoodChains
{
    public struct Slot
    {
        public Vector2 position;
        public EatableType type;

        /// <summary>The cell's next slot in order, or -1.</summary>
        public int next;
    }

    /// <summary>The end of a chain.</summary>
    public const int None = -1;

    /// <summary>The size of every food entry of the grid.</summary>
    public const float Size = 0.5f;

    Slot[] slots;
    SceneNode?[] nodes;
    long[] orders;
    ColInfo?[] records;
    readonly int[] first, last, count;
    readonly FreeSlots free;

    /// <summary>The cells that hold food: column c's rows in words c × <see cref="wordsPerColumn"/> onwards.</summary>
    readonly ulong[] occupied;
    readonly int side, wordsPerColumn;

    /// <param name="side">The grid's cells on each side; cell (column, row) is column + side × row.</param>
    public FoodChains(int side, int capacity)
    {
        this.side = side;
        int cells = side * side;
        wordsPerColumn = (side + 63) >> 6;
        occupied = new ulong[side * wordsPerColumn];
        first = new int[cells];
        last = new int[cells];
        count = new int[cells];
        Array.Fill(first, None);
        Array.Fill(last, None);
        slots = new Slot[Math.Max(16, capacity)];
        nodes = new SceneNode?[slots.Length];
        orders = new long[slots.Length];
        records = new ColInfo?[slots.Length];
        free = new FreeSlots(slots.Length);
        // Made now, so that asking for a record in the frame (the autopilot's food search) makes none.
        for (int i = 0; i < records.Length; i++) records[i] = new ColInfo();
    }

    public int CountOf(int cell) => count[cell];

    /// <summary>The cell's first slot, or <see cref="None"/>.</summary>
    public int First(int cell) => first[cell];

    /// <summary>The cell's last slot, or <see cref="None"/>.</summary>
    public int Last(int cell) => last[cell];

    public ref readonly Slot this[int slot] => ref slots[slot];

    /// <summary>The food object of the slot.</summary>
    public SceneNode? Node(int slot) => nodes[slot];

    /// <summary>When the slot's entry entered its cell, by the grid's running count.</summary>
    public long Order(int slot) => orders[slot];

    /// <summary>The slot's entry as a record, brought up to date; the same record while the entry stays.</summary>
    public ColInfo Record(int slot)
    {
        var record = records[slot] ??= new ColInfo();
        ref readonly var s = ref slots[slot];
        record.SetFood(Size, nodes[slot], s.type, s.position);
        record.order = orders[slot];
        return record;
    }

    /// <summary>The first row from <paramref name="fromRow"/> to <paramref name="toRow"/> of the column whose cell holds food, or -1.</summary>
    public int NextRowWithFood(int column, int fromRow, int toRow)
    {
        while (fromRow <= toRow)
        {
            ulong rows = occupied[column * wordsPerColumn + (fromRow >> 6)] >> fromRow;
            if (rows != 0)
            {
                int row = fromRow + BitOperations.TrailingZeroCount(rows);
                return row <= toRow ? row : -1;
            }
            fromRow = (fromRow | 63) + 1;
        }
        return -1;
    }

    int OccupiedWord(int cell) => cell % side * wordsPerColumn + (cell / side >> 6);

    /// <summary>Appends an entry to the cell's chain; returns its slot.</summary>
    public int Add(int cell, Vector2 position, EatableType type, SceneNode? node, long order)
    {
        int slot = Take(last[cell]);
        slots[slot] = new Slot { position = position, type = type, next = None };
        nodes[slot] = node;
        orders[slot] = order;
        if (last[cell] == None) first[cell] = slot;
        else slots[last[cell]].next = slot;
        last[cell] = slot;
        if (count[cell]++ == 0) occupied[OccupiedWord(cell)] |= 1UL << (cell / side);
        return slot;
    }

    /// <summary>Unlinks <paramref name="slot"/>, which follows <paramref name="previous"/> (or is first: <see cref="None"/>) in the cell's chain.</summary>
    public void Remove(int cell, int slot, int previous)
    {
        int next = slots[slot].next;
        if (previous == None) first[cell] = next;
        else slots[previous].next = next;
        if (last[cell] == slot) last[cell] = previous;
        if (--count[cell] == 0) occupied[OccupiedWord(cell)] &= ~(1UL << (cell / side));
        nodes[slot] = null;
        free.Free(slot);
    }

    /// <summary>A free slot, near <paramref name="after"/> (the cell's last slot) if it can be.</summary>
    int Take(int after)
    {
        int slot = free.Take(after);
        if (slot != None) return slot;
        Array.Resize(ref slots, slots.Length * 2);
        Array.Resize(ref nodes, slots.Length);
        Array.Resize(ref orders, slots.Length);
        Array.Resize(ref records, slots.Length);
        free.Grow(slots.Length);
        return free.Take(after);
    }
}
