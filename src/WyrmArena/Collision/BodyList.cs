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
/// One cell's body entries, in order, read as a list: it hands out records made for the reader,
/// for inspection (fixtures, the long-run checks), not for the frame.
/// </summary>
public readonly struct BodyList(CellBodies bodies, int cell) : IReadOnlyList<ColInfo>
{
    public int Count => bodies.Count(cell);

    public ColInfo this[int index] => index < Count ? bodies.At(cell, index).ToRecord() : throw new ArgumentOutOfRangeException(nameof(index));

    public IEnumerator<ColInfo> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return bodies.At(cell, i).ToRecord();
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
