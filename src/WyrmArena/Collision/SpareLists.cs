namespace WyrmArena.Collision;

/// <summary>
/// Spare body-entry arrays for the grid's crowded cells, made at scene start by capacity (64,
/// 128 …). A cell whose room is full takes a spare twice its size, entries copied in order, and
/// an array that a cell no longer needs comes back; so crowded cells (a head that lingers in a
/// cell writes an entry each frame) take their room from here instead of growing an array in the
/// frame.
/// </summary>
public sealed class SpareLists
{
    /// <summary>The spares made ahead of each class (64, 128 … 4,096), and a class's most spares (a stack that never grows).</summary>
    static readonly int[] madeAhead = [128, 64, 48, 32, 12, 4, 0];
    const int SmallestCapacity = 2 * CellBodies.BlockSize, MostPerClass = 256;

    readonly Stack<BodyEntry[]>[] byClass;

    SpareLists()
    {
        byClass = new Stack<BodyEntry[]>[madeAhead.Length];
        for (int k = 0; k < byClass.Length; k++)
        {
            byClass[k] = new Stack<BodyEntry[]>(MostPerClass);
            for (int i = 0; i < madeAhead[k]; i++) byClass[k].Push(new BodyEntry[SmallestCapacity << k]);
        }
    }

    /// <summary>The grid's own, filled ahead.</summary>
    public static SpareLists Filled() => new();

    /// <summary>An array twice as long as <paramref name="full"/>, holding its entries in order.</summary>
    public BodyEntry[] Larger(ReadOnlySpan<BodyEntry> full)
    {
        int wanted = ClassOf(full.Length * 2);
        // With no spare left (or past the largest class) the array is made, as a growing list's would be.
        var next = wanted >= 0 && byClass[wanted].Count > 0 ? byClass[wanted].Pop() : new BodyEntry[full.Length * 2];
        full.CopyTo(next);
        return next;
    }

    /// <summary>Takes back an array a cell no longer uses.</summary>
    public void Keep(BodyEntry[] list)
    {
        int k = ClassOf(list.Length);
        if (k >= 0 && byClass[k].Count < MostPerClass) byClass[k].Push(list);
    }

    static int ClassOf(int capacity)
    {
        for (int k = 0; k < madeAhead.Length; k++)
            if (SmallestCapacity << k == capacity) return k;
        return -1;
    }
}
