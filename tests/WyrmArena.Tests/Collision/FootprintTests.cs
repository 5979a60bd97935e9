using System.Numerics;
using WyrmArena.Collision;
using WyrmArena.Platform;

namespace WyrmArena.Tests.Collision;

public class FootprintTests
{
    [Fact]
    public void ADeadSnakesFootprintLeavesEveryCellItWroteAndTheOthersKeepTheirOrder()
    {
        var grid = new CollisionSystemManager(prefilledEntries: 16);
        var a = new Vector2(10.5f, 10.5f);
        var b = new Vector2(11.5f, 10.5f);
        var c = new Vector2(30.5f, 40.5f); // a cell left behind by a cut body: no tail ever passes it
        grid.AddBodyPart(5, 1f, a);
        grid.AddBodyPart(7, 1f, a);
        grid.AddBodyPart(5, 1f, b);
        grid.AddEateableToMap(new Vector3(11, 10, 0), EatableType.randomEatable, new SceneNode("food"));
        grid.AddBodyPart(5, 1f, b);
        grid.AddBodyPart(7, 2f, c);
        grid.AddBodyPart(5, 1f, c);
        grid.AddBodyPart(7, 3f, c);
        // The tail passed a, and the head came back to it.
        grid.RemoveBodyPart(5, a);
        grid.AddBodyPart(5, 1f, a);

        grid.RemoveFootprint(5);

        Assert.Equal(7, Assert.Single(grid.CellOf(a.X, a.Y)).playerID);
        Assert.True(Assert.Single(grid.CellOf(b.X, b.Y)).isStatic);
        Assert.Equal([2f, 3f], grid.CellOf(c.X, c.Y).Select(e => e.size));
        Assert.Equal((1, 0, 3), grid.CountEntries());
        // The grid's last-entry tests see the survivors' entries again.
        Assert.Equal(7, grid.BorderOrPlayerCheck(30, 40, 9));
    }

    [Fact]
    public void ASnakeThatWroteNothingLeavesNothing()
    {
        var grid = new CollisionSystemManager(prefilledEntries: 16);
        grid.AddBodyPart(7, 1f, new Vector2(5, 5));
        grid.RemoveFootprint(5);
        grid.RemoveFootprint(7);
        grid.RemoveFootprint(7);
        Assert.Equal((0, 0, 0), grid.CountEntries());
    }

    [Fact]
    public void ALongWalkWhoseTailClearsMostCellsStillLeavesNoEntryBehind()
    {
        // 1,500 cells written, far more than a footprint list holds before it keeps only the
        // cells that still hold entries; the tail clears all but every tenth, and snake 7 shares some.
        var grid = new CollisionSystemManager(prefilledEntries: 16);
        for (int i = 0; i < 1_500; i++)
        {
            var at = new Vector2(i % 100 + 0.5f, i / 100 * 3 + 0.5f);
            grid.AddBodyPart(5, 1f, at);
            if (i % 7 == 0) grid.AddBodyPart(7, 1f, at);
            grid.AddBodyPart(5, 1f, at);
            if (i % 10 != 0) grid.RemoveBodyPart(5, at);
        }
        Assert.Equal(150 * 2 + 215, grid.CountEntries().body);

        grid.RemoveFootprint(5);

        Assert.Equal(215, grid.CountEntries().body);
        Assert.Equal(7, grid.BorderOrPlayerCheck(0, 0, 9));
    }
}
