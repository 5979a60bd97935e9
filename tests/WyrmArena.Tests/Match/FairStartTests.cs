/*
 * Tests where the human's snake is born, how it first heads and how long its start grace lasts.
 * The spawn tests call FairSpawn directly on small hand-built lists of snakes, and replay the
 * expected search with a second GameRandom of the same seed. The grace tests play a real match
 * through Played and step a headless host frame by frame. The steering direction is static, so the
 * class shares the "Scene" collection, whose test classes xUnit does not run in parallel.
 */
using System.Numerics;
using WyrmArena.Control;
using WyrmArena.Hosting;
using WyrmArena.Match;
using WyrmArena.Platform;
using WyrmArena.Snake;

namespace WyrmArena.Tests.Match;

/// <summary>The human's start: where it is born, which way it heads, and the moments it cannot die.</summary>
[Collection("Scene")]
public class FairStartTests
{
    /// <summary>
    /// The loading panel is closed before the click on Play, and myPlayer is read after it because
    /// the match creates the snake.
    /// </summary>
    static (HeadlessHost host, PlayerControl snake) Played(int seed = 1)
    {
        var host = new HeadlessHost(seed).Start();
        host.scene.gui.CloseLoadingPanel();
        host.Click(host.scene.gui.playButton.node);
        return (host, (PlayerControl)host.scene.gamePlay.myPlayer!);
    }

