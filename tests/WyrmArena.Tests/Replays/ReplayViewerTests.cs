/*
 * Drives the replay theatre headlessly, from the ways into a viewer through its keys, speeds,
 * timeline, camera and practice mode to the way back to the game. The constructor starts a host
 * and a theatre for each test, while the watched match is recorded once and shared. Open asks for
 * that match and calls Between before it reads the viewer; Step then stands for one host frame.
 * The shown scene changes when a viewer opens or closes, so the helpers send input to
 * theatre.shown and not to the host.
 */
using System.Numerics;
using WyrmArena.Hosting;
using WyrmArena.Match;
using WyrmArena.Platform;
using WyrmArena.Replays;
using WyrmArena.Snake;

namespace WyrmArena.Tests.Replays;

/// <summary>The viewer in its own scene, reached through the game's buttons as a player would.</summary>
[Collection("Scene")]
public class ReplayViewerTests
{
    /// <summary>A short match of the autopilot's, quit at step 900: a booster, a kill, the death and two seconds after it.</summary>
    static readonly Lazy<Replay> match = new(() =>
        Recordings.Record(Recordings.Match(9), (h, i) =>
        {
            // A player still alive at step 900 is made to quit, so the recording ends soon after;
            // one already dead needs no command.
            if (i == 900 && Recordings.Alive(h)) h.scene.gamePlay.Command(PlayerCommand.Quit);
        }).replay);

    readonly HeadlessHost host = new HeadlessHost(1).Start();
    readonly ReplayTheatre theatre;

    public ReplayViewerTests()
    {
        host.scene.gui.CloseLoadingPanel();
        theatre = new ReplayTheatre(host.scene, () => ReplayTheatre.BuildPlayback(host.scene, AssetLocator.ClipLengths()));
    }

    ReplayViewer Open()
    {
        theatre.Watch(match.Value);
        theatre.Between();
        return theatre.viewer ?? throw new InvalidOperationException("The viewer did not open: " + host.scene.notice.text);
    }

    /// <summary>One step of the host with <paramref name="key"/> pressed on the shown scene.</summary>
    void Press(Key key)
    {
        theatre.shown.runtime.input.PressKey(key);
        Step();
    }

    void Step()
    {
        theatre.Step();
        // BeginFrame comes after the step, so a key set by Press is still there when the step
        // reads it. The shown scene is looked up again because the step may have changed it.
        theatre.shown.runtime.input.BeginFrame();
        theatre.Between();
    }

    void Click(SceneNode node)
    {
        var ui = theatre.shown.runtime.ui;
        // A node's position is its middle, and down and up at one point make a click.
        var p = new Vector2(node.position.X, node.position.Y);
        ui.PointerDown(p);
        ui.PointerUp(p);
    }

