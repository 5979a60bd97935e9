using WyrmArena.Hosting;
using WyrmArena.Match;
using WyrmArena.Replays;

namespace WyrmArena.Tests.Replays;

/// <summary>Matches recorded in a headless scene, and their replays played in another.</summary>
public static class Recordings
{
    /// <summary>A started scene whose match is begun through Play; the autopilot steers when asked.</summary>
    public static HeadlessHost Match(int seed, bool autopilot = true)
    {
        var host = new HeadlessHost(seed);
        host.Start();
        Assert.True(host.RunUntil(() => !host.scene.gui.loadingPanel.activeInHierarchy, 600));
        host.Click(host.scene.gui.playButton.node);
        Assert.True(Alive(host));
        if (autopilot) host.scene.autopilot.Engage();
        return host;
    }

    /// <summary>Steps until the recorder hands over the match's replay, doing <paramref name="script"/> before each step; the arena's hash at that moment with it.</summary>
    public static (Replay replay, ulong endHash) Record(HeadlessHost host, Action<HeadlessHost, int>? script = null, int most = 60 * 60 * 12)
    {
        Replay? replay = null;
        ulong endHash = 0;
        void Finished(Replay r)
        {
            replay = r;
            endHash = StateHash.Of(host.scene.arena);
        }
        host.scene.recorder.finished += Finished;
        for (int i = 0; i < most && replay is null; i++)
        {
            script?.Invoke(host, i);
            host.Step();
        }
        host.scene.recorder.finished -= Finished;
        return (replay ?? throw new InvalidOperationException("The match did not end in time."), endHash);
    }

    /// <summary>The replay through its file, played from the start in a scene built with another seed.</summary>
    public static ReplayPlayer Play(Replay replay)
    {
        var read = SampleReplays.Read(SampleReplays.Bytes(replay));
        var host = new HeadlessHost(replay.header.seed + 1000).Start();
        return new ReplayPlayer(read, host.scene);
    }

    public static void PlayThrough(ReplayPlayer player)
    {
        while (player.frame < player.frames) player.Step();
    }

    public static bool Alive(HeadlessHost host) => host.scene.gamePlay is { gameState: GameState.InGame, myPlayer.isDead: false };
}
