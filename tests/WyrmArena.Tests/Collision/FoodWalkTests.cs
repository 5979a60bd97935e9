using System.Numerics;
using WyrmArena.Collision;

namespace WyrmArena.Tests.Collision;

public class FoodWalkTests
{
    [Theory]
    // entries taken out (by their x), the one at whose taking a new entry (x = 9) joins the cell's end first → met in order, left in the cell
    [InlineData(new[] { 2 }, 0, "1 2 3", "1 3")]
    [InlineData(new[] { 1, 2, 3 }, 0, "1 2 3", "")]
    [InlineData(new[] { 3 }, 3, "1 2 3 9", "1 2 9")]
    [InlineData(new[] { 1, 9 }, 1, "1 2 3 9", "2 3")]
    [InlineData(new[] { 2, 3 }, 3, "1 2 3 9", "1 9")]
    public void AWalkThatTakesEntriesOutMissesNoneAndMeetsWhatJoinsTheCellsEnd(int[] taken, int joinAt, string met, string left)
    {
        var chains = new FoodChains(side: 2, capacity: 16);
        foreach (int x in new[] { 1, 2, 3 }) chains.Add(0, new Vector2(x, 0), EatableType.randomEatable, null, x);
        var seen = new List<int>();
        for (var walk = new FoodWalk(chains, 0); walk.MoveNext();)
        {
            int x = (int)chains[walk.Slot].position.X;
            seen.Add(x);
            if (!taken.Contains(x)) continue;
            // As an eaten pellet is placed again before its entry leaves.
            if (x == joinAt) chains.Add(0, new Vector2(9, 0), EatableType.randomEatable, null, 9);
            chains.Remove(0, walk.Slot, walk.Previous);
            walk.TookCurrent();
        }
        Assert.Equal(met, string.Join(' ', seen));
        var rest = new List<int>();
        for (var walk = new FoodWalk(chains, 0); walk.MoveNext();) rest.Add((int)chains[walk.Slot].position.X);
        Assert.Equal(left, string.Join(' ', rest));
    }
}
