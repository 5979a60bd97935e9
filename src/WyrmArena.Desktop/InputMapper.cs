using System.Numerics;
using Raylib_cs;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;

namespace WyrmArena.Desktop;

/// <summary>
/// Turns the mouse, keyboard and first gamepad into the runtime's input, once per drawn frame
/// before the steps. Presses go to the interface; a press no element takes holds the field.
/// </summary>
public sealed class InputMapper
{
    const float StickDeadZone = 0.2f;

    static readonly (KeyboardKey raylib, Key game, bool repeats)[] keys =
    [
        (KeyboardKey.M, Key.M, false), (KeyboardKey.H, Key.H, false), (KeyboardKey.Q, Key.Q, false),
        (KeyboardKey.W, Key.W, false), (KeyboardKey.A, Key.A, false), (KeyboardKey.S, Key.S, false), (KeyboardKey.D, Key.D, false),
        (KeyboardKey.Up, Key.Up, false), (KeyboardKey.Down, Key.Down, false), (KeyboardKey.Left, Key.Left, true), (KeyboardKey.Right, Key.Right, true),
        (KeyboardKey.Space, Key.Space, false), (KeyboardKey.Escape, Key.Escape, false), (KeyboardKey.F11, Key.F11, false),
        (KeyboardKey.Enter, Key.Enter, false), (KeyboardKey.KpEnter, Key.Enter, false), (KeyboardKey.Backspace, Key.Backspace, true),
        (KeyboardKey.Tab, Key.Tab, true),
        (KeyboardKey.C, Key.C, false), (KeyboardKey.V, Key.V, true), (KeyboardKey.X, Key.X, false),
        (KeyboardKey.Home, Key.Home, false), (KeyboardKey.End, Key.End, false), (KeyboardKey.Delete, Key.Delete, true),
        (KeyboardKey.Comma, Key.Comma, true), (KeyboardKey.Period, Key.Period, true), (KeyboardKey.Minus, Key.Minus, false),
        (KeyboardKey.Equal, Key.Equals, false), (KeyboardKey.KpAdd, Key.Equals, false), (KeyboardKey.KpSubtract, Key.Minus, false),
        (KeyboardKey.P, Key.P, false),
    ];

    /// <summary>The gamepad's buttons for the menus: A confirms, B goes back, Start pauses, the d-pad moves the focus.</summary>
    static readonly (GamepadButton pad, Key game)[] padButtons =
    [
        (GamepadButton.RightFaceDown, Key.GamepadA), (GamepadButton.RightFaceRight, Key.GamepadB), (GamepadButton.MiddleRight, Key.GamepadStart),
        (GamepadButton.RightFaceLeft, Key.GamepadX), (GamepadButton.RightFaceUp, Key.GamepadY),
        // The shoulders step a paused replay a frame back and forward, as , and . do.
        (GamepadButton.LeftTrigger1, Key.Comma), (GamepadButton.RightTrigger1, Key.Period),
        (GamepadButton.LeftFaceUp, Key.Up), (GamepadButton.LeftFaceDown, Key.Down), (GamepadButton.LeftFaceLeft, Key.Left), (GamepadButton.LeftFaceRight, Key.Right),
    ];

    /// <summary>How far the stick must be pushed to step the menu focus once.</summary>
    const float StickStep = 0.6f;

    readonly KeyPresses presses;
    readonly X11ButtonQueue? buttons;
    readonly List<bool> buttonEvents = new(16);
    bool pointerDown;
    bool stickPushed;
    Vector2 lastPointer;
    Button? hovered;

    /// <param name="buttons">The button's every press and release, where the X server gives them; otherwise its state each frame.</param>
    public InputMapper(KeyPresses presses, X11ButtonQueue? buttons = null)
    {
        this.presses = presses;
        this.buttons = buttons;
    }

    /// <summary>Whether the last <see cref="Map"/> pressed or released the pointer: a click may have changed the screen.</summary>
    public bool pointerActed { get; private set; }

