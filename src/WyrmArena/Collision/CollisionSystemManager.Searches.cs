using System.Numerics;
using WyrmArena.Snake;

namespace WyrmArena.Collision;

/// <summary>The food searches around a head: the rules' plain list, and the visit that passes over what cannot matter.</summary>
public sealed partial class CollisionSystemManager
{
    /// <summary>Appends every food entry of the square of cells within <paramref name="range"/> of the point, column by column.</summary>
    public void GetNearObjects(Vector3 position, List<ColInfo> bullets, int range)
    {
        for (var cells = NearFoodCells(position, range); cells.MoveNext();)
            for (int slot = cells.First; slot != FoodChains.None; slot = foods[slot].next) bullets.Add(foods.Record(slot));
    }

    /// <summary>
    /// Shows <paramref name="visitor"/> the food that <see cref="GetNearObjects"/> would list, in the
    /// same order, less the cells that hold nothing it still reaches: a cell whose nearest point lies
    /// beyond its reach, or wholly outside its cone about <paramref name="heading"/> and beyond its reach off the cone.
    /// </summary>
    public void VisitFoodNear<TVisitor>(Vector3 head, Vector2 heading, int range, ref TVisitor visitor)
        where TVisitor : struct, INearFoodVisitor
    {
        var cone = new HeadingCone(head, heading, TVisitor.ConeDegrees);
        for (var cells = NearFoodCells(head, range); cells.MoveNext();)
        {
            float dx = CellGap(cells.Column, head.X), dy = CellGap(cells.Row, head.Y);
            float nearestOfCell = dx * dx + dy * dy;
            if (!visitor.Reaches(nearestOfCell))
            {
                // The reach only shrinks: the column's later cells are out of it too when the column
                // alone is, or when this cell lies level with or past the head (they lie farther still).
                if (!visitor.Reaches(dx * dx) || cells.Row >= head.Y) cells.EndColumn();
                continue;
            }
            if (!visitor.ReachesOffCone(nearestOfCell) && cone.SurelyOutside(cells.Column, cells.Row)) continue;
            for (int slot = cells.First; slot != FoodChains.None; slot = foods[slot].next)
            {
                ref readonly var food = ref foods[slot];
                visitor.Visit(food.position, food.type);
            }
        }
    }

    /// <summary>The columns and rows of the cells within <paramref name="range"/> of the point's cell, inside the field.</summary>
    (int x0, int x1, int y0, int y1) NearSquare(Vector3 position, int range)
    {
        int cx = (int)position.X, cy = (int)position.Y;
        return (Math.Clamp(cx - range, 0, Field.LastCell), Math.Clamp(cx + range, 0, Field.LastCell),
            Math.Clamp(cy - range, 0, Field.LastCell), Math.Clamp(cy + range, 0, Field.LastCell));
    }

    /// <summary>The cells within <paramref name="range"/> of the point's cell that hold food, in the order of <see cref="GetNearObjects"/>.</summary>
    FoodCells NearFoodCells(Vector3 position, int range) => new(foods, NearSquare(position, range), resolution);

    /// <summary>
    /// How far <paramref name="at"/> lies outside the unit span of cell <paramref name="cell"/> on one
    /// axis (0 inside it): never more than any point of the cell lies, in float arithmetic too. The
    /// processor's own maximum: the gap only decides which cells to pass over, so the IEEE rules for
    /// NaN and the sign of zero that make MathF.Max several times dearer don't matter.
    /// </summary>
    static float CellGap(int cell, float at) => float.MaxNative(0f, float.MaxNative(cell - at, at - (cell + 1)));
}
