using System.Numerics;
using WyrmArena.Platform.Ui;

namespace WyrmArena.Control;

/// <summary>
/// The move stick of the in-match panel. Its area takes the pointer; the direction from the
/// base's centre to the finger is published for the human's snake to follow. Letting go keeps
/// the knob and the direction where they were, so the snake goes on the way it was sent.
/// </summary>
public sealed class Snake_MoveJoystick : UiElement
{
    /// <summary>The state of the scene's stick, the one made last: the scene makes one as it is built.</summary>
    static StickState shown = new();

    /// <summary>The direction the human's snake steers towards (unit length, or the match's starting heading).</summary>
    public static Vector2 direction
    {
        get => shown.direction;
        set => shown.direction = value;
    }

    /// <summary>The angle of <see cref="direction"/> in degrees.</summary>
    public static float angle
    {
        get => shown.angle;
        set => shown.angle = value;
    }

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

    public int movementRange = 100;
    public UiElement buttonBack = null!;
    public UiElement buttonKnob = null!;

    public Snake_MoveJoystick()
    {
        raycastTarget = true;
        shown = state;
    }

    readonly StickState state = new();

    /// <summary>Scene start: the shared direction starts at rest, whatever an earlier scene left in it.</summary>
    public static void Start()
    {
        direction = Vector2.Zero;
        angle = 0f;
    }

    /// <summary>Publishes a steering direction from any source (keyboard, mouse, autopilot) as the stick would.</summary>
    public static void SetDirection(Vector2 unitDirection)
    {
        direction = unitDirection;
        angle = StickKnob.Angle(unitDirection);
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
