/*
 * Each scenario has a seed, a choice whether the autopilot steers, a script run during recording
 * and a condition on the finished replay. The test records the match with the script, checks the
 * condition, then plays the replay back without the script and compares hashes along the way and
 * at the end. Scripts act through commands, buttons and the static joystick; the class is in the
 * Scene collection, whose classes xUnit does not run in parallel with each other.
 */
using System.Numerics;
using WyrmArena.Control;
using WyrmArena.Hosting;
using WyrmArena.Match;
using WyrmArena.Progression;
using WyrmArena.Replays;

namespace WyrmArena.Tests.Replays;

/// <summary>Matches with every kind of input and ending, each recorded and played back to the same state at every second.</summary>
[Collection("Scene")]
public class ReplayScenarioTests
{
    /// <summary>What the player does before step <c>i</c> of the recorded run, and what the replay must then hold.</summary>
    public sealed record Scenario(string name, int seed, bool autopilot, Action<HeadlessHost, int> script, Func<Replay, bool> holds)
    {
        public override string ToString() => name;
    }

    /// <summary>
    /// The vector must not be zero, as normalizing a zero vector gives NaN.
    /// </summary>
    static void Steer(Vector2 way) => Snake_MoveJoystick.SetDirection(Vector2.Normalize(way));

    static Vector2 Head(HeadlessHost host)
    {
        var p = host.scene.gamePlay.myPlayer!.head!.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The nearest computer snake's head, for a player who drives straight at it.</summary>
    static Vector2 NearestHead(HeadlessHost host)
    {
        var me = Head(host);
        // Dead snakes are dropped before their head is read. MinBy throws on an empty sequence of
        // Vector2, so at least one computer snake must be alive.
        return host.scene.gamePlay.allPlayers.Where(p => !p.IsPlayer() && !p.isDead)
            .Select(p => new Vector2(p.head!.Position.X, p.head.Position.Y)).MinBy(h => Vector2.DistanceSquared(h, me));
    }

    static bool Has(Replay r, ReplayEventKind kind) => r.events.Any(e => e.kind == kind);

    public static TheoryData<Scenario> Scenarios => new()
    {
        new Scenario("bursts", 11, true, (host, i) =>
        {
            // With a period of 240, a burst runs from step 30 to 90, then from 270 to 330.
            if (i % 240 == 30) host.scene.gamePlay.Command(PlayerCommand.BurstStart);
            if (i % 240 == 90) host.scene.gamePlay.Command(PlayerCommand.BurstEnd);
        }, r => Has(r, ReplayEventKind.BurstStart) && Has(r, ReplayEventKind.BurstEnd)),
        new Scenario("booster buttons", 12, true, (host, i) =>
        {
            if (i == 0) (Items.doubleGrowBoosterYouHave, Items.ghostBoosterYouHave) = (2, 2);
            if (i == 200) host.Click(host.scene.gui.growUseBtn.node);
            if (i == 500) host.Click(host.scene.gui.ghostUseBtn.node);
        }, r => Has(r, ReplayEventKind.GrowBooster) && Has(r, ReplayEventKind.GhostBooster) && r.markers.Count(m => m.kind == ReplayMarkerKind.Booster) >= 2),
        new Scenario("pause and resume", 13, true, (host, i) =>
        {
            // Only 60 steps lie between the two calls, so the 170 held steps asked for below mean
            // that the hold outlasts Resume by at least 110.
            if (i == 300) host.scene.pause.Pause();
            if (i == 360) host.scene.pause.Resume();
        }, r => Has(r, ReplayEventKind.Pause) && r.steps.Count(s => s.held) >= 170),
        new Scenario("a coin offer taken", 14, true, (host, i) =>
        {
            if (i == 240) Items.coinCountPlayerHas = 0;
            if (i == 250) host.scene.gui.growBuyBtn.Click();
            if (i == 280) host.scene.gui.coinVideoBtn.Click();
            if (i == 340) host.scene.autopilot.earnedCoinsClose.Click();
        }, r => Has(r, ReplayEventKind.Offer) && r.steps.Count(s => s.held) >= 30),
        new Scenario("quitting", 15, true, (host, i) =>
        {
            if (i == 600) host.scene.pause.Pause();
            if (i == 610) host.scene.pause.QuitToMenu();
        }, r => Has(r, ReplayEventKind.Quit) && r.header.causeOfDeath == "You left the match"),
        new Scenario("a border death", 16, false, (host, i) =>
        {
            // One push is enough: a head at x 30 is sent left, one at x 70 right, and the
            // direction is not set again.
            if (i == 10) Steer(Head(host).X < 50 ? new Vector2(-1, 0) : new Vector2(1, 0));
        }, r => r.header.causeOfDeath == "Hit the border"),
        new Scenario("driving at the nearest head", 17, false, (host, i) =>
        {
            // Alive is tested first because Head reads the player's head. The aim is renewed every
            // fourth step, as the target moves.
            if (Recordings.Alive(host) && i % 4 == 0) Steer(NearestHead(host) - Head(host));
        }, r => r.header.causeOfDeath.StartsWith("Eaten by", StringComparison.Ordinal) || r.header.kills > 0),
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void TheMatchReplaysToTheSameStateAtEverySecond(Scenario scenario)
    {
        var (replay, endHash) = Recordings.Record(Recordings.Match(scenario.seed, scenario.autopilot), scenario.script);
        // Checked before playback, so a script that had no effect fails here instead of passing as
        // an ordinary match.
        Assert.True(scenario.holds(replay), $"{scenario.name}: {replay.header} with {string.Join(", ", replay.events)} and {replay.steps.Count(s => s.held)} held over {replay.frames} frames");

        var player = Recordings.Play(replay);
        Recordings.PlayThrough(player);

        Assert.Null(player.firstMismatchFrame);
        Assert.Equal(endHash, StateHash.Of(player.scene.arena));
    }
}
