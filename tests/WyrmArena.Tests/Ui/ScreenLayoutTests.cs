/*
 * Checks that the parts of each screen do not cover one another at several window shapes. Each
 * layout test first resizes the canvas to the window's ratio, then turns named nodes into
 * rectangles with Box and compares them with Overlap or NoTwoOverlap. The nodes are measured
 * whether or not their screen is showing, so no match has to be started. The last test needs no
 * layout and checks on which side of the head the player's name is placed.
 */
using System.Numerics;
using WyrmArena.Hosting;
using WyrmArena.Match;
using WyrmArena.Platform;
using WyrmArena.Snake;
using WyrmArena.Ui;

namespace WyrmArena.Tests.Ui;

/// <summary>The screens' rectangles as laid out on the canvas at the window shapes players use.</summary>
[Collection("Scene")]
public class ScreenLayoutTests
{
    readonly HeadlessHost host = new HeadlessHost(1).Start();

    public static readonly TheoryData<int, int> windows = new() { { 1280, 720 }, { 600, 900 }, { 1920, 1080 }, { 400, 1000 }, { 1000, 1000 } };

    /// <summary>
    /// Throws with the name, so a renamed or missing node is easy to tell from a layout failure.
    /// </summary>
    SceneNode Node(string name) => host.runtime.scene.canvas.Find(name) ?? throw new ArgumentException(name);

    /// <summary>
    /// Takes the position as the centre and ignores rotation. A node at (10, 5) of size 4 by 2 and
    /// scale 0.5 reaches from (9, 4.5) to (11, 5.5). The absolute scale keeps min below max for a
    /// mirrored node.
    /// </summary>
    static (Vector2 min, Vector2 max) Box(SceneNode node)
    {
        var p = node.position;
        var s = node.lossyScale;
        var half = new Vector2(node.size.X * MathF.Abs(s.X), node.size.Y * MathF.Abs(s.Y)) / 2f;
        return (new Vector2(p.X, p.Y) - half, new Vector2(p.X, p.Y) + half);
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap.
    /// </summary>
    static bool Overlap((Vector2 min, Vector2 max) a, (Vector2 min, Vector2 max) b) =>
        a.min.X < b.max.X && b.min.X < a.max.X && a.min.Y < b.max.Y && b.min.Y < a.max.Y;

    /// <summary>
    /// Starting j after i compares each pair once and never a box with itself.
    /// </summary>
    static void NoTwoOverlap(IReadOnlyList<(string name, (Vector2, Vector2) box)> boxes)
    {
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                Assert.False(Overlap(boxes[i].box, boxes[j].box), $"{boxes[i].name} overlaps {boxes[j].name}");
    }

    [Theory]
    [MemberData(nameof(windows))]
    public void TheMatchDisplayKeepsItsBoardsTheToastTheMinimapAndTheFeedApart(int width, int height)
    {
        // Resizing comes before any box is read, because the layout depends on it. Only the ratio
        // is passed on, and the cast keeps 600 / 900 from becoming 0 in whole division.
        host.runtime.scene.ResizeCanvas((float)width / height);
        string[] names = ["Score", "Leaderboard", "Minimap", "Toast", "GrowBoosterBadge", "GhostBoosterBadge", "MagnetBoosterBadge",
            "GrowStock", "GhostStock", "FireJoystick", "MoveJoystick", "KillFeed", "ResumeCountdown"];

        NoTwoOverlap(names.Select(n => (n, Box(Node(n)))).ToList());
    }

    [Theory]
    [MemberData(nameof(windows))]
    public void TheMenusCardsKeepApart(int width, int height)
    {
        host.runtime.scene.ResizeCanvas((float)width / height);
        string[] names = ["MenuCard", "SkinButton", "RunsButton", "MenuSettings", "videoButton", "coinInterface", "experienceDisplay"];

        NoTwoOverlap(names.Select(n => (n, Box(Node(n)))).ToList());
    }

    [Theory]
    [MemberData(nameof(windows))]
    public void TheStatisticsCardsFiguresBadgeAndButtonsKeepApart(int width, int height)
    {
        host.runtime.scene.ResizeCanvas((float)width / height);
        string[] names = ["NewBestRun", "yourScore", "StatisticsRule", "eatenMassCaption", "eatenMass", "eatenEnemyCaption", "eatenEnemy",
            "survivalTimeCaption", "survivalTime", "StatisticsWatch", "StatisticsClose"];
        // Read after the resize, so the card and its contents are measured in the same layout.
        var card = Box(host.scene.gui.statisticsCard);

        NoTwoOverlap(names.Select(n => (n, Box(Node(n)))).ToList());
        foreach (var name in names)
        {
            var (min, max) = Box(Node(name));
            // Touching the card's edge is still allowed here.
            Assert.True(min.X >= card.min.X && min.Y >= card.min.Y && max.X <= card.max.X && max.Y <= card.max.Y, $"{name} leaves the card");
        }
    }

    [Theory]
    [MemberData(nameof(windows))]
    public void TheViewersBarKeepsItsControlsApartAndOnTheCanvas(int width, int height)
    {
        var canvas = host.runtime.scene.canvas;
        host.runtime.scene.ResizeCanvas((float)width / height);
        // The bar is built by the test and fitted to the resized canvas's width before its parts
        // are measured.
        var bar = new WyrmArena.Replays.ViewerLayout(canvas);
        bar.FitWidth(canvas.size.X);
        string[] names = ["ViewerTrackArea", "ViewerPause", "ViewerSpeed0", "ViewerSpeed1", "ViewerSpeed2", "ViewerSpeed3", "ViewerSpeed4",
            "ViewerSpeed5", "ViewerTime", "ViewerPlayFromHere", "ViewerBack", "ViewerHints", "ViewerLegend", "ViewerFollow"];
        // Looks for each part in the bar, then in its controls group, and last on the whole
        // canvas, where a missing name throws.
        var boxes = names.Select(n => (n, Box(bar.bar.Find(n) ?? bar.bar.Find("ViewerControls")!.Find(n) ?? Node(n)))).ToList();

        NoTwoOverlap(boxes);
        // Canvas coordinates run from 0 to its size, so these limits mean fully on screen.
        foreach (var (name, (min, max)) in boxes)
            Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= canvas.size.X && max.Y <= canvas.size.Y, $"{name} leaves the canvas");
    }

