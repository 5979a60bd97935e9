/*
 * Checks the trail a snake leaves and how its segments are laid along it. Wormdots is a linked
 * list from the newest point at the head to the oldest, and DeletePart cuts it behind a given
 * point so that the freed points can be used again. RepositionBodyParts advances the head, places
 * each segment one gap further along the trail and cuts what lies behind the tail. The small cases
 * use a hand-made trail and a head that stands still, so the expected places can be worked out
 * exactly.
 */
using System.Numerics;
using WyrmArena.Snake;

namespace WyrmArena.Tests.Snake;

[Collection("Scene")]
public class TrailTests
{
    static int Count(Wormdots trail)
    {
        int n = 0;
        for (var p = trail.head; p is not null; p = p.nextPart) n++;
        return n;
    }

    [Theory]
    [InlineData(0.59f, 1)]
    [InlineData(0.6f, 2)]
    [InlineData(0.61f, 2)]
    public void APointIsRecordedFromSixTenthsOfAUnit(float step, int points)
    {
        var trail = new Wormdots();
        trail.AddPartToHead(new Vector3(10, 10, 0));
        trail.AddPartToHead(new Vector3(10 + step, 10, 0));
        Assert.Equal(points, Count(trail));
    }

    [Fact]
    public void TheCutFreesOldestFirstSoTheNearestPointIsReusedFirst()
    {
        var trail = new Wormdots();
        for (int i = 0; i < 5; i++) trail.AddPartToHead(new Vector3(i, 0, 0));
        var b = trail.head!.nextPart!;
        var c = b.nextPart!;
        var d = c.nextPart!;
        var e = d.nextPart!;
        // The points stand at x = 4, 3, 2, 1, 0 from the head. The cut keeps b as the new end and
        // frees e, then d, then c; the last one freed is the first handed out. The fourth request
        // finds none left and gets another point.
        trail.DeletePart(b);
        Assert.Null(b.nextPart);
        Assert.Equal(2, Count(trail));
        Assert.Same(c, trail.GetPathPart());
        Assert.Same(d, trail.GetPathPart());
        Assert.Same(e, trail.GetPathPart());
        Assert.NotSame(e, trail.GetPathPart());
    }

    [Fact]
    public void FreedPointsAreReusedByTheNextNewPoints()
    {
        var trail = new Wormdots();
        for (int i = 0; i < 4; i++) trail.AddPartToHead(new Vector3(i, 0, 0));
        var second = trail.head!.nextPart!;
        var third = second.nextPart!;
        trail.DeletePart(second);
        trail.AddPartToHead(new Vector3(10, 0, 0));
        Assert.Same(third, trail.head);
    }

    [Fact]
    public void PointsFreedBeyondATrailsOwnGoToTheSharedSparesForAnotherTrail()
    {
        var spares = new TrailSpares(0);
        var shrinking = new Wormdots(spares);
        for (int i = 0; i < 4; i++) shrinking.AddPartToHead(new Vector3(i, 0, 0));
        var cutOff = shrinking.head!.nextPart!.nextPart!;
        shrinking.DeletePart(shrinking.head.nextPart);
        Assert.Equal(2, spares.count);

        var growing = new Wormdots(spares);
        growing.AddPartToHead(new Vector3(5, 5, 0));
        growing.AddPartToHead(new Vector3(9, 9, 0));
        // The first new point took cutOff, the freed point nearest the cut, and the second took
        // the older one and became the head.
        Assert.Same(cutOff, growing.head!.nextPart);
        Assert.Equal(new Vector3(9, 9, 0), growing.head.position);
        // cutOff used to link to an older point. Unless that link is cleared on reuse, the new
        // trail would run on into stale points or round in a loop.
        Assert.Null(growing.head.nextPart!.nextPart);
        Assert.Equal(0, spares.count);
    }

    /// <summary>A two-segment snake with a hand-made trail: head at the origin, not moving.</summary>
    static Player TwoSegments(params Vector3[] olderPoints)
    {
        var snake = new TestHuman();
        var head = new BodyPart { Scale = 1f };
        snake.head = head;
        snake.bodyParts.Add(head);
        snake.bodyParts.Add(new BodyPart { Scale = 1f });
        snake.StandStill();
        // Each added point becomes the head, so the list, given nearest first, is added from its
        // far end.
        for (int i = olderPoints.Length - 1; i >= 0; i--) snake.currentPath.AddPartToHead(olderPoints[i]);
        // The origin lies closer to the nearest point than the usual 0.6 and would be dropped
        // without this.
        snake.currentPath.minPointDistance = 0f;
        snake.currentPath.AddPartToHead(Vector3.Zero);
        return snake;
    }

    [Fact]
    public void APointExactlyOneGapAwayIsNotPassed()
    {
        var host = Arena.Empty();
        float g = 0.33f * 1f;
        var snake = TwoSegments(new Vector3(-g, 0, 0), new Vector3(-g, -1, 0));
        snake.RepositionBodyParts();
        Assert.Equal(new Vector3(-g, 0, 0), snake.bodyParts[1].Position);
        // The tail's first unpassed point is the one it landed on; the point behind it is cut.
        Assert.Equal(2, Count(snake.currentPath));
    }

    [Fact]
    public void ASegmentWalksPastANearerPointOntoTheNextLeg()
    {
        var host = Arena.Empty();
        float g = 0.33f;
        // The gap is measured along the trail, not straight across. The first leg uses 0.165 of
        // the 0.33, and the rest goes down the second leg, so the segment lands at (-0.165,
        // -0.165).
        var snake = TwoSegments(new Vector3(-g / 2, 0, 0), new Vector3(-g / 2, -1, 0));
        snake.RepositionBodyParts();
        var p = snake.bodyParts[1].Position;
        Assert.Equal(-g / 2, p.X, 5);
        Assert.Equal(-(g - g / 2), p.Y, 5);
        Assert.Equal(3, Count(snake.currentPath));
    }

    [Fact]
    public void AJustStartedSnakeStacksOnTheAdvancedHead()
    {
        var host = Arena.Empty();
        var snake = Arena.Enemy(host, new Vector3(50, 50, 0));
        // The call moves the head before placing the body. The trail is still shorter than one
        // gap, so each segment falls back to the head's new place.
        snake.RepositionBodyParts();
        var h = snake.head!.Position;
        Assert.NotEqual(new Vector3(50, 50, 0), h);
        Assert.All(snake.bodyParts, p => Assert.Equal(h, p.Position));
    }

    [Fact]
    public void OnAStraightTrailSegmentsAreOneGapApart()
    {
        var host = Arena.Empty();
        var snake = Arena.Enemy(host, new Vector3(20, 50, 0));
        Arena.Heading(snake, new Vector3(1, 0, 0));
        snake.tempDirection = new Vector3(1, 0, 0);
        // Nine segments need 8 * 0.33 = 2.64 units of trail. The steps added here give only 1.2,
        // and the head's own advance in each call supplies the rest.
        for (int f = 0; f < 120; f++)
        {
            snake.RepositionBodyParts();
            var h = snake.head!.Position + new Vector3(0.01f, 0, 0);
            snake.head.Position = h;
            snake.currentPath.AddPartToHead(h);
        }
        // Starts at 2 because the loop moved the head once more after the last placing, so the
        // first gap is 0.01 too long.
        for (int i = 2; i < snake.bodyParts.Count; i++)
            Assert.Equal(0.33f, Vector3.Distance(snake.bodyParts[i].Position, snake.bodyParts[i - 1].Position), 3);
    }
}
