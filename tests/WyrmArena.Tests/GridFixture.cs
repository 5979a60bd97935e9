using WyrmArena.Collision;

namespace WyrmArena.Tests;

/// <summary>What fixtures do to the grid by hand, through the grid's own operations.</summary>
public static class GridFixture
{
    /// <summary>
    /// Empties every cell, for fixtures that lay out a cell's content by hand. The snakes'
    /// footprints may still name the emptied cells, which only makes a later removal search them.
    /// </summary>
    public static void Empty(this CollisionSystemManager grid)
    {
        foreach (var cell in grid.map)
        {
            while (cell.food.Count > 0) cell.RemoveFood(cell.food.SlotAt(0).slot, FoodChains.None);
            while (cell.bodies.Count > 0) cell.RemoveBodiesOf(cell.bodies[0].playerID);
        }
    }

    /// <summary>Takes out the entry of this very record (identity) from its cell; the food object is not touched.</summary>
    public static void RemoveFood(this CollisionSystemManager grid, ColInfo food)
    {
        var cell = grid.CellOf(food.Position.X, food.Position.Y);
        for (int i = 0; i < cell.food.Count; i++)
        {
            if (!ReferenceEquals(cell.food[i], food)) continue;
            var (slot, previous) = cell.food.SlotAt(i);
            cell.RemoveFood(slot, previous);
            return;
        }
    }

    /// <summary>The snake id of the last entry of cell (i, j) as the probes read it: -1 for food or an empty cell.</summary>
    public static int LastSnakeAt(this CollisionSystemManager grid, int i, int j) => grid.LastPlayerIDAt(i + grid.resolution * j);
}
