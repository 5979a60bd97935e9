/*
 * Pins down how CollisionSystemManager files food and snake bodies into a field of 100 by 100
 * cells and what its queries report. Tests fill a fresh grid through AddBodyPart, AddEateableToMap
 * or Arena.Food, then read the cells directly or ask the searches and cell tests. The order of
 * entries within a cell matters throughout, because the cell tests judge by the last entry alone.
 * Food and bodies can be read as separate lists, yet their common order must survive removals.
 */
using System.Numerics;
using WyrmArena.Collision;
using WyrmArena.Platform;

namespace WyrmArena.Tests.Collision;

public class GridTests
{
    static CollisionSystemManager Grid() => new(prefilledEntries: 16);

    /// <summary>
    /// Covers points on the upper edge, which belong to cell 99, and points below zero, which are
    /// pulled into cell 0.
    /// </summary>
    [Theory]
    [InlineData(100f, 50f, 99, 50)]
    [InlineData(99.99f, 0f, 99, 0)]
    [InlineData(-3f, 50f, 0, 50)]
    [InlineData(-0.5f, -0.5f, 0, 0)]
    [InlineData(42.999f, 7.5f, 42, 7)]
    [InlineData(50f, 100f, 50, 99)]
    public void APointFallsInItsTruncatedClampedCell(float x, float y, int i, int j)
    {
        var grid = Grid();
        grid.AddBodyPart(5, 1f, new Vector2(x, y));
        // The map is one flat list, row after row: cell (42, 7) is at 42 + 100 * 7 = 742.
        Assert.Single(grid.map[i + 100 * j]);
        Assert.Same(grid.map[i + 100 * j], grid.CellOf(x, y));
    }

    [Fact]
    public void ADeadBodyPelletOutsideIsClampedIntoTheField()
    {
        var grid = Grid();
        var node = new SceneNode("pellet");
        grid.AddEateableToMap(new Vector3(-0.2f, 100.3f, 0), EatableType.deadEatable, node);
        var entry = Assert.Single(grid.map[0 + 100 * 99]);
        // The entry and its visible node are both moved to the clamped point, so what is seen
        // matches what can be eaten.
        Assert.Equal(new Vector2(0, 99), entry.Position);
        Assert.Equal(new Vector3(0, 99, 0), node.position);
        Assert.True(entry.isStatic);
        Assert.Equal(-1, entry.playerID);
        Assert.Equal(0.5f, entry.size);
    }

    [Fact]
    public void RemoveBodyPartTakesAllOfOneSnakeAndKeepsTheOthersInOrder()
    {
        var grid = Grid();
        var at = new Vector2(10.5f, 10.5f);
        grid.AddBodyPart(5, 1f, at);
        grid.AddBodyPart(7, 1f, at);
        grid.AddBodyPart(5, 1f, at);
        grid.AddEateableToMap(new Vector3(10, 10, 0), EatableType.randomEatable, new SceneNode("food"));
        grid.AddBodyPart(5, 1f, at);
        grid.AddBodyPart(7, 2f, at);
        // The cell now holds 5, 7, 5, food, 5, 7. The point given differs from the one used for
        // adding but lies in the same cell, which is what counts, so 7, food, 7 remain.
        grid.RemoveBodyPart(5, new Vector2(10.9f, 10.1f));
        var cell = grid.CellOf(10, 10).ToList();
        Assert.Equal(3, cell.Count);
        Assert.Equal(7, cell[0].playerID);
        Assert.True(cell[1].isStatic);
        Assert.Equal(7, cell[2].playerID);
        // Size 2 marks the later of snake 7's two entries, which shows that their order was kept.
        Assert.Equal(2f, cell[2].size);
    }

    [Fact]
    public void TakingAFoodEntryOutLeavesTheCellsOtherEntries()
    {
        var grid = Grid();
        var a = Arena.Food(grid, 20, 20, EatableType.randomEatable);
        var b = Arena.Food(grid, 20, 20, EatableType.randomEatable);
        // Both pellets lie on the same point, so removal has to go by the entry and not by its
        // position.
        grid.RemoveFood(a);
        Assert.Same(b, Assert.Single(grid.CellOf(20, 20)));
    }

    [Fact]
    public void NearObjectsAroundTheCornerScanOnlyTheClampedSquareInColumnOrder()
    {
        var grid = Grid();
        var inside = Arena.Food(grid, 5, 5, EatableType.randomEatable);
        var low = Arena.Food(grid, 0, 3, EatableType.deadEatable);
        Arena.Food(grid, 6, 0, EatableType.randomEatable);
        Arena.Food(grid, 0, 6, EatableType.randomEatable);
        grid.AddBodyPart(3, 1f, new Vector2(2, 2));
        var found = new List<ColInfo>();
        // The range covers cells 0 to 5 on both axes once clamped. The pellet at (5, 5) counts
        // although it is over 6 units away, because the area is a square. Those at 6 are left out,
        // and so is the snake body.
        grid.GetNearObjects(new Vector3(0.5f, 0.5f, 0), found, 5);
        Assert.Equal([low, inside], found);
    }

