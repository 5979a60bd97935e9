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
        int[] moments = [replay.frames - 1, 650, 1300, 0, ReplayPlayer.CheckpointEvery, replay.frames, 649];
        var straight = Recordings.Play(replay);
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
    public void AfterTakingOverTheSnakeFollowsLiveInputAndNothingIsRecorded()
    {
        var (replay, _) = Recordings.Record(Recordings.Match(8));
        var player = Recordings.Play(replay);
        player.Seek(replay.frames / 2);
        player.TakeOver();
        player.scene.autopilot.Engage();
        int steers = WyrmArena.Control.Snake_MoveJoystick.steers;

        for (int i = 0; i < 120; i++) player.Step();

        Assert.True(player.takenOver);
        Assert.NotEqual(steers, WyrmArena.Control.Snake_MoveJoystick.steers);
        Assert.False(player.scene.recorder.recording);
        Assert.Null(player.scene.recorder.last);
    }
}
