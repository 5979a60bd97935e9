/*
 * Checks the two probes of the collision grid on a grid of its own, without a scene.
 * RayCastForPlayers goes in half units and gives the id it met with the index of the step; RayCast
 * goes in whole units and gives the number of free steps. Entries are filed under the whole part
 * of their position, while a probe rounds its position to find a cell, so the expected numbers
 * depend on both rules.
 */
using System.Numerics;
using WyrmArena.Collision;
using WyrmArena.Platform;

namespace WyrmArena.Tests.Collision;

public class ProbeTests
{
    /// <summary>
    /// Shared by all the tests; the probes use it to tell the asker's own entries from those of
    /// others.
    /// </summary>
    static readonly TestHuman Asker = new();

    static CollisionSystemManager Grid() => new(prefilledEntries: 16);

    [Fact]
    public void TheProbeForSnakesNamesTheSnakeOfTheLastEntry()
    {
        var grid = Grid();
        grid.AddBodyPart(7, 1f, new Vector2(52.3f, 50.4f));
        var r = grid.RayCastForPlayers(new Vector2(50.2f, 50.2f), new Vector2(1, 0), 4, Asker);
        // The steps reach 50.7, 51.2 and 51.7, in cells 51, 51 and 52. The entry is in cell 52,
        // hence index 2.
        Assert.Equal(new ColResult(7, 2, 0, 0), r);
    }

    [Fact]
    public void AFoodPelletPlacedAfterTheSnakesEntryHidesIt()
    {
        var grid = Grid();
        grid.AddBodyPart(7, 1f, new Vector2(52.3f, 50.4f));
        grid.AddEateableToMap(new Vector3(52, 50, 0), EatableType.randomEatable, new SceneNode("f"));
        var r = grid.RayCastForPlayers(new Vector2(50.2f, 50.2f), new Vector2(1, 0), 4, Asker);
        // No snake named gives id -1 with the full number of steps, here 4.
        Assert.Equal(new ColResult(-1, 4, 0, 0), r);
    }

    [Fact]
    public void LeavingTheGridReportsIdZero()
    {
        var grid = Grid();
        var r = grid.RayCastForPlayers(new Vector2(98.9f, 10f), new Vector2(1, 0), 4, Asker);
        // The steps reach 99.4, still in cell 99, and 99.9, which rounds to 100 and is off the
        // grid, hence index 1. Id 0 therefore means the edge and -1 means nothing met.
        Assert.Equal(new ColResult(0, 1, 0, 0), r);
    }

    [Fact]
    public void TheAskersOwnEntryIsPassedByTheSnakeProbeButStopsTheFreeWayProbe()
    {
        var grid = Grid();
        grid.AddBodyPart(Asker.playerID, 1f, new Vector2(13.2f, 20.1f));
        var r = grid.RayCastForPlayers(new Vector2(10.2f, 20.2f), new Vector2(1, 0), 4, Asker);
        Assert.Equal(-1, r.playerID);
        // Steps reach 11.2, 12.2, 13.2 (cell 13): two free steps before it.
        Assert.Equal(2, grid.RayCast(new Vector2(10.2f, 20.2f), new Vector2(1, 0), 15, Asker));
    }

    /// <summary>
    /// From 10.3 going left, ten steps reach 0.3 and the eleventh would leave the grid. From 0.4
    /// the first step already does, giving 0. In the open the count stops at max.
    /// </summary>
    [Theory]
    [InlineData(10.3f, 10.3f, -1f, 0f, 15, 10)]
    [InlineData(20f, 50f, 1f, 0f, 10, 10)]
    [InlineData(20f, 50f, 3f, 0f, 10, 10)]
    [InlineData(0.4f, 50f, -1f, 0f, 10, 0)]
    public void TheFreeWayProbeCountsWholeSteps(float x, float y, float dx, float dy, int max, int expected)
    {
        var grid = Grid();
        Assert.Equal(expected, grid.RayCast(new Vector2(x, y), new Vector2(dx, dy), max, Asker));
    }

    [Fact]
    public void ABlockedCellBeyondTheReachIsIgnored()
    {
        var grid = Grid();
        grid.AddBodyPart(Asker.playerID, 1f, new Vector2(31f, 50f));
        Assert.Equal(10, grid.RayCast(new Vector2(20f, 50f), new Vector2(1, 0), 10, Asker));
        // The entry at 31 blocks the eleventh step, so ten are free. The probe above gives 10 as
        // well, but because its reach ends there.
        Assert.Equal(10, grid.RayCast(new Vector2(20f, 50f), new Vector2(1, 0), 15, Asker));
    }

    [Fact]
    public void ProbesRoundHalvesToEven()
    {
        var grid = Grid();
        // From 49.0 the first half step reaches 49.5, which rounds to 50 (even), the second 50.0.
        grid.AddBodyPart(7, 1f, new Vector2(50.2f, 10.2f));
        var r = grid.RayCastForPlayers(new Vector2(49f, 10f), new Vector2(1, 0), 4, Asker);
        Assert.Equal(new ColResult(7, 0, 0, 0), r);
        // From 50.0 the first step reaches 50.5, which rounds to 50 as well.
        var grid2 = Grid();
        grid2.AddBodyPart(7, 1f, new Vector2(51.2f, 10.2f));
        Assert.Equal(new ColResult(7, 1, 0, 0), grid2.RayCastForPlayers(new Vector2(50f, 10f), new Vector2(1, 0), 4, Asker));
    }

    /// <summary>
    /// A direction too short to give a heading is answered like a clear way: no snake and the full
    /// reach.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.000001f, 0f)]
    public void AZeroDirectionReturnsAtOnce(float dx, float dy)
    {
        var grid = Grid();
        Assert.Equal(new ColResult(-1, 4, 0, 0), grid.RayCastForPlayers(new Vector2(50, 50), new Vector2(dx, dy), 4, Asker));
        Assert.Equal(15, grid.RayCast(new Vector2(50, 50), new Vector2(dx, dy), 15, Asker));
    }
}
