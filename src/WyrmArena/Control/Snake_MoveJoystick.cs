using System.Numerics;
using WyrmArena.Platform.Ui;

namespace WyrmArena.Control;

/// <summary>
/// The move stick of the in-match panel. Its area takes the pointer; the direction from the
/// base's centre to the finger is published for the human's snake to follow. Letting go keeps
/// the knob and the direction where they were, so the snake goes on the way it was sent.
/// </summary>
public sealed class Snake_MoveJoystick : OnScreenStick<Snake_MoveJoystick>
{
    /// <summary>
    /// How many times a source (a finger, the keys, the cursor, a gamepad, the autopilot) has
    /// steered: the match's own setting of the starting heading is not counted, so the human's
    /// snake can tell when the player first acts.
    /// </summary>
    public static int steers
    {
        get => shown.steers;
        set => shown.steers = value;
    }

    /// <summary>Scene start: the direction starts at rest.</summary>
    public static void Start()
    {
        direction = Vector2.Zero;
        angle = 0f;
    }

    /// <summary>
    /// Publishes a steering direction from any source (keyboard, mouse, autopilot) as the stick
    /// would, snapped to the steering ring so that a replay can store exactly what the rules read.
    /// </summary>
    public static void SetDirection(Vector2 unitDirection)
    {
        direction = SteeringGrid.Snap(unitDirection);
        angle = StickKnob.Angle(direction);
        steers++;
    }

    /// <summary>The knob update for a finger at <paramref name="finger"/> (canvas position).</summary>
    public void MyUpdate(Vector2 finger)
    {
        if (StickKnob.Follow(buttonBack, buttonKnob, movementRange, finger, out var d)) SetDirection(d);
    }

    protected internal override void PointerDown(PointerEvent e)
    {
        MyUpdate(e.position);
        base.PointerDown(e);
    }

    protected internal override void Drag(PointerEvent e)
    {
        MyUpdate(e.position);
        base.Drag(e);
    }
}
