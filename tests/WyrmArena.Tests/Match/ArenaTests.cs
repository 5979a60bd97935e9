/*
 * Checks the life of an arena without a window: how it is filled at the start, how dead snakes are
 * replaced, and how names, labels and the debug aids behave. Most tests take a host from the Arena
 * fixture, either started with its snakes or empty, act on the match directly or step the host
 * frame by frame, and then read the scene's state. Seeds make the runs repeatable, which the
 * summary test checks by comparing two runs.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json.Nodes;
using WyrmArena.Collision;
using WyrmArena.Control;
using WyrmArena.Hosting;
using WyrmArena.Match;
using WyrmArena.Platform.Ui;
using WyrmArena.Snake;

namespace WyrmArena.Tests.Match;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters here because the id
/// counter Items.IDs is static, and one of these tests sets it back.
/// </summary>
[Collection("Scene")]
public class ArenaTests
{
    [Fact]
    public void SceneStartFillsThePoolsPlaces300PelletsAnd15SnakesAndCentresTheCamera()
    {
        var host = Arena.Started();
        var scene = host.scene;
        Assert.Equal(300, Arena.Count(scene.grid, EatableType.randomEatable));
        Assert.Equal(15, scene.gamePlay.allPlayers.Count);
        Assert.Equal(GameState.MainMenu, scene.gamePlay.gameState);
        Assert.Equal(new Vector3(50, 50, -10), host.runtime.scene.camera.position);
        Assert.Equal(750, scene.pools.ejectedMasses.Count);
        int segments = 0;
        foreach (var p in scene.gamePlay.allPlayers)
        {
            Assert.InRange(p.score, 80, 299);
            // One head plus a segment for every full 10 points: a score of 80 gives 9 parts, 299
            // gives 30.
            Assert.Equal(1 + p.score / 10, p.bodyParts.Count);
            segments += p.bodyParts.Count - 1;
            Assert.False(string.IsNullOrEmpty(p.name));
            Assert.Equal(p.name, p.nameTxt!.text);
            var h = p.head!.Position;
            Assert.InRange(h.X, 10f, 90f);
            Assert.InRange(h.Y, 10f, 90f);
        }
        // The segments in use and those left in the pool must add up to 350. Heads are left out of
        // the sum, which is why one is subtracted for each snake above.
        Assert.Equal(350 - segments, scene.pools.bodyParts.Count);
        var players = scene.gamePlay.allPlayers;
        // Each pair is compared once, with j below i, so no snake is measured against itself. No
        // two heads may start closer than 6 units.
        for (int i = 0; i < players.Count; i++)
            for (int j = 0; j < i; j++)
                Assert.True(Vector2.Distance(Xy(players[i]), Xy(players[j])) >= 6f);
    }

    static Vector2 Xy(Player p) => new(p.head!.Position.X, p.head.Position.Y);

    [Fact]
    public void AnEmptyArenaHasNoSnakeOfAnyId()
    {
        var match = new HeadlessHost(1).scene.gamePlay;
        Assert.Empty(match.allPlayers);
        Assert.Null(match.GetPlayerWithID(1));
    }

    [Fact]
    public void AReplacementStartsWith80AndReusesTheLabelWithANewIdAtTheEnd()
    {
        var host = Arena.Started();
        var match = host.scene.gamePlay;
        var first = match.allPlayers[0];
        // The label and the id are kept before the restart, to compare them with those of the
        // replacement, which is found at the end of the list.
        var label = first.nameTxt;
        int id = first.playerID;
        first.Loose(0);
        match.ReStartEnemy(first);
        var fresh = match.allPlayers[^1];
        Assert.Equal(15, match.allPlayers.Count);
        Assert.Same(label, fresh.nameTxt);
        Assert.Equal(80, fresh.score);
        // The replacement's 80 points give 1 + 80 / 10 = 9 parts, the rule the first snakes follow
        // too.
        Assert.Equal(9, fresh.bodyParts.Count);
        Assert.True(fresh.playerID > id);
        Assert.Equal(fresh.name, label!.text);
        Assert.Null(match.GetPlayerWithID(id));
        Assert.Same(fresh, match.GetPlayerWithID(fresh.playerID));
    }

    [Fact]
    public void ARecycledSnakeRecordIsInEveryFieldANewOne()
    {
        var host = Arena.Empty(5);
        var dead = Arena.Enemy(host, new Vector3(40, 40, 0));
        // The snake is given points, fire and a magnet before it dies, so a field that Recycle
        // forgot to reset would differ from the new snake's.
        dead.Earn(100);
        dead.StartFireJoystick();
        dead.isUsingMagnet = true;
        dead.Loose(0);
        int ids = WyrmArena.Progression.Items.IDs;
        host.runtime.random.Reseed(99);
        var fresh = new EnemyControl();
        // Id counter and random source go back to where they stood before the new snake was built.
        // Otherwise the recycled one would draw the next id and other random values, and the
        // fields would differ for that reason alone.
        WyrmArena.Progression.Items.IDs = ids;
        host.runtime.random.Reseed(99);
        var recycled = dead.Recycle();
        // Reflection brings in fields added later without a change here. The head is skipped,
        // collections are compared only by their count, a Wormdots must have lost its head, and
        // everything else must be equal.
        foreach (var f in typeof(EnemyControl).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var a = f.GetValue(fresh);
            var b = f.GetValue(recycled);
            if (f.Name == "head") continue;
            if (a is System.Collections.ICollection ca) Assert.Equal(ca.Count, ((System.Collections.ICollection)b!).Count);
            else if (a is Wormdots wa) Assert.Null(((Wormdots)b!).head);
            else Assert.True(Equals(a, b), $"{f.Name}: {a} vs {b}");
        }
    }

    [Fact]
    public void NamesComeFromTheTableButNeverItsLastEntry()
    {
        var host = Arena.Empty();
        var names = host.scene.names;
        Assert.Equal(504, names.textList.Length);
        var last = names.textList[^1];
        // With 504 entries, 20000 draws come to about 40 for each entry, so a range that reached
        // the last name would almost surely show it.
        for (int i = 0; i < 20000; i++) Assert.NotEqual(last, names.getRandomName(false));
    }

    [Fact]
    public void ThePlayersNameDefaultsAndIsStoredOnlyWhenTyped()
    {
        var host = Arena.Empty();
        var field = new TextInput();
        var names = new GetNameScript(field);
        names.Start();
        Assert.Equal("", field.text);
        Assert.Equal("Wigglewyrm", names.getRandomName(true));
        // With the field empty, the default name is used but not stored. The same name typed in is
        // stored, so the test tells the two cases apart by the store's key, not by the name.
        names.setPlayerName();
        Assert.False(host.store.HasKey("playerName"));
        field.text = "Wigglewyrm";
        names.setPlayerName();
        Assert.Equal("Wigglewyrm", host.store.GetString("playerName"));
        field.text = "Noodle";
        names.Start();
        Assert.Equal("", field.text);
    }

    [Fact]
    public void SetPlayersTurnsHeadsAndLiftsLabels()
    {
        var host = Arena.Started();
        var match = host.scene.gamePlay;
        var p = match.allPlayers[3];
        // Angle and size are set by hand and no frame is stepped, so SetPlayers alone must carry
        // them to the head's node and the label.
        p.ForwardAngle = 33f;
        p.bodySize = 2f;
        match.SetPlayers();
        Assert.Equal(33f, p.head!.sceneNode!.localRotation);
        var label = p.nameTxt!.node.position;
        Assert.Equal(p.head.Position.X, label.X, 4);
        Assert.Equal(p.head.Position.Y + 1.5f, label.Y, 4);
    }

    [Fact]
    public void TheDebugOverlayDrawsTheHeadingInDeveloperModeAfterOneSecond()
    {
        var host = new HeadlessHost(1, developerMode: true).Start();
        host.Step();
        Assert.Empty(host.runtime.debug.Lines);
        // The first step must draw nothing; 61 more take the host past the second after which the
        // lines appear.
        host.Run(61);
        // A snake that replaced a dead one in these frames has not yet looked up its snake.
        Assert.Equal(15 - host.scene.gamePlay.aiDeaths, host.runtime.debug.Lines.Count);
        var line = host.runtime.debug.Lines[0];
        Assert.Equal(5f, Vector3.Distance(line.from, line.to), 3);
    }

    [Fact]
    public void ASeededArenaLivesForMinutesWithItsCountsIntact()
    {
        var host = Arena.Started(7);
        var scene = host.scene;
        // Each pass runs 60 frames, so the loop covers 240 passes or 14,400 frames, and the counts
        // are checked after each pass.
        for (int minute = 0; minute < 4 * 60; minute++)
        {
            host.Run(60);
            var players = scene.gamePlay.allPlayers;
            Assert.Equal(15, players.Count);
            foreach (var p in players)
            {
                Assert.IsType<EnemyControl>(p);
                // A dead snake still counts among the 15, but its head is not held to the field's
                // bounds.
                if (p.isDead) continue;
                var h = p.head!.Position;
                Assert.InRange(h.X, 0f, 100f);
                Assert.InRange(h.Y, 0f, 100f);
                Assert.Same(p.head, p.bodyParts[0]);
            }
            Assert.Equal(300, Arena.Count(scene.grid, EatableType.randomEatable));
        }
        Assert.True(scene.gamePlay.aiDeaths > 0);
        // Every death must have led to exactly one replacement, on top of the 15 snakes of the
        // start.
        Assert.Equal(15 + scene.gamePlay.aiDeaths, scene.gamePlay.aiSpawned);
    }

    [Fact]
    public void TheSameSeedPrintsTheSameLine()
    {
        static JsonObject Line() => (JsonObject)JsonNode.Parse(HeadlessHost.RunSummary(3, 3000))!;
        var a = Line();
        var b = Line();
        // The elapsed time is the one figure that may differ between two equal runs, so it is
        // removed before the texts are compared.
        a.Remove("elapsedMs");
        b.Remove("elapsedMs");
        Assert.Equal(a.ToJsonString(), b.ToJsonString());
        Assert.Equal(15, (int)a["aiSnakes"]!);
        Assert.Equal(300, (int)a["foodPellets"]!);
    }

    [Fact]
    public void TheDebugKeyCutsTheFirstSnakeToItsHeadInDeveloperMode()
    {
        var host = new HeadlessHost(1, developerMode: true).Start();
        var first = host.scene.gamePlay.allPlayers[0];
        int before = first.bodyParts.Count;
        host.PressKey(WyrmArena.Platform.Key.M);
        host.Step();
        // The cut's pellets lie on the stacked body around the head and are eaten in the same frame:
        // every segment behind the head was added after the cut and waits for its first layout.
        Assert.True(first.bodyParts.Count < before);
        for (int i = 1; i < first.bodyParts.Count; i++) Assert.Equal(Field.NewSegmentPoint, first.bodyParts[i].Position);
        // Each pellet eaten is worth 3 to a computer snake; the cut left the head with length 0.
        Assert.True(first.length >= 3f * (before - 1), $"length {first.length}");
        Assert.Equal(0f, first.length % 3f);
    }
}
