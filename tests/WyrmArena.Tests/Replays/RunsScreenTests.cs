/*
 * Tests the screen that lists recorded runs, together with the end-of-match card and the score
 * history. The constructor replaces runs.source with made-up rows, so order and text are known in
 * advance, and Order reads back the paths as shown. Rows are addressed by their place on the
 * screen, which follows the current sort and not the source. The later tests play matches through
 * the gui, set lastRun by hand or use ScoreHistory alone.
 */
using WyrmArena.Hosting;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Replays;

namespace WyrmArena.Tests.Replays;

[Collection("Scene")]
public class RunsScreenTests
{
    readonly HeadlessHost host = new HeadlessHost(1).Start();
    RunsScreen runs => host.scene.runs;

    /// <summary>
    /// The day sets the date too, so it has to be 1 to 31, and a higher day is a newer run.
    /// </summary>
    static ReplayHeader Header(int day, int score, int length = 50, int kills = 0, int seconds = 60, int rank = 3, string skin = "Classic") =>
        new(1, "1.0", day, new DateTimeOffset(2026, 12, day, 12, 0, 0, TimeSpan.Zero), "Zoe", skin, score, length, kills, seconds, rank, "border");

    /// <summary>
    /// The unreadable row stands third here, so finding it last on the screen shows that sorting
    /// moved it.
    /// </summary>
    static readonly ReplayRow[] fixture =
    [
        new("a", Header(1, 300, length: 90, kills: 2, seconds: 200, rank: 2, skin: "Lava"), null),
        new("b", Header(2, 120, length: 300, kills: 5, seconds: 40, rank: 1, skin: "default"), null),
        new("broken", null, "truncated after 12 bytes"),
        new("c", Header(3, 800, length: 150, kills: 0, seconds: 90, rank: 4, skin: "Bee"), null),
    ];

    public RunsScreenTests()
    {
        host.scene.gui.CloseLoadingPanel();
        runs.source = () => fixture;
    }

    void Press(Key key)
    {
        host.PressKey(key);
        host.Step();
    }

    string[] Order() => runs.shown.Select(r => r.path).ToArray();

    [Fact]
    public void TheMenusRunsButtonOpensTheScreenNewestFirstAndEscGoesBack()
    {
        host.Click(runs.menuButton.node);

        Assert.True(runs.isOpen);
        Assert.Equal(["c", "b", "a", "broken"], Order());
        Press(Key.Escape);
        Assert.False(runs.isOpen);

        host.Click(runs.menuButton.node);
        host.Click(runs.backButton.node);
        Assert.False(runs.isOpen);
    }

    // column, order after one press of its header, after a second
    [Theory]
    [InlineData(RunColumn.Score, "c,a,b", "b,a,c")]
    [InlineData(RunColumn.Length, "b,c,a", "a,c,b")]
    [InlineData(RunColumn.Kills, "b,a,c", "c,a,b")]
    [InlineData(RunColumn.Survived, "a,c,b", "b,c,a")]
    [InlineData(RunColumn.BestRank, "b,a,c", "c,a,b")]
    // By the name shown: "default" is Meadow.
    [InlineData(RunColumn.Skin, "c,a,b", "b,a,c")]
    [InlineData(RunColumn.Date, "a,b,c", "c,b,a")]
    public void AHeaderSortsByItsColumnAndAgainTheOtherWayUnreadableRunsLast(RunColumn column, string first, string second)
    {
        // The screen opens sorted by date, newest first, so the first press on Date turns it to
        // oldest first. Score, length, kills and survival start with the highest value, rank with
        // the lowest number.
        runs.Open();

        host.Click(runs.SortButton(column).node);
        Assert.Equal(first.Split(',').Append("broken"), Order());
        host.Click(runs.SortButton(column).node);
        Assert.Equal(second.Split(',').Append("broken"), Order());
    }

    [Fact]
    public void TheKeyboardReachesAHeaderAndSortsWithEnter()
    {
        runs.Open();
        var score = runs.SortButton(RunColumn.Score);
        // Tab is pressed until the header has the focus, 20 times at most, so the test does not
        // depend on its exact place in the order.
        for (int i = 0; i < 20 && !score.isFocused; i++) Press(Key.Tab);
        Assert.True(score.isFocused);

        Press(Key.Enter);

        Assert.Equal(RunColumn.Score, runs.sortColumn);
        Assert.Equal("c", Order()[0]);
    }

