using System.Numerics;
using WyrmArena.Boosters;
using WyrmArena.Collision;
using WyrmArena.Control;
using WyrmArena.Hosting;
using WyrmArena.Snake;

namespace WyrmArena.Tests;

/// <summary>A human-kind snake for the rules that differ between the kinds.</summary>
public sealed class TestHuman : Player
{
    /// <param name="boosters">Where its boosters' times go, as the human's snake tells the screens.</param>
    public TestHuman(IBoosterNews? boosters = null) : base(boosterNews: boosters) => playerID = 1;
    public override bool IsPlayer() => true;

    /// <summary>No heading at all, so the layout's glide leaves the head where it is.</summary>
    public void StandStill() => _direction = Vector3.Zero;
}

/// <summary>Small fixtures over a fresh headless scene.</summary>
public static class Arena
{
    /// <summary>A started scene (15 computer snakes on the field).</summary>
    public static HeadlessHost Started(int seed = 1) => new HeadlessHost(seed).Start();

    /// <summary>A scene whose pools are filled and whose grid is registered but empty: no food, no snakes.</summary>
    public static HeadlessHost Empty(int seed = 1)
    {
        var host = new HeadlessHost(seed);
        host.scene.pools.Start();
        return host;
    }

    /// <summary>
    /// A snake built as the match manager builds one (head from the head template, name label,
    /// the kind's start, then the body), not added to the arena's list.
    /// </summary>
    public static T Snake<T>(HeadlessHost host, T snake, Vector3 at, int startLength) where T : Player
    {
        host.scene.gamePlay.Hatch(snake, null, at, "", null);
        snake.MyStart(at, startLength);
        return snake;
    }

    public static EnemyControl Enemy(HeadlessHost host, Vector3 at, int startLength = 80) => Snake(host, new EnemyControl(), at, startLength);

    /// <summary>Turns a snake at once to <paramref name="heading"/>, as the human's match start does.</summary>
    public static void Heading(Player snake, Vector3 heading)
    {
        var at = snake.bodyParts[0].Position;
        snake.HeadFor(new Vector2(at.X + heading.X, at.Y + heading.Y));
    }

    /// <summary>A food entry with its own object (not from the pools).</summary>
    public static ColInfo Food(CollisionSystemManager grid, float x, float y, EatableType type)
    {
        grid.AddEateableToMap(new Vector3(x, y, 0), type, new WyrmArena.Platform.SceneNode("food"));
        var cell = grid.CellOf(type == EatableType.deadEatable ? Math.Clamp(x, 0, 99) : x, type == EatableType.deadEatable ? Math.Clamp(y, 0, 99) : y);
        return cell.food[^1];
    }

    public static int Count(CollisionSystemManager grid, EatableType type)
    {
        var (food, dead, _) = grid.CountEntries();
        return type == EatableType.randomEatable ? food : dead;
    }
}
