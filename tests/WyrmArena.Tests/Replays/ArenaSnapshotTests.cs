using WyrmArena.Hosting;
using WyrmArena.Match;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Replays;
using WyrmArena.Snake;
using WyrmArena.Ui;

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
    static HeadlessHost Host(int seed, int snakes = 15)
    {
        var host = new HeadlessHost(seed, settings: HeadlessHost.FileSettings() with { enemyCount = snakes }, autoplay: true);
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
        if (match.gameState == GameState.InGame && match.myPlayer is { isDead: false })
        {
            long frame = host.runtime.time.frameCount % 300;
            if (frame == 0) match.Command(PlayerCommand.BurstStart);
            else if (frame == 60) match.Command(PlayerCommand.BurstEnd);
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

    readonly record struct Check(int step, ulong arena, int score, (uint, uint, uint, uint) random, GameState state, bool statistics);

    /// <summary>The figures at every <paramref name="every"/>th of the next <paramref name="steps"/> steps.</summary>
    static List<Check> Trace(HeadlessHost host, int steps, int every = Every)
    {
        var checks = new List<Check>();
        var match = host.scene.gamePlay;
        for (int i = 1; i <= steps; i++)
        {
            Step(host);
            if (i % every != 0) continue;
            checks.Add(new Check(i, ArenaHash.Of(match.allPlayers, 0), match.myPlayer?.score ?? -1, host.runtime.random.state,
                match.gameState, host.scene.gui.statisticsPopUp.activeSelf));
        }
        return checks;
    }

    static Player? Human(HeadlessHost host) => host.scene.gamePlay.myPlayer;

    static bool InMatch(HeadlessHost host) => host.scene.gamePlay.gameState == GameState.InGame && Human(host) is { isDead: false };

    static bool BurstAndBooster(HeadlessHost host) =>
        InMatch(host) && Human(host) is { isOnAttack: true } h && (h.isUsingMagnet || h.isUsingGhostBooster || h.isUsingDoubleGrowBooster);

    /// <summary>
    /// The moments, and how far the scene restored into has run first: a menu moment goes into a
    /// scene just started (the loading cover and the first taps run on the clock from the start),
    /// a match moment also into one that is in a match of its own, as a seek back in a replay is.
    /// A crowded arena (from 32 snakes) finds its spawn points through bins of the heads.
    /// </summary>
    public static TheoryData<int, string, int, int> Moments => new()
    {
        { 1, "menu", 0, 15 }, { 2, "menu", 0, 15 },
        { 1, "start", 0, 15 }, { 3, "start", 2_000, 15 },
        { 1, "burst", 0, 15 }, { 4, "burst", 3_000, 15 }, { 2, "burst", 6_000, 15 },
        { 1, "start", 1_000, 60 },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void ARestoredArenaStepsOnAsTheOriginal(int seed, string moment, int restoredRanFirst, int snakes)
    {
        var original = Host(seed, snakes);
        Func<bool> at = moment switch
        {
            "menu" => () => original.runtime.time.frameCount >= 20,
            "start" => () => InMatch(original),
            _ => () => BurstAndBooster(original),
        };
        Assert.True(RunUntil(original, at, 60 * 60 * 20), $"no {moment} moment");
        var snapshot = ArenaSnapshot.Capture(original.scene);
        var expected = Trace(original, Steps);

        var restored = Host(seed + 1000, snakes);
        for (int i = 0; i < restoredRanFirst; i++) Step(restored);
        ArenaSnapshot.Restore(restored.scene, snapshot);
        Assert.Equal(snapshot, ArenaSnapshot.Capture(restored.scene));
        Assert.Equal(expected, Trace(restored, Steps));
    }

    /// <summary>
    /// Just before the human's death and in the pause after it: the same death, the same pause,
    /// the statistics at the same step. The moment is found by a first run of the seed.
    /// </summary>
    [Theory]
    [InlineData(1, -30)]
    [InlineData(2, -30)]
    [InlineData(2, 60)]
    public void AroundTheDeathTheRestoredArenaEndsTheMatchAsTheOriginal(int seed, int fromDeath)
    {
        var first = Host(seed);
        Assert.True(RunUntil(first, () => first.scene.gamePlay.humanDeaths > 0, 60 * 60 * 20), "no death");
        long death = first.runtime.time.frameCount;

        var original = Host(seed);
        Assert.True(RunUntil(original, () => original.runtime.time.frameCount == death + fromDeath, 60 * 60 * 20));
        var snapshot = ArenaSnapshot.Capture(original.scene);
        // Through the pause to the statistics; after them the menus go by the profile, which is no part of the arena.
        int steps = (int)(GamePlayManager.GameOverPause * 60) + 20 - fromDeath;
        var expected = Trace(original, steps, every: 10);
        Assert.Contains(expected, c => c.statistics);

        var restored = Host(seed + 1000);
        for (int i = 0; i < 1_000; i++) Step(restored);
        ArenaSnapshot.Restore(restored.scene, snapshot);
        Assert.Equal(snapshot, ArenaSnapshot.Capture(restored.scene));
        Assert.Equal(expected, Trace(restored, steps, every: 10));
    }

    /// <summary>A replay seeks back by restoring a checkpoint into the scene that played on from it: it plays the same steps again.</summary>
    [Fact]
    public void RestoringTheSameSnapshotAgainReplaysTheSameSteps()
    {
        var host = Host(3);
        Assert.True(RunUntil(host, () => BurstAndBooster(host), 60 * 60 * 20));
        var snapshot = ArenaSnapshot.Capture(host.scene);
        var first = Trace(host, 600);
        ArenaSnapshot.Restore(host.scene, snapshot);
        Assert.Equal(first, Trace(host, 600));
        ArenaSnapshot.Restore(host.scene, snapshot);
        Assert.Equal(snapshot, ArenaSnapshot.Capture(host.scene));
    }

    /// <summary>The viewer's scene and the game's live side by side: a snapshot is of its own scene, and a restored scene is the one that plays on.</summary>
    [Fact]
    public void ASceneIsCapturedAndRestoredWhicheverSceneTheStaticsShow()
    {
        var original = Host(3);
        Assert.True(RunUntil(original, () => BurstAndBooster(original), 60 * 60 * 20));
        var snapshot = ArenaSnapshot.Capture(original.scene);
        var bystander = Host(9);
        Step(bystander);
        Assert.Equal(snapshot, ArenaSnapshot.Capture(original.scene));
        original.scene.MakeCurrent();
        var expected = Trace(original, 600);

        var restored = Host(11);
        bystander.scene.MakeCurrent();
        ArenaSnapshot.Restore(restored.scene, snapshot);
        Assert.Equal(expected, Trace(restored, 600));
    }

    public static TheoryData<string, string> Damages => new()
    {
        // A flipped compressed byte may fail to unpack or unpack to other bytes: either way it is damaged.
        { "flipped", "The arena snapshot is damaged" },
        { "hash", "do not match their hash" },
        { "truncated", "do not unpack" },
        { "foreign", "does not start as one" },
        { "version", "has format version 99; this game reads version 1" },
        { "length", "says it holds" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedBytesAreRefusedAndLeaveTheSceneAsItWas(string damage, string message)
    {
        var host = Host(2);
        Assert.True(RunUntil(host, () => InMatch(host), 60 * 60 * 20));
        var snapshot = ArenaSnapshot.Capture(host.scene);
        var bytes = (byte[])snapshot.Clone();
        switch (damage)
        {
            case "flipped": bytes[^40] ^= 0x10; break;
            case "hash": bytes[12] ^= 0x01; break;
            case "truncated": bytes = bytes[..(bytes.Length / 2)]; break;
            case "foreign": bytes[0] = (byte)'X'; break;
            case "version": bytes[4] = 99; break;
            default: bytes[8] = 0x7F; break;
        }

        var e = Assert.Throws<InvalidDataException>(() => ArenaSnapshot.Restore(host.scene, bytes));
        Assert.Contains(message, e.Message);
        Assert.Equal(snapshot, ArenaSnapshot.Capture(host.scene));
    }

    /// <summary>One thing the field shows: a picture where and as it is drawn, or a label's text where it stands.</summary>
    readonly record struct Drawn(string what, float x, float y, float rotation, float scale, Color color, int order);

    /// <summary>Everything on the field that is shown (hidden and parked objects are not), in a fixed order.</summary>
    static List<Drawn> Field(HeadlessHost host)
    {
        var drawn = new List<Drawn>();
        void Walk(SceneNode node)
        {
            if (!node.activeSelf) return;
            var p = node.position;
            bool onField = p.X > -5 && p.X < 105 && p.Y > -5 && p.Y < 105;
            if (onField && node.spriteRenderer is { sprite: SpriteImage image } sr)
                drawn.Add(new Drawn(image.ToString(), p.X, p.Y, node.rotation, node.lossyScale.X, sr.color, sr.sortingOrder));
            if (onField && node.GetComponent<Label>() is { text.Length: > 0 } label)
                drawn.Add(new Drawn(label.text, p.X, p.Y, 0, 0, default, 0));
            for (int i = 0; i < node.childCount; i++) Walk(node.GetChild(i));
        }
        Walk(host.runtime.scene.world);
        drawn.Sort((a, b) => string.CompareOrdinal(a.ToString(), b.ToString()));
        return drawn;
    }

    /// <summary>What the match's display says: the kill feed, the toast, the rank and death lines, the scores, the leaderboard and the booster timers.</summary>
    static List<string> Display(HeadlessHost host)
    {
        var gui = host.scene.gui;
        var feedback = host.scene.feedback.controls;
        var labels = host.scene.killFeed.lines.Concat([feedback.toast, feedback.deathLine, feedback.rankLine, feedback.boostCaption,
            gui.scoreInGameTxt, gui.maxScoreInGameTxt, gui.leaderboardTxt]);
        var shown = labels.Select(l => $"{l.text} {l.color}").ToList();
        foreach (var timer in new[] { gui.growBoosterTimeImage, gui.ghostBoosterTimeImage, gui.magnetBoosterTimeImage })
            shown.Add($"{timer.fillAmount} {BoosterTimers.BadgeOf(timer).activeSelf}");
        return shown;
    }

    /// <summary>The objects the restore hands out show the snapshot's arena: heads, segments, pellets, boosters and names, each as the original draws it.</summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 3_000)]
    public void TheRestoredFieldShowsWhatTheOriginalShows(int seed, int restoredRanFirst)
    {
        var original = Host(seed);
        Assert.True(RunUntil(original, () => BurstAndBooster(original), 60 * 60 * 20));
        var snapshot = ArenaSnapshot.Capture(original.scene);
        var shown = Field(original);
        var said = Display(original);
        var camera = original.runtime.scene.camera;
        (var cameraAt, float zoom) = (camera.position, camera.orthographicSize);
        // The game reaches its scene through statics, so the original plays on before another scene is built.
        for (int i = 0; i < 90; i++) Step(original);
        var shownLater = Field(original);
        var saidLater = Display(original);
        var restored = Host(seed + 1000);
        for (int i = 0; i < restoredRanFirst; i++) Step(restored);

        ArenaSnapshot.Restore(restored.scene, snapshot);

        Assert.Equal(shown, Field(restored));
        Assert.Equal(said, Display(restored));
        Assert.Equal(cameraAt, restored.runtime.scene.camera.position);
        Assert.Equal(zoom, restored.runtime.scene.camera.orthographicSize);
        for (int i = 0; i < 90; i++) Step(restored);
        Assert.Equal(shownLater, Field(restored));
        Assert.Equal(saidLater, Display(restored));
    }
}
