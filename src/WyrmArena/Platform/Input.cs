using System.Numerics;

namespace WyrmArena.Platform;

/// <summary>Keys the game asks about; the gamepad's buttons come as keys too (its d-pad as the arrows).</summary>
public enum Key
{
    None, M, H, Q, W, A, S, D, Up, Down, Left, Right, Space, Escape, F11, Enter, Backspace, Tab,
    GamepadA, GamepadB, GamepadStart,
    // Text editing: the letters of the shortcuts, the caret's keys, and the two modifiers (held).
    C, V, X, Home, End, Delete, Control, Shift,
    // The replay viewer's: frame steps, speeds, taking over; the gamepad's other two face buttons.
    Comma, Period, Minus, Equals, P, GamepadX, GamepadY,
}

/// <summary>
/// This frame's input as the host saw it: keys that went down, keys held, typed characters,
/// and the desktop's steering sources (keyboard axis, gamepad stick, mouse position, fire).
/// </summary>
public sealed class Input
{
    readonly bool[] down = new bool[Enum.GetValues<Key>().Length];
    readonly bool[] held = new bool[Enum.GetValues<Key>().Length];
    readonly List<char> typed = new(16);

    /// <summary>True when the key went down in this frame.</summary>
    public bool GetKeyDown(Key key) => down[(int)key];
    public bool GetKey(Key key) => held[(int)key];
    public IReadOnlyList<char> typedCharacters => typed;

    /// <summary>Keyboard or gamepad steering this frame, zero when none.</summary>
    public Vector2 moveAxis { get; set; }

    /// <summary>The pointer on the canvas (reference pixels), when the host has a pointer.</summary>
    public Vector2? pointerPosition { get; set; }

    /// <summary>True while the pointer is held down over no interface element.</summary>
    public bool pointerHeldOnField { get; set; }

    /// <summary>Fire held by keyboard, mouse or gamepad.</summary>
    public bool fireHeld { get; set; }

    /// <summary>Mouse wheel notches turned this frame; positive away from the player.</summary>
    public float scrollDelta { get; set; }

    public void BeginFrame()
    {
        Array.Clear(down);
        typed.Clear();
        scrollDelta = 0f;
    }

    public void PressKey(Key key)
    {
        down[(int)key] = true;
        held[(int)key] = true;
    }

    public void ReleaseKey(Key key) => held[(int)key] = false;

    /// <summary>A key held or not without its going down: the modifiers, read as they are each frame.</summary>
    public void SetHeld(Key key, bool isHeld) => held[(int)key] = isHeld;

    /// <summary>Marks a key press as used, so nothing later in the frame acts on it again.</summary>
    public void Consume(Key key) => down[(int)key] = false;

    public void TypeCharacter(char c) => typed.Add(c);
}
