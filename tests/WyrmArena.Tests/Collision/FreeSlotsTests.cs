/*
 * Checks the order in which FreeSlots hands out slot numbers, that it returns -1 when none is
 * left, and that growing adds free slots.
 */
using WyrmArena.Collision;

namespace WyrmArena.Tests.Collision;

public class FreeSlotsTests
{
    [Fact]
    public void ASlotRightAfterTheCellsLastIsTakenWhenFreeElseTheNextFreeFromTheCursorWrappingRound()
    {
        var free = new FreeSlots(130);
        for (int i = 0; i < 130; i++) Assert.Equal(i, free.Take(-1));
        Assert.Equal(-1, free.Take(-1));
        foreach (int slot in new[] { 3, 70, 71, 100 }) free.Free(slot);
        // After 70 comes 71; after 71 nothing is free, so the cursor (past 129) wraps to 3.
        Assert.Equal(71, free.Take(70));
        Assert.Equal(3, free.Take(71));
        Assert.Equal(70, free.Take(-1));
        // Slot 6 is still taken, so the search goes on from the cursor to 100.
        Assert.Equal(100, free.Take(5));
        Assert.Equal(0, free.Count);
        free.Grow(140);
        Assert.Equal(130, free.Take(129));
        Assert.Equal(9, free.Count);
    }
}
