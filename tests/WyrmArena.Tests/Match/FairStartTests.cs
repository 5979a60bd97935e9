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
        float pictureAngle = MathF.Atan2(towards.Y, towards.X) * Angles.RadiansToDegrees - 90f;
        Assert.Equal(Player.mod(pictureAngle, 360f), snake.ForwardAngle, 3);
    }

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
        host.runtime.random.Reseed(9);

        var born = match.GetUniquePosition();

        var rules = new GameRandom(9);
        Vector2 expected;
        do expected = new Vector2(rules.Range(10f, 90f), rules.Range(10f, 90f));
        while (match.allPlayers.Any(p => Vector2.DistanceSquared(expected, new Vector2(p.head!.Position.X, p.head.Position.Y)) < 36f));
        Assert.Equal(expected, born);
        Assert.False(FairSpawn.IsClear(match.allPlayers, born.X, born.Y));
    }

    [Fact]
    public void TheGraceLastsTwoSecondsWhenThePlayerDoesNothing()
    {
        var (host, snake) = Played();
        Assert.True(snake.hasStartGrace);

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
