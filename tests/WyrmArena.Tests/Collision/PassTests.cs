/*
 * Runs the three passes of the collision grid on small hand-made scenes: snake against border and
 * snake, snake against pellets, and snake against boosters. A test takes an empty arena, puts one
 * or two snakes in the player list, adds the grid entries the pass should meet, runs the pass and
 * reads the deaths, lengths, pellets or boosters left. Entries matter apart from positions: the
 * probe finds another snake only through its entry in a cell, and the hit is then tested on the
 * snake itself. The order of the player list counts too, as it decides which of two equal heads is
 * tested first.
 */
using System.Numerics;
using WyrmArena.Boosters;
using WyrmArena.Collision;
using WyrmArena.Control;
using WyrmArena.Hosting;
using WyrmArena.Snake;

namespace WyrmArena.Tests.Collision;

[Collection("Scene")]
public class PassTests
{
    /// <summary>A head-only computer snake at a point, heading along x, in the arena's list.</summary>
    static EnemyControl HeadOnly(HeadlessHost host, float x, float y, float headingX = 1f)
    {
        var snake = Arena.Enemy(host, new Vector3(x, y, 0));
        // The cut comes before the grid is emptied, since it drops pellets that would otherwise be
        // eaten or counted in the tests.
        snake.Loose(1);
        // The pellets of the cut are not part of these cases.
        host.scene.grid.Empty();
        snake.head!.Position = new Vector3(x, y, 0);
        Arena.Heading(snake, new Vector3(headingX, 0, 0));
        // Snakes are appended, so the one made first is tested first unless a test reverses the
        // list.
        host.scene.gamePlay.allPlayers.Add(snake);
        return snake;
    }

    /// <summary>
    /// Both limits belong to the deadly side: 0 and 99.0 kill, while 0.01 and 98.99 do not. One
    /// coordinate on the border is enough.
    /// </summary>
    [Theory]
    [InlineData(99.0f, 50f, true)]
    [InlineData(98.99f, 50f, false)]
    [InlineData(0f, 50f, true)]
    [InlineData(50f, 0f, true)]
    [InlineData(50f, 99.5f, true)]
    [InlineData(0.01f, 0.01f, false)]
    public void TheBorderKillsFromZeroAndFrom99(float x, float y, bool dies)
    {
        var host = Arena.Empty();
        var snake = HeadOnly(host, x, y);
        host.scene.grid.CheckPlayerCollisions(host.scene.gamePlay.allPlayers);
        Assert.Equal(dies, snake.isDead);
    }

    [Fact]
    public void AGhostIsSparedTheBorderUntilItsBoosterEnds()
    {
        var host = Arena.Empty();
        var snake = HeadOnly(host, 99.5f, 50f);
        snake.isUsingGhostBooster = true;
        // Only half of a 60th of a second is left, so the single CommonUpdate below uses it up and
        // the next pass finds an ordinary snake beyond the border.
        snake.timeForGhostBooster = 0.5f / 60f;
        host.scene.grid.CheckPlayerCollisions(host.scene.gamePlay.allPlayers);
        Assert.False(snake.isDead);
        snake.CommonUpdate();
        host.scene.grid.CheckPlayerCollisions(host.scene.gamePlay.allPlayers);
        Assert.True(snake.isDead);
    }

    [Fact]
    public void AHeadInItsStartGraceSurvivesTheBorderAndALargerHeadUntilTheGraceEnds()
    {
        var host = Arena.Empty();
        var grid = host.scene.grid;
        var players = host.scene.gamePlay.allPlayers;
        // p stands beyond the border at 99 and o just inside it, so p has two reasons to die once
        // its grace is over.
        var p = HeadOnly(host, 99.5f, 50.2f, 1f);
        var o = HeadOnly(host, 98.9f, 50.2f, 1f);
        p.hasStartGrace = true;
        o.bodySize = 1.5f;
        o.ReSizeBodyParts();
        // This entry makes o's probe name p: half a step from 98.9 reaches 99.4, in p's cell 99.
        // Without it the larger head would not be tested against p, and the grace would only be
        // tried against the border.
        grid.AddBodyPart(p.playerID, 1f, new Vector2(99.5f, 50.2f));

        grid.CheckPlayerCollisions(players);
        // Neither dies: the grace spares p, and p, though met head on, does no harm to o.
        Assert.False(p.isDead || o.isDead);

        p.hasStartGrace = false;
        grid.CheckPlayerCollisions(players);
        Assert.True(p.isDead);
    }

