namespace WyrmArena.Collision;

/// <summary>
/// The cells of a square of the grid that hold food, column by column and row by row (the order
/// the food searches keep), each with its first food slot.
/// </summary>
struct FoodCells
{
    readonly FoodChains foods;
    readonly int x1, y0, y1, resolution;
    int column, row;

    internal FoodCells(FoodChains foods, (int x0, int x1, int y0, int y1) square, int resolution)
    {
        this.foods = foods;
        (column, x1, y0, y1) = square;
        this.resolution = resolution;
        row = y0 - 1;
    }

    public int Column => column;

    public int Row => row;

    /// <summary>The current cell's first food slot.</summary>
    public int First { get; private set; }

    /// <summary>Passes over the rest of the current column: the next cell is in the next column.</summary>
    public void EndColumn() => row = y1;

    /// <summary>Moves to the next cell that holds food (as it is now); false after the last.</summary>
    public bool MoveNext()
    {
        while (column <= x1)
        {
            int next = foods.NextRowWithFood(column, row + 1, y1);
            if (next >= 0)
            {
                row = next;
                First = foods.First(column + resolution * row);
                return true;
            }
            row = y0 - 1;
            column++;
        }
        return false;
    }
}
