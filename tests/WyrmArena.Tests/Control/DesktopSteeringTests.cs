/*
 * Feeds cursor, keys and fire button into a running match and reads the heading and the bursts
 * they cause. xUnit makes a new instance for each test, so host and snake are fresh, but the
 * joystick and GamePlayManager.instance are static and have to be set again in the constructor.
 * The rule behind most cases is that a cursor steers only after it has moved, and that keys come
 * before it.
 */
using System.Numerics;
using WyrmArena.Control;
using WyrmArena.Hosting;
using WyrmArena.Match;
using WyrmArena.Platform;

namespace WyrmArena.Tests.Control;

[Collection("Scene")]
public class DesktopSteeringTests
{
    readonly HeadlessHost host = new HeadlessHost(1).Start();
    readonly HumanSnake snake = new();
    readonly Vector2 centre;

    public DesktopSteeringTests()
    {
        host.scene.gui.CloseLoadingPanel();
        host.scene.gui.SetStartGameUI();
        GamePlayManager.instance.myPlayer = snake;
        GamePlayManager.instance.gameState = GameState.InGame;
        centre = host.runtime.scene.canvas.size / 2f;
        // Starts from a known heading, as the static joystick may still hold that of an earlier
        // test.
        Snake_MoveJoystick.SetDirection(new Vector2(0, 1));
    }

    /// <summary>
    /// Sets the input, runs one frame and returns the heading. Each call also leaves the cursor
    /// where the next call's move is measured from.
    /// </summary>
    Vector2 SteerWith(Vector2? cursor, Vector2 axis = default)
    {
        host.input.pointerPosition = cursor;
        host.input.moveAxis = axis;
        host.Step();
        return Snake_MoveJoystick.direction;
    }

    [Fact]
    public void TheCursorSteersFromTheScreenCentreOnceItMoves()
    {
        // The first position seen only counts as where the cursor rests, so the heading stays up
        // although the cursor is below the centre.
        Assert.Equal(new Vector2(0, 1), SteerWith(centre + new Vector2(0, -200)));

        var d = SteerWith(centre + new Vector2(-300, 0));

        Assert.Equal(new Vector2(-1, 0), d);
        Assert.Equal(180f, Snake_MoveJoystick.angle, 3);
    }

    [Fact]
    public void KeysWinOverTheCursor()
    {
        // Makes the cursor known first, so that the next call brings a real cursor move and a key
        // press in the same frame.
        SteerWith(centre);
        var d = SteerWith(centre + new Vector2(-300, 0), axis: new Vector2(1, 1));
        Assert.Equal(1f, d.Length(), 4);
        Assert.Equal(45f, Snake_MoveJoystick.angle, 3);
    }

    [Fact]
    public void AfterTheKeysLetGoTheRestingCursorWaitsForItsNextMove()
    {
        // The cursor gets here while the keys steer, so that move is already spent when they are
        // let go. Twenty units more is a new move and steers straight down.
        var resting = centre + new Vector2(0, -300);
        SteerWith(resting, axis: new Vector2(1, 0));

        Assert.Equal(new Vector2(1, 0), SteerWith(resting));
        Assert.Equal(new Vector2(0, -1), SteerWith(resting + new Vector2(0, -20)));
    }

    [Fact]
    public void ACursorLeftOnPlayDoesNotSteerTheNewMatch()
    {
        var menuHost = new HeadlessHost(3).Start();
        menuHost.scene.gui.CloseLoadingPanel();
        var play = Centre(menuHost.scene.gui.playButton.node);
        menuHost.input.pointerPosition = play;
        menuHost.Step();
        // The click starts the match and leaves the cursor on the button, well before the match is
        // running; the heading must survive the 180 frames with no further move.
        menuHost.Click(play);
        var heading = Snake_MoveJoystick.direction;

        menuHost.Run(180);

        Assert.Equal(GameState.InGame, menuHost.scene.gamePlay.gameState);
        Assert.Equal(heading, Snake_MoveJoystick.direction);
    }

    [Fact]
    public void ACursorNearTheCentreOrOverAControlLeavesTheHeading()
    {
        SteerWith(centre + new Vector2(300, 300));
        // The cursor steered in the line above, so the heading is put back to show whether the
        // next two moves touch it.
        Snake_MoveJoystick.SetDirection(new Vector2(0, 1));
        // This point is 25 units from the centre, too close to give a direction.
        Assert.Equal(new Vector2(0, 1), SteerWith(centre + new Vector2(20, -15)));
        Assert.Equal(new Vector2(0, 1), SteerWith(Centre(host.scene.gui.fireJoystick.node)));
    }

    /// <summary>
    /// Holding for five frames must not start a burst on each of them; only the press and the
    /// release count.
    /// </summary>
    [Fact]
    public void HeldFireStartsAndEndsTheBurstOncePerChange()
    {
        host.input.fireHeld = true;
        host.Run(5);
        host.input.fireHeld = false;
        host.Run(5);

        Assert.Equal((1, 1), (snake.burstStarts, snake.burstEnds));
    }

    [Fact]
    public void HeldFireLeavesTheOnScreenButtonsBurstAlone()
    {
        var button = Centre(host.scene.gui.fireJoystick.node);
        // The on-screen button starts the burst first. The held key must then neither start a
        // second one nor end this one on release; the end comes from PointerUp.
        host.runtime.ui.PointerDown(button);
        host.input.fireHeld = true;
        host.Run(3);
        host.input.fireHeld = false;
        host.Run(3);
        host.runtime.ui.PointerUp(button);

        Assert.Equal((1, 1), (snake.burstStarts, snake.burstEnds));
    }

    static Vector2 Centre(SceneNode node) => new(node.position.X, node.position.Y);
}
