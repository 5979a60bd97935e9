/*
 * Lets the autopilot play a headless host and checks what it taps and where it steers. Some tests
 * start at the menu and run frames, others put a human snake straight into a match and ask for a
 * single decision, and the long ones play whole matches through the popups between them. The
 * autopilot's choice is read from Snake_MoveJoystick.direction, which is static like
 * GamePlayManager.instance. The classes share the "Scene" collection, so xUnit does not run them
 * at the same time over that state.
 */
using System.Numerics;
using WyrmArena.Collision;
using WyrmArena.Control;
using WyrmArena.Hosting;
using WyrmArena.Match;
using WyrmArena.Progression;

namespace WyrmArena.Tests.Control;

[Collection("Scene")]
public class AutopilotTests
{
    /// <summary>An autopiloted scene without rewarded videos, so the menu's way into a match is Play.</summary>
    static HeadlessHost Autoplaying(int seed)
    {
        var host = new HeadlessHost(seed).Start();
        host.ads.rewardedAvailable = false;
        host.scene.autopilot.Engage();
        return host;
    }

    [Fact]
    public void ItTapsPlayOnceTheLoadingCoverIsGone()
    {
        var host = Autoplaying(1);
        int plays = 0;
        // Replacing the handler counts the taps and keeps a match from starting, so the menu stays
        // open.
        host.scene.gui.playButton.onClick = () => plays++;

        // Still covered after 170 frames; the tap has to come within the next 20.
        host.Run(170);
        Assert.Equal(0, plays);
        host.Run(20);
        Assert.Equal(1, plays);
    }

    [Fact]
    public void ItClosesTheStatisticsBeforeItTapsPlay()
    {
        var host = Autoplaying(1);
        int plays = 0;
        host.scene.gui.playButton.onClick = () => plays++;
        host.scene.gui.statisticsPopUp.SetActive(true);

        // By frame 190 Play would have been tapped on a clear menu. Here that time goes into
        // closing the popup, and the tap on Play follows in the next 60 frames.
        host.Run(190);
        Assert.False(host.scene.gui.statisticsPopUp.activeSelf);
        Assert.Equal(0, plays);
        host.Run(60);
        Assert.Equal(1, plays);
    }

    [Theory]
    [InlineData(3, 50, 1, 0)]
    [InlineData(97, 50, -1, 0)]
    [InlineData(50, 95, 0, -1)]
    [InlineData(50, 6, 0, 1)]
    public void NearTheBorderItHeadsBackToTheMiddle(float x, float y, float dx, float dy)
    {
        var host = Autoplaying(1);
        // Setting the snake and the state by hand skips the menu, so one step is enough for a
        // steering decision.
        GamePlayManager.instance.myPlayer = new HumanSnake(head: new Vector2(x, y));
        GamePlayManager.instance.gameState = GameState.InGame;

        host.Step();

        Assert.Equal(dx, Snake_MoveJoystick.direction.X, 4);
        Assert.Equal(dy, Snake_MoveJoystick.direction.Y, 4);
    }

    [Fact]
    public void TheSameSeedPlaysTheSameMatch()
    {
        static Vector2[] Course(int seed)
        {
            var host = Autoplaying(seed);
            // Recording starts at the first frame of the match in both runs, so equal courses mean
            // equal decisions and not just equal waiting.
            host.RunUntil(() => host.scene.gamePlay.gameState == GameState.InGame, 400);
            var course = new Vector2[600];
            for (int i = 0; i < course.Length; i++)
            {
                host.Step();
                course[i] = Snake_MoveJoystick.direction;
            }
            return course;
        }

        var first = Course(11);
        Assert.Equal(first, Course(11));
        // Guards against an empty success: some direction must be more than about 26° away from
        // the first (cosine below 0.9), or a snake that did not steer would pass too.
        Assert.Contains(first, d => Vector2.Dot(d, first[0]) < 0.9f);
    }

    /// <summary>An empty field with the human's snake at (50, 50) heading along +x, in a match.</summary>
    static (HeadlessHost host, HumanSnake snake) OnAnEmptyField()
    {
        var host = Arena.Empty();
        // The id differs from the 7 used for the obstacle, so the snake's probe does not take that
        // body for its own.
        var snake = new HumanSnake(head: new Vector2(50.2f, 50.2f)) { playerID = 1 };
        GamePlayManager.instance.myPlayer = snake;
        GamePlayManager.instance.gameState = GameState.InGame;
        host.scene.autopilot.Engage();
        return (host, snake);
    }

