using System.Numerics;

namespace WyrmArena.Snake;

/// <summary>
/// The arena's figures: a square of 100 × 100 world units from the origin, one grid cell per
/// unit, and the points off it where unused objects wait out of view.
/// </summary>
public static class Field
{
    /// <summary>The side of the field in world units; the heads are held inside 0..Size.</summary>
    public const float Size = 100f;

    /// <summary>Grid cells per side, one per unit.</summary>
    public const int Cells = 100;

    /// <summary>The last column and row; everything beyond the field falls into them, and a head that reaches this line has hit the border.</summary>
    public const int LastCell = Cells - 1;

    /// <summary>The columns and rows inside the outer ones, where food is laid (boosters may also lie on the last one).</summary>
    public const int FirstInnerCell = 1;
    public const int LastInnerCell = LastCell - 1;

    /// <summary>Snakes are born between these on both axes, well clear of the border.</summary>
    public const float SpawnMin = 10f;
    public const float SpawnMax = 90f;

    /// <summary>The middle of the field, where the camera waits before the first match.</summary>
    public static readonly Vector2 Centre = new(Size / 2f, Size / 2f);

    /// <summary>Where pooled objects and parked boosters wait.</summary>
    public static readonly Vector3 ParkingPoint = new(200, 200, 0);

    /// <summary>Where a dead snake's head is left; it is never used again.</summary>
    public static readonly Vector3 DeadHeadPoint = new(-200, -200, 0);

    /// <summary>Where a segment just added waits until the next body placement lays it behind the tail.</summary>
    public static readonly Vector3 NewSegmentPoint = new(-500, -500, 0);
}
