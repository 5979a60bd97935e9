/*
 * Drives the two on-screen sticks of a headless scene through the UI's pointer events, then checks
 * the knob, the published direction and angle, and the burst calls on the player's snake. xUnit
 * builds a new instance for each test, so the constructor gives each one a fresh host with touch
 * controls on and the start-game UI open. The sticks publish through static members, which outlive
 * a host, so the tests share them and must not overlap; the "Scene" collection keeps its tests one
 * after another.
 */
using System.Numerics;
using WyrmArena.Control;
using WyrmArena.Hosting;
using WyrmArena.Match;
using WyrmArena.Platform.Ui;

namespace WyrmArena.Tests.Control;

[Collection("Scene")]
public class JoystickTests
{
    readonly HeadlessHost host = new HeadlessHost(1).Start();

    public JoystickTests()
    {
        host.runtime.settings.touchControls = true;
        host.scene.gui.CloseLoadingPanel();
        host.scene.gui.SetStartGameUI();
    }

    Snake_MoveJoystick move => host.scene.gui.moveJoystick;
    Snake_FireJoystick fire => host.scene.gui.fireJoystick;

    static Vector2 Centre(UiElement e) => new(e.node.position.X, e.node.position.Y);

    /// <summary>
    /// Compares to three decimals, since the knob's place is worked out in floats.
    /// </summary>
    static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    [Theory]
    [InlineData(0, 300, 0, 100, 90)] // straight up, three times the range: the knob stops on the rim
    [InlineData(-50, 0, -50, 0, 180)] // straight left, inside the rim: the knob is under the finger
    [InlineData(180, 240, 60, 80, 53.1301)] // 3 × range on a slant: clamped along the same line
    public void DragMovesTheKnobInsideTheRimAndPointsTheWayOfTheFinger(float dx, float dy, float knobX, float knobY, float angle)
    {
        var c = Centre(move.buttonBack);
        // The finger's own unit direction: (180, 240) has length 300 and gives (0.6, 0.8), at
        // 53.13 degrees. With a range of 100 its knob is expected at (60, 80).
        var d = Vector2.Normalize(new Vector2(dx, dy));

        // The press is a little to the right, so the drag has to replace a direction that is
        // already set.
        host.runtime.ui.PointerDown(c + new Vector2(1, 0));
        host.runtime.ui.PointerDrag(c + new Vector2(dx, dy));

        Near(c + new Vector2(knobX, knobY), Centre(move.buttonKnob));
        // The published direction is the steering ring's nearest: within half its step of the finger's.
        Assert.Equal(d.X, Snake_MoveJoystick.direction.X, 0.001f);
        Assert.Equal(d.Y, Snake_MoveJoystick.direction.Y, 0.001f);
        // Ring places are 360 / Directions degrees apart, so the nearest one is at most half of
        // that away; the extra 0.001 allows for float rounding.
        Assert.Equal(angle, Snake_MoveJoystick.angle, 180f / SteeringGrid.Directions + 1e-3f);
    }

    [Fact]
    public void PressOnTheCentreChangesNothingAndReleaseKeepsTheDirection()
    {
        var c = Centre(move.buttonBack);
        host.runtime.ui.PointerDown(c + new Vector2(0, -40));
        host.runtime.ui.PointerUp(c + new Vector2(0, -40));
        var knob = Centre(move.buttonKnob);

        // A press on the exact centre has no offset to take a direction from, so the values of the
        // first press, (0, -1) and -90 degrees, must survive it.
        host.runtime.ui.PointerDown(c);
        host.runtime.ui.PointerUp(c);

        Assert.Equal(new Vector2(0, -1), Snake_MoveJoystick.direction);
        Assert.Equal(-90f, Snake_MoveJoystick.angle, 3);
        Near(knob, Centre(move.buttonKnob));
    }

    [Fact]
    public void ButtonModeHoldsTheBurstFromPressToReleaseAndIgnoresDrags()
    {
        var snake = new HumanSnake();
        // The fire stick acts on the manager's current player, so the test's snake has to be put
        // there before the press.
        GamePlayManager.instance.myPlayer = snake;
        var c = Centre(fire.buttonBack);
        var knob = Centre(fire.buttonKnob);

        host.runtime.ui.PointerDown(c + new Vector2(20, 0));
        Assert.True(Snake_FireJoystick.isDown);
        host.runtime.ui.PointerDrag(c + new Vector2(0, 90));
        host.runtime.ui.PointerUp(c + new Vector2(0, 90));

        // One start and one end for the whole gesture: the drag in between adds neither.
        Assert.Equal((1, 1), (snake.burstStarts, snake.burstEnds));
        Assert.False(Snake_FireJoystick.isDown);
        Assert.False(fire.buttonKnob.node.activeSelf);
        Near(knob, Centre(fire.buttonKnob));
        Assert.Equal(Vector2.Zero, Snake_FireJoystick.direction);
    }

    [Fact]
    public void StickModeMovesItsKnobAndReturnsItButNeverAttacks()
    {
        var snake = new HumanSnake();
        GamePlayManager.instance.myPlayer = snake;
        // Switches the stick out of button mode, which the test above gets without setting
        // anything.
        fire.isJusrPress = false;
        var c = Centre(fire.buttonBack);

        host.runtime.ui.PointerDown(c + new Vector2(-30, 0));
        host.runtime.ui.PointerDrag(c + new Vector2(0, 40));
        Near(c + new Vector2(0, 40), Centre(fire.buttonKnob));
        Assert.Equal(90f, Snake_FireJoystick.angle, 3);
        host.runtime.ui.PointerUp(c + new Vector2(0, 40));

        Near(c, Centre(fire.buttonKnob));
        Assert.Equal((0, 0), (snake.burstStarts, snake.burstEnds));
        Assert.False(Snake_FireJoystick.isDown);
    }

    [Fact]
    public void ANewSceneStartsWithTheSticksAtRest()
    {
        host.runtime.ui.PointerDown(Centre(move.buttonBack) + new Vector2(0, 50));
        // Makes sure there is a direction to clear; otherwise the check after the second start
        // would prove nothing.
        Assert.NotEqual(Vector2.Zero, Snake_MoveJoystick.direction);

        new HeadlessHost(2).Start();

        Assert.Equal(Vector2.Zero, Snake_MoveJoystick.direction);
        Assert.False(Snake_FireJoystick.isDown);
    }
}
