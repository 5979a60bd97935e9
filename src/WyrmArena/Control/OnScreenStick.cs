using System.Numerics;
using WyrmArena.Platform.Ui;

namespace WyrmArena.Control;

/// <summary>
/// What the two on-screen sticks share: a knob that moves within its range over the base, and
/// the static faces the rules read. Each stick owns its <see cref="StickState"/>; the faces of a
/// kind show the state of the stick of that kind made last, which is the scene's.
/// </summary>
public abstract class OnScreenStick<TSelf> : UiElement where TSelf : OnScreenStick<TSelf>
{
    /// <summary>The state of the scene's stick of this kind.</summary>
    protected static StickState shown = new();

    /// <summary>The direction the stick points (unit length; the move stick's also the match's starting heading).</summary>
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

    public int movementRange = 100;
    public UiElement buttonBack = null!;
    public UiElement buttonKnob = null!;

    readonly StickState state = new();

    protected OnScreenStick()
    {
        raycastTarget = true;
        shown = state;
    }

    /// <summary>This stick's own state, whichever scene the static faces show.</summary>
    internal StickState own => state;

    /// <summary>The static faces show this stick's state again (its scene shows once more).</summary>
    internal void MakeCurrent() => shown = state;
}