    [Fact]
    public void WatchOnTheRunsScreenOpensTheViewerAndEscGoesBackToTheGameAsItWas()
    {
        var folder = Directory.CreateTempSubdirectory("wyrm-viewer-");
        try
        {
            var path = new ReplayStore(folder.FullName).Save(match.Value);
            // The list is given directly, so the screen has this one row and WatchButton(0)
            // belongs to the saved file.
            host.scene.runs.source = () => [new ReplayRow(path, match.Value.header, null)];
            host.Click(host.scene.runs.menuButton.node);
            host.Click(host.scene.runs.WatchButton(0).node);
            theatre.Between();

            var viewer = Assert.IsType<ReplayViewer>(theatre.viewer);
            // The manager's instance is static, so the open viewer takes it over and closing has
            // to hand it back, as checked below.
            Assert.Same(viewer.scene.gamePlay, GamePlayManager.instance);
            Assert.Equal(match.Value.frames, viewer.player.frames);
            Step();
            Press(Key.Escape);

            Assert.Null(theatre.viewer);
            Assert.Same(host.scene, theatre.shown);
            Assert.Same(host.runtime, Runtime.current);
            Assert.Same(host.scene.gamePlay, GamePlayManager.instance);
            Assert.True(host.scene.runs.isOpen);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void AFileThatCannotBeReadIsRefusedOnTheNoticeStrip()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, [1, 2, 3]);
            theatre.WatchFile(path);
            theatre.Between();

            Assert.Null(theatre.viewer);
            Assert.Contains("cannot be watched", host.scene.notice.text);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void TheStatisticsCardsWatchReplayWatchesTheMatchJustEnded()
    {
        // This match runs on a host of its own, so the theatre is built on that host's scene; the
        // class's theatre belongs to another.
        var recording = Recordings.Match(6);
        var (replay, _) = Recordings.Record(recording, (h, i) =>
        {
            if (i == 200) h.scene.gamePlay.Command(PlayerCommand.Quit);
        });
        var ownTheatre = new ReplayTheatre(recording.scene, () => ReplayTheatre.BuildPlayback(recording.scene, AssetLocator.ClipLengths()));
        Assert.True(recording.RunUntil(() => recording.scene.gui.statisticsPopUp.activeSelf, 600));

        // The experience offer over the card's foot is answered first, as Continue waits for it too.
        recording.Click(recording.scene.gui.noDoubleXpBtn.node);
        recording.Click(recording.scene.gui.statisticsWatchBtn.node);
        ownTheatre.Between();

        // The very same object: the replay is handed over in memory, not read back from a file.
        Assert.Same(replay, ownTheatre.viewer?.player.replay);
    }

    // key, paused after, speed after
    [Theory]
    [InlineData(Key.Space, true, 1f)]
    [InlineData(Key.GamepadA, true, 1f)]
    [InlineData(Key.Up, false, 2f)]
    [InlineData(Key.Equals, false, 2f)]
    [InlineData(Key.Down, false, 0.5f)]
    public void KeysPauseAndChangeTheSpeed(Key key, bool paused, float speed)
    {
        var viewer = Open();
        Step();
        // Read before the press, as a pause has to hold from the very step that sees the key. At
        // half speed the press and two more steps are worth 1.5, enough to move on.
        int before = viewer.player.frame;

        Press(key);

        Assert.Equal(paused, viewer.paused);
        Assert.Equal(speed, viewer.speed);
        Step();
        Step();
        if (paused) Assert.Equal(before, viewer.player.frame);
        else Assert.True(viewer.player.frame > before);
    }

    [Fact]
    public void TheSpeedsRunFromAQuarterToEightTimesAndPlayThatManyStepsPerStep()
    {
        var viewer = Open();
        Click(viewer.scene.runtime.scene.canvas.Find("ViewerBar")!.Find("ViewerControls")!.Find("ViewerSpeed5")!);
        int before = viewer.player.frame;
        Step();
        Assert.Equal(8f, viewer.speed);
        Assert.Equal(before + 8, viewer.player.frame);

        // Five halvings lead from 8 to 0.25, so the three presses left over check that the speed
        // stays at its lowest.
        for (int i = 0; i < 8; i++) Press(Key.Down);
        before = viewer.player.frame;
        for (int i = 0; i < 8; i++) Step();
        Assert.Equal(0.25f, viewer.speed);
        // Eight steps at a quarter speed play 2, or 3 when a fraction is left over from the
        // presses.
        Assert.InRange(viewer.player.frame, before + 2, before + 3);
    }

    [Fact]
    public void WhilePausedPeriodAndCommaStepOneFrameEitherWay()
    {
        var viewer = Open();
        for (int i = 0; i < 30; i++) Step();
        Press(Key.Space);
        int at = viewer.player.frame;

        Press(Key.Period);
        Assert.Equal(at + 1, viewer.player.frame);
        Press(Key.Comma);
        Press(Key.Comma);
        Assert.Equal(at - 1, viewer.player.frame);
        Assert.True(viewer.paused);
    }

    [Fact]
    public void EndGoesToFiveSecondsBeforeTheDeathAndTheTimelineToWhereItIsClicked()
    {
        var viewer = Open();
        Assert.Contains(match.Value.markers, m => m.kind == ReplayMarkerKind.Death);

        Press(Key.End);
        // There, and one step on: the replay plays.
        Assert.Equal(viewer.deathFrame - ReplayViewer.JumpSteps + 1, viewer.player.frame);

        var track = viewer.scene.runtime.scene.canvas.Find("ViewerBar")!.Find("ViewerTrackArea")!;
        Click(track);
        Step();
        // A click in the middle of the track means half the replay. For 1000 frames, 498 to 502
        // passes, which leaves room for rounding and the step just played.
        Assert.InRange(viewer.player.frame, match.Value.frames / 2 - 2, match.Value.frames / 2 + 2);
    }

    [Fact]
    public void TabAndAClickPutTheCameraOnAnotherSnake()
    {
        var viewer = Open();
        Press(Key.Tab);

        var followed = Assert.IsAssignableFrom<Player>(viewer.FollowedSnake());
        Assert.False(followed.IsPlayer());
        var camera = viewer.scene.runtime.scene.camera.position;
        Assert.Equal(followed.head!.Position.X, camera.X, 3);

        // A click on the player's own head gives the camera back to it.
        var head = viewer.scene.gamePlay.myPlayer!.head!.Position;
        var canvas = viewer.scene.runtime.scene.canvas.size;
        var half = viewer.scene.runtime.scene.camera.HalfExtent(canvas.X, canvas.Y);
        // The world offset from the camera times canvas units per world unit: with a canvas 1000
        // high and a half extent of 10 the factor is 50, so a head 2 to the right lies 100 right
        // of the middle.
        var point = canvas / 2f + (new Vector2(head.X, head.Y) - new Vector2(camera.X, camera.Y)) * (canvas.Y / (2f * half.Y));
        viewer.PickAt(point);
        Assert.Null(viewer.followed);
    }

    [Fact]
    public void PlayFromHereIsAPracticeThatCountsNothingAndItsEndGoesBack()
    {
        var store = (MemoryKeyValueStore)host.store;
        // Taken before the viewer opens, so a flush by the viewer or the practice would show at
        // the end.
        int flushes = store.flushCount;
        var viewer = Open();
        for (int i = 0; i < 60; i++) Step();

        Press(Key.P);
        Assert.True(viewer.practising);
        Assert.True(viewer.scene.gui.fireJoystick.node.activeSelf);
        var banner = viewer.scene.runtime.scene.canvas.Find("ViewerPractice")!;
        Assert.True(banner.activeSelf);
        for (int i = 0; i < 120; i++) Step();
        viewer.scene.gamePlay.Command(PlayerCommand.Quit);
        // Waits at most PracticeEndSteps + 2 steps for the viewer to close by itself.
        for (int i = 0; i <= ReplayViewer.PracticeEndSteps + 1 && theatre.viewer is not null; i++) Step();

        Assert.Null(theatre.viewer);
        Assert.Same(host.scene.gamePlay, GamePlayManager.instance);
        Assert.Equal(flushes, store.flushCount);
        Assert.Empty(host.scene.runs.history.Read());
        Assert.Null(host.scene.runs.lastRun);
    }
}
