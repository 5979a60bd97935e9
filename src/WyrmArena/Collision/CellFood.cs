using System.Collections;

namespace WyrmArena.Collision;

/// <summary>A cell's food entries in order, read through the grid's <see cref="FoodChains"/>.</summary>
public sealed class CellFood(FoodChains chains, int cell) : IReadOnlyList<ColInfo>
{
    public int Count => chains.CountOf(cell);

    public ColInfo this[int index] => chains.Record(SlotAt(index).slot);

    /// <summary>The slot holding entry <paramref name="index"/> and the slot before it (<see cref="FoodChains.None"/> for the first).</summary>
    public (int slot, int previous) SlotAt(int index)
    {
        if (index < 0 || index >= Count) throw new ArgumentOutOfRangeException(nameof(index));
        int previous = FoodChains.None, slot = chains.First(cell);
        for (int i = 0; i < index; i++)
        {
            previous = slot;
            slot = chains[slot].next;
        }
        return (slot, previous);
    }

    public IEnumerator<ColInfo> GetEnumerator()
    {
        for (int slot = chains.First(cell); slot != FoodChains.None; slot = chains[slot].next) yield return chains.Record(slot);
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
