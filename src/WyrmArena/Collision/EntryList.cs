using System.Collections;
using System.Numerics;

namespace WyrmArena.Collision;

/// <summary>What the frame's searches read of an entry, kept in the cell itself beside the record.</summary>
public readonly struct EntrySpot(ColInfo entry)
{
    public readonly Vector2 position = entry.Position;
    public readonly float size = entry.size;
    public readonly int playerID = entry.playerID;
    public readonly EatableType type = entry.eateabType;
}

/// <summary>
/// A cell's entries of one kind, in order: the records and, beside them, a copy of what the
/// searches read (<see cref="Spots"/>), so that walking a cell reads one array instead of
/// visiting every record. Entries never change while they are in a cell, so the copies hold.
/// A list is made with its capacity and keeps it (<see cref="SpareLists"/> trades full ones).
/// </summary>
public sealed class EntryList : IReadOnlyList<ColInfo>
{
    ColInfo[] items;
    EntrySpot[] spots;
    int count;

    public EntryList(int capacity)
    {
        items = new ColInfo[capacity];
        spots = new EntrySpot[capacity];
    }

    public int Count => count;

    public int Capacity => items.Length;

    public ColInfo this[int index] => index < count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>What the searches read of each entry, in order.</summary>
    public ReadOnlySpan<EntrySpot> Spots => new(spots, 0, count);

    public void Add(ColInfo entry)
    {
        if (count == items.Length) Grow();
        items[count] = entry;
        spots[count] = new EntrySpot(entry);
        count++;
    }

    /// <summary>A list made alone (without spares) grows as a list does.</summary>
    void Grow()
    {
        Array.Resize(ref items, Math.Max(4, items.Length * 2));
        Array.Resize(ref spots, items.Length);
    }

    /// <summary>Appends the entries of <paramref name="other"/> in order.</summary>
    public void AddRange(EntryList other)
    {
        for (int i = 0; i < other.count; i++)
        {
            if (count == items.Length) Grow();
            items[count] = other.items[i];
            spots[count] = other.spots[i];
            count++;
        }
    }

    public void RemoveAt(int index)
    {
        if (index >= count) throw new ArgumentOutOfRangeException(nameof(index));
        count--;
        Array.Copy(items, index + 1, items, index, count - index);
        Array.Copy(spots, index + 1, spots, index, count - index);
        items[count] = null!;
    }

    /// <summary>Whether the last entry is a body entry of snake <paramref name="playerID"/>.</summary>
    public bool EndsWith(int playerID) => count > 0 && spots[count - 1].playerID == playerID;

    /// <summary>Takes out the body entries of snake <paramref name="playerID"/>, handing each to <paramref name="release"/>; the others keep their order. Returns how many left.</summary>
    public int RemoveBodiesOf(int playerID, Action<ColInfo> release)
    {
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            if (spots[i].playerID == playerID)
            {
                release(items[i]);
                continue;
            }
            if (kept != i)
            {
                items[kept] = items[i];
                spots[kept] = spots[i];
            }
            kept++;
        }
        int removed = count - kept;
        Array.Clear(items, kept, removed);
        count = kept;
        return removed;
    }

    public void Clear()
    {
        Array.Clear(items, 0, count);
        count = 0;
    }

    public IEnumerator<ColInfo> GetEnumerator()
    {
        for (int i = 0; i < count; i++) yield return items[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
