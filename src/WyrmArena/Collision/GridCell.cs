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
    readonly CellBodies cellBodies;
    readonly FoodChains chains;
    readonly int[] lastPlayerIDs;
    readonly int index;

    /// <param name="lastPlayerIDs">The grid's array of every cell's last body entry's snake id, which this cell keeps at <paramref name="index"/>.</param>
    public GridCell(FoodChains chains, CellBodies cellBodies, int[] lastPlayerIDs, int index)
    {
        this.chains = chains;
        this.cellBodies = cellBodies;
        this.lastPlayerIDs = lastPlayerIDs;
        this.index = index;
        lastPlayerIDs[index] = -1;
        food = new CellFood(chains, index);
    }

    /// <summary>The food entries in order.</summary>
    public CellFood food { get; }

    /// <summary>The body entries in order.</summary>
    public BodyList bodies => new(cellBodies, index);

    /// <summary>Takes the food of <paramref name="slot"/> out; <paramref name="previous"/> is the slot before it in the cell.</summary>
    public void RemoveFood(int slot, int previous)
    {
        chains.Remove(index, slot, previous);
        lastPlayerIDs[index] = FindLastPlayerID();
    }

    /// <summary>Takes out the body entries of snake <paramref name="playerID"/>; the others keep their order. Returns how many left.</summary>
    public int RemoveBodiesOf(int playerID)
    {
        int removed = cellBodies.RemoveBodiesOf(index, playerID);
        if (removed == 0) return 0;
        lastPlayerIDs[index] = FindLastPlayerID();
        return removed;
    }

    public int Count => food.Count + cellBodies.Count(index);

    /// <summary>
    /// The snake id of the cell's last entry: -1 when that is food or the cell is empty. Every change
    /// of the cell keeps it up to date, in the grid's one array, as the probes ask it of many cells each frame.
    /// </summary>
    int FindLastPlayerID()
    {
        if (cellBodies.Count(index) == 0) return -1;
        ref readonly var body = ref cellBodies.Last(index);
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
