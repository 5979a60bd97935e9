using System.Collections;

namespace WyrmArena.Collision;

/// <summary>
/// One cell of the grid: its entries in order of insertion, kept as two lists, the food entries
/// and the body entries, so that eating and the food searches never walk the snakes' trails.
/// Each entry carries the grid's insertion stamp, which tells the cell's true last entry.
/// Enumerating the cell gives every entry in insertion order.
/// </summary>
public sealed class GridCell : IEnumerable<ColInfo>
{
    const int FoodCapacity = SpareLists.SmallestCapacity;
    const int BodyCapacity = SpareLists.SmallestCapacity;

    /// <summary>
    /// Dead-body pellets pile up in the field's outermost cells, where a head that reaches for
    /// them dies at the border; those cells start with room for hours of them.
    /// </summary>
    const int BorderFoodCapacity = 256;

    readonly SpareLists spares;

    public GridCell(bool onBorder = false, SpareLists? spares = null)
    {
        this.spares = spares ?? SpareLists.Empty;
        food = new List<ColInfo>(onBorder ? BorderFoodCapacity : FoodCapacity);
    }

    /// <summary>The food entries in order; a crowded cell trades the list for a larger one, so read it anew after adding.</summary>
    public List<ColInfo> food { get; private set; }

    /// <summary>The body entries in order; like <see cref="food"/>, the list may be traded.</summary>
    public List<ColInfo> bodies { get; private set; } = new(BodyCapacity);

    /// <summary>
    /// The snake id of the cell's last entry, or -1: kept up to date by every change of the cell,
    /// because the probes ask it of many cells each frame.
    /// </summary>
    int lastPlayerID = -1;

    public void AddFood(ColInfo entry)
    {
        if (food.Count == food.Capacity) food = spares.Grown(food);
        food.Add(entry);
        lastPlayerID = -1;
    }

    public void RemoveFoodAt(int index)
    {
        food.RemoveAt(index);
        if (food.Count == 0) food = spares.Emptied(food);
        lastPlayerID = FindLastPlayerID();
    }

    public void AddBody(ColInfo entry)
    {
        if (bodies.Count == bodies.Capacity) bodies = spares.Grown(bodies);
        bodies.Add(entry);
        lastPlayerID = entry.playerID;
    }

    /// <summary>Drops the body entries from <paramref name="kept"/> on.</summary>
    public void TrimBodies(int kept)
    {
        if (kept < bodies.Count) bodies.RemoveRange(kept, bodies.Count - kept);
        if (bodies.Count == 0) bodies = spares.Emptied(bodies);
        lastPlayerID = FindLastPlayerID();
    }

    /// <summary>Takes every entry out, handing each to <paramref name="release"/>.</summary>
    public void Clear(Action<ColInfo> release)
    {
        foreach (var e in food) release(e);
        foreach (var e in bodies) release(e);
        food.Clear();
        bodies.Clear();
        lastPlayerID = -1;
    }

    public int Count => food.Count + bodies.Count;

    /// <summary>The snake id of the cell's last entry: -1 when that is food or the cell is empty.</summary>
    public int LastPlayerID() => lastPlayerID;

    int FindLastPlayerID()
    {
        if (bodies.Count == 0) return -1;
        var body = bodies[^1];
        return food.Count == 0 || body.order > food[^1].order ? body.playerID : -1;
    }

    /// <summary>The cell's entries merged back into insertion order (for inspection, not for the frame).</summary>
    public IEnumerator<ColInfo> GetEnumerator()
    {
        int f = 0, b = 0;
        while (f < food.Count || b < bodies.Count)
        {
            bool takeFood = b == bodies.Count || (f < food.Count && food[f].order < bodies[b].order);
            yield return takeFood ? food[f++] : bodies[b++];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
