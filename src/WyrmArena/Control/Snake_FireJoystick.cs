using System.Numerics;
using WyrmArena.Match;
using WyrmArena.Platform.Ui;

namespace WyrmArena.Control;

/// <summary>
/// The fire control of the in-match panel. As a plain button (<see cref="isJusrPress"/>) it
/// holds the human's attack burst from press to release; otherwise it is a stick like the
/// move stick that only publishes its own direction and starts no attack.
/// </summary>
public sealed class Snake_FireJoystick : OnScreenStick<Snake_FireJoystick>
{
    /// <summary>True while the control is pressed.</summary>
    public static bool isDown
    {
        get => shown.isDown;
        set => shown.isDown = value;
    }

    public bool isJusrPress = true;

    /// <summary>Scene start: not pressed; a plain button shows no knob.</summary>
    public void Start()
    {
        isDown = false;
        direction = Vector2.Zero;
        angle = 0f;
        if (isJusrPress) buttonKnob.node.SetActive(false);
    }

    /// <summary>The knob update for a finger at <paramref name="finger"/> (canvas position).</summary>
    public void MyUpdate(Vector2 finger)
    {
        if (!StickKnob.Follow(buttonBack, buttonKnob, movementRange, finger, out var d)) return;
        direction = d;
        angle = StickKnob.Angle(d);
    }

    protected internal override void PointerDown(PointerEvent e)
    {
        if (isJusrPress) GamePlayManager.instance.Command(PlayerCommand.BurstStart);
        else MyUpdate(e.position);
        isDown = true;
        base.PointerDown(e);
    }

    protected internal override void Drag(PointerEvent e)
    {
        if (!isJusrPress) MyUpdate(e.position);
        base.Drag(e);
    }

    protected internal override void PointerUp(PointerEvent e)
    {
        if (isJusrPress) GamePlayManager.instance.Command(PlayerCommand.BurstEnd);
        else buttonKnob.node.position = buttonBack.node.position;
        isDown = false;
        base.PointerUp(e);
    }
}
