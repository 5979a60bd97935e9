/*
 * Checks what the arena tells the player during a match: kill lines, the longest snake's notice,
 * the minimap and the speed lines of a burst. Most tests enter a match through InMatch, set names,
 * lengths or headings directly on the snakes, and read the result from the canvas tree. Where real
 * play would disturb the count or the timing, the part under test is fed by hand with its own
 * MyUpdate. Times are given in frames of a sixtieth of a second.
 */
using System.Numerics;
using WyrmArena.Boosters;
using WyrmArena.Hosting;
using WyrmArena.Match;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Snake;
using WyrmArena.Ui;

namespace WyrmArena.Tests.Ui;

/// <summary>The kill feed, the longest snake's notice, the minimap's boosters and heading, and a burst's speed lines.</summary>
[Collection("Scene")]
public class ArenaStoryTests
{
    readonly HeadlessHost host = new HeadlessHost(1).Start();

    HeadlessHost InMatch()
    {
        // The feed stays silent behind the menu, so the tests go through the real Play button; the
        // step lets the match begin.
        host.scene.gui.CloseLoadingPanel();
        host.scene.gui.playButton.Click();
        host.Step();
        return host;
    }

    Player human => host.scene.gamePlay.myPlayer!;

    /// <summary>
    /// The index counts only the snakes that are not the human. Renaming gives a line whose text is
    /// known in advance.
    /// </summary>
    Player Enemy(int index, string name)
    {
        var enemy = host.scene.gamePlay.allPlayers.Where(p => !p.IsPlayer()).ElementAt(index);
        enemy.name = name;
        return enemy;
    }

    /// <summary>
    /// The labels stay in the tree when they have nothing to say, so an unused line reads as an
    /// empty string and the list keeps its length. The newest line comes first.
    /// </summary>
    List<Label> Lines() => All(host.runtime.scene.canvas, "KillFeedLine").Select(n => n.GetComponent<Label>()!).ToList();

    /// <summary>
    /// Goes depth first and also looks inside nodes that match; the starting node itself is not
    /// tested.
    /// </summary>
    static IEnumerable<SceneNode> All(SceneNode node, string name)
    {
        for (int i = 0; i < node.childCount; i++)
        {
            var child = node.GetChild(i);
            if (child.name == name) yield return child;
            foreach (var inner in All(child, name)) yield return inner;
        }
    }

    string[] Texts() => Lines().Select(l => l.text).ToArray();

    // who ate whom, the line, and whether it has the player's colour
    [Theory]
    [InlineData("me", "Zed", "You ate Zed", true)]
    [InlineData("Zed", "me", "Zed ate you", true)]
    [InlineData("Zed", "Ivy", "Zed ate Ivy", false)]
    [InlineData("<color=red>Zed</color>", "Ivy", "<color=red>Zed</color> ate Ivy", false)]
    public void AKillIsALineOfTheFeedAndANameShowsAsTyped(string killer, string victim, string line, bool players)
    {
        InMatch();
        Player Snake(string name, int index) => name == "me" ? human : Enemy(index, name);

        host.scene.killFeed.OnKill(Snake(killer, 0), Snake(victim, 1));

        var top = Lines()[0];
        // The runs are what is drawn after markup is read. Joined, they must give the typed text
        // with its tags, and none may carry a colour, so a player's name cannot colour the feed.
        Assert.Equal(line, string.Concat(top.Runs.Select(run => run.text)));
        Assert.All(top.Runs, run => Assert.Null(run.color));
        Assert.Equal(players ? KillFeed.playerColour : KillFeed.storyColour, top.color);
    }

    [Fact]
    public void TheFeedShowsTheNewestThreeOnTopAndEachFadesAway()
    {
        InMatch();
        // The feed alone, so that the arena's own kills stay out of it.
        var feed = host.scene.killFeed;
        string[] names = ["A", "B", "C", "D"];
        // The loop ends at 2.0 seconds, with B, C and D aged 1.5, 1.0 and 0.5; A has been pushed
        // out by the fourth line.
        for (int i = 0; i < names.Length; i++)
        {
            feed.OnKill(Enemy(0, "Zed"), Enemy(1 + i, names[i]));
            feed.MyUpdate(0.5f);
        }

        Assert.Equal(["Zed ate D", "Zed ate C", "Zed ate B"], Texts());
        // "B" came a second before "D": it fades out first, and the rest follow.
        feed.MyUpdate(KillFeed.ShownSeconds - 1.5f - 0.5f);
        // B now has half a second left and is fading, while D has a second and a half. Another 0.6
        // removes B alone, and one second more takes C and D past their time.
        Assert.True(Lines()[2].color.a < 0.6f && Lines()[0].color.a > 0.85f);
        feed.MyUpdate(0.6f);
        Assert.Equal(["Zed ate D", "Zed ate C", ""], Texts());
        feed.MyUpdate(1f);
        Assert.Equal(["", "", ""], Texts());
    }

    [Fact]
    public void BehindTheMenuNothingIsWrittenAndTheMatchStartsWithAnEmptyFeed()
    {
        host.scene.killFeed.OnKill(Enemy(0, "Zed"), Enemy(1, "Ivy"));
        host.scene.killFeed.OnNewLongest(Enemy(0, "Zed"));
        Assert.Equal(["", "", ""], Texts());

        InMatch();
        host.scene.killFeed.OnKill(Enemy(0, "Zed"), Enemy(1, "Ivy"));
        // Loose(0) kills the player's snake, after which the top line has to become empty within
        // the limit.
        human.Loose(0);
        Assert.True(host.RunUntil(() => Texts()[0] == "", 10));
    }

