/*
 * Calls the decisions of a computer snake one at a time on an empty grid and checks the course it
 * wants, held in tempDirection. Eating, attacking and escaping each have a timer, which a test
 * sets to 0 to make the decision due and which the decision then draws anew. The later tests run
 * the whole frame update for the turning of the head picture, the burst timer and the field's
 * edge. An untouched course of (0, 1, 0) is how the tests recognise that nothing was chosen.
 */
using System.Numerics;
using WyrmArena.Boosters;
using WyrmArena.Collision;
using WyrmArena.Control;
using WyrmArena.Hosting;
using WyrmArena.Platform;
using WyrmArena.Snake;

namespace WyrmArena.Tests.Control;

[Collection("Scene")]
public class EnemyDecisionTests
{
    static readonly Vector3 Head = new(50.5f, 50.5f, 0);

    /// <summary>A computer snake at <see cref="Head"/> heading +y, in an empty grid.</summary>
    static EnemyControl Snake(HeadlessHost host)
    {
        var snake = Arena.Enemy(host, Head);
        // Emptied once the snake exists, so that pellets placed by a test are the only candidates.
        host.scene.grid.Empty();
        Arena.Heading(snake, new Vector3(0, 1, 0));
        // The wanted course starts equal to the heading, so any change to it comes from the
        // decision under test.
        snake.tempDirection = new Vector3(0, 1, 0);
        return snake;
    }

    /// <summary>A point at <paramref name="degrees"/> off the heading (+y), positive to the left, <paramref name="distance"/> away.</summary>
    static Vector2 At(float degrees, float distance)
    {
        var d = Angles.Rotate(new Vector2(0, 1), degrees) * distance;
        return new Vector2(Head.X + d.X, Head.Y + d.Y);
    }

    static void Place(HeadlessHost host, (float angle, float distance, bool dead)[] pellets)
    {
        foreach (var (angle, distance, dead) in pellets)
        {
            var p = At(angle, distance);
            Arena.Food(host.scene.grid, p.X, p.Y, dead ? EatableType.deadEatable : EatableType.randomEatable);
        }
    }

    /// <summary>
    /// The wanted course must be the unit vector from Head to the target, so this works only while
    /// the snake stands at Head.
    /// </summary>
    static void AssertSteersTo(EnemyControl snake, Vector2 target)
    {
        var want = Player.Unit(new Vector3(target.X - Head.X, target.Y - Head.Y, 0));
        Assert.Equal(want.X, snake.tempDirection.X, 4);
        Assert.Equal(want.Y, snake.tempDirection.Y, 4);
    }

    /// <summary>
    /// The number is the index of the pellet that must be chosen. The angles sit close to the
    /// limits: 29° is inside the 30° for remains and 40° inside the 45° for food ahead.
    /// </summary>
    public static TheoryData<(float angle, float distance, bool dead)[], int> EatingCases => new()
    {
        // remains at 29° and 8 units beat an ordinary pellet straight ahead at 1 unit
        { [(0f, 1f, false), (29f, 8f, true)], 1 },
        // the first remains (20°, 10 units) stays: the second (−25°, 3 units, met later) does not improve the angle
        { [(20f, 10f, true), (-25f, 3f, true)], 0 },
        // a pellet within 45° beats a nearer one at 50°
        { [(-50f, 2f, false), (40f, 9f, false)], 1 },
        // remains beyond 30° are only ordinary candidates: nearer and within 45°, they win as food ahead
        { [(35f, 2f, true), (10f, 6f, false)], 0 },
        { [(60f, 2f, true), (10f, 6f, false)], 1 },
        // nothing ahead: the nearest
        { [(120f, 4f, false), (-170f, 3f, false)], 1 },
    };