    [Theory]
    [MemberData(nameof(windows))]
    public void TheNoticeStandsBetweenTheTitleAndTheMenuCardsAndTheConsentCard(int width, int height)
    {
        host.runtime.scene.ResizeCanvas((float)width / height);
        var notice = Box(Node("NoticeStrip"));

        // Only the notice is compared with each of these; they are not compared with one another.
        foreach (var name in new[] { "experienceDisplay", "Title", "MenuCard", "PrivacyCard" })
            Assert.False(Overlap(notice, Box(Node(name))), $"the notice covers {name}");
    }

    [Theory]
    [MemberData(nameof(windows))]
    public void TheEarnedExperienceFliesToTheBarClearOfTheStatisticsCard(int width, int height)
    {
        host.runtime.scene.ResizeCanvas((float)width / height);
        var gui = host.scene.gui;
        var flight = gui.earnedXpAnimGo;
        var half = flight.size * GUIManagerScript.FlightStartScale / 2f;
        // The start is set as a local position and read back as a scene position, so that it can
        // be compared with the bar and the card.
        flight.localPosition = gui.FlightStart();
        var start = flight.position;
        // The flight ends one unit below the centre of the bar.
        var bar = gui.nextXpLevelText.node.parent!.position - Vector3.UnitY;
        // Everything the label passes over on its straight way up, at its largest.
        (Vector2, Vector2) path = (new Vector2(MathF.Min(start.X, bar.X), MathF.Min(start.Y, bar.Y)) - half,
            new Vector2(MathF.Max(start.X, bar.X), MathF.Max(start.Y, bar.Y)) + half);

        // The path is the box around both ends, widened by half the label's largest size, so it
        // covers at least the whole straight flight.
        Assert.False(Overlap(path, Box(gui.statisticsCard)), "the flight crosses the statistics card");
        NoTwoOverlap([("level-up card", Box(Node("LevelUpCard"))), ("experience display", Box(gui.experienceDisplay))]);
    }

    // the body's way from the head (down: the snake heads upwards), the side of the head the name goes
    [Theory]
    [InlineData(0f, -1f, 1f)]
    [InlineData(0f, 1f, -1f)]
    [InlineData(1f, 0f, 1f)]
    public void ThePlayersOwnNameSitsOnTheSideAwayFromItsBody(float bodyX, float bodyY, float side)
    {
        // The parts lie 0.4 apart, starting with the head at (50, 50). With the body going down,
        // the twelfth is at y = 50 - 11 * 0.4 = 45.6, and the name goes above, which is side 1. A
        // level body gives 1 as well.
        var snake = new HumanSnake();
        for (int i = 0; i < 12; i++)
            snake.bodyParts.Add(new BodyPart { Position = new Vector3(50 + bodyX * i * 0.4f, 50 + bodyY * i * 0.4f, 0) });

        Assert.Equal(side, new OwnLabelSide().Side(snake));
    }
}
