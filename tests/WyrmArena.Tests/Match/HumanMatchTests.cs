/*
 * Plays the human's match from the menu to the screens after death, on a headless host whose
 * frames, input, sounds and stored values the tests control. Most tests go through Menu, which
 * starts a scene, and then Play, which clicks the button and hands back the new snake. Input set
 * on the host takes effect when a frame is stepped. Hosts built on the same key-value store stand
 * for successive launches of the game.
 */
using System.Numerics;
using WyrmArena.Control;
using WyrmArena.Hosting;
using WyrmArena.Match;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Progression;

namespace WyrmArena.Tests.Match;

/// <summary>
/// Matches share static state such as the stick's direction, so xUnit must not run this class
/// alongside the others of the collection.
/// </summary>
[Collection("Scene")]
public class HumanMatchTests
{
    /// <summary>A started scene with the loading cover gone, ready for Play.</summary>
    static HeadlessHost Menu(IKeyValueStore? store = null, bool developerMode = false)
    {
        var host = new HeadlessHost(1, store, developerMode: developerMode).Start();
        host.scene.gui.CloseLoadingPanel();
        return host;
    }

    /// <summary>
    /// Needs a host from Menu, with the loading cover gone. Call it again after a death to get the
    /// next match's snake, which is a new object.
    /// </summary>
    static PlayerControl Play(HeadlessHost host)
    {
        host.Click(host.scene.gui.playButton.node);
        return (PlayerControl)host.scene.gamePlay.myPlayer!;
    }

    /// <summary>
    /// The length is 80, plus 10 for each five full levels, plus 80 when rewarded. Level 27 holds
    /// five full steps, so it gives 80 + 50 = 130, or 210 with the reward.
    /// </summary>
    [Theory]
    [InlineData(0, false, 80)]
    [InlineData(0, true, 160)]
    [InlineData(1, false, 80)]
    [InlineData(4, false, 80)]
    [InlineData(5, false, 90)]
    [InlineData(5, true, 170)]
    [InlineData(27, false, 130)]
    [InlineData(27, true, 210)]
    public void TheStartLengthGrowsByTenEveryFiveLevels(int level, bool rewarded, int length)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("currentXpLevel", level);
        var host = Menu(store);
        // A size other than 9, so that the check below shows StartGame setting the camera itself.
        host.runtime.scene.camera.orthographicSize = 20f;

        host.scene.gamePlay.StartGame(rewarded);

