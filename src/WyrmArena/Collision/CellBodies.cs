namespace WyrmArena.Collision;

/// <summary>
/// The body entries of every cell, in order. Every snake's head writes an entry and its tail
/// clears a cell each frame, so a write must not wait on memory: each cell's first
/// <see cref="BlockSize"/> entries sit in one block of a single array for all cells, found from
/// the cell's index alone, and the count, the room and the snake id of the last entry sit in
/// small arrays of their own (the last id tells a head whether the cell is in its footprint
/// already). A crowded cell (a head that lingers writes an entry each frame) moves to a larger
/// array of its own from <see cref="SpareLists"/>, and back to its block once it has emptied.
/// </summary>
public sealed class CellBodies
{
    public const int BlockSize = 32;

    /// <summary>Every cell's block, cell after cell.</summary>
    readonly BodyEntry[] blocks;

    /// <summary>The array of a cell that outgrew its block; none for a cell in its block.</summary>
    readonly BodyEntry[]?[] own;
    readonly int[] counts;
    readonly int[] capacities;
    readonly int[] lastIDs;
    readonly SpareLists spares;

    public CellBodies(int cells, SpareLists spares)
    {
        this.spares = spares;
        blocks = new BodyEntry[cells * BlockSize];
        own = new BodyEntry[cells][];
        counts = new int[cells];
        capacities = new int[cells];
        lastIDs = new int[cells];
        Array.Fill(capacities, BlockSize);
    }

    public int Count(int cell) => counts[cell];

    public int Capacity(int cell) => capacities[cell];

    /// <summary>The cell's entry <paramref name="i"/>, in order; <paramref name="i"/> must be below the count.</summary>
    public ref readonly BodyEntry At(int cell, int i) => ref Room(cell)[i];

    /// <summary>The cell's last entry; the cell must hold one.</summary>
    public ref readonly BodyEntry Last(int cell) => ref Room(cell)[counts[cell] - 1];

    /// <summary>Whether the cell's last entry is snake <paramref name="playerID"/>'s.</summary>
    public bool EndsWith(int cell, int playerID) => counts[cell] > 0 && lastIDs[cell] == playerID;

    /// <summary>Whether the cell holds an entry of snake <paramref name="playerID"/>.</summary>
    public bool Holds(int cell, int playerID)
    {
        foreach (ref readonly var entry in Room(cell)[..counts[cell]])
            if (entry.playerID == playerID) return true;
        return false;
    }

    public void Add(int cell, in BodyEntry entry)
    {
        int count = counts[cell];
        if (count == capacities[cell]) MoveToLarger(cell);
        // Only a crowded cell reads its array's reference first; the rest is stores.
        if (own[cell] is BodyEntry[] list) list[count] = entry;
        else blocks[cell * BlockSize + count] = entry;
        counts[cell] = count + 1;
        lastIDs[cell] = entry.playerID;
    }

    /// <summary>Takes out the entries of snake <paramref name="playerID"/>; the others keep their order. Returns how many left.</summary>
    public int RemoveBodiesOf(int cell, int playerID)
    {
        var room = Room(cell);
        int count = counts[cell], kept = 0;
        for (int i = 0; i < count; i++)
        {
            if (room[i].playerID == playerID) continue;
            if (kept != i) room[kept] = room[i];
            kept++;
        }
        if (kept == count) return 0;
        counts[cell] = kept;
        if (kept > 0) lastIDs[cell] = room[kept - 1].playerID;
        else BackToBlock(cell);
        return count - kept;
    }

    /// <summary>Takes every entry of the cell out (the arena is being put into a snapshot's moment).</summary>
    public void Clear(int cell)
    {
        counts[cell] = 0;
        BackToBlock(cell);
    }

    /// <summary>Where the cell's entries are: its own array, or its block.</summary>
    Span<BodyEntry> Room(int cell) => own[cell] ?? blocks.AsSpan(cell * BlockSize, BlockSize);

    void MoveToLarger(int cell)
    {
        var larger = spares.Larger(Room(cell));
        if (own[cell] is BodyEntry[] old) spares.Keep(old);
        own[cell] = larger;
        capacities[cell] = larger.Length;
    }

    void BackToBlock(int cell)
    {
        if (own[cell] is not BodyEntry[] list) return;
        spares.Keep(list);
        own[cell] = null;
        capacities[cell] = BlockSize;
    }
}
