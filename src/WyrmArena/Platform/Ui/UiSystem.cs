using System.Numerics;

namespace WyrmArena.Platform.Ui;

/// <summary>
/// Pointer dispatch over the canvas. The element drawn last under the pointer (children over
/// their parents, later siblings over earlier ones) gets the press; drag and release go to the
/// element that got the press. Typed characters go to the focused text field.
/// </summary>
public sealed class UiSystem
{
    readonly Scene scene;
    UiElement? pressed;

    public UiSystem(Scene scene) => this.scene = scene;

    public UiElement? pressedElement => pressed;
    public TextInput? focusedInput { get; private set; }

    /// <summary>The top-most active element under the point that takes presses, or none.</summary>
    public UiElement? HitTest(Vector2 point)
    {
        UiElement? hit = null;
        Walk(scene.canvas, point, ref hit);
        return hit;
    }

    static void Walk(SceneNode node, Vector2 point, ref UiElement? hit)
    {
        if (!node.activeSelf || node.removed) return;
        if (node.uiElement is UiElement ui)
        {
            bool inside = ui.Contains(point);
            if (ui.raycastTarget && inside) hit = ui;
            if (ui.clipsChildren && !inside) return;
        }
        for (int i = 0; i < node.childCount; i++) Walk(node.GetChild(i), point, ref hit);
    }

    /// <summary>Returns true when an element took the press.</summary>
    public bool PointerDown(Vector2 point)
    {
        pressed = HitTest(point);
        var input = pressed as TextInput;
        if (focusedInput is not null && focusedInput != input) focusedInput.focused = false;
        focusedInput = input;
        pressed?.PointerDown(new PointerEvent(point));
        return pressed is not null;
    }

    /// <summary>Gives the text field the typing focus (none takes it away), as a press on it would.</summary>
    public void Focus(TextInput? input)
    {
        if (focusedInput is not null && focusedInput != input) focusedInput.focused = false;
        focusedInput = input;
        if (input is not null) input.focused = true;
    }

    public void PointerDrag(Vector2 point)
    {
        if (pressed is { attached: true } p && p.node.activeInHierarchy) p.Drag(new PointerEvent(point));
    }

    public void PointerUp(Vector2 point)
    {
        var p = pressed;
        pressed = null;
        if (p is { attached: true }) p.PointerUp(new PointerEvent(point));
    }

    /// <summary>Gives this frame's typed characters and editing keys to the focused text field.</summary>
    public void Type(Input input, IClipboard clipboard)
    {
        typingEnded = false;
        if (focusedInput is not { focused: true } field || !field.node.activeInHierarchy) return;
        foreach (var c in input.typedCharacters) field.Type(c);
        TextEditing.Apply(input, field, clipboard);
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape))
        {
            field.focused = false;
            typingEnded = true;
        }
    }

    /// <summary>True in the frame Enter or Esc left the text field, so the same key does nothing more.</summary>
    public bool typingEnded { get; private set; }

    /// <summary>The canvas's particle effects in tree order, found again only after the scene's nodes changed.</summary>
    readonly List<ParticleEffect> effects = new();
    int effectsFoundAt = -1;

    /// <summary>Steps every playing particle effect on the canvas.</summary>
    public void UpdateEffects(float deltaTime)
    {
        if (effectsFoundAt != SceneNode.hierarchyVersion)
        {
            effectsFoundAt = SceneNode.hierarchyVersion;
            effects.Clear();
            FindEffects(scene.canvas);
        }
        for (int i = 0; i < effects.Count; i++) effects[i].Update(deltaTime);
    }

    void FindEffects(SceneNode node)
    {
        if (node.GetComponent<ParticleEffect>() is ParticleEffect fx) effects.Add(fx);
        for (int i = 0; i < node.childCount; i++) FindEffects(node.GetChild(i));
    }
}
