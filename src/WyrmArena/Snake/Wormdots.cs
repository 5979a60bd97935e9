using System.Numerics;

namespace WyrmArena.Snake;

/// <summary>One recorded head position of a trail.</summary>
public sealed class WormPart
{
    /// <summary>The next older point (towards the tail); in the free list, the next free point.</summary>
    public WormPart? nextPart;
    public Vector3 position;
}

/// <summary>A snake's trail of recorded head positions, newest first, with a free list of spare points.</summary>
public sealed class Wormdots
{
    /// <summary>Sentinel of the free list: its <see cref="WormPart.nextPart"/> is the most recently freed point.</summary>
    public readonly WormPart dotsPooling = new();
    public float minPointDistance = 0.6f;
    public WormPart? head;

    /// <summary>The scene's shared points, when the trail belongs to a snake of the scene.</summary>
    public readonly TrailSpares? spares;

    public Wormdots(TrailSpares? spares = null) => this.spares = spares;

    /// <summary>Points on this trail's own free list, and how many it keeps before giving the rest to <see cref="spares"/>.</summary>
    int free, keep;

    /// <summary>Records a head position when it lies at least <see cref="minPointDistance"/> from the newest point.</summary>
    public void AddPartToHead(Vector3 pos)
    {
        if (head is not null && Vector3.DistanceSquared(head.position, pos) < minPointDistance * minPointDistance) return;
        var part = GetPathPart();
        part.position = pos;
        part.nextPart = head;
        head = part;
    }

    /// <summary>Puts a point before the newest one whatever its distance: a snapshot's trail is rebuilt oldest first.</summary>
    internal void PushRestored(Vector3 pos)
    {
        var part = GetPathPart();
        part.position = pos;
        part.nextPart = head;
        head = part;
    }

    /// <summary>
    /// Cuts the trail after <paramref name="delete"/> and frees every point behind it, oldest first,
    /// so the point nearest the cut ends on top of the free list (the recursion of the design, as a loop).
    /// </summary>
    public void DeletePart(WormPart? delete)
    {
        if (delete?.nextPart is null) return;
        // Reverse the cut-off chain in place so that it can be freed oldest first.
        WormPart? reversed = null;
        var cur = delete.nextPart;
        while (cur is not null)
        {
            var older = cur.nextPart;
            cur.nextPart = reversed;
            reversed = cur;
            cur = older;
        }
        while (reversed is not null)
        {
            var next = reversed.nextPart;
            DeletePathPart(reversed);
            reversed = next;
        }
        delete.nextPart = null;
    }

    /// <summary>A point from the free list, or a new one.</summary>
    public WormPart GetPathPart()
    {
        var top = dotsPooling.nextPart;
        if (top is null) return spares?.Take() ?? new WormPart();
        dotsPooling.nextPart = top.nextPart;
        top.nextPart = null;
        free--;
        return top;
    }

    /// <summary>Pushes a point onto the free list.</summary>
    public void DeletePathPart(WormPart toDelete)
    {
        if (spares is not null && free >= keep)
        {
            spares.Give(toDelete);
            return;
        }
        toDelete.nextPart = dotsPooling.nextPart;
        dotsPooling.nextPart = toDelete;
        free++;
    }

    /// <summary>Puts <paramref name="count"/> new points on the free list, so that the trail's growth takes them instead of new ones.</summary>
    internal void Reserve(int count)
    {
        keep += count;
        for (int i = 0; i < count; i++) DeletePathPart(new WormPart());
    }

    /// <summary>
    /// Recycling: the whole trail goes to the free list and the trail is empty again, as a new
    /// trail would be (used when a dead computer snake's record is reused for its replacement).
    /// </summary>
    internal void Clear()
    {
        while (head is not null)
        {
            var older = head.nextPart;
            DeletePathPart(head);
            head = older;
        }
        minPointDistance = 0.6f;
    }
}
