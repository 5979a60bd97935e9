namespace WyrmArena.Snake;

/// <summary>
/// Trail points shared by every snake of the scene, beyond each trail's own free list: a snake
/// that grows longer than any before it on its record takes points from here, and a trail whose
/// free list is full gives its freed points back here, so a long session makes no new ones.
/// </summary>
public sealed class TrailSpares
{
    /// <summary>Sentinel: its <see cref="WormPart.nextPart"/> is the top spare.</summary>
    readonly WormPart top = new();

    public TrailSpares(int count)
    {
        for (int i = 0; i < count; i++) Give(new WormPart());
    }

    public int count { get; private set; }

    /// <summary>A spare point, or none when all are taken.</summary>
    public WormPart? Take()
    {
        var part = top.nextPart;
        if (part is null) return null;
        top.nextPart = part.nextPart;
        part.nextPart = null;
        count--;
        return part;
    }

    public void Give(WormPart part)
    {
        part.nextPart = top.nextPart;
        top.nextPart = part;
        count++;
    }
}