    public void Map(Runtime runtime, in CanvasMapping mapping)
    {
        var input = runtime.input;
        pointerActed = false;
        MapKeys(input);
        MapGamepad(input);
        MapPointer(runtime, mapping);
        input.moveAxis = MoveAxis();
        input.scrollDelta = Raylib.GetMouseWheelMove();
        input.fireHeld = Raylib.IsKeyDown(KeyboardKey.Space)
            || pointerDown && input.pointerHeldOnField
            || Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown);
    }

    /// <summary>
    /// Throws away what was typed or pressed while the game was not stepped. Returns whether the
    /// left button went down meanwhile, for a card over the game that takes clicks of its own.
    /// </summary>
    public bool Discard(Runtime runtime)
    {
        while (Raylib.GetCharPressed() != 0) { }
        buttonEvents.Clear();
        buttons?.Drain(buttonEvents);
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left) || buttonEvents.Contains(true);
        buttonEvents.Clear();
        runtime.input.BeginFrame();
        return pressed;
    }

    void MapKeys(Input input)
    {
        foreach (var (raylib, game, repeats) in keys)
        {
            if (presses.Pressed(raylib) || repeats && Raylib.IsKeyPressedRepeat(raylib))
            {
                input.PressKey(game);
                if (presses.Tapped(raylib)) input.ReleaseKey(game);
            }
            else if (Raylib.IsKeyReleased(raylib)) input.ReleaseKey(game);
        }
        // The shortcuts' modifier: Ctrl, or the command key where that is the custom.
        input.SetHeld(Key.Control, Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
            || Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper));
        input.SetHeld(Key.Shift, Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift));
        // A character outside the basic plane goes in as its two UTF-16 halves.
        Span<char> units = stackalloc char[2];
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (!System.Text.Rune.TryCreate(c, out var rune)) continue;
            int n = rune.EncodeToUtf16(units);
            for (int i = 0; i < n; i++) input.TypeCharacter(units[i]);
        }
    }

    void MapGamepad(Input input)
    {
        if (!Raylib.IsGamepadAvailable(0)) return;
        foreach (var (pad, game) in padButtons)
        {
            if (Raylib.IsGamepadButtonPressed(0, pad)) input.PressKey(game);
            else if (Raylib.IsGamepadButtonReleased(0, pad)) input.ReleaseKey(game);
        }
        // A push of the stick steps the focus once, as the d-pad does; it steps again after it comes back.
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        if (stick.Length() < StickStep * 0.7f) stickPushed = false;
        else if (!stickPushed && stick.Length() >= StickStep)
        {
            stickPushed = true;
            input.PressKey(MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? (stick.X > 0 ? Key.Right : Key.Left) : (stick.Y > 0 ? Key.Up : Key.Down));
        }
    }

    void MapPointer(Runtime runtime, in CanvasMapping mapping)
    {
        var input = runtime.input;
        var ui = runtime.ui;
        var point = mapping.ToCanvas(Raylib.GetMousePosition());
        input.pointerPosition = point;

        var over = ui.HitTest(point) as Button;
        if (!ReferenceEquals(over, hovered))
        {
            if (hovered is not null) hovered.isHovered = false;
            hovered = over;
        }
        if (hovered is not null) hovered.isHovered = true;

        bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (buttons is not null) ReplayButtons(ui, input, point);
        else if (!pointerDown && Raylib.IsMouseButtonPressed(MouseButton.Left)) Press(ui, input, point);
        if (pointerDown && held && point != lastPointer)
        {
            ui.PointerDrag(point);
            lastPointer = point;
        }
        // Without the event queue the release is read from the button's state, so one missed while paused still ends the press.
        if (buttons is null && pointerDown && !held) Release(ui, input, point);
    }

    /// <summary>The queued presses and releases in order, so a click shorter than a frame still lands.</summary>
    void ReplayButtons(UiSystem ui, Input input, Vector2 point)
    {
        buttonEvents.Clear();
        buttons!.Drain(buttonEvents);
        // Presses on other windows reach the root too: only those over this window, while it has the focus, count.
        bool ours = Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen();
        foreach (bool pressed in buttonEvents)
        {
            if (pressed && !pointerDown && ours) Press(ui, input, point);
            else if (!pressed && pointerDown) Release(ui, input, point);
        }
    }

    void Press(UiSystem ui, Input input, Vector2 point)
    {
        pointerDown = true;
        pointerActed = true;
        input.pointerHeldOnField = !ui.PointerDown(point);
        lastPointer = point;
    }

    void Release(UiSystem ui, Input input, Vector2 point)
    {
        pointerDown = false;
        pointerActed = true;
        input.pointerHeldOnField = false;
        ui.PointerUp(point);
    }

    static Vector2 MoveAxis()
    {
        var keyboard = new Vector2(
            (Raylib.IsKeyDown(KeyboardKey.D) || Raylib.IsKeyDown(KeyboardKey.Right) ? 1 : 0) - (Raylib.IsKeyDown(KeyboardKey.A) || Raylib.IsKeyDown(KeyboardKey.Left) ? 1 : 0),
            (Raylib.IsKeyDown(KeyboardKey.W) || Raylib.IsKeyDown(KeyboardKey.Up) ? 1 : 0) - (Raylib.IsKeyDown(KeyboardKey.S) || Raylib.IsKeyDown(KeyboardKey.Down) ? 1 : 0));
        if (keyboard != Vector2.Zero) return Vector2.Normalize(keyboard);
        if (!Raylib.IsGamepadAvailable(0)) return Vector2.Zero;
        // The stick's y grows downwards; the game's grows upwards.
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        return ApplyDeadZone(stick, StickDeadZone);
    }

    /// <summary>Zero inside the dead zone; outside it the stick's travel is rescaled to 0..1.</summary>
    public static Vector2 ApplyDeadZone(Vector2 stick, float deadZone)
    {
        float length = stick.Length();
        if (length < deadZone) return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - deadZone) / (1f - deadZone));
        return stick / length * scaled;
    }
}
