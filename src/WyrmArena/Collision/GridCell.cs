using System.Collections;

namespace WyrmArena.Collision;

/// <summary>
/// One cell of the grid: its entries in order of insertion, kept apart as the food entries (in
/// the grid's <see cref="FoodChains"/>) and the body entries, so that eating and the food searches
/// never walk the snakes' trails. Each entry carries the grid's insertion stamp, which tells the
/// cell's true last entry. Enumerating the cell gives every entry in insertion order.
/// </summary>
public sealed class GridCell : IEnumerable<ColInfo>
{
    const int BodyCapacity = SpareLists.SmallestCapacity;

    readonly SpareLists spares;
    readonly FoodChains chains;
    readonly int[] lastPlayerIDs;
    readonly bool[] holdsBodies;
    readonly int index;

    /// <param name="lastPlayerIDs">The grid's array of every cell's <see cref="LastPlayerID"/>, which this cell keeps at <paramref name="index"/>.</param>
    /// <param name="holdsBodies">The grid's array of whether each cell holds body entries, which this cell keeps at <paramref name="index"/>.</param>
    public GridCell(FoodChains chains, int[] lastPlayerIDs, bool[] holdsBodies, int index, SpareLists? spares = null)
    {
        this.chains = chains;
        this.lastPlayerIDs = lastPlayerIDs;
        this.holdsBodies = holdsBodies;
        this.index = index;
        lastPlayerIDs[index] = -1;
        holdsBodies[index] = false;
        this.spares = spares ?? SpareLists.Empty;
        food = new CellFood(chains, index);
    }

    /// <summary>The food entries in order.</summary>
    public CellFood food { get; }

    /// <summary>The body entries in order; a crowded cell trades the list for a larger one, so read it anew after adding.</summary>
    public BodyList bodies { get; private set; } = new(BodyCapacity);

    /// <summary>Takes the food of <paramref name="slot"/> out; <paramref name="previous"/> is the slot before it in the cell.</summary>
    public void RemoveFood(int slot, int previous)
    {
        chains.Remove(index, slot, previous);
        lastPlayerIDs[index] = FindLastPlayerID();
    }

    public void AddBody(in BodyEntry entry)
    {
        if (bodies.Count == bodies.Capacity) bodies = spares.Grown(bodies);
        bodies.Add(entry);
        lastPlayerIDs[index] = entry.playerID;
        holdsBodies[index] = true;
    }

    /// <summary>Takes out the body entries of snake <paramref name="playerID"/>; the others keep their order. Returns how many left.</summary>
    public int RemoveBodiesOf(int playerID)
    {
        int removed = bodies.RemoveBodiesOf(playerID);
        if (removed == 0) return 0;
        if (bodies.Count == 0)
        {
            bodies = spares.Emptied(bodies);
            holdsBodies[index] = false;
        }
        lastPlayerIDs[index] = FindLastPlayerID();
        return removed;
    }

    /// <summary>Takes every entry out.</summary>
    public void Clear()
    {
        while (chains.First(index) is int slot and not FoodChains.None) chains.Remove(index, slot, FoodChains.None);
        bodies.Clear();
        lastPlayerIDs[index] = -1;
        holdsBodies[index] = false;
    }

    public int Count => food.Count + bodies.Count;

    /// <summary>
    /// The snake id of the cell's last entry: -1 when that is food or the cell is empty. Every change
    /// of the cell keeps it up to date, in the grid's one array, as the probes ask it of many cells each frame.
    /// </summary>
    public int LastPlayerID() => lastPlayerIDs[index];

    int FindLastPlayerID()
    {
        if (bodies.Count == 0) return -1;
        ref readonly var body = ref bodies.Last;
        int lastFood = chains.Last(index);
        return lastFood == FoodChains.None || body.order > chains.Order(lastFood) ? body.playerID : -1;
    }

    /// <summary>The cell's entries merged back into insertion order (for inspection, not for the frame).</summary>
    public IEnumerator<ColInfo> GetEnumerator()
    {
        var foods = food.ToList();
        var bodyRecords = bodies.ToList();
        int f = 0, b = 0;
        while (f < foods.Count || b < bodyRecords.Count)
        {
            bool takeFood = b == bodyRecords.Count || (f < foods.Count && foods[f].order < bodyRecords[b].order);
            yield return takeFood ? foods[f++] : bodyRecords[b++];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
