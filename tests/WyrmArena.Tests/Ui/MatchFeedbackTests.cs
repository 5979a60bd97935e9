/*
 * Checks the short texts a match shows: the line at death, the toast for an eaten snake, the rank
 * line and the caption of the boost button. The constructor goes from the loading cover through
 * the play button into a running match, and xUnit repeats that for each case. A test then changes
 * the snakes or reports a kill, steps the host and reads the label by its node name.
 */
using System.Numerics;
using WyrmArena.Control;
using WyrmArena.Hosting;
using WyrmArena.Match;
using WyrmArena.Platform.Ui;
using WyrmArena.Snake;

namespace WyrmArena.Tests.Ui;

[Collection("Scene")]
public class MatchFeedbackTests
{
    readonly HeadlessHost host = new HeadlessHost(1).Start();
    readonly Player human;

    public MatchFeedbackTests()
    {
        host.scene.gui.CloseLoadingPanel();
        host.scene.gui.playButton.Click();
        host.Step();
        human = host.scene.gamePlay.myPlayer!;
    }

    Label Find(string name) => host.runtime.scene.canvas.Find(name)!.GetComponent<Label>()!;

    Player AnyEnemy() => host.scene.gamePlay.allPlayers.First(p => !p.IsPlayer());

    [Theory]
    [InlineData("border", "Hit the border")]
    [InlineData("other", "Your snake is gone")]
    [InlineData("eaten", "Eaten by Zed")]
    [InlineData("quit", "You left the match")]
    public void AtDeathOneLineSaysWhyUntilTheMenuReturns(string how, string line)
    {
        if (how == "quit") host.scene.pause.QuitToMenu();
        else
        {
            var enemy = AnyEnemy();
            enemy.name = "Zed";
            // OnKill takes the eater first and the eaten second. It comes before Loose(0), so the
            // killer is known when the death is announced; without it the same death reads "Your
            // snake is gone".
            if (how == "eaten") host.scene.feedback.OnKill(enemy, human);
            if (how == "border")
            {
                // Places the head near the right edge and points both the body and the joystick
                // that way, so that steering does not turn the snake back before it hits.
                human.head!.Position = new Vector3(98.6f, 50f, 0f);
                Arena.Heading(human, new Vector3(1, 0, 0));
                Snake_MoveJoystick.SetDirection(new Vector2(1, 0));
                Assert.True(host.RunUntil(() => human.isDead, 120));
            }
            else human.Loose(0);
        }
        host.Run(2);

        Assert.Equal(line, Find("DeathLine").text);
        Assert.True(host.RunUntil(() => host.scene.gui.mainMenuPanel.activeSelf, 400));
        host.Step();
        Assert.Equal("", Find("DeathLine").text);
    }

    [Fact]
    public void EatingASnakeToastsItsNameAsTextThenTheToastFades()
    {
        var enemy = AnyEnemy();
        enemy.name = "<color=red>Bo";
        host.scene.feedback.OnKill(human, enemy);
        host.Step();
        // Drawn as typed, in the toast's own colour.
        var runs = Find("Toast").Runs;
        // The runs are what gets drawn. Joined, they must still hold the tag as plain characters,
        // and a null colour means that the tag did not act.
        Assert.Equal("You ate <color=red>Bo", string.Concat(runs.Select(run => run.text)));
        Assert.All(runs, run => Assert.Null(run.color));

        host.Run(150);
        Assert.Equal("", Find("Toast").text);
    }

    [Fact]
    public void TheRankLineShowsOnlyOutsideTheTopFive()
    {
        var snakes = host.scene.gamePlay.allPlayers;
        // With 0 against 500 the human comes last, so its rank equals the number of snakes.
        foreach (var s in snakes) s.score = s.IsPlayer() ? 0 : 500;
        host.Step();
        Assert.Equal($"You: #{snakes.Count}", Find("RankLine").text);

        human.length = 10_000;
        human.score = 10_000;
        host.Step();
        Assert.Equal("", Find("RankLine").text);
    }

    [Fact]
    public void TheBoostButtonSaysHowManySegmentsABurstNeedsUntilTheSnakeHasThem()
    {
        while (human.bodyParts.Count >= human.minTailCount) human.Loose(human.bodyParts.Count - 1);
        // The loop above sheds the last segment until the count is below minTailCount. The one
        // further down stops on reaching it, so the minimum itself is already enough for "Boost".
        host.Step();
        Assert.Equal("10+", Find("FireCaption").text);

        while (human.bodyParts.Count < human.minTailCount) human.addBodyPart();
        host.Step();
        Assert.Equal("Boost", Find("FireCaption").text);
    }
}
