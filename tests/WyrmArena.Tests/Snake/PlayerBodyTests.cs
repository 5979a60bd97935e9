/*
 * Checks how a snake's body is built, grows, shrinks and pays for boosters, mostly on an empty
 * arena where nothing else changes the numbers. Length is the leading value: segments, body size
 * and score follow from it, with ten units of length to a segment after the head. Earn adds
 * length, Loose cuts the body at an index and drops pellets, and CommonUpdate advances one frame
 * of burst and ghost time. Segments other than the head come from a shared pool and return to it.
 */
using System.Numerics;
using WyrmArena.Collision;
using WyrmArena.Snake;

namespace WyrmArena.Tests.Snake;

[Collection("Scene")]
public class PlayerBodyTests
{
    static readonly Vector3 Start = new(50, 50, 0);

    /// <summary>
    /// A length of 80 gives nine segments for both kinds. Orders fall by one per segment, so the
    /// head is drawn over the body: 108 to 100 for the human, 13 to 5 for an enemy.
    /// </summary>
    [Theory]
    [InlineData(true, 108)]
    [InlineData(false, 13)]
    public void StartBuildsAStackedBodyWithItsDrawingOrders(bool human, int headOrder)
    {
        var host = Arena.Empty();
        Player snake = human ? Arena.Snake(host, new TestHuman(), Start, 80) : Arena.Enemy(host, Start);
        Assert.Equal(9, snake.bodyParts.Count);
        Assert.Same(snake.head, snake.bodyParts[0]);
        for (int i = 0; i < 9; i++)
        {
            Assert.Equal(Start, snake.bodyParts[i].Position);
            Assert.Equal(1f, snake.bodyParts[i].Scale);
            Assert.Equal(headOrder - i, snake.bodyParts[i].Sprite!.sortingOrder);
        }
        Assert.NotNull(snake.currentPath.head);
        Assert.Null(snake.currentPath.head!.nextPart);
        Assert.Equal(human ? 0 : 80, snake.score);
    }

    /// <summary>
    /// An enemy gains one and a half times the value, so 2 gives 3. The human's share shrinks with
    /// size: all of it at 1.2, 0.7 at 1.5, 0.4 at 1.8 and still 0.4 at 2.5. The booster doubles the
    /// result.
    /// </summary>
    [Theory]
    // kind, bodySize, double growth, value, gain
    [InlineData(false, 1f, false, 2f, 3f)]
    [InlineData(false, 1f, true, 2f, 6f)]
    [InlineData(true, 1f, false, 1f, 1f)]
    [InlineData(true, 1f, true, 1f, 2f)]
    [InlineData(true, 1.2f, false, 1f, 1f)]
    [InlineData(true, 1.5f, false, 1f, 0.7f)]
    [InlineData(true, 1.8f, false, 1f, 0.4f)]
    [InlineData(true, 2.5f, false, 1f, 0.4f)]
    public void EarnGainsByKindSizeAndBooster(bool human, float bodySize, bool doubleGrow, float value, float gain)
    {
        var host = Arena.Empty();
        Player snake = human ? Arena.Snake(host, new TestHuman(), Start, 200) : Arena.Enemy(host, Start, 200);
        // Set by hand so that each row tests one size; by the rule length / 800 + 1, a length of
        // 200 would call for 1.25.
        snake.bodySize = bodySize;
        snake.isUsingDoubleGrowBooster = doubleGrow;
        snake.Earn(value);
        Assert.Equal(200f + gain, snake.length, 4);
        // The score is the length with its fraction cut off: 200.7 scores 200.
        Assert.Equal((int)(200f + gain), snake.score);
    }

    [Fact]
    public void TheHumansEighteenthSegmentComesWhenLengthFirstExceeds170()
    {
        var host = Arena.Empty();
        var human = Arena.Snake(host, new TestHuman(), Start, 160);
        Assert.Equal(17, human.bodyParts.Count);
        float before = human.length;
        // A larger human gains less than 1 per call, so the loop keeps the lengths on both sides
        // of the crossing instead of counting calls.
        while (human.bodyParts.Count == 17)
        {
            before = human.length;
            human.Earn(1);
        }
        Assert.True(before <= 170f);
        Assert.True(human.length > 170f);
        Assert.Equal(18, human.bodyParts.Count);
        Assert.Equal(human.length / 800f + 1f, human.bodySize);
        Assert.All(human.bodyParts, p => Assert.Equal(human.bodySize, p.Scale));
        Assert.Equal(human.length > human.maxScore ? human.maxScore : (int)human.length, human.maxScore);
    }

    [Fact]
    public void OneEarnNeverAddsTwoSegments()
    {
        var host = Arena.Empty();
        var snake = Arena.Enemy(host, Start, 80);
        // The gain is 1.5 * 1000, so the length jumps from 80 to 1580. That is room for many more
        // segments, yet one call takes the body only from 9 to 10.
        snake.Earn(1000);
        Assert.Equal(10, snake.bodyParts.Count);
        Assert.Equal(1580f, snake.length);
    }

