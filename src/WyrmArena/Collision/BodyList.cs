using System.Collections;
using System.Numerics;

namespace WyrmArena.Collision;

/// <summary>A body entry as a cell keeps it: the snake, the size and point written, and the grid's insertion stamp.</summary>
public readonly record struct BodyEntry(int playerID, float size, Vector2 position, long order)
{
    /// <summary>The entry as a record, for inspection (fixtures, the long-run checks), not for the frame.</summary>
    public ColInfo ToRecord() => new(playerID, size, position) { order = order };
}

/// <summary>
/// A cell's body entries, in order, held in the list itself rather than as records: writing and
/// clearing them happens for every snake every step, and the frame reads only their snake ids.
/// A list is made with its capacity and keeps it (<see cref="SpareLists"/> trades full ones).
/// Read as a list it hands out records made for the reader.
/// </summary>
public sealed class BodyList : IReadOnlyList<ColInfo>
{
    BodyEntry[] entries;
    int count;

    public BodyList(int capacity) => entries = new BodyEntry[capacity];

    public int Count => count;

    public int Capacity => entries.Length;

    public ColInfo this[int index] => index < count ? entries[index].ToRecord() : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The last entry; the list must not be empty.</summary>
    public ref readonly BodyEntry Last => ref entries[count - 1];

    public void Add(in BodyEntry entry)
    {
        // A list made alone (without spares) grows as a list does.
        if (count == entries.Length) Array.Resize(ref entries, Math.Max(4, entries.Length * 2));
        entries[count++] = entry;
    }

    /// <summary>Appends the entries of <paramref name="other"/> in order.</summary>
    public void AddRange(BodyList other)
    {
        for (int i = 0; i < other.count; i++) Add(other.entries[i]);
    }

    /// <summary>Whether the last entry is snake <paramref name="playerID"/>'s.</summary>
    public bool EndsWith(int playerID) => count > 0 && entries[count - 1].playerID == playerID;

    /// <summary>Takes out the entries of snake <paramref name="playerID"/>; the others keep their order. Returns how many left.</summary>
    public int RemoveBodiesOf(int playerID)
    {
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            if (entries[i].playerID == playerID) continue;
            if (kept != i) entries[kept] = entries[i];
            kept++;
        }
        int removed = count - kept;
        count = kept;
        return removed;
    }

    public void Clear() => count = 0;

    public IEnumerator<ColInfo> GetEnumerator()
    {
        for (int i = 0; i < count; i++) yield return entries[i].ToRecord();
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
