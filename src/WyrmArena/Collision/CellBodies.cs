using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace WyrmArena.Collision;

/// <summary>
/// The body entries of every cell, in order, in arrays indexed by cell. Every snake's head writes
/// an entry and its tail clears a cell each frame, and reaching the entries through a cell object
/// and a list object first cost two more waits on memory each time; the id of each cell's last
/// entry sits in an array of its own, so a head's write need not read the entries to know
/// whether the cell is in its footprint. A full array is traded for a larger spare, and a large
/// one that has emptied for a small one (<see cref="SpareLists"/>).
/// </summary>
public sealed class CellBodies
{
    readonly BodyEntry[][] entries;
    readonly int[] counts;

    /// <summary>Each cell's array length, beside its count: a write then need not read the (cold) array before it stores.</summary>
    readonly int[] capacities;
    readonly int[] lastIDs;
    readonly SpareLists spares;

    public CellBodies(int cells, SpareLists spares)
    {
        this.spares = spares;
        entries = new BodyEntry[cells][];
        counts = new int[cells];
        capacities = new int[cells];
        lastIDs = new int[cells];
        for (int c = 0; c < cells; c++) Give(c, new BodyEntry[SpareLists.SmallestCapacity]);
    }

    public int Count(int cell) => counts[cell];

    public int Capacity(int cell) => capacities[cell];

    /// <summary>The cell's entry <paramref name="i"/>, in order; <paramref name="i"/> must be below the count.</summary>
    public ref readonly BodyEntry At(int cell, int i) => ref entries[cell][i];

    /// <summary>The cell's last entry; the cell must hold one.</summary>
    public ref readonly BodyEntry Last(int cell) => ref entries[cell][counts[cell] - 1];

    /// <summary>Whether the cell's last entry is snake <paramref name="playerID"/>'s.</summary>
    public bool EndsWith(int cell, int playerID) => counts[cell] > 0 && lastIDs[cell] == playerID;

    public void Add(int cell, in BodyEntry entry)
    {
        int count = counts[cell];
        if (count == capacities[cell]) Give(cell, spares.Grown(entries[cell]));
        // Below the capacity kept beside the count, so the store needs no bounds check that would wait for the array.
        Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(entries[cell]), count) = entry;
        counts[cell] = count + 1;
        lastIDs[cell] = entry.playerID;
    }

    /// <summary>Takes out the entries of snake <paramref name="playerID"/>; the others keep their order. Returns how many left.</summary>
    public int RemoveBodiesOf(int cell, int playerID)
    {
        var list = entries[cell];
        int count = counts[cell], kept = 0;
        for (int i = 0; i < count; i++)
        {
            if (list[i].playerID == playerID) continue;
            if (kept != i) list[kept] = list[i];
            kept++;
        }
        if (kept == count) return 0;
        counts[cell] = kept;
        if (kept > 0) lastIDs[cell] = list[kept - 1].playerID;
        else Give(cell, spares.Emptied(list));
        return count - kept;
    }

    void Give(int cell, BodyEntry[] list)
    {
        entries[cell] = list;
        capacities[cell] = list.Length;
    }

    public void Clear(int cell) => counts[cell] = 0;
}