    [Theory]
    [MemberData(nameof(EatingCases))]
    public void TheEatingDecisionPrefersRemainsAheadThenFoodAheadThenTheNearest((float angle, float distance, bool dead)[] pellets, int chosen)
    {
        var host = Arena.Empty();
        var snake = Snake(host);
        Place(host, pellets);
        snake.eatingDecisionTime = 0;
        snake.MakeEatingDecision();
        AssertSteersTo(snake, At(pellets[chosen].angle, pellets[chosen].distance));
        // The next decision is drawn between half a second and a second away.
        Assert.InRange(snake.eatingDecisionTime, 0.5f, 1.0f);
    }

    /// <summary>
    /// The pellet on the right is placed first, yet the left one wins: what counts is the order in
    /// which the cells are searched, not the order of placing. The left one is in column 47, the
    /// right one in 53.
    /// </summary>
    [Fact]
    public void TwoPelletsAtTheSameDistanceGoToTheOneMetFirst()
    {
        var host = Arena.Empty();
        var snake = Snake(host);
        Arena.Food(host.scene.grid, Head.X + 3, Head.Y - 8, EatableType.randomEatable);
        Arena.Food(host.scene.grid, Head.X - 3, Head.Y - 8, EatableType.randomEatable);
        snake.eatingDecisionTime = 0;
        snake.MakeEatingDecision();
        AssertSteersTo(snake, new Vector2(Head.X - 3, Head.Y - 8));
    }

    /// <summary>
    /// The reasons to keep the course: nothing near enough, a pellet that gives no direction, or a
    /// state that forbids the decision to act.
    /// </summary>
    public enum Idle { NoFood, FoodOnHead, Escaping, Bursting }

    [Theory]
    [InlineData(Idle.NoFood)]
    [InlineData(Idle.FoodOnHead)]
    [InlineData(Idle.Escaping)]
    [InlineData(Idle.Bursting)]
    public void TheEatingDecisionKeepsTheCourseWhenItHasNothingOrMayNotAct(Idle why)
    {
        var host = Arena.Empty();
        var snake = Snake(host);
        // NoFood needs no case, since the pellet placed below is then the only one.
        switch (why)
        {
            case Idle.FoodOnHead: Arena.Food(host.scene.grid, Head.X, Head.Y, EatableType.deadEatable); break;
            case Idle.Escaping: snake.isEscape = true; Arena.Food(host.scene.grid, 60, 50, EatableType.randomEatable); break;
            case Idle.Bursting: snake.isOnAttack = true; Arena.Food(host.scene.grid, 60, 50, EatableType.randomEatable); break;
        }
        // About 64 units away, too far to be taken, so it must not draw the snake in any of the
        // cases.
        Arena.Food(host.scene.grid, 5, 5, EatableType.randomEatable);
        snake.eatingDecisionTime = 0;
        snake.MakeEatingDecision();
        Assert.Equal(new Vector3(0, 1, 0), snake.tempDirection);
        // The timer is renewed even though nothing was decided, so the snake does not search again
        // on each frame.
        Assert.InRange(snake.eatingDecisionTime, 0.5f, 1.0f);
    }

    /// <summary>
    /// The distances show where the limits lie: remains count at 4.9 units but not at 5, boosters
    /// at 9 but not at 10, and both only within 90° of the heading.
    /// </summary>
    public static TheoryData<(float angle, float distance)[], (float angle, float distance)[], int> AttackCases => new()
    {
        // remains at 80° and 4.9 units: chosen (index into remains, or 100 + index into boosters, or -1 for none)
        { [(80f, 4.9f)], [], 0 },
        { [(0f, 5f)], [], -1 },
        { [(91f, 2f)], [], -1 },
        // a booster at 60° and 9 units beats remains at 80° and 4 units
        { [(80f, 4f)], [(60f, 9f)], 100 },
        // boosters behind, or 10 units away, never
        { [], [(120f, 3f), (5f, 10f)], -1 },
        // the first remains (40°, 4 units) stays against a second at −30° and 4.5 units
        { [(40f, 4f), (-30f, 4.5f)], [], 0 },
    };

