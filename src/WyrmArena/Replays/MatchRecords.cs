/*
 * Stores the match's state outside the snakes as a bare run of values and puts it back into a live
 * scene. No value carries a tag, so Write and Read, like WriteLast and ReadLast, must go through
 * the same fields in the same order with the same encodings. The reading methods assign straight
 * into the scene's existing objects as they go, so an exception half way leaves the earlier fields
 * already changed. A private pair does the same for one GameRandom and serves both the autopilot's
 * and the runtime's.
 */
using WyrmArena.Control;
using WyrmArena.Match;
using WyrmArena.Platform;
using WyrmArena.Progression;
using WyrmArena.Scene;

namespace WyrmArena.Replays;

/// <summary>
/// The match around the snakes in a snapshot: the clock, the match manager's state and counters,
/// the camera, the sticks' published state, the autopilot's course and dice, the statistics'
/// counters, the leaderboard, the side of the human's name and who is the longest snake; and, read
/// last, the id counter, the pause after a death and the random source, which building the snakes'
/// records would otherwise move on.
/// </summary>
static class MatchRecords
{
    /// <summary>
    /// A field added here needs its twin at the same place in Read, or each value after it is taken
    /// from the wrong bytes.
    /// </summary>
    public static void Write(SnapshotWriter w, GameScene scene)
    {
        var time = scene.runtime.time;
        w.Double(time.preciseTime);
        w.VarLong(time.frameCount);
        var match = scene.gamePlay;
        // The state is kept as its number, so renumbering GameState changes what a stored snapshot
        // means.
        w.Byte((byte)match.gameState);
        w.VarInt(match.aiSpawned);
        w.VarInt(match.aiDeaths);
        w.VarInt(match.matches);
        w.VarInt(match.humanDeaths);
        w.Vector(match.myCamera.position);
        w.Float(match.myCamera.orthographicSize);
        // The scene's own sticks: another scene's may be the one the static faces show.
        var move = scene.gui.moveJoystick.own;
        w.Vector(move.direction);
        w.Float(move.angle);
        w.VarInt(move.steers);
        var fire = scene.gui.fireJoystick.own;
        w.Vector(fire.direction);
        w.Float(fire.angle);
        w.Bool(fire.isDown);
        var autopilot = scene.autopilot;
        w.Float(autopilot.tapWait);
        w.Float(autopilot.wanderWait);
        w.Float(autopilot.wanderAngle);
        w.Float(autopilot.cardTime);
        Write(w, autopilot.random);
        var xp = scene.xpManager;
        w.VarInt(xp._killCount);
        w.VarInt(xp._eatableCount);
        w.VarInt(xp.earnedXP);
        w.Float(xp.gameStartTime);
        w.Float(scene.leaderboard.updateTime);
        w.String(scene.leaderboard.leaderList.text);
        w.Float(match.ownLabelSide.side);
        var longest = scene.longest;
        w.VarInt(longest.leaderId);
        w.VarInt(longest.candidateId);
        w.Float(longest.candidateHeld);
    }

    public static void Read(ref SnapshotReader r, GameScene scene)
    {
        // C# evaluates arguments from left to right, so the double is taken before the frame
        // count, as Write put them.
        scene.runtime.time.Restore(r.Double(), r.VarLong());
        var match = scene.gamePlay;
        byte state = r.Byte();
        // A byte cannot be negative, so the upper bound is enough, as long as GameOver keeps the
        // highest number in GameState.
        if (state > (byte)GameState.GameOver) throw ArenaSnapshot.Damaged($"the match is in state {state}");
        match.gameState = (GameState)state;
        match.aiSpawned = r.VarInt();
        match.aiDeaths = r.VarInt();
        match.matches = r.VarInt();
        match.humanDeaths = r.VarInt();
        match.myCamera.position = r.Vector3();
        match.myCamera.orthographicSize = r.Float();
        var move = scene.gui.moveJoystick.own;
        move.direction = r.Vector2();
        move.angle = r.Float();
        move.steers = r.VarInt();
        var fire = scene.gui.fireJoystick.own;
        fire.direction = r.Vector2();
        fire.angle = r.Float();
        fire.isDown = r.Bool();
        var autopilot = scene.autopilot;
        autopilot.tapWait = r.Float();
        autopilot.wanderWait = r.Float();
        autopilot.wanderAngle = r.Float();
        autopilot.cardTime = r.Float();
        Read(ref r, autopilot.random, "the autopilot's random source");
        var xp = scene.xpManager;
        xp._killCount = r.VarInt();
        xp._eatableCount = r.VarInt();
        xp.earnedXP = r.VarInt();
        xp.gameStartTime = r.Float();
        var board = scene.leaderboard;
        board.updateTime = r.Float();
        board.leaderList.text = r.String(board.leaderList.text) ?? "";
        match.ownLabelSide.side = r.Float();
        var longest = scene.longest;
        longest.leaderId = r.VarInt();
        longest.candidateId = r.VarInt();
        longest.candidateHeld = r.Float();
    }

    public static void WriteLast(SnapshotWriter w, GameScene scene)
    {
        w.VarInt(scene.arena.ids.last);
        var due = scene.gamePlay.gameOverDue;
        // The flag says whether a double follows: with no game over pending, the random source
        // comes straight after it.
        w.Bool(due is not null);
        if (due is double d) w.Double(d);
        Write(w, scene.runtime.random);
    }

    static void Write(SnapshotWriter w, GameRandom random)
    {
        w.Int(random.seed);
        var (s0, s1, s2, s3) = random.state;
        w.UInt(s0);
        w.UInt(s1);
        w.UInt(s2);
        w.UInt(s3);
    }

    /// <summary>
    /// Takes all five values into locals and calls Restore only once they pass, so a refused state
    /// leaves this generator as it was. The text in what names the generator in the message.
    /// </summary>
    static void Read(ref SnapshotReader r, GameRandom random, string what)
    {
        int seed = r.Int();
        var state = (r.UInt(), r.UInt(), r.UInt(), r.UInt());
        if (state == (0u, 0u, 0u, 0u)) throw ArenaSnapshot.Damaged($"{what} is all zeros");
        random.Restore(seed, state);
    }

    /// <summary>
    /// Sets the id counter and the random source outright, so ids given out and numbers drawn
    /// earlier in the restore leave no trace in them.
    /// </summary>
    public static void ReadLast(ref SnapshotReader r, GameScene scene)
    {
        scene.arena.ids.last = r.VarInt();
        if (r.Bool()) scene.gamePlay.ResumeGameOver(r.Double());
        Read(ref r, scene.runtime.random, "its random source");
    }
}
