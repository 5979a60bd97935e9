/*
 * Checks that jumping about in a replay gives the same arena state as playing it step by step.
 * Plain playback from Recordings.Play is the reference, and states are compared by StateHash. One
 * test seeks within a single player, one lets a theatre's scout gather checkpoints while its
 * viewer plays, and the last takes control away from the recording halfway.
 */
using WyrmArena.Hosting;
using WyrmArena.Platform;
using WyrmArena.Replays;

namespace WyrmArena.Tests.Replays;

[Collection("Scene")]
public class ReplaySeekTests
{
    [Fact]
    public void SeekingForwardAndBackLandsOnTheStateOfStraightPlay()
    {
        var (replay, _) = Recordings.Record(Recordings.Match(7));
        Assert.True(replay.frames > 2 * ReplayPlayer.CheckpointEvery, $"{replay.frames} frames");
        // The order mixes jumps back and forth, both ends of the replay, a moment exactly on a
        // checkpoint, and the neighbours 650 and 649.
        int[] moments = [replay.frames - 1, 650, 1300, 0, ReplayPlayer.CheckpointEvery, replay.frames, 649];
        var straight = Recordings.Play(replay);
        // The state before the first step is frame 0, so the table ends up with frames + 1 entries
        // and the moment replay.frames has one too.
        var expected = new Dictionary<int, ulong> { [0] = StateHash.Of(straight.scene.arena) };
        while (straight.frame < straight.frames)
        {
            straight.Step();
            expected[straight.frame] = StateHash.Of(straight.scene.arena);
        }

        var seeking = Recordings.Play(replay);
        foreach (int moment in moments)
        {
            seeking.Seek(moment);
            Assert.Equal(moment, seeking.frame);
            Assert.Equal(expected[moment], StateHash.Of(seeking.scene.arena));
        }
        Assert.Null(seeking.firstMismatchFrame);
    }

    [Fact]
    public void TheScoutTakesTheCheckpointsOfStraightPlayWhileTheViewerPlaysAndSeeksFromThem()
    {
        var (replay, _) = Recordings.Record(Recordings.Match(7));
        var straight = Recordings.Play(replay);
        Recordings.PlayThrough(straight);
        var host = new HeadlessHost(3).Start();
        var theatre = new ReplayTheatre(host.scene, () => ReplayTheatre.BuildPlayback(host.scene, AssetLocator.ClipLengths()));
        theatre.Watch(replay);
        theatre.Between();
        var viewer = theatre.viewer!;
        int frames = 0;
        // The host's frames: the viewer's step, then the scout's slice between them.
        while (theatre.scout is not null)
        {
            theatre.Step();
            theatre.shown.runtime.input.BeginFrame();
            theatre.Between();
            // Turns a warm-up that does not finish into a failure instead of an endless loop.
            Assert.True(++frames < replay.frames, "The warm-up did not end.");
        }

        // The viewer is still short of the first checkpoint interval, so the later checkpoints
        // compared below cannot come from its own play.
        Assert.True(viewer.player.frame < ReplayPlayer.CheckpointEvery, $"the viewer played {viewer.player.frame} steps");
        Assert.Equal(straight.checkpointCount, viewer.player.checkpointCount);
        for (int c = 0; c < straight.checkpointCount; c++)
            Assert.Equal(straight.Checkpoint(c), viewer.player.Checkpoint(c));
        var moment = replay.frames - 1;
        var again = Recordings.Play(replay);
        again.Seek(moment);
        viewer.player.Seek(moment);
        Assert.Equal(StateHash.Of(again.scene.arena), StateHash.Of(viewer.player.scene.arena));
        Assert.Null(viewer.player.firstMismatchFrame);
    }

    [Fact]
    public void AfterTakingOverTheSnakeFollowsLiveInputAndNothingIsRecorded()
    {
        var (replay, _) = Recordings.Record(Recordings.Match(8));
        var player = Recordings.Play(replay);
        player.Seek(replay.frames / 2);
        player.TakeOver();
        player.scene.autopilot.Engage();
        // Read after Engage and before the steps, since the counter is static and earlier matches
        // may have moved it.
        int steers = WyrmArena.Control.Snake_MoveJoystick.steers;

        for (int i = 0; i < 120; i++) player.Step();

        Assert.True(player.takenOver);
        Assert.NotEqual(steers, WyrmArena.Control.Snake_MoveJoystick.steers);
        Assert.False(player.scene.recorder.recording);
        Assert.Null(player.scene.recorder.last);
    }
}