    [Fact]
    public void ANewLongestSnakeIsToldOnceItHasLedForASecond()
    {
        // Behind the menu the arena's first leader is found, as it is long before a player presses Play.
        host.Run(70);
        InMatch();
        var zed = Enemy(0, "Zed");
        zed.length = 50_000;
        // 55 frames are just short of the second a leader must hold; the ten that follow make 65
        // and pass it.
        host.Run(55);
        Assert.DoesNotContain("Zed is the longest now", Texts());

        host.Run(10);
        // The arena's own kills may come in the same frames: the notice is one of the lines.
        var notice = Lines().Single(l => l.text == "Zed is the longest now");
        Assert.Equal(KillFeed.longestColour, notice.color);

        // The human now takes the lead from Zed, which also checks the wording that speaks to the
        // player.
        human.length = 60_000;
        host.Run(65);
        Assert.Contains("You are the longest!", Texts());
    }

    [Fact]
    public void TwoSnakesTradingTheLeadWithinASecondAreNotNews()
    {
        var players = new List<Player> { new HumanSnake("A") { playerID = 5, length = 100 }, new HumanSnake("B") { playerID = 6, length = 90 } };
        var told = new List<string>();
        var longest = new LongestSnake(p => told.Add(p.name!));
        // The first leader of the scene is where the story starts.
        for (int i = 0; i < 70; i++) longest.MyUpdate(players, 1 / 60f);
        Assert.Equal(5, longest.leader);

        // B leads for five spells of half a second, 2.5 seconds in all. Nothing may be told, so
        // the time in the lead has to start again with each spell instead of adding up.
        for (int i = 0; i < 300; i++)
        {
            // B passes A for half a second out of each second.
            players[1].length = i % 60 < 30 ? 110 : 90;
            longest.MyUpdate(players, 1 / 60f);
        }
        Assert.Empty(told);

        // B ended the loop at 90, still shorter than A at 100. It can lead only because a dead
        // snake no longer counts, and 61 frames take it just past the second.
        players[0].isDead = true;
        for (int i = 0; i < 61; i++) longest.MyUpdate(players, 1 / 60f);
        Assert.Equal(["B"], told);
    }

    [Fact]
    public void TheMinimapShowsEachBoosterAsItsPictureAndAPointerAheadOfThePlayer()
    {
        InMatch();
        Arena.Heading(human, new Vector3(1, 0, 0));
        // Updates the map alone: a full step would move the snakes and could change the heading
        // just set.
        host.scene.minimap.MyUpdate();
        var map = host.runtime.scene.canvas.Find("Minimap")!;
        var pips = All(map, "MinimapBooster").Where(n => n.activeSelf).ToList();
        var live = host.scene.boosters.activeBoosters.Where(b => b.isLive).ToList();

        Assert.Equal(live.Count, pips.Count);
        for (int i = 0; i < live.Count; i++)
        {
            Assert.Same(live[i].sceneNode!.spriteRenderer!.sprite, pips[i].GetComponent<UiImage>()!.sprite);
            // Maps the field to the map's centre: the bracket runs from -0.5 to 0.5, so a booster
            // at mid-field sits at 0. The 28 units taken off the width keep pictures inside the
            // edge.
            var expected = (live[i].Position.X / Field.Size - 0.5f) * (map.size.X - 28f);
            Assert.Equal(expected, pips[i].localPosition.X, 2);
        }
        var marker = map.Find("MinimapPlayer")!;
        var pointer = map.Find("MinimapHeading")!;
        Assert.True(pointer.activeSelf);
        Assert.True(pointer.localPosition.X > marker.localPosition.X + 10f);
        Assert.Equal(marker.localPosition.Y, pointer.localPosition.Y, 2);
        // Heading right is a quarter turn clockwise, so the pointer's picture points up when not
        // turned.
        Assert.Equal(-90f, pointer.localRotation, 2);
    }

    [Fact]
    public void ABurstShowsSpeedLinesBehindTheHeadWhileItLasts()
    {
        InMatch();
        var trail = host.scene.burstTrail;
        // A burst ends once the body is down to its smallest size, so this lets a fresh snake keep
        // one going.
        human.minTailCount = 1;
        host.Step();
        // Other snakes may be bursting too, so the checks compare with this count instead of zero.
        int before = trail.shown;

        human.StartFireJoystick();
        host.Step();
        Assert.Equal(before + BurstTrail.StreaksPerSnake, trail.shown);

        human.EndFireJoystick();
        host.Step();
        Assert.Equal(before, trail.shown);
    }

    [Fact]
    public void MoreBurstsThanThePoolHoldsShowWhatFitsAndNothingIsMade()
    {
        var trail = host.scene.burstTrail;
        // Forty snakes bursting at once ask for more streaks than the pool has. The extra ones
        // must go without, and the count shown stops at the pool's size.
        var players = Enumerable.Range(0, 40).Select(i => new HumanSnake(head: new Vector2(10 + i, 50)) { isOnAttack = true, playerID = 100 + i }).ToList<Player>();

        trail.MyUpdate(players);

        Assert.Equal(BurstTrail.PoolSize, trail.shown);
    }
}
