using System.Numerics;

namespace WyrmArena.Control;

/// <summary>What one on-screen stick publishes; each stick owns its own, and the stick's static faces read the scene's.</summary>
public sealed class StickState
{
    public Vector2 direction;
    public float angle;
    /// <summary>The move stick's steers; see <see cref="Snake_MoveJoystick.steers"/>.</summary>
    public int steers;
    /// <summary>The fire control's press.</summary>
    public bool isDown;
}