    [Fact]
    public void NearObjectsAcrossManyRowsComeColumnByColumnWithEmptyCellsPassedOver()
    {
        var grid = Grid();
        // Rows 63 and 64 lie either side of a word of the cells' food bits; row 80 is out of range.
        var inRange = new[] { (50, 79), (40, 64), (50, 49), (40, 63), (41, 64) }.Select(c => (c, Arena.Food(grid, c.Item1, c.Item2, EatableType.deadEatable))).ToList();
        Arena.Food(grid, 40, 80, EatableType.deadEatable);
        var found = new List<ColInfo>();
        // Range 15 around (50, 64) reaches rows 49 to 79, so the pellets at (50, 49) and (50, 79)
        // lie on its very edges.
        grid.GetNearObjects(new Vector3(50, 64, 0), found, 15);
        // The expected order is (40, 63), (40, 64), (41, 64), (50, 49), (50, 79), whatever the
        // order of adding.
        Assert.Equal(inRange.OrderBy(e => e.c.Item1).ThenBy(e => e.c.Item2).Select(e => e.Item2), found);
    }

    [Fact]
    public void NearObjectsAppendWithoutClearing()
    {
        var grid = Grid();
        Arena.Food(grid, 50, 50, EatableType.randomEatable);
        var found = new List<ColInfo>();
        grid.GetNearObjects(new Vector3(50, 50, 0), found, 1);
        grid.GetNearObjects(new Vector3(50, 50, 0), found, 1);
        // The same pellet is listed twice, so a caller that reuses its list must clear it between
        // searches.
        Assert.Equal(2, found.Count);
    }

    public enum Last { Empty, Own, Other, FoodAfterOther, OtherAfterFood, OtherAfterEatenFood }

    /// <summary>
    /// Snake 9 is the one asking. The second column is whether BorderCheck blocks it, and the third
    /// is the snake BorderOrPlayerCheck names, with -1 for none.
    /// </summary>
    [Theory]
    [InlineData(Last.Empty, false, -1)]
    [InlineData(Last.Own, true, -1)]
    [InlineData(Last.Other, false, 3)]
    [InlineData(Last.FoodAfterOther, false, -1)]
    [InlineData(Last.OtherAfterFood, false, 3)]
    [InlineData(Last.OtherAfterEatenFood, false, 3)]
    public void CellTestsLookOnlyAtTheLastEntry(Last content, bool blocks, int named)
    {
        var grid = Grid();
        var at = new Vector2(30.5f, 40.5f);
        var food = new Vector3(30, 40, 0);
        switch (content)
        {
            // Snake 9's own entry covers that of snake 3, so the cell blocks and snake 3 is not
            // named.
            case Last.Own:
                grid.AddBodyPart(3, 1f, at);
                grid.AddBodyPart(9, 1f, at);
                break;
            case Last.Other:
                grid.AddBodyPart(9, 1f, at);
                grid.AddBodyPart(3, 1f, at);
                break;
            case Last.FoodAfterOther:
                grid.AddBodyPart(3, 1f, at);
                grid.AddEateableToMap(food, EatableType.randomEatable, new SceneNode("f"));
                break;
            case Last.OtherAfterFood:
                grid.AddEateableToMap(food, EatableType.randomEatable, new SceneNode("f"));
                grid.AddBodyPart(3, 1f, at);
                break;
            // Once the pellet is taken out, snake 3's entry is the last again and must be found.
            case Last.OtherAfterEatenFood:
                grid.AddBodyPart(3, 1f, at);
                grid.RemoveFood(Arena.Food(grid, food.X, food.Y, EatableType.randomEatable));
                break;
        }
        Assert.Equal(blocks, grid.BorderCheck(30, 40, 9));
        Assert.Equal(named, grid.BorderOrPlayerCheck(30, 40, 9));
    }

    [Theory]
    [InlineData(-1, 5)]
    [InlineData(5, -1)]
    [InlineData(100, 5)]
    [InlineData(5, 100)]
    public void OutsideTheGridBlocksAndNamesNoSnake(int i, int j)
    {
        var grid = Grid();
        Assert.True(grid.BorderCheck(i, j, 9));
        // Outside the grid the answer is 0, which differs from the -1 given for a cell inside that
        // names no snake.
        Assert.Equal(0, grid.BorderOrPlayerCheck(i, j, 9));
    }

    [Fact]
    public void ACrowdedCellTradesItsListsAndKeepsEveryEntryInOrder()
    {
        var grid = Grid();
        var at = new Vector2(40.5f, 40.5f);
        var pellets = new List<ColInfo>();
        for (int i = 0; i < 300; i++)
        {
            grid.AddEateableToMap(new Vector3(40, 40, 0), EatableType.deadEatable, new SceneNode("pellet"));
            // The pellet just added is the last of the cell's food, which gives the test a hold on
            // its entry.
            pellets.Add(grid.CellOf(40, 40).food[^1]);
            if (i % 4 == 0) grid.AddBodyPart(i, 1f, at);
        }
        var cell = grid.CellOf(40, 40);
        Assert.Equal(pellets, cell.food);
        // A body joins at every fourth pellet, from 0 to 296, which makes 75.
        Assert.Equal(Enumerable.Range(0, 75).Select(i => 4 * i), cell.bodies.Select(b => b.playerID));
        // The last pellet, number 299, came after the last body, so food is on top and no snake is
        // reported.
        Assert.Equal(-1, grid.LastSnakeAt(40, 40));

        foreach (var pellet in pellets) grid.RemoveFood(pellet);
        Assert.Empty(cell.food);
        // With the food gone, the last body added comes to light, and the next pellet hides it
        // again.
        Assert.Equal(296, grid.LastSnakeAt(40, 40));
        grid.AddEateableToMap(new Vector3(40, 40, 0), EatableType.deadEatable, new SceneNode("pellet"));
        Assert.Single(cell.food);
        Assert.Equal(-1, grid.LastSnakeAt(40, 40));
    }
}