    [Theory]
    // p's size, o's size, p first in the list, who dies
    [InlineData(1.5f, 1.2f, true, "o")]
    [InlineData(1.5f, 1.2f, false, "o")]
    [InlineData(1.2f, 1.5f, true, "p")]
    [InlineData(1.2f, 1.5f, false, "p")]
    [InlineData(1.0f, 1.0f, true, "p")]
    [InlineData(1.0f, 1.0f, false, "o")]
    public void HeadAgainstHeadTheLargerWinsAndOnEqualSizesTheFirstTestedDies(float pSize, float oSize, bool pFirst, string dies)
    {
        var host = Arena.Empty();
        var grid = host.scene.grid;
        var players = host.scene.gamePlay.allPlayers;
        var p = HeadOnly(host, 49.6f, 50.2f, 1f);
        var o = HeadOnly(host, 50.4f, 50.2f, -1f);
        // p was added first, so reversing the list puts o first. With unequal sizes this must
        // change nothing; with equal sizes it changes who dies.
        if (!pFirst) players.Reverse();
        p.bodySize = pSize;
        p.ReSizeBodyParts();
        o.bodySize = oSize;
        o.ReSizeBodyParts();
        // Each head's entry in its own cell: p's probe meets o's cell, o's probe meets p's cell.
        grid.AddBodyPart(p.playerID, pSize, new Vector2(49.6f, 50.2f));
        grid.AddBodyPart(o.playerID, oSize, new Vector2(50.4f, 50.2f));
        (Player killer, Player victim)? told = null;
        // Keeps the last kill told, killer first, so the assertion below also checks that the
        // winner is named as the killer.
        grid.onKill += (killer, victim) => told = (killer, victim);
        grid.CheckPlayerCollisions(players);
        Assert.Equal(dies == "p", p.isDead);
        Assert.Equal(dies == "o", o.isDead);
        Assert.Equal(dies == "p" ? (o, p) : (p, o), told);
    }

    [Fact]
    public void AHeadAgainstABodyDiesAndASnakeTheProbeDoesNotNameIsNotTested()
    {
        var host = Arena.Empty();
        var grid = host.scene.grid;
        var p = HeadOnly(host, 50.2f, 50.2f, 1f);
        var o = Arena.Enemy(host, new Vector3(50.9f, 50.2f, 0));
        host.scene.gamePlay.allPlayers.Add(o);
        // Only the head is moved away, so whatever hits p later can only be o's body.
        o.head!.Position = new Vector3(60, 60, 0);
        // o's body lies on p's head, but no entry of o is in the probe's cells.
        grid.CheckPlayerCollisions(host.scene.gamePlay.allPlayers);
        Assert.False(p.isDead);
        // The entry lies in cell 51, which p's probe reaches with its first half step (50.2 + 0.5
        // = 50.7, rounded to 51). It only names o; the body parts that were there before are what
        // p runs into.
        grid.AddBodyPart(o.playerID, 1f, new Vector2(51.2f, 50.2f));
        grid.CheckPlayerCollisions(host.scene.gamePlay.allPlayers);
        Assert.True(p.isDead);
        Assert.False(o.isDead);
    }

    /// <summary>
    /// The reach here is 0.75 and the limit is on the squared distance: 2 × 0.75² = 1.125, or 6 ×
    /// 0.75² = 3.375 with the magnet. (0.75, 0.75) gives exactly 1.125 and is not eaten, (0.74,
    /// 0.75) gives 1.1101 and is. With the magnet 1.83² = 3.3489 is still inside.
    /// </summary>
    [Theory]
    // offset of the pellet from the head, magnet, eaten
    [InlineData(0.75f, 0.75f, false, false)]
    [InlineData(0.74f, 0.75f, false, true)]
    [InlineData(1.1f, 0f, false, false)]
    [InlineData(1.05f, 0f, false, true)]
    [InlineData(0f, 3.4f, true, false)]
    [InlineData(0f, 1.8f, true, true)]
    [InlineData(-1.83f, 0f, true, true)]
    public void EatingRadiusIsReachTimesRootTwoOrRootSixWithTheMagnet(float dx, float dy, bool magnet, bool eaten)
    {
        var host = Arena.Empty();
        var grid = host.scene.grid;
        var p = HeadOnly(host, 50f, 50f);
        p.isUsingMagnet = magnet;
        var pellet = Arena.Food(grid, 50f + dx, 50f + dy, EatableType.deadEatable);
        float length = p.length;
        grid.PlayersToStaticCollision(host.scene.gamePlay.allPlayers);
        Assert.Equal(eaten ? 0 : 1, Arena.Count(grid, EatableType.deadEatable));
        // A dead pellet adds 3 to the length; one out of reach leaves it as it was.
        Assert.Equal(eaten ? length + 3f : length, p.length);
        _ = pellet;
    }

