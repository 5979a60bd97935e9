using System.Numerics;
using WyrmArena.Platform;

namespace WyrmArena.Collision;

/// <summary>What a snapshot of the arena reads of the grid, and how it puts the grid back.</summary>
public sealed partial class CollisionSystemManager
{
    internal FoodChains foodChains => foods;

    internal CellBodies bodyEntries => bodies;

    /// <summary>The insertion stamp the next entry takes.</summary>
    internal long insertionStamp
    {
        get => nextOrder;
        set => nextOrder = value;
    }

    internal int LastPlayerIDAt(int cell) => lastPlayerIDs[cell];

    /// <summary>Takes every entry out, and forgets the snakes' footprints and emptied cells; the food objects are the caller's.</summary>
    internal void ClearForRestore()
    {
        for (int c = 0; c < map.Length; c++)
        {
            while (foods.First(c) is int slot and not FoodChains.None) foods.Remove(c, slot, FoodChains.None);
            bodies.Clear(c);
            lastPlayerIDs[c] = -1;
        }
        footprints.ForgetAll();
        emptiedByTails.Clear();
    }

    /// <summary>Appends a food entry as it was, stamp included; the cell's last id is set apart.</summary>
    internal void RestoreFood(int cell, Vector2 position, EatableType type, SceneNode node, long order) =>
        foods.Add(cell, position, type, node, order);

    /// <summary>Appends a body entry as it was, the snake's footprint with it; the cell's last id is set apart.</summary>
    internal void RestoreBody(int cell, in BodyEntry entry)
    {
        bool known = bodies.EndsWith(cell, entry.playerID);
        bodies.Add(cell, entry);
        if (!known) footprints.Wrote(entry.playerID, cell);
    }

    internal void RestoreLastPlayerID(int cell, int playerID) => lastPlayerIDs[cell] = playerID;
}
