using System.Numerics;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;

namespace WyrmArena.Control;

/// <summary>The knob update both sticks share: the knob follows the finger inside the rim, the direction follows the finger.</summary>
internal static class StickKnob
{
    /// <summary>Moves the knob towards <paramref name="finger"/> and returns true with the new direction, or false when the finger is on the centre.</summary>
    public static bool Follow(UiElement buttonBack, UiElement buttonKnob, int movementRange, Vector2 finger, out Vector2 direction)
    {
        var back = buttonBack.node.position;
        var centre = new Vector2(back.X, back.Y);
        var d = finger - centre;
        direction = default;
        if (d.X * d.X + d.Y * d.Y <= 0f) return false;

        direction = Unit(d);
        var target = finger;
        if (d.Length() > movementRange) target = centre + direction * movementRange;
        buttonKnob.node.position = new Vector3(target.X, target.Y, 0);
        return true;
    }

    /// <summary>The angle of a direction in degrees, −180..180.</summary>
    public static float Angle(Vector2 direction) => GameMath.Atan2(direction.Y, direction.X) * Angles.RadiansToDegrees;

    /// <summary>Unit length, or zero for a vector too short to have a direction.</summary>
    public static Vector2 Unit(Vector2 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector2.Zero;
    }
}
