using System.Numerics;
using WyrmArena.Platform;
using WyrmArena.Snake;

namespace WyrmArena.Collision;

/// <summary>
/// The spatial grid of the field: 100 × 100 cells of one unit, each holding, in order, food
/// entries and the recent head positions of every living snake. The collision passes and the
/// probes are in the other files of this class.
/// </summary>
public sealed partial class CollisionSystemManager
{
    public const int FoodPelletCount = 300;

    /// <summary>
    /// Food slots to make at start: the 300 pellets and every dead-body pellet object the pools
    /// make. Body entries need none, the cells hold them themselves.
    /// </summary>
    public static int PrefilledEntries(Pool_Manager pools) =>
        FoodPelletCount + Pool_Manager.EjectedMassPoolSize + pools.EjectedMassReserve;

    public static CollisionSystemManager instance { get; internal set; } = null!;

    public readonly int resolution = Field.Cells;
    public readonly GridCell[] map;

    /// <summary>The food entries of every cell, chained per cell (what <see cref="GridCell.food"/> reads); the other rooms ask the searches.</summary>
    readonly FoodChains foods;

    /// <summary>The body entries of every cell (what <see cref="GridCell.bodies"/> reads).</summary>
    readonly CellBodies bodies;

    /// <summary>Every cell's last body entry's snake id (-1 when the cell is empty or ends with food), in one small array for the probes.</summary>
    readonly int[] lastPlayerIDs;

    /// <summary>Every cell each snake has written a body entry to, by snake id, so that a dead snake's footprint can leave.</summary>
    readonly Footprints footprints;

    /// <summary>The cell each tail last emptied, so that a lingering tail does not search its cell again.</summary>
    readonly EmptiedCells emptiedByTails = new();

    /// <summary>The insertion stamp of the next entry.</summary>
    long nextOrder;

    public CollisionSystemManager(int prefilledEntries)
    {
        map = new GridCell[resolution * resolution];
        foods = new FoodChains(resolution, prefilledEntries);
        bodies = new CellBodies(map.Length, SpareLists.Filled());
        footprints = new Footprints(bodies);
        lastPlayerIDs = new int[map.Length];
        for (int i = 0; i < map.Length; i++) map[i] = new GridCell(foods, bodies, lastPlayerIDs, i);
        instance = this;
    }

    /// <summary>Scene start: the 300 food pellets.</summary>
    public void Start()
    {
        for (int i = 0; i < FoodPelletCount; i++) SpawnRandomEatable(null);
    }

    /// <summary>The cell of a point: each coordinate truncated toward zero, then clamped to 0..99.</summary>
    public GridCell CellOf(float x, float y) => map[CellIndex(x) + resolution * CellIndex(y)];

    static int CellIndex(float v)
    {
        if (!(v >= 0f)) return 0;
        return v >= Field.LastCell ? Field.LastCell : (int)v;
    }

    /// <summary>Cell (i, j) of the grid; none outside it.</summary>
    public GridCell? GetCell(int i, int j) =>
        i < 0 || j < 0 || i > resolution - 1 || j > resolution - 1 ? null : map[i + resolution * j];

    /// <summary>A food pellet at a random whole point of 1..98 on both axes, reusing <paramref name="go"/> if given.</summary>
    public void SpawnRandomEatable(SceneNode? go)
    {
        var random = Runtime.current.random;
        int x = random.Range(Field.FirstInnerCell, Field.LastInnerCell + 1);
        int y = random.Range(Field.FirstInnerCell, Field.LastInnerCell + 1);
        AddEateableToMap(new Vector3(x, y, 0), EatableType.randomEatable, go);
    }

    public void AddEateableToMap(Vector3 pos, EatableType type, SceneNode? gob)
    {
        switch (type)
        {
            case EatableType.randomEatable:
                gob ??= Pool_Manager.instance.SpawnEatableObject(pos);
                gob.PlaceStill(pos);
                // Not clamped: every caller passes a whole point of 1..98.
                AddFood((int)pos.X + resolution * (int)pos.Y, new Vector2(pos.X, pos.Y), type, gob);
                break;
            case EatableType.deadEatable:
                pos = new Vector3(Math.Clamp(pos.X, 0f, Field.LastCell), Math.Clamp(pos.Y, 0f, Field.LastCell), 0f);
                gob ??= Pool_Manager.instance.SpawnEjectedMass(pos);
                gob.PlaceStill(pos);
                AddFood((int)pos.X + resolution * (int)pos.Y, new Vector2(pos.X, pos.Y), type, gob);
                break;
        }
    }

