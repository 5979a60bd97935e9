namespace WyrmArena.Collision;

/// <summary>
/// The cells that hold body entries of each snake, by snake id. A living snake's tail clears
/// one cell a frame, but a cut body or a corner the tail does not cross leaves entries behind;
/// this is what lets a dead snake's entries leave the grid without a sweep of the whole grid.
/// A snake's cells are a list it appends to when its head writes to a cell whose last entry is
/// not its own: the list may still name cells its tail has cleared, or name a cell twice, so a
/// dead snake's removal may search a cell and find nothing, and a head's write pays no lookup
/// of a set. A full list keeps only the cells that still hold the snake's entries.
/// </summary>
sealed class Footprints(CellBodies bodies)
{
    const int CellsPerSnake = 512;

    readonly Dictionary<int, CellList> bySnake = new(64);
    readonly Stack<CellList> spare = new();

    /// <summary>Where each id's list was last found, by id modulo the table's size: checked before it is trusted.</summary>
    readonly CellList?[] hints = new CellList?[1024];

    public void Wrote(int playerID, int cell)
    {
        var cells = ListOf(playerID);
        if (cells is null)
        {
            cells = spare.Count > 0 ? spare.Pop() : new CellList(CellsPerSnake);
            cells.owner = playerID;
            bySnake.Add(playerID, cells);
            hints[playerID & (hints.Length - 1)] = cells;
        }
        if (cells.EndsWith(cell)) return;
        if (cells.IsFull) cells.KeepHolding(bodies, playerID);
        cells.Add(cell);
    }

    /// <summary>The cells the snake wrote to (some may since hold none of its entries).</summary>
    public ReadOnlySpan<int> CellsOf(int playerID) => ListOf(playerID) is CellList cells ? cells.Items : default;

    public void Forget(int playerID)
    {
        if (!bySnake.Remove(playerID, out var cells)) return;
        ref var hint = ref hints[playerID & (hints.Length - 1)];
        if (ReferenceEquals(hint, cells)) hint = null;
        cells.Clear();
        spare.Push(cells);
    }

    /// <summary>Forgets every snake's cells (the arena is being put into a snapshot's moment).</summary>
    public void ForgetAll()
    {
        foreach (var cells in bySnake.Values)
        {
            cells.Clear();
            spare.Push(cells);
        }
        bySnake.Clear();
        Array.Clear(hints);
    }

    CellList? ListOf(int playerID)
    {
        ref var hint = ref hints[playerID & (hints.Length - 1)];
        if (hint is not null && hint.owner == playerID) return hint;
        if (!bySnake.TryGetValue(playerID, out var cells)) return null;
        hint = cells;
        return cells;
    }

    /// <summary>One snake's cells, in the order written.</summary>
    sealed class CellList(int capacity)
    {
        int[] items = new int[capacity];
        int count;

        public int owner;

        public ReadOnlySpan<int> Items => items.AsSpan(0, count);

        public bool IsFull => count == items.Length;

        public bool EndsWith(int cell) => count > 0 && items[count - 1] == cell;

        public void Add(int cell)
        {
            // Still full once only live cells are kept: a body that long needs the room.
            if (count == items.Length) Array.Resize(ref items, 2 * items.Length);
            items[count++] = cell;
        }

        /// <summary>Keeps the cells that still hold entries of the snake, each once, in order.</summary>
        public void KeepHolding(CellBodies bodies, int playerID)
        {
            int kept = 0;
            for (int i = 0; i < count; i++)
            {
                int cell = items[i];
                if (!bodies.Holds(cell, playerID) || items.AsSpan(0, kept).Contains(cell)) continue;
                items[kept++] = cell;
            }
            count = kept;
        }

        public void Clear() => count = 0;
    }
}