    [Fact]
    public void ItHeadsForTheHandiestFood()
    {
        var (host, _) = OnAnEmptyField();
        var grid = host.scene.grid;
        // Behind and nearer, ahead and a little farther: ahead wins, since turning round costs time.
        Arena.Food(grid, 47.2f, 50.2f, EatableType.deadEatable);
        // 4 right and 3 up is 5 units away at (0.8, 0.6), against 3 units for the pellet behind.
        // The expected direction is snapped because steering only takes the directions of the
        // SteeringGrid.
        Arena.Food(grid, 54.2f, 53.2f, EatableType.deadEatable);

        host.scene.autopilot.MyUpdate();

        Assert.Equal(SteeringGrid.Snap(new Vector2(0.8f, 0.6f)), Snake_MoveJoystick.direction);
    }

    [Fact]
    public void ItTurnsAwayFromAnotherSnakesBodyAhead()
    {
        var (host, snake) = OnAnEmptyField();
        var grid = host.scene.grid;
        Arena.Food(grid, 57.2f, 50.2f, EatableType.deadEatable);
        // A wall of nine cells across the way, three units ahead, with the food behind it to tempt
        // the autopilot straight on.
        for (int y = 46; y <= 54; y++) grid.AddBodyPart(7, 1f, new Vector2(53.2f, y + 0.2f));

        host.scene.autopilot.MyUpdate();

        var way = Snake_MoveJoystick.direction;
        Assert.True(way.X < 0.95f, $"{way}");
        var head = new Vector2(50.2f, 50.2f);
        // Keeping the course would fail here: the fifth half step along +x reaches 52.7, which
        // rounds to the wall's cell 53.
        Assert.Equal(-1, grid.RayCastForPlayers(head, way, 5, snake).playerID);
    }

    [Fact]
    public void ASeededRunPlaysSeveralMatchesEndToEnd()
    {
        var host = Autoplaying(2);
        var match = host.scene.gamePlay;
        int best = 0;
        // The cap is twenty minutes of play at 60 frames a second, so a run that gets stuck ends
        // in the assertion below and not in an endless loop.
        while (match.humanDeaths < 2 && host.runtime.time.frameCount < 60 * 60 * 20)
        {
            host.Step();
            // The best score is followed frame by frame, because the snake may be gone or replaced
            // by the time the loop ends.
            if (match.myPlayer is { } snake) best = Math.Max(best, snake.maxScore);
        }

        Assert.True(match.humanDeaths >= 2, $"deaths {match.humanDeaths}");
        // The road after a match: the offer, the statistics, a level-up popup, perhaps the shop.
        host.RunUntil(() => match.gameState == GameState.InGame, 60 * 15);
        // Two deaths and a new match under way make three matches started.
        Assert.Equal(3, match.matches);
        Assert.Equal(best, Items.bestScore);
        Assert.Equal(best.ToString(), host.scene.gui.higheScoreEndGameTxt.text);
        Assert.True(best > 80, $"best {best}");
    }
}

/// <summary>
/// Follows one seeded autoplay from a prepared store through a level-up, a purchase and the start
/// of a match in the new skin.
/// </summary>
[Collection("Scene")]
public class AutopilotRoadTests
{
    [Fact]
    public void ASeededAutoplayAnswersTheOfferLevelsUpAndBuysAndWearsTheCheapestSkin()
    {
        // Ten experience short of level 2 and 90 coins: the first match's level-up pays 25, enough for the cheapest skin.
        var store = new WyrmArena.Platform.MemoryKeyValueStore();
        store.SetInt("currentInterXp", 340);
        store.SetInt("coinCountPlayerHas", 90);
        var host = new HeadlessHost(3, store, autoplay: true);
        host.Start();
        var skins = host.scene.skinManager;
        // Skins are numbered from 1 in their names while the lists count from 0, hence the + 1
        // here and the - 1 below.
        int cheapest = skins.costs.IndexOf(skins.costs.Min()) + 1;

        // Buying alone is not enough: a second match must have started, as the snake's skin is
        // checked below.
        Assert.True(host.RunUntil(() => skins.skinsBought > 0 && host.scene.gamePlay.matches >= 2, 60 * 60 * 15));

        Assert.Equal(2, Items.currentXpLevel);
        Assert.Equal(90 + 25 - skins.costs[cheapest - 1], Items.coinCountPlayerHas);
        Assert.Equal($"premium:{cheapest}", skins.SelectedSkinName());
        Assert.Same(skins.skins[cheapest - 1], host.scene.gamePlay.myPlayer!.skin);
        var summary = System.Text.Json.Nodes.JsonNode.Parse(host.Summary(0, 0))!;
        Assert.Equal((2, 1, $"premium:{cheapest}"), ((int)summary["xpLevel"]!, (int)summary["skinsBought"]!, (string)summary["selectedSkin"]!));
    }
}