    /// <summary>A snake whose head lies at (70, 70) and one body segment at (40, 40).</summary>
    static List<Player> OneSnake()
    {
        var snake = new HumanSnake(head: new Vector2(70, 70));
        snake.bodyParts.Add(snake.head!);
        snake.bodyParts.Add(new BodyPart { Position = new Vector3(40, 40, 0) });
        return [snake];
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void TheHumansSnakeStartsHeadingForTheMiddleWithItsHeadTurnedThatWay(int seed)
    {
        var (_, snake) = Played(seed);

        var head = snake.head!.Position;
        var towards = Vector2.Normalize(Field.Centre - new Vector2(head.X, head.Y));
        Assert.Equal(towards.X, snake.direction.X, 5);
        Assert.Equal(towards.Y, snake.direction.Y, 5);
        Assert.Equal(new Vector2(snake.direction.X, snake.direction.Y), Snake_MoveJoystick.direction);
        // The picture points up at angle 0, hence the 90 degrees taken off: a heading of +x gives
        // -90, which mod brings to 270.
        float pictureAngle = MathF.Atan2(towards.Y, towards.X) * Angles.RadiansToDegrees - 90f;
        Assert.Equal(Player.mod(pictureAngle, 360f), snake.ForwardAngle, 3);
    }

    /// <summary>
    /// The bodies lie at (40, 40) and (70, 70). The point (45.9, 40) is 5.9 from a segment and
    /// refused, (46.1, 40) is 6.1 away and clear. At the border 15 and 85 themselves still pass.
    /// </summary>
    [Theory]
    // candidate, clear
    [InlineData(45.9f, 40f, false)]
    [InlineData(46.1f, 40f, true)]
    [InlineData(70f, 75.9f, false)]
    [InlineData(14.9f, 50f, false)]
    [InlineData(15f, 50f, true)]
    [InlineData(85.1f, 50f, false)]
    [InlineData(50f, 85f, true)]
    [InlineData(50f, 14.9f, false)]
    public void ASpawnPointIsRefusedWithin6OfAnyBodyOr15OfTheBorder(float x, float y, bool clear)
    {
        Assert.Equal(clear, FairSpawn.IsClear(OneSnake(), x, y));
    }

    /// <summary>A snake of body size 1 with its head at the point, heading that way, cruising or in a burst.</summary>
    static List<Player> OneHead(float x, float y, float headingX, float headingY, bool bursting)
    {
        var snake = new HumanSnake(head: new Vector2(x, y));
        snake.bodyParts.Add(snake.head!);
        Arena.Heading(snake, new Vector3(headingX, headingY, 0));
        snake.speedScale = bursting ? 10f : 1f;
        return [snake];
    }

    /// <summary>
    /// Cruising down from (40, 80) the other head gets to y = 63.2, still 13.2 from the line y =
    /// 50, so the ways stay apart. In a burst it covers about 33 units and crosses that line. From
    /// (40, 72) it ends well past the line, so the whole way counts and not just its end. The last
    /// two rows run parallel, 5.9 and 6.1 apart.
    /// </summary>
    [Theory]
    // A snake born at (30, 50) heads +x and covers 16.8 units in 3 s; the other head: where, which way, bursting, the ways apart
    [InlineData(40f, 62f, 0f, -1f, false, false)]
    [InlineData(40f, 62f, 0f, 1f, false, true)]
    [InlineData(40f, 80f, 0f, -1f, false, true)]
    [InlineData(40f, 80f, 0f, -1f, true, false)]
    [InlineData(40f, 72f, 0f, -1f, true, false)]
    [InlineData(35f, 55.9f, 1f, 0f, false, false)]
    [InlineData(35f, 56.1f, 1f, 0f, false, true)]
    public void ASpawnPointIsRefusedWhenASnakesWayComesWithin6OfItsWayToTheMiddle(float x, float y, float headingX, float headingY, bool bursting, bool apart)
    {
        Assert.Equal(apart, FairSpawn.WaysStayApart(OneHead(x, y, headingX, headingY, bursting), new Vector2(30, 50)));
    }

    [Fact]
    public void TheSearchPassesOverCandidatesWhoseWayASnakeCrosses()
    {
        // A head bursting along y = 40 from x = 20: its way runs 33 units across the field.
        var snakes = OneHead(20f, 40f, 1f, 0f, bursting: true);

        var found = FairSpawn.Find(snakes, new GameRandom(1));

        // Replays the search on the same seed, x drawn before y. Candidates that fail IsClear are
        // not counted, so passedOver above 0 proves that the crossing ways did refuse some.
        var rules = new GameRandom(1);
        int passedOver = 0;
        Vector2 candidate;
        while (true)
        {
            candidate = new Vector2(rules.Range(10f, 90f), rules.Range(10f, 90f));
            if (!FairSpawn.IsClear(snakes, candidate.X, candidate.Y)) continue;
            if (FairSpawn.WaysStayApart(snakes, candidate)) break;
            passedOver++;
        }
        Assert.True(passedOver > 0);
        Assert.Equal(candidate, found);
    }

    [Fact]
    public void WhenEveryAttemptIsRefusedTheSpawnFallsBackOnTheRulesWholeUnits()
    {
        // Segments every 4 units leave no point 6 away from them all.
        var snake = new HumanSnake();
        for (int x = 0; x <= 100; x += 4)
            for (int y = 0; y <= 100; y += 4)
                snake.bodyParts.Add(new BodyPart { Position = new Vector3(x, y, 0) });

        var found = FairSpawn.Find([snake], new GameRandom(5));

        var rules = new GameRandom(5);
        // 2500 refused attempts draw an x and a y each, so the replay must skip 5000 draws before
        // it reaches the fallback's whole-unit pair.
        rules.Skip(2 * 2500);
        Assert.Equal(new Vector2(rules.Range(10, 90), rules.Range(10, 90)), found);
    }

    [Fact]
    public void AComputerSnakeIsStillBornWhereTheRulesPutItEvenOnTheHumansBody()
    {
        var (host, human) = Played();
        var match = host.scene.gamePlay;
        // The human's body fills the field: only heads count for a computer snake's spawn.
        for (int x = 10; x <= 90; x += 4)
            for (int y = 10; y <= 90; y += 4)
                human.bodyParts.Add(new BodyPart { Position = new Vector3(x, y, 0) });
        // Starting the match has already drawn from this random source, so it is reseeded just
        // before the call to match the replay below.
        host.runtime.random.Reseed(9);

        var born = match.GetUniquePosition();

        var rules = new GameRandom(9);
        Vector2 expected;
        do expected = new Vector2(rules.Range(10f, 90f), rules.Range(10f, 90f));
        while (match.allPlayers.Any(p => Vector2.DistanceSquared(expected, new Vector2(p.head!.Position.X, p.head.Position.Y)) < 36f));
        Assert.Equal(expected, born);
        // The segments lie 4 apart, so a point between them is at most about 2.8 from one. The
        // human's own search would have refused this place.
        Assert.False(FairSpawn.IsClear(match.allPlayers, born.X, born.Y));
    }

    [Fact]
    public void TheGraceLastsTwoSecondsWhenThePlayerDoesNothing()
    {
        var (host, snake) = Played();
        Assert.True(snake.hasStartGrace);

        // Two seconds are 120 frames: the grace holds at 119 and is gone at 121.
        host.Run(119);
        Assert.True(snake.hasStartGrace);
        host.Run(2);
        Assert.False(snake.hasStartGrace);
    }

    [Fact]
    public void APauseAndTheResumeCountDoNotUseUpTheGrace()
    {
        var (host, snake) = Played();
        var pause = host.scene.pause;
        host.Run(60);
        pause.Pause();
        host.Run(300);
        pause.resume.Click();

        // One second of grace is used before the pause. Had the 300 paused frames or the count
        // counted, it would be over here; instead 62 more frames, 122 in play, end it.
        Assert.True(host.RunUntil(() => !pause.isCountingDown, 600));
        Assert.True(snake.hasStartGrace);
        host.Run(62);
        Assert.False(snake.hasStartGrace);
    }

    public enum Act { Keys, Cursor, Fire, RestingCursor }

    [Theory]
    [InlineData(Act.Keys, false)]
    [InlineData(Act.Cursor, false)]
    [InlineData(Act.Fire, false)]
    [InlineData(Act.RestingCursor, true)]
    public void TheGraceEndsAtThePlayersFirstSteerOrBurst(Act act, bool stillSafe)
    {
        var (host, snake) = Played();
        var centre = host.runtime.scene.canvas.size / 2f;
        // The cursor rests where it clicked Play.
        host.input.pointerPosition = centre + new Vector2(0, -150);
        host.Run(30);
        Assert.True(snake.hasStartGrace);

        // RestingCursor has no case: the cursor stays where it is, and that must not count as
        // steering.
        switch (act)
        {
            case Act.Keys: host.input.moveAxis = new Vector2(0, 1); break;
            case Act.Cursor: host.input.pointerPosition = centre + new Vector2(250, 150); break;
            case Act.Fire: host.input.fireHeld = true; break;
        }
        host.Step();

        Assert.Equal(stillSafe, snake.hasStartGrace);
    }

    [Fact]
    public void TheGraceIsShownByARingOnTheHeadThatGoesWithIt()
    {
        var (host, snake) = Played();
        host.Step();
        Assert.True(host.scene.graceCue.shown);

        host.input.moveAxis = new Vector2(1, 0);
        host.Step();
        Assert.False(host.scene.graceCue.shown);
    }
}
