using System.Numerics;
using WyrmArena.Control;
using WyrmArena.Hosting;
using WyrmArena.Match;

namespace WyrmArena.Tests.Control;

[Collection("Scene")]
public class AutopilotTests
{
    static HeadlessHost Autoplaying(int seed)
    {
        var host = new HeadlessHost(seed).Start();
        host.scene.autopilot.enabled = true;
        return host;
    }

    [Fact]
    public void ItTapsPlayOnceTheLoadingCoverIsGone()
    {
        var host = Autoplaying(1);
        int plays = 0;
        host.scene.gui.playButton.onClick = () => plays++;

        host.Run(170);
        Assert.Equal(0, plays);
        host.Run(20);
        Assert.Equal(1, plays);
    }

    [Fact]
    public void ItClosesTheStatisticsBeforeItTapsPlay()
    {
        var host = Autoplaying(1);
        int plays = 0;
        host.scene.gui.playButton.onClick = () => plays++;
        host.scene.gui.statisticsPopUp.SetActive(true);

        host.Run(190);
        Assert.False(host.scene.gui.statisticsPopUp.activeSelf);
        Assert.Equal(0, plays);
        host.Run(60);
        Assert.Equal(1, plays);
    }

    [Theory]
    [InlineData(3, 50, 1, 0)]
    [InlineData(97, 50, -1, 0)]
    [InlineData(50, 95, 0, -1)]
    [InlineData(50, 6, 0, 1)]
    public void NearTheBorderItHeadsBackToTheMiddle(float x, float y, float dx, float dy)
    {
        var host = Autoplaying(1);
        GamePlayManager.instance.myPlayer = new HumanSnake(head: new Vector2(x, y));
        GamePlayManager.instance.gameState = GameState.InGame;

        host.Step();

        Assert.Equal(dx, Snake_MoveJoystick.direction.X, 4);
        Assert.Equal(dy, Snake_MoveJoystick.direction.Y, 4);
    }

    [Fact]
    public void TheSameSeedSteersTheSameWay()
    {
        static Vector2[] Course(int seed)
        {
            var host = Autoplaying(seed);
            GamePlayManager.instance.myPlayer = new HumanSnake(head: new Vector2(50, 50));
            GamePlayManager.instance.gameState = GameState.InGame;
            var course = new Vector2[300];
            for (int i = 0; i < course.Length; i++)
            {
                host.Step();
                course[i] = Snake_MoveJoystick.direction;
            }
            return course;
        }

        var first = Course(11);
        Assert.Equal(first, Course(11));
        Assert.Contains(first, d => Vector2.Dot(d, first[0]) < 0.9f);
    }
}