        var snake = host.scene.gamePlay.myPlayer!;
        Assert.Equal(length, snake.length);
        // One head and one segment for every 10 of length: 80 gives 9 parts.
        Assert.Equal(1 + length / 10, snake.bodyParts.Count);
        Assert.Equal(9f, host.runtime.scene.camera.orthographicSize);
    }

    [Fact]
    public void PlayStartsTheMatchOnTheInMatchDisplayWithTheSnakesOwnHeading()
    {
        var host = Menu();
        var gui = host.scene.gui;
        var snake = Play(host);
        var match = host.scene.gamePlay;

        Assert.Equal(GameState.InGame, match.gameState);
        // The human joins the list last, after the 15 computer snakes, yet carries id 1.
        Assert.Same(snake, match.allPlayers[^1]);
        Assert.Equal(16, match.allPlayers.Count);
        Assert.Equal(1, snake.playerID);
        Assert.Equal((false, true), (gui.mainMenuPanel.activeSelf, gui.InGameMenuPanel.activeSelf));
        Assert.Equal(("0", "0"), (gui.scoreInGameTxt.text, gui.maxScoreInGameTxt.text));
        Assert.Equal(new Vector2(snake.direction.X, snake.direction.Y), Snake_MoveJoystick.direction);
        Assert.Same(host.scene.skinManager.defaultSkin, snake.skin);
        // The human's body draws above the computer snakes': 108 at the head down to 100.
        Assert.Equal(108, snake.bodyParts[0].Sprite!.sortingOrder);
        Assert.Equal(100, snake.bodyParts[^1].Sprite!.sortingOrder);

        // The camera follows the head in x and y at a fixed depth of -10, which shows once frames
        // have run.
        host.Run(2);
        var head = snake.head!.Position;
        Assert.Equal(new Vector3(head.X, head.Y, -10), host.runtime.scene.camera.position);
    }

    [Fact]
    public void GrowthShowsTheScoreAndTheBestOfTheMatch()
    {
        var host = Menu();
        var gui = host.scene.gui;
        var snake = Play(host);

        snake.Earn(1);
        // The display reads 0 until the length first changes; 80 plus the one earned then gives
        // 81.
        Assert.Equal(("81", "81"), (gui.scoreInGameTxt.text, gui.maxScoreInGameTxt.text));
        snake.Loose(3);
        // A length of 20 goes with three parts, 1 + 20 / 10. The score falls with the snake while
        // the best of the match stays at 81.
        Assert.Equal(("20", "81"), (gui.scoreInGameTxt.text, gui.maxScoreInGameTxt.text));
    }

    [Fact]
    public void TheStickSteersTheSnake()
    {
        var host = Menu();
        var snake = Play(host);
        host.input.moveAxis = new Vector2(0, -1);

        // A second and a half: the heading bends from wherever the start pointed it, the middle.
        host.Run(90);

        Assert.Equal(-1f, snake.direction.Y, 2);
        // Straight down is -90 degrees; less the picture's quarter turn that is -180, which is
        // kept as 180.
        Assert.Equal(180f, snake.ForwardAngle, 1);
    }

    /// <summary>
    /// The picture turns at 750 degrees a second, so 12.5 in a frame of 1/60 s. From 350 towards 10
    /// it passes through 360 and lands on 2.5. From 350 to 355 the 5 degrees left are less than one
    /// step, so it stops on the target and does not overshoot. 0 and 360 count as the same angle.
    /// </summary>
    [Theory]
    // ForwardAngle, TargetForward, frame time, expected ForwardAngle
    [InlineData(350f, 10f, 12.5f / 750f, 2.5f)]
    [InlineData(10f, 350f, 12.5f / 750f, 357.5f)]
    [InlineData(0f, 360f, 1f / 60f, 0f)]
    [InlineData(350f, 355f, 1f / 60f, 355f)]
    public void TheHeadPictureTurnsTheShortWayAtItsRate(float forward, float target, float frameTime, float expected)
    {
        var host = Menu();
        var snake = Play(host);
        // With the stick at rest the step keeps the target it has and only turns the picture.
        Snake_MoveJoystick.direction = Vector2.Zero;
        snake.ForwardAngle = forward;
        snake.TargetForward = target;
        // Sets the frame time that MyUpdate reads; the snake is then updated by hand, so nothing
        // else in the scene moves.
        host.runtime.time.Advance(frameTime);

        snake.MyUpdate();

        Assert.Equal(expected, snake.ForwardAngle, 3);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void QKillsTheSnakeOnlyInDeveloperMode(bool developerMode, bool dies)
    {
        var host = Menu(developerMode: developerMode);
        var snake = Play(host);
        int before = snake.bodyParts.Count;

        host.PressKey(Key.Q);
        host.PressKey(Key.M);
        host.Step();

        Assert.Equal(dies, snake.isDead);
        Assert.Equal(dies ? 1 : 0, host.scene.gamePlay.humanDeaths);
        if (!dies) Assert.Equal(before, snake.bodyParts.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MStartsTheMagnetOnlyInDeveloperMode(bool developerMode)
    {
        var host = Menu(developerMode: developerMode);
        var snake = Play(host);

        host.PressKey(Key.M);
        host.Step();

        // The magnet's state and its badge on the display must agree in both modes.
        Assert.Equal(developerMode, snake.isUsingMagnet);
        Assert.Equal(developerMode, WyrmArena.Ui.BoosterTimers.BadgeOf(host.scene.gui.magnetBoosterTimeImage).activeSelf);
    }

    [Fact]
    public void ADeathEndsTheMatchOnceAndTheStatisticsAndMenuFollowAfterThreeSeconds()
    {
        var host = Menu();
        var gui = host.scene.gui;
        var match = host.scene.gamePlay;
        var snake = Play(host);
        host.Run(10);
        snake.Earn(1);
        // The score and the meals are noted while the snake lives, to be compared with what the
        // screens show afterwards.
        var score = snake.maxScore.ToString();
        var eaten = host.scene.xpManager.EatableCount.ToString();
        // Drops the sounds made so far, so that the counts of FAIL below cover this death alone.
        host.audio.played.Clear();

        snake.Loose(0);
        host.Step();

        Assert.Equal(1, host.audio.played.Count(name => name == "FAIL"));
        Assert.DoesNotContain(snake, match.allPlayers);
        Assert.Equal(15, match.allPlayers.Count);
        Assert.Equal(GameState.GameOver, match.gameState);
        Assert.Equal("", snake.nameTxt!.text);
        Assert.Equal(score, gui.yourScore.text);
        Assert.False(gui.InGameMenuPanel.activeSelf);
        Assert.False(gui.mainMenuPanel.activeSelf);
        var camera = host.runtime.scene.camera.position;

        // With the step above this makes 176 frames since the death, just short of three seconds;
        // the next 10 pass 180 and the panels open.
        host.Run(175);
        Assert.False(gui.statisticsPopUp.activeSelf);
        host.Run(10);
        Assert.Equal((true, true), (gui.statisticsPopUp.activeSelf, gui.mainMenuPanel.activeSelf));
        Assert.Equal(eaten, gui.eatenMass.text);
        Assert.Equal("0", gui.eatenEnemy.text);
        // The 10 frames lived and the three-second wait together still read as 3 whole seconds.
        Assert.Equal("3 sec.", gui.survivalTime.text);
        Assert.Equal(camera, host.runtime.scene.camera.position);

        // No second routine: what the player closes stays closed.
        gui.statisticsPopUp.SetActive(false);
        // More than twice the wait, long enough for a second ending to reopen the panel if one had
        // been started.
        host.Run(400);
        Assert.False(gui.statisticsPopUp.activeSelf);
        Assert.Equal(1, match.humanDeaths);
        Assert.Equal(1, host.audio.played.Count(name => name == "FAIL"));
    }

    /// <summary>
    /// The stored best is 100. Only 150 beats it; 100 merely equals it and must not be written as a
    /// new best.
    /// </summary>
    [Theory]
    [InlineData(150, 150)]
    [InlineData(100, 100)]
    [InlineData(50, 100)]
    public void AHigherScoreReplacesTheBestScoreAndAnEqualOrLowerOneLeavesIt(int matchBest, int best)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("bestScore", 100);
        var host = Menu(store);
        var snake = Play(host);
        // A marker text: if it is still there after the death, the label was not written.
        host.scene.gui.higheScoreEndGameTxt.text = "untouched";

        snake.maxScore = matchBest;
        snake.Loose(0);
        host.Step();

        Assert.Equal(best, store.GetInt("bestScore"));
        Assert.Equal(matchBest > 100 ? "150" : "untouched", host.scene.gui.higheScoreEndGameTxt.text);
    }

    [Fact]
    public void TheNextMatchReusesTheParkedHeadAndLabel()
    {
        var host = Menu();
        var first = Play(host);
        first.Loose(0);
        // 200 frames go past the three-second wait, so the statistics are up and can be closed
        // before Play is clicked again.
        host.Run(200);
        host.scene.gui.noDoubleXpBtn.Click();
        host.scene.gui.statisticsPopUp.SetActive(false);

        var second = Play(host);

        Assert.NotSame(first, second);
        Assert.Same(first.head!.sceneNode, second.head!.sceneNode);
        Assert.Same(first.nameTxt, second.nameTxt);
        // The death emptied this label, so the new match has to write the name into it again.
        Assert.Equal("Wigglewyrm", second.nameTxt!.text);
        Assert.False(second.isDead);
        Assert.Equal(2, host.scene.gamePlay.matches);
    }

    [Fact]
    public void TheHumansKillsAndMealsAreCounted()
    {
        var host = Arena.Empty();
        host.scene.xpManager.Start();
        var grid = host.scene.grid;
        var players = host.scene.gamePlay.allPlayers;
        var human = Arena.Snake(host, new PlayerControl(), new Vector3(50.2f, 50.2f, 0), 80);
        var enemy = Arena.Enemy(host, new Vector3(30, 30, 0));
        enemy.Loose(1);
        // Puts the enemy's head 0.7 to the left of the human's, and the heading below points it at
        // that head.
        enemy.head!.Position = new Vector3(49.5f, 50.2f, 0);
        Arena.Heading(enemy, new Vector3(1, 0, 0));
        players.Add(human);
        players.Add(enemy);
        grid.Empty();
        grid.AddBodyPart(human.playerID, 1f, new Vector2(50.2f, 50.2f));

        // The computer snake's head runs into the human's head, which is no smaller: the human kills.
        grid.CheckPlayerCollisions(players);
        // The grid is emptied between the two passes, so that the second one deals with the food
        // laid next, 0.4 from the human's head.
        grid.Empty();
        Arena.Food(grid, 50.2f, 50.6f, WyrmArena.Collision.EatableType.deadEatable);
        grid.PlayersToStaticCollision(players);

        Assert.True(enemy.isDead);
        Assert.Equal(1, host.audio.played.Count(name => name == "KILL"));
        Assert.Equal((1, 1), (host.scene.xpManager.KillCount, host.scene.xpManager.EatableCount));
    }

    static void Type(HeadlessHost host, string text)
    {
        host.Click(host.scene.gui.nameField.node);
        // The click gives the field the focus, and the step lets it take in the typed characters.
        foreach (var c in text) host.input.TypeCharacter(c);
        host.Step();
    }

    /// <summary>
    /// Three launches on one store. The first plays without typing, the second types the default
    /// name, which is stored like any other, and the third must still show an empty field.
    /// </summary>
    [Fact]
    public void TheDefaultNameNamesTheSnakeAndKeepsTheFieldEmptyEvenOnceTyped()
    {
        var store = new MemoryKeyValueStore();
        var host = Menu(store);
        Assert.Equal("", host.scene.gui.nameField.text);
        Assert.Equal("Wigglewyrm", Play(host).name);

        host = Menu(store);
        Type(host, "Wigglewyrm");
        Play(host);
        Assert.Equal("Wigglewyrm", store.GetString("playerName"));

        host = Menu(store);
        Assert.Equal("", host.scene.gui.nameField.text);
        Assert.Equal("Wigglewyrm", Play(host).name);
    }

    [Fact]
    public void ANameWithMarkupIsShownAsTypedAndColoursNothing()
    {
        var host = Menu();
        Type(host, "<color=red>X</color>");
        var snake = Play(host);

        // The name is cut to 16 characters, which here falls inside the closing tag. The label
        // shows it as a single run without a colour.
        Assert.Equal("<color=red>X</co", snake.name);
        Assert.Equal([new TextRun("<color=red>X</co", null)], snake.nameTxt!.Runs);

        // Top of the board, so that the name is on it.
        snake.length = snake.score = 5000;
        // The board refreshes once a second, and 61 frames are just enough.
        host.Run(61);
        var board = host.scene.leaderboard.leaderList;
        // The board's own text is markup, so it must hold the name in escaped form; otherwise the
        // tag would colour the line red.
        Assert.Contains(WyrmArena.Platform.Ui.RichText.Escape(snake.name!), board.text);
        Assert.DoesNotContain(board.Runs, run => run.color == new Color(1, 0, 0));
    }

    [Fact]
    public void AStoredNameComesBackInTheField()
    {
        var store = new MemoryKeyValueStore();
        var host = Menu(store);
        Type(host, "Noodle");
        Play(host);

        // A second host on the same store: the name was saved by the first one's match, not by the
        // field.
        Assert.Equal("Noodle", Menu(store).scene.gui.nameField.text);
    }
}