    [Theory]
    [MemberData(nameof(AttackCases))]
    public void TheAttackDecisionGrabsCloseRemainsAndBoostersAhead((float angle, float distance)[] remains, (float angle, float distance)[] boosters, int chosen)
    {
        var host = Arena.Empty();
        var snake = Snake(host);
        foreach (var (angle, distance) in remains)
        {
            var p = At(angle, distance);
            Arena.Food(host.scene.grid, p.X, p.Y, EatableType.deadEatable);
        }
        // An ordinary pellet close ahead is never a candidate.
        Arena.Food(host.scene.grid, Head.X, Head.Y + 1, EatableType.randomEatable);
        // Boosters are handed over as a list and are not looked up in the grid as pellets are.
        var list = new List<Booster>();
        foreach (var (angle, distance) in boosters)
        {
            var p = At(angle, distance);
            list.Add(new Booster { Position = new Vector3(p.X, p.Y, 0), Scale = 1.5f });
        }
        snake.attackDecisionTime = 0;
        snake.MakeAttackDecision(list);
        if (chosen < 0)
        {
            Assert.Equal(new Vector3(0, 1, 0), snake.tempDirection);
            // Without a target the snake looks again sooner, after 0.4 to 0.9, than the 0.7 to 1.5
            // it waits once it has one.
            Assert.InRange(snake.attackDecisionTime, 0.4f, 0.9f);
            return;
        }
        // Undoes the coding of the cases: 100 stands for the first booster, 0 for the first
        // remains.
        var target = chosen >= 100 ? boosters[chosen - 100] : remains[chosen];
        AssertSteersTo(snake, At(target.angle, target.distance));
        Assert.InRange(snake.attackDecisionTime, 0.7f, 1.5f);
    }

    /// <summary>
    /// Where right and left differ, the turn goes to the longer side by 90 less the shorter: 15
    /// against 7 gives -(90 - 7) = -83. Where they are equal, the two probes near the heading
    /// decide by 50 less the shorter: 3 against 10 gives 50 - 3 = 47. If those are equal as well,
    /// there is no proposal in these rows.
    /// </summary>
    [Theory]
    // front, right, left, right10, left10 → turn (positive = counter-clockwise); null = no proposal
    [InlineData(12, 15, 15, 3, 10, 47f)]
    [InlineData(12, 15, 15, 10, 2, -48f)]
    [InlineData(10, 15, 15, 5, 5, null)]
    [InlineData(15, 15, 15, 3, 3, null)]
    [InlineData(15, 15, 15, 4, 10, 46f)]
    [InlineData(5, 15, 7, 0, 0, -83f)]
    [InlineData(9, 0, 4, 0, 0, 90f)]
    [InlineData(0, 14, 1, 0, 0, -89f)]
    public void TheEscapeTableTurnsTowardsTheFreerSide(int front, int right, int left, int right10, int left10, float? turn)
    {
        bool proposes = EnemyControl.EscapeTurn(front, right, left, right10, left10, new GameRandom(1), out float t);
        Assert.Equal(turn is not null, proposes);
        if (turn is float expected) Assert.Equal(expected, t);
    }

    /// <summary>
    /// With both sides at 6 and only 5 ahead nothing favours a side, so the angle is drawn: a whole
    /// number from -45 to 44, the upper end 45 being left out.
    /// </summary>
    [Fact]
    public void EqualSidesWithTheWayAheadShortTurnByAWholeRandomAngle()
    {
        var random = new GameRandom(3);
        for (int i = 0; i < 2000; i++)
        {
            Assert.True(EnemyControl.EscapeTurn(5, 6, 6, 0, 0, random, out float t));
            Assert.InRange(t, -45f, 44f);
            Assert.Equal(MathF.Round(t), t);
        }
    }