    [Fact]
    public void AnEatenFoodPelletIsPlacedAgainAndADeadPelletGoesBackToItsPool()
    {
        var host = Arena.Empty();
        var grid = host.scene.grid;
        // Both pellets lie about 0.71 from this head, inside the radius of about 1.06, so one pass
        // eats the two of them.
        var p = HeadOnly(host, 50.5f, 50.5f);
        var food = new WyrmArena.Platform.SceneNode("food");
        grid.AddEateableToMap(new Vector3(50, 50, 0), EatableType.randomEatable, food);
        int pooled = host.scene.pools.ejectedMasses.Count;
        // With no node given, a dead pellet takes one from the pool, which is why the pool is one
        // shorter until the pellet is eaten.
        grid.AddEateableToMap(new Vector3(51f, 51f, 0), EatableType.deadEatable, null);
        Assert.Equal(pooled - 1, host.scene.pools.ejectedMasses.Count);
        grid.PlayersToStaticCollision(host.scene.gamePlay.allPlayers);
        Assert.Equal(1, Arena.Count(grid, EatableType.randomEatable));
        Assert.Equal(0, Arena.Count(grid, EatableType.deadEatable));
        Assert.Equal(pooled, host.scene.pools.ejectedMasses.Count);
        // The count of food stays at 1 because the same node is moved to a new place, not removed.
        Assert.NotEqual(new Vector3(50, 50, 0), food.position);
        Assert.Equal(6f, p.length);
    }

    /// <summary>
    /// Each name gives the order in which the entries are put into the cell, which is what the
    /// cases are about.
    /// </summary>
    public enum CellBefore { BodyThenFood, FoodThenBody, BodyFoodThenFarFood, BodyFarFoodThenFood, FoodAlone }

    /// <summary>
    /// Eating the near pellet has to leave the cell reporting its newest remaining entry. Body then
    /// food falls back to 77; where the far pellet was placed after the body it stays on top and
    /// gives -1; a lone pellet leaves the cell empty, also -1.
    /// </summary>
    [Theory]
    // the cell (51, 50) beside the head at (50.5, 50.5): body entries of snake 77, a pellet in
    // reach (51.2, 50.5) and one out of it (51.95, 50.95); its last snake id once the pass has eaten
    [InlineData(CellBefore.BodyThenFood, 77)]
    [InlineData(CellBefore.FoodThenBody, 77)]
    [InlineData(CellBefore.BodyFoodThenFarFood, -1)]
    [InlineData(CellBefore.BodyFarFoodThenFood, -1)]
    [InlineData(CellBefore.FoodAlone, -1)]
    public void EatingLeavesTheCellsLastEntryTrue(CellBefore content, int lastID)
    {
        var host = Arena.Empty();
        var grid = host.scene.grid;
        HeadOnly(host, 50.5f, 50.5f);
        void Body() => grid.AddBodyPart(77, 1f, new Vector2(51.5f, 50.5f));
        void Near() => Arena.Food(grid, 51.2f, 50.5f, EatableType.deadEatable);
        void Far() => Arena.Food(grid, 51.95f, 50.95f, EatableType.deadEatable);
        Action[] steps = content switch
        {
            CellBefore.BodyThenFood => [Body, Near],
            CellBefore.FoodThenBody => [Near, Body],
            CellBefore.BodyFoodThenFarFood => [Body, Near, Far],
            CellBefore.BodyFarFoodThenFood => [Body, Far, Near],
            _ => [Near],
        };
        foreach (var step in steps) step();
        grid.PlayersToStaticCollision(host.scene.gamePlay.allPlayers);
        Assert.Equal(steps.Contains(Far) ? 1 : 0, Arena.Count(grid, EatableType.deadEatable));
        Assert.Equal(lastID, grid.LastSnakeAt(51, 50));
    }

    /// <summary>
    /// The two magnets are equally far from the head, so the first in the list is taken. The pass
    /// then leaves the second, since the snake already runs a magnet.
    /// </summary>
    [Fact]
    public void ASnakeRunningABoosterLeavesASecondOfThatKind()
    {
        var host = Arena.Empty();
        var p = HeadOnly(host, 50f, 50f);
        var boosters = host.scene.boosters.activeBoosters;
        boosters.AddRange(
        [
            new() { boosterType = BoosterType.magnet, Scale = 1.5f, Position = new Vector3(50.5f, 50f, 0) },
            new() { boosterType = BoosterType.magnet, Scale = 1.5f, Position = new Vector3(49.5f, 50f, 0) },
            new() { boosterType = BoosterType.ghost, Scale = 1.5f, Position = new Vector3(51.3f, 50f, 0) },
        ]);
        var taken = host.scene.boosters.passiveBoosters;
        host.scene.grid.PlayersToBoosterCollision(host.scene.gamePlay.allPlayers, boosters);
        // reach = 0.75 + 0.5: the ghost booster at 1.3 is out of reach.
        Assert.Single(taken);
        Assert.Equal(2, boosters.Count);
        // The booster left in front is the second magnet, which shows that the taken one was
        // removed from the active list.
        Assert.Equal(49.5f, boosters[0].Position.X);
        Assert.True(p.isUsingMagnet);
        // A taken booster is moved to x = 200, outside the field, while it waits in the passive
        // list.
        Assert.Equal(200f, taken[0].Position.X);
    }
}
