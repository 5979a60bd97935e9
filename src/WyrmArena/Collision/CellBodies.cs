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
    readonly int[] lastIDs;
    readonly SpareLists spares;

    public CellBodies(int cells, SpareLists spares)
    {
        this.spares = spares;
        entries = new BodyEntry[cells][];
        counts = new int[cells];
        lastIDs = new int[cells];
        for (int c = 0; c < cells; c++) entries[c] = new BodyEntry[SpareLists.SmallestCapacity];
    }

    public int Count(int cell) => counts[cell];

    public int Capacity(int cell) => entries[cell].Length;

    /// <summary>The cell's entry <paramref name="i"/>, in order; <paramref name="i"/> must be below the count.</summary>
    public ref readonly BodyEntry At(int cell, int i) => ref entries[cell][i];

    /// <summary>The cell's last entry; the cell must hold one.</summary>
    public ref readonly BodyEntry Last(int cell) => ref entries[cell][counts[cell] - 1];

    /// <summary>Whether the cell's last entry is snake <paramref name="playerID"/>'s.</summary>
    public bool EndsWith(int cell, int playerID) => counts[cell] > 0 && lastIDs[cell] == playerID;

    public void Add(int cell, in BodyEntry entry)
    {
        int count = counts[cell];
        var list = entries[cell];
        if (count == list.Length) entries[cell] = list = spares.Grown(list);
        list[count] = entry;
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
        else entries[cell] = spares.Emptied(list);
        return count - kept;
    }

    public void Clear(int cell) => counts[cell] = 0;
}
