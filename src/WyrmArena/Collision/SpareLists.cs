namespace WyrmArena.Collision;

/// <summary>
/// Spare body lists for the grid's cells, made at scene start by capacity (32, 64, 128 …).
/// A cell whose list is full trades it for a spare twice its size, entries copied in order, and
/// a large list that has emptied goes back for a small one; so crowded cells (a head that lingers
/// in a cell writes an entry each frame) take their room from here instead of growing a list in
/// the frame.
/// </summary>
public sealed class SpareLists
{
    public const int SmallestCapacity = 32;

    /// <summary>The spares made ahead of each class from 64 up, and a class's most spares (a stack that never grows).</summary>
    static readonly int[] madeAhead = [128, 64, 48, 32, 12, 4];
    const int MostPerClass = 256;

    readonly Stack<BodyList>[] byClass;

    SpareLists(bool fill)
    {
        byClass = new Stack<BodyList>[madeAhead.Length + 1];
        for (int k = 0; k < byClass.Length; k++)
        {
            byClass[k] = new Stack<BodyList>(MostPerClass);
            if (!fill || k == 0) continue;
            for (int i = 0; i < madeAhead[k - 1]; i++) byClass[k].Push(new BodyList(SmallestCapacity << k));
        }
    }

    /// <summary>The grid's own, filled ahead.</summary>
    public static SpareLists Filled() => new(fill: true);

    /// <summary>None made ahead (a cell made alone, in a fixture): lists grow as lists do.</summary>
    public static readonly SpareLists Empty = new(fill: false);

    /// <summary>A list with room for one more than <paramref name="full"/>, holding its entries in order; <paramref name="full"/> is kept as a spare.</summary>
    public BodyList Grown(BodyList full)
    {
        int wanted = ClassOf(full.Capacity * 2);
        if (ReferenceEquals(this, Empty) || wanted < 0 || byClass[wanted].Count == 0) return full;
        var next = byClass[wanted].Pop();
        next.AddRange(full);
        Keep(full);
        return next;
    }

    /// <summary>A small spare in place of an empty large list, when there is one; else the list itself.</summary>
    public BodyList Emptied(BodyList empty)
    {
        if (empty.Capacity <= SmallestCapacity || byClass[0].Count == 0) return empty;
        var small = byClass[0].Pop();
        Keep(empty);
        return small;
    }

    void Keep(BodyList list)
    {
        int k = ClassOf(list.Capacity);
        list.Clear();
        if (k >= 0 && byClass[k].Count < MostPerClass) byClass[k].Push(list);
    }

    static int ClassOf(int capacity)
    {
        for (int k = 0; k < madeAhead.Length + 1; k++)
            if (SmallestCapacity << k == capacity) return k;
        return -1;
    }
}
