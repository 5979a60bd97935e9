using System.Numerics;
using WyrmArena.Platform;

namespace WyrmArena.Collision;

/// <summary>The kind of food an entry of the grid stands for.</summary>
public enum EatableType
{
    randomEatable = 0,
    deadEatable = 1,
}

/// <summary>
/// One entry of the spatial grid as a record: a food entry (<see cref="isStatic"/> true) or a body
/// entry left by a snake's head. The grid keeps one record per food slot and fills it in when asked
/// (<see cref="FoodChains.Record"/>), so an entry that leaves its cell may come back as another.
/// </summary>
public sealed class ColInfo
{
    public int playerID;
    public float size;
    public bool isStatic;
    public EatableType eateabType;
    public SceneNode? go;
    public Vector2 Position;

    /// <summary>When the entry entered its cell, by the grid's running count (the order of a cell's two lists).</summary>
    internal long order;

    /// <summary>A body entry.</summary>
    public ColInfo(int playerID, float size, Vector2 position) => SetBody(playerID, size, position);

    /// <summary>A food entry.</summary>
    public ColInfo(float size, SceneNode? go, EatableType type, Vector2 position) => SetFood(size, go, type, position);

    internal ColInfo()
    {
    }

    internal ColInfo SetBody(int id, float entrySize, Vector2 position)
    {
        playerID = id;
        size = entrySize;
        isStatic = false;
        eateabType = 0;
        go = null;
        Position = position;
        return this;
    }

    internal ColInfo SetFood(float entrySize, SceneNode? food, EatableType type, Vector2 position)
    {
        playerID = -1;
        size = entrySize;
        isStatic = true;
        eateabType = type;
        go = food;
        Position = position;
        return this;
    }
}

/// <summary>What the probe for snakes met.</summary>
public readonly record struct ColResult(int playerID, int distance, int size, int index);
