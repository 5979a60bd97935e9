namespace WyrmArena.Collision;

/// <summary>
/// The cell each snake's tail last emptied of the snake's body entries, by snake id modulo the
/// table's size. Until the snake writes to that cell again it holds none of its entries, so a
/// tail that lingers in a cell (about ten frames a cell) need not search the cell every frame.
/// Two ids that share a slot take turns in it: the other one merely searches again.
/// </summary>
sealed class EmptiedCells
{
    const int Slots = 2048;

    /// <summary>The id in the high half, the cell + 1 in the low half: an empty slot (0) matches no cell.</summary>
    readonly long[] slots = new long[Slots];

    /// <summary>Whether <paramref name="cell"/> is known to hold none of snake <paramref name="playerID"/>'s entries.</summary>
    public bool Holds(int playerID, int cell) => slots[playerID & (Slots - 1)] == Key(playerID, cell);

    public void Emptied(int playerID, int cell) => slots[playerID & (Slots - 1)] = Key(playerID, cell);

    /// <summary>The snake wrote to <paramref name="cell"/>: it may hold its entries again.</summary>
    public void Wrote(int playerID, int cell)
    {
        ref long slot = ref slots[playerID & (Slots - 1)];
        if (slot == Key(playerID, cell)) slot = 0;
    }

    /// <summary>Forgets every emptied cell: the tails merely search their cells again.</summary>
    public void Clear() => Array.Clear(slots);

    static long Key(int playerID, int cell) => ((long)playerID << 32) | (uint)(cell + 1);
}