    [Fact]
    public void ManyRunsScrollByTheWheelAndFollowTheFocus()
    {
        runs.source = () => Enumerable.Range(1, 30).Select(d => new ReplayRow("r" + d, Header(d, d), null)).ToArray();
        runs.Open();
        host.Step();
        Assert.Equal(0f, runs.scroll);

        host.input.scrollDelta = -1f;
        host.Step();
        Assert.True(runs.scroll > 0f);

        // Down from the first row's Watch (what the screen waits on) to the last: the view follows it to the end.
        for (int i = 0; i < 40; i++) Press(Key.Down);
        // Forty presses are more than the 29 moves between 30 rows, so the focus also has to stay
        // on the last one.
        var last = runs.WatchButton(29);
        Assert.True(last.isFocused);
        var view = runs.panel.Find("RunsView")!;
        // Y grows upwards and positions are middles, so this compares the lower edges of row and
        // view.
        Assert.True(last.node.position.Y - last.node.size.Y / 2f >= view.position.Y - view.size.Y / 2f, "the focused row is below the view");
    }

    [Fact]
    public void WatchNamesItsRunsFileAndAnUnreadableRowHasNone()
    {
        string? watched = null;
        runs.watch = path => watched = path;
        runs.Open();

        // Newest first, the rows are c, b, a, broken: place 1 is b and place 3 the unreadable run.
        host.Click(runs.WatchButton(1).node);

        Assert.Equal("b", watched);
        Assert.False(runs.WatchButton(3).node.activeInHierarchy);
        var note = runs.panel.Find("RunsList")!.GetChild(3).Find("RunsUnreadable")!.GetComponent<Label>()!;
        Assert.Contains("truncated after 12 bytes", note.text);
    }

    // the skin as the file names it, as the table shows it
    [Theory]
    [InlineData("<color=red>Lava</color>", "<color=red>Lava</color>")]
    [InlineData("default", "Meadow")]
    [InlineData("premium:99", "premium:99")]
    public void ASkinIsShownByItsNameAndMarkupStaysAsItStands(string skin, string shown)
    {
        runs.source = () => [new("x", Header(1, 5, skin: skin), null)];
        runs.Open();

        var cell = runs.panel.Find("RunsList")!.GetChild(0).Find("RunsCell6")!.GetComponent<Label>()!;

        // A single run of text means that the markup was not parsed into styled pieces.
        Assert.Equal(shown, Assert.Single(cell.Runs).text);
    }

    void PlayAMatch(int score)
    {
        host.scene.gui.playButton.Click();
        host.Run(120);
        var snake = host.scene.gamePlay.myPlayer!;
        // The score is set before Loose ends the match, since the end puts it in the history.
        snake.maxScore = score;
        snake.Loose(0);
        Assert.True(host.RunUntil(() => host.scene.gui.statisticsPopUp.activeSelf, 600));
    }

    [Fact]
    public void AMatchsEndGoesOnTheChartAndTheCardSaysWhenItWasTheBestRun()
    {
        var badge = host.scene.gui.statisticsCard.Find("NewBestRun")!;
        PlayAMatch(40);
        Assert.True(badge.activeSelf);

        host.scene.gui.statisticsCloseBtn.Click();
        host.scene.gui.noDoubleXpBtn.Click();
        // Leaves time for the game to get back to where the play button can start a second match.
        host.Run(400);
        PlayAMatch(30);

        Assert.False(badge.activeSelf);
        // Oldest first; 30 is kept although it was not a best run.
        Assert.Equal([40, 30], runs.history.Read());
    }

    [Fact]
    public void WatchReplayShowsOnlyWhenTheMatchWasRecordedAndWatchesIt()
    {
        Replay? watched = null;
        runs.watchReplay = replay => watched = replay;
        var button = host.scene.gui.statisticsWatchBtn;
        Assert.False(button.node.activeSelf);
        var last = new Replay(Header(1, 10), [], [], [], [], []);

        // Setting lastRun is what brings the button up, as it was hidden until here.
        runs.lastRun = last;
        button.Click();

        Assert.True(button.node.activeSelf);
        Assert.Same(last, watched);
    }

    [Fact]
    public void TheHistoryKeepsTheLastFiftyScoresAndSkipsWhatIsNotOne()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(ScoreHistory.Key, "5, x, -3, 7");
        var history = new ScoreHistory(store);
        Assert.Equal([5, 7], history.Read());

        for (int i = 0; i < 60; i++) history.Record(i);

        var kept = history.Read();
        Assert.Equal(ScoreHistory.Kept, kept.Count);
        // With 5 and 7 there were 62 scores; the newest 50 are kept, which are 10 to 59.
        Assert.Equal(10, kept[0]);
        Assert.Equal(59, kept[^1]);
    }
}
