/*
 * Checks the text of the in-match leaderboard: who gets a line, how a line reads and when the
 * board refreshes. FillArena replaces the match's snakes with bare scored rows, Frames moves the
 * clock and the board alone, and Lines splits the result. The rows have no bodies, so stepping the
 * whole host would not do here. The match manager is reached through a static instance, which is
 * why the class belongs to the "Scene" collection.
 */
using WyrmArena.Hosting;
using WyrmArena.Match;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Snake;

namespace WyrmArena.Tests.Match;

[Collection("Scene")]
public class LeaderboardTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test gets a freshly started
    /// host.
    /// </summary>
    readonly HeadlessHost host = new HeadlessHost(1).Start();
    GamePlayManager match => GamePlayManager.instance;
    Label board => host.scene.leaderboard.leaderList;

    /// <summary>A full arena: fifteen computer snakes scored 1000, 900, ... and the human at <paramref name="humanPlace"/>.</summary>
    void FillArena(int humanPlace, string humanName = "Me")
    {
        match.allPlayers.Clear();
        for (int i = 0; i < match.enemyCount; i++)
            match.allPlayers.Add(new Player { name = "Bot" + i, score = 1000 - 100 * i });
        // Between the snakes above and below its place; a human in first place outscores them all.
        int score = humanPlace == 1 ? 5000 : 1000 - 100 * (humanPlace - 2) - 50;
        // Third place scores 1000 - 100 - 50 = 850, between Bot1's 900 and Bot2's 800. The human
        // goes in at index 7 whatever its place, so the order on the board has to come from the
        // scores.
        match.allPlayers.Insert(7, new HumanSnake(humanName, score));
        match.gameState = GameState.InGame;
    }

    /// <summary>
    /// Lines on the board end in a line break, so the last element is an empty string.
    /// </summary>
    string[] Lines() => board.text.Split('\n');

    /// <summary>Steps only the clock and the board: the records here are bare rows, not snakes on the field.</summary>
    void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            host.runtime.time.Advance(GameTime.FixedStep);
            host.scene.leaderboard.MyUpdate();
        }
    }

    /// <summary>
    /// One frame more than the second between refreshes.
    /// </summary>
    void RefreshOnce() => Frames(61);

    [Fact]
    public void TheHumanInThirdPlaceIsTheThirdLineInRedWithoutAScore()
    {
        FillArena(humanPlace: 3);
        RefreshOnce();

        Assert.Equal(["Bot0 1000", "Bot1 900", "<color=#DE4D4EFF>Me</color>", "Bot2 800", "Bot3 700", ""], Lines());
    }

    [Fact]
    public void TheHumanInNinthPlaceGetsNoLine()
    {
        FillArena(humanPlace: 9);
        RefreshOnce();

        Assert.Equal(["Bot0 1000", "Bot1 900", "Bot2 800", "Bot3 700", "Bot4 600", ""], Lines());
    }

    [Fact]
    public void AComputerSnakesLineIsItsNameASpaceAndItsScore()
    {
        FillArena(humanPlace: 9);
        match.allPlayers[0].score = 120;
        match.allPlayers[0].name = "Zed";
        // Caps the others at 100, so that Zed's 120 comes first.
        foreach (var snake in match.allPlayers)
            if (snake.name != "Zed") snake.score = Math.Min(snake.score, 100);
        RefreshOnce();

        Assert.Equal("Zed 120", Lines()[0]);
    }

    [Theory]
    [InlineData("<color=#00FF00>Hax</color>")]
    [InlineData("</color><color=blue>x")]
    [InlineData("<b>bold")]
    public void AMarkedUpNameReadsAsTypedAndColoursNothing(string name)
    {
        FillArena(humanPlace: 1, humanName: name);
        RefreshOnce();

        var runs = board.Runs;
        var human = Assert.Single(runs, r => r.color is not null);
        // The opening bracket is swapped for a look-alike, so "<b>bold" reads "‹b>bold" and is no
        // tag. The human's line stays one run in the board's own red.
        Assert.Equal(name.Replace('<', '‹'), human.text);
        Assert.True(Color.TryParseHex("#DE4D4EFF", out var red));
        Assert.Equal(red, human.color);
        Assert.Equal("Bot0 1000", Lines()[1]);
    }

    [Fact]
    public void TheFirstSecondOfAMatchStillShowsThePreviousBoard()
    {
        FillArena(humanPlace: 3);
        board.text = "previous";

        // 50 frames fall short of the one-second refresh; 11 more make 61 and pass it.
        Frames(50);
        Assert.Equal("previous", board.text);
        Frames(11);
        Assert.StartsWith("Bot0 1000", board.text);
    }

    [Fact]
    public void OutsideAMatchTheBoardNeitherRefreshesNorCountsDown()
    {
        FillArena(humanPlace: 3);
        match.gameState = GameState.GameOver;
        board.text = "last match";

        Frames(120);
        Assert.Equal("last match", board.text);
        // After two seconds outside a match the countdown still stands at its full second.
        Assert.Equal(1f, host.scene.leaderboard.updateTime);
    }

    [Fact]
    public void AnArenaSmallerThanFiveShowsOnlyItsSnakes()
    {
        match.allPlayers.Clear();
        match.allPlayers.AddRange([new Player { name = "A", score = 3 }, new HumanSnake("Me", 9)]);
        match.gameState = GameState.InGame;
        RefreshOnce();

        Assert.Equal(["<color=#DE4D4EFF>Me</color>", "A 3", ""], Lines());
    }
}
