namespace WyrmArena.Platform.Ui;

/// <summary>
/// A control that calls <see cref="onClick"/> when a press is released over it. It shows its
/// state through the <see cref="UiImage"/> on the same node: darker while pressed.
/// </summary>
public sealed class Button : UiElement
{
    public Button() => raycastTarget = true;

    public Action? onClick { get; set; }
    /// <summary>
    /// The sound of a press, played once before <see cref="onClick"/> however the button is
    /// pressed. Kept apart from the action so giving a button a new action keeps its sound.
    /// </summary>
    public Action? pressSound { get; set; }
    public bool interactable { get; set; } = true;
    public bool isPressed { get; private set; }
    /// <summary>True while the pointer rests over the button (desktop hover).</summary>
    public bool isHovered { get; set; }
    /// <summary>True while the keyboard or gamepad focus is on the button.</summary>
    public bool isFocused { get; set; }

    protected internal override void PointerDown(PointerEvent e)
    {
        isPressed = interactable;
        base.PointerDown(e);
    }

    protected internal override void PointerUp(PointerEvent e)
    {
        bool click = isPressed && Contains(e.position);
        isPressed = false;
        base.PointerUp(e);
        if (click) Click();
    }

    /// <summary>Presses and releases the button in place, as a click would.</summary>
    public void Click()
    {
        if (!interactable) return;
        pressSound?.Invoke();
        onClick?.Invoke();
    }
}
