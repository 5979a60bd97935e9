namespace WyrmArena.Collision;

/// <summary>
/// The cells that hold body entries of each snake, by snake id. A living snake's tail clears
/// one cell a frame, but a cut body or a corner the tail does not cross leaves entries behind;
/// this is what lets a dead snake's entries leave the grid without a sweep of the whole grid.
/// </summary>
sealed class Footprints
{
    const int CellsPerSnake = 512;

    readonly Dictionary<int, HashSet<int>> bySnake = new(64);
    readonly Stack<HashSet<int>> spare = new();
    static readonly HashSet<int> None = new();

    public void Wrote(int playerID, int cell)
    {
        if (!bySnake.TryGetValue(playerID, out var cells))
        {
            cells = spare.Count > 0 ? spare.Pop() : new HashSet<int>(CellsPerSnake);
            bySnake.Add(playerID, cells);
        }
        cells.Add(cell);
    }

    public void Cleared(int playerID, int cell)
    {
        if (bySnake.TryGetValue(playerID, out var cells)) cells.Remove(cell);
    }

    public HashSet<int> CellsOf(int playerID) => bySnake.TryGetValue(playerID, out var cells) ? cells : None;

    public void Forget(int playerID)
    {
        if (!bySnake.Remove(playerID, out var cells)) return;
        cells.Clear();
        spare.Push(cells);
    }

    public void ForgetAll()
    {
        foreach (var cells in bySnake.Values)
        {
            cells.Clear();
            spare.Push(cells);
        }
        bySnake.Clear();
    }
}