    /// <summary>
    /// Appends a food entry to cell <paramref name="index"/>, which then ends with food. Only the
    /// grid's arrays are written, not the cell object: a drop or an eat touches dozens of cells.
    /// </summary>
    void AddFood(int index, Vector2 position, EatableType type, SceneNode node)
    {
        foods.Add(index, position, type, node, nextOrder++);
        lastPlayerIDs[index] = -1;
    }

    /// <summary>
    /// Takes the food of <paramref name="slot"/> out of cell <paramref name="index"/>. The cell's
    /// last entry can become a body entry only when this food was it (the cell's last food, with no
    /// body entry after it) and the cell holds body entries, so only then is the cell itself
    /// visited: most eats touch no cell object.
    /// </summary>
    void RemoveFood(int index, int slot, int previous)
    {
        if (bodies.Count(index) > 0 && lastPlayerIDs[index] == -1 && foods.Last(index) == slot) map[index].RemoveFood(slot, previous);
        else foods.Remove(index, slot, previous);
    }

    public void AddBodyPart(int playerID, float size, Vector2 position)
    {
        int index = CellIndex(position.X) + resolution * CellIndex(position.Y);
        // A cell holding an entry of the snake is in its footprint already: a head stays in a cell for several frames.
        bool known = bodies.EndsWith(index, playerID);
        // Straight to the cell's entries, past its cell object: every head writes one each frame.
        bodies.Add(index, new BodyEntry(playerID, size, position, nextOrder++));
        lastPlayerIDs[index] = playerID;
        emptiedByTails.Wrote(playerID, index);
        if (!known) footprints.Wrote(playerID, index);
    }

    /// <summary>Removes every entry of that snake from the cell of <paramref name="position"/>, keeping the others' order.</summary>
    public void RemoveBodyPart(int playerID, Vector2 position)
    {
        int index = CellIndex(position.X) + resolution * CellIndex(position.Y);
        if (emptiedByTails.Holds(playerID, index)) return;
        RemoveEntriesOf(playerID, index);
        emptiedByTails.Emptied(playerID, index);
    }

    /// <summary>
    /// A snake that died leaves the grid: its body entries go from every cell it wrote to, and
    /// the other entries of those cells keep their order.
    /// </summary>
    public void RemoveFootprint(int playerID)
    {
        foreach (int index in footprints.CellsOf(playerID)) RemoveEntriesOf(playerID, index);
        footprints.Forget(playerID);
    }

    int RemoveEntriesOf(int playerID, int index) => map[index].RemoveBodiesOf(playerID);

    /// <summary>True outside the grid, or when the cell's last entry is a body entry of snake <paramref name="id"/>.</summary>
    public bool BorderCheck(int i, int j, int id)
    {
        if (i < 0 || j < 0 || i > resolution - 1 || j > resolution - 1) return true;
        return lastPlayerIDs[i + resolution * j] == id;
    }

    /// <summary>0 outside the grid; the id of another snake whose body entry is the cell's last entry; else -1.</summary>
    public int BorderOrPlayerCheck(int i, int j, int id)
    {
        if (i < 0 || j < 0 || i > resolution - 1 || j > resolution - 1) return 0;
        int last = lastPlayerIDs[i + resolution * j];
        return last == id ? -1 : last;
    }

    /// <summary>Counts the grid's entries: food pellets, dead-body pellets and body entries.</summary>
    public (int food, int dead, int body) CountEntries()
    {
        int food = 0, dead = 0, body = 0;
        for (int c = 0; c < map.Length; c++)
        {
            body += bodies.Count(c);
            for (int slot = foods.First(c); slot != FoodChains.None; slot = foods[slot].next)
            {
                if (foods[slot].type == EatableType.randomEatable) food++;
                else dead++;
            }
        }
        return (food, dead, body);
    }
}
