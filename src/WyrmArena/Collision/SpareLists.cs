namespace WyrmArena.Collision;

/// <summary>
/// Spare body-entry arrays for the grid's cells, made at scene start by capacity (32, 64, 128 …).
/// A cell whose array is full trades it for a spare twice its size, entries copied in order, and
/// a large array that has emptied goes back for a small one; so crowded cells (a head that lingers
/// in a cell writes an entry each frame) take their room from here instead of growing an array in
/// the frame.
/// </summary>
public sealed class SpareLists
{
    public const int SmallestCapacity = 32;

    /// <summary>The spares made ahead of each class from 64 up, and a class's most spares (a stack that never grows).</summary>
    static readonly int[] madeAhead = [128, 64, 48, 32, 12, 4];
    const int MostPerClass = 256;

    readonly Stack<BodyEntry[]>[] byClass;

    SpareLists(bool fill)
    {
        byClass = new Stack<BodyEntry[]>[madeAhead.Length + 1];
        for (int k = 0; k < byClass.Length; k++)
        {
            byClass[k] = new Stack<BodyEntry[]>(MostPerClass);
            if (!fill || k == 0) continue;
            for (int i = 0; i < madeAhead[k - 1]; i++) byClass[k].Push(new BodyEntry[SmallestCapacity << k]);
        }
    }

    /// <summary>The grid's own, filled ahead.</summary>
    public static SpareLists Filled() => new(fill: true);

    /// <summary>An array with room for more than the full <paramref name="full"/>, holding its entries in order; <paramref name="full"/> is kept as a spare.</summary>
    public BodyEntry[] Grown(BodyEntry[] full)
    {
        int wanted = ClassOf(full.Length * 2);
        // With no spare left (or past the largest class) the array grows as a list does.
        var next = wanted >= 0 && byClass[wanted].Count > 0 ? byClass[wanted].Pop() : new BodyEntry[full.Length * 2];
        full.CopyTo(next, 0);
        Keep(full);
        return next;
    }

    /// <summary>A small spare in place of an empty large array, when there is one; else the array itself.</summary>
    public BodyEntry[] Emptied(BodyEntry[] empty)
    {
        if (empty.Length <= SmallestCapacity || byClass[0].Count == 0) return empty;
        var small = byClass[0].Pop();
        Keep(empty);
        return small;
    }

    void Keep(BodyEntry[] list)
    {
        int k = ClassOf(list.Length);
        if (k >= 0 && byClass[k].Count < MostPerClass) byClass[k].Push(list);
    }

    static int ClassOf(int capacity)
    {
        for (int k = 0; k < madeAhead.Length + 1; k++)
            if (SmallestCapacity << k == capacity) return k;
        return -1;
    }
}