    [Fact]
    public void FacingTheWallTheEscapeDecisionTurnsAndBlocksEating()
    {
        var host = Arena.Empty();
        var snake = Snake(host);
        // Heading +y from 95, the snake has the edge a few units ahead, which forces a proposal.
        snake.head!.Position = new Vector3(50.5f, 95f, 0);
        snake.escapeDecisionTime = 0;
        snake.MakeEscapeDecision();
        Assert.True(snake.isEscape);
        Assert.NotEqual(new Vector3(0, 1, 0), snake.tempDirection);
        float angle = HeadingAngle.Of(new Vector2(snake.tempDirection.X, snake.tempDirection.Y), new Vector2(0, 1));
        // The upper bound leaves a little room for rounding in a turn of 90°.
        Assert.InRange(angle, 1f, 90.01f);
        // During a burst the next escape decision only renews its timer: the flag stays.
        snake.isOnAttack = true;
        snake.escapeDecisionTime = 0;
        // Back in the open, a decision that really ran would clear the flag. It stays because of
        // the burst, and the last call, without the burst, clears it.
        snake.head.Position = Head;
        snake.MakeEscapeDecision();
        Assert.True(snake.isEscape);
        snake.isOnAttack = false;
        snake.escapeDecisionTime = 0;
        snake.MakeEscapeDecision();
        Assert.False(snake.isEscape);
    }

    /// <summary>
    /// The picture takes the shorter way round and its angle stays within 0 to 360. From 350 to 10
    /// is 20° forward, cut to 12.5: 362.5 becomes 2.5. From 0 towards -90 it goes back 12.5, to
    /// 347.5. -200 is the same angle as 160, so nothing turns.
    /// </summary>
    [Theory]
    // picture angle of the heading, ForwardAngle before, ForwardAngle after one step
    [InlineData(-200f, 160f, 160f)]
    [InlineData(10f, 350f, 2.5f)]
    [InlineData(90f, 0f, 12.5f)]
    [InlineData(-90f, 0f, 347.5f)]
    public void TheHeadPictureTurnsAtMost12AndAHalfDegreesAFrame(float target, float forward, float after)
    {
        var host = Arena.Empty();
        var snake = Snake(host);
        // The picture faces +y at angle 0: the heading is +y turned by the target.
        var heading = Angles.Rotate(new Vector2(0, 1), target);
        Arena.Heading(snake, new Vector3(heading, 0));
        // With the wanted course equal to the heading the snake itself does not turn, and only the
        // picture moves.
        snake.tempDirection = snake.direction;
        snake.ForwardAngle = forward;

        snake.MyUpdate();

        Assert.Equal(after, snake.ForwardAngle, 3);
    }

    [Fact]
    public void ASmallSnakesBurstTimerAlternatesButNoBurstHappens()
    {
        var host = Arena.Empty();
        var snake = Snake(host);
        // So little is left that one update runs the timer out and flips isFire, but neither the
        // attack state nor the speed follows.
        snake.randomFire = 0.001f;
        snake.MyUpdate();
        Assert.True(snake.isFire);
        Assert.False(snake.isOnAttack);
        Assert.Equal(1f, snake.speedScale);
        // The lower bound is one frame below 0.2, as the same update may already have taken a
        // frame off the new span.
        Assert.InRange(snake.randomFire, 0.2f - 1f / 60f, 1.0f);
    }

    [Theory]
    [InlineData(99.95f, 50f, 100f, 50f)]
    [InlineData(0.02f, 50f, 0f, 50f)]
    [InlineData(50f, 99.99f, 50f, 100f)]
    public void TheHeadIsHeldInsideTheField(float x, float y, float ex, float ey)
    {
        var host = Arena.Empty();
        var snake = Snake(host);
        snake.head!.Position = new Vector3(x, y, 0);
        // The target is straight across the nearest edge, so only one coordinate changes and the
        // other must stay at 50.
        snake.HeadFor(new Vector2(ex, ey));
        snake.tempDirection = snake.direction;
        snake.MyUpdate();
        // The start is at most 0.05 from the edge, less than one frame's travel, so the head ends
        // exactly on 0 or 100 and not past it.
        Assert.Equal(ex, snake.head.Position.X, 4);
        Assert.Equal(ey, snake.head.Position.Y, 4);
    }
}
