/*
 * Plays recorded autopilot matches back and compares arena hashes with the recorded ones, once
 * with the steps untouched and once with one step altered.
 */
using WyrmArena.Replays;

namespace WyrmArena.Tests.Replays;

[Collection("Scene")]
public class ReplayPlaybackTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(42)]
    public void AnAutopilotedMatchReplaysToTheSameHashAtEverySecond(int seed)
    {
        var (replay, endHash) = Recordings.Record(Recordings.Match(seed));
        var player = Recordings.Play(replay);
        Recordings.PlayThrough(player);

        Assert.Null(player.firstMismatchFrame);
        Assert.Equal(endHash, StateHash.Of(player.scene.arena));
        Assert.Contains(replay.markers, m => m.kind == ReplayMarkerKind.Death);
        Assert.True(replay.hashes.Length >= 3, $"{replay.frames} frames");
    }

    [Fact]
    public void OneInputChangedIsFoundAtTheEndOfItsSecond()
    {
        var (replay, _) = Recordings.Record(Recordings.Match(3));
        // The altered step has to be steered and not held, so that its direction counts.
        int changed = Enumerable.Range(200, replay.frames - 200).First(i => !replay.steps[i].held && replay.steps[i].steered);
        var step = replay.steps[changed];
        replay.steps[changed] = step with { direction = -step.direction };

        var player = Recordings.Play(replay);
        Recordings.PlayThrough(player);

        // Hashes are compared at multiples of HashEvery, and the division rounds down: a change at
        // step 2 * HashEvery + 5 is reported at 3 * HashEvery.
        Assert.Equal((changed / Replay.HashEvery + 1) * Replay.HashEvery, player.firstMismatchFrame);
    }
}
