namespace WyrmArena.Collision;

/// <summary>A walk over one cell's food, in the cell's order, that may take the current entry out.</summary>
/// <remarks>
/// The next entry is read only when the walk moves on, from the last entry it kept (or the cell's
/// start), never from an entry it took out. So nothing is skipped after a removal, and food added to
/// the cell's end during the walk, before or after the removal, is met in it too.
/// </remarks>
struct FoodWalk(FoodChains chains, int cell)
{
    bool tookCurrent;

    /// <summary>The current entry's slot.</summary>
    public int Slot { get; private set; } = FoodChains.None;

    /// <summary>The slot of the entry before the current one (<see cref="FoodChains.None"/> when it is first).</summary>
    public int Previous { get; private set; } = FoodChains.None;

    public readonly int Cell => cell;

    public bool MoveNext()
    {
        if (Slot != FoodChains.None && !tookCurrent) Previous = Slot;
        tookCurrent = false;
        Slot = Previous == FoodChains.None ? chains.First(cell) : chains[Previous].next;
        return Slot != FoodChains.None;
    }

    /// <summary>Says that the current entry has left the cell.</summary>
    public void TookCurrent() => tookCurrent = true;
}
