using WyrmArena.Hosting;
using WyrmArena.Match;
using WyrmArena.Replays;
using WyrmArena.Snake;

namespace WyrmArena.Tests.Replays;

/// <summary>
/// A snapshot taken of a running arena and restored into another scene (built with another seed)
/// steps on exactly as the original: the same arena hash, human's score and random state at
/// every second of the following steps.
/// </summary>
[Collection("Scene")]
public class ArenaSnapshotTests
{
    const int Steps = 1200;
    const int Every = 60;

    /// <summary>The autopilot plays; every match through Play, so that no video holds the arena in one run and not in the other.</summary>
    static HeadlessHost Host(int seed)
    {
        var host = new HeadlessHost(seed);
        host.runtime.autoplay = true;
        host.ads.rewardedAvailable = false;
        return host.Start();
    }

    /// <summary>
    /// The input both runs get besides the autopilot's steering: the burst held for a second
    /// every five, by the clock's frame count, so that a restored run gets it at the same steps.
    /// </summary>
    static void Step(HeadlessHost host)
    {
        var match = host.scene.gamePlay;
        if (match.gameState == GameState.InGame && match.myPlayer is { isDead: false } human)
        {
            long frame = host.runtime.time.frameCount % 300;
            if (frame == 0) human.StartFireJoystick();
            else if (frame == 60) human.EndFireJoystick();
        }
        host.Step();
    }

    static bool RunUntil(HeadlessHost host, Func<bool> moment, int most)
    {
        for (int i = 0; i < most; i++)
        {
            if (moment()) return true;
            Step(host);
        }
        return moment();
    }

    readonly record struct Check(int step, ulong arena, int score, (uint, uint, uint, uint) random);

    /// <summary>The figures at every 60th of the next <paramref name="steps"/> steps, stopping early once <paramref name="stop"/> holds.</summary>
    static List<Check> Trace(HeadlessHost host, int steps)
    {
        var checks = new List<Check>();
        var match = host.scene.gamePlay;
        for (int i = 1; i <= steps; i++)
        {
            Step(host);
            if (i % Every != 0) continue;
            checks.Add(new Check(i, ArenaHash.Of(match.allPlayers, 0), match.myPlayer?.score ?? -1, host.runtime.random.state));
        }
        return checks;
    }

    static Player? Human(HeadlessHost host) => host.scene.gamePlay.myPlayer;

    static bool InMatch(HeadlessHost host) => host.scene.gamePlay.gameState == GameState.InGame && Human(host) is { isDead: false };

    static bool BurstAndBooster(HeadlessHost host) =>
        InMatch(host) && Human(host) is { isOnAttack: true } h && (h.isUsingMagnet || h.isUsingGhostBooster || h.isUsingDoubleGrowBooster);

    public static TheoryData<int, string> Moments => new()
    {
        { 1, "menu" }, { 2, "menu" },
        { 1, "start" }, { 3, "start" },
        { 1, "burst" }, { 4, "burst" },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void ARestoredArenaStepsOnAsTheOriginal(int seed, string moment)
    {
        var original = Host(seed);
        Func<bool> at = moment switch
        {
            "menu" => () => original.runtime.time.frameCount >= 20,
            "start" => () => InMatch(original),
            _ => () => BurstAndBooster(original),
        };
        Assert.True(RunUntil(original, at, 60 * 60 * 20), $"no {moment} moment");
        var snapshot = ArenaSnapshot.Capture(original.scene);
        var expected = Trace(original, Steps);

        var restored = Host(seed + 1000);
        ArenaSnapshot.Restore(restored.scene, snapshot);
        Assert.Equal(snapshot, ArenaSnapshot.Capture(restored.scene));
        Assert.Equal(expected, Trace(restored, Steps));
    }
}