    /// <summary>
    /// Loose(k) keeps the segments before index k, sets the length to 10 * (k - 1) and drops two
    /// pellets for each one removed. With k = 5, five stay, the length is 40 and 4 * 2 = 8 pellets
    /// fall. With k = 0 the head goes too, the length stops at 0 and the snake is dead.
    /// </summary>
    [Theory]
    // start length, k, segments left, length, pellets dropped
    [InlineData(80, 1, 1, 0f, 16)]
    [InlineData(80, 5, 5, 40f, 8)]
    [InlineData(80, 8, 8, 70f, 2)]
    [InlineData(80, 9, 9, 80f, 0)]
    [InlineData(80, 12, 9, 80f, 0)]
    [InlineData(80, 0, 0, 0f, 18)]
    public void LooseCutsTheBodyIntoPellets(int startLength, int k, int left, float length, int pellets)
    {
        var host = Arena.Empty();
        var snake = Arena.Enemy(host, Start, startLength);
        snake.Loose(k);
        Assert.Equal(left, snake.bodyParts.Count);
        Assert.Equal(length, snake.length);
        // An index at or past the end changes nothing: the start's body size of 1 stays.
        Assert.Equal(k >= 9 ? 1f : length / 800f + 1f, snake.bodySize);
        Assert.Equal(pellets, Arena.Count(host.scene.grid, EatableType.deadEatable));
        Assert.Equal(k == 0, snake.isDead);
        // The head field outlives the emptied list, and its node is moved to a point of its own.
        if (k == 0) Assert.Equal(Field.DeadHeadPoint, snake.head!.sceneNode!.position);
    }

    [Fact]
    public void RemovedSegmentsGoBackToThePoolParked()
    {
        var host = Arena.Empty();
        int free = host.scene.pools.bodyParts.Count;
        var snake = Arena.Enemy(host, Start, 80);
        // Nine segments cost the pool only eight, because the head is not taken from it.
        Assert.Equal(free - 8, host.scene.pools.bodyParts.Count);
        snake.Loose(1);
        Assert.Equal(free, host.scene.pools.bodyParts.Count);
        Assert.Equal(Field.ParkingPoint, host.scene.pools.bodyParts.Peek().position);
    }

    [Fact]
    public void ASegmentAddedDuringTheGhostIsTranslucentAtOnce()
    {
        var host = Arena.Empty();
        var snake = Arena.Enemy(host, Start, 80);
        snake.isUsingGhostBooster = true;
        // The flag has to be set first: the new segment takes its transparency from it when added,
        // with no call to GhostTexture.
        snake.addBodyPart();
        Assert.Equal(0.35f, snake.bodyParts[^1].Sprite!.color.a);
        Assert.Equal(snake.bodyParts[^2].Sprite!.sortingOrder - 1, snake.bodyParts[^1].Sprite!.sortingOrder);
        Assert.Equal(Field.NewSegmentPoint, snake.bodyParts[^1].Position);
        snake.isUsingGhostBooster = false;
        // GhostTexture repaints the whole body to match the flag as it stands now, so the flag is
        // cleared before the call.
        snake.GhostTexture();
        Assert.All(snake.bodyParts, p => Assert.Equal(1f, p.Sprite!.color.a));
    }

    /// <summary>
    /// The first segment is paid in the first frame and the next ones at each half second, so 1.2
    /// seconds cost three: at 0, 0.5 and 1.0. Falling to nine segments ends the burst, and a snake
    /// that has only nine pays nothing.
    /// </summary>
    [Theory]
    // segments at the start, seconds held, segments after, burst still on
    [InlineData(20, 1.2f, 17, true)]
    [InlineData(20, 0.01f, 19, true)]
    [InlineData(10, 0.1f, 9, false)]
    [InlineData(9, 1.0f, 9, false)]
    public void TheBurstCostsOneSegmentEveryHalfSecond(int segments, float seconds, int after, bool stillOn)
    {
        var host = Arena.Empty();
        var snake = Arena.Enemy(host, Start, 300);
        // A length of 300 gives 31 segments; this trims them to the row's count and sets the
        // length to match.
        snake.Loose(segments);
        snake.StartFireJoystick();
        int frames = (int)MathF.Ceiling(seconds * 60f);
        for (int i = 0; i < frames; i++) snake.CommonUpdate();
        Assert.Equal(after, snake.bodyParts.Count);
        Assert.Equal(stillOn, snake.isOnAttack);
        Assert.Equal(stillOn ? 10f : 1f, snake.speedScale);
        Assert.Equal(10f * (after - 1), snake.length);
    }

    [Fact]
    public void TheGhostsEndMakesTheSegmentsOpaqueInTheSameFrame()
    {
        var host = Arena.Empty();
        var snake = Arena.Enemy(host, Start, 80);
        snake.isUsingGhostBooster = true;
        // Exactly one frame of ghost time is left, so the single update below uses it up. The body
        // is made translucent first, or the final check would prove nothing.
        snake.timeForGhostBooster = 1f / 60f;
        snake.GhostTexture();
        snake.CommonUpdate();
        Assert.False(snake.isUsingGhostBooster);
        Assert.All(snake.bodyParts, p => Assert.Equal(1f, p.Sprite!.color.a));
    }

    /// <summary>
    /// The % operator of C# keeps the sign of its left side and would give -90 for the first row;
    /// mod must give 270. The upper end is excluded, so 360 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(-90f, 360f, 270f)]
    [InlineData(360f, 360f, 0f)]
    [InlineData(725f, 360f, 5f)]
    public void ModWrapsIntoZeroToB(float a, float b, float expected) => Assert.Equal(expected, Player.mod(a, b), 3);

    /// <summary>
    /// A vector too short to have a usable direction gives zero rather than a division by almost
    /// nothing. For (3, 4) the length is 5, which gives (0.6, 0.8).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.00001f, 0f, 0f, 0f)]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    public void SetPlayerDirectionNormalisesOrZeroes(float x, float y, float ex, float ey)
    {
        var snake = new TestHuman();
        snake.setPlayerDirection(new Vector3(x, y, 0));
        Assert.Equal(ex, snake.tempDirection.X, 5);
        Assert.Equal(ey, snake.tempDirection.Y, 5);
    }
}
