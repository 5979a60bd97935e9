using System.Numerics;
using WyrmArena.Match;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;

namespace WyrmArena.Ui;

/// <summary>
/// A visible focus for the keyboard and the gamepad: Tab, the arrows and the d-pad move it
/// between the controls of the screen on top (the open popup, or the menu), B or Esc presses
/// that screen's way back. During play the arrows steer, so the focus rests unless a popup is open.
/// Moving the mouse hides the focus again: then the pointer is what the player uses.
/// </summary>
public sealed class MenuFocus
{
    /// <summary>Reference pixels the cursor must move to take over from the focus.</summary>
    const float PointerTakeOver = 6f;

    readonly Runtime runtime;
    readonly Dictionary<SceneNode, Action> backs = new();
    readonly Dictionary<SceneNode, Button> defaultButtons = new();
    readonly List<UiElement> candidates = new(16);
    UiElement? focused;
    Vector2? lastPointer;

    public MenuFocus(Runtime runtime) => this.runtime = runtime;

    /// <summary>The focused control, while it can still be used.</summary>
    public UiElement? current => focused is not null && Usable(focused) && InLayer(focused, TopLayer()) ? focused : null;

    /// <summary>B or Esc over <paramref name="screen"/> presses <paramref name="back"/> (closes the popup, resumes...).</summary>
    public void SetBack(SceneNode screen, Button back) => backs[screen] = () =>
    {
        if (Usable(back)) back.Click();
    };

    /// <summary>B or Esc over <paramref name="screen"/>, which has no button for it, runs <paramref name="back"/>.</summary>
    public void SetBack(SceneNode screen, Action back) => backs[screen] = back;

    /// <summary>
    /// The button a screen waits on (the canvas: when no popup is open): the one a mouse user
    /// would press first. Enter, Space and A press it while no control has the ring, and the
    /// first Tab lands on it.
    /// </summary>
    public void SetDefault(SceneNode screen, Button button) => defaultButtons[screen] = button;

    /// <summary>The top screen's default button, while it can be pressed.</summary>
    public Button? defaultButton =>
        defaultButtons.TryGetValue(TopLayer() ?? runtime.scene.canvas, out var button) && Usable(button) ? button : null;

    public void MyUpdate()
    {
        var input = runtime.input;
        PointerTakesOver(input.pointerPosition);
        if (current is null) SetFocus(null);
        if (!Navigating()) return;
        if (input.GetKeyDown(Key.Tab)) Move(Vector2.Zero);
        else if (input.GetKeyDown(Key.Up)) Move(Vector2.UnitY);
        else if (input.GetKeyDown(Key.Down)) Move(-Vector2.UnitY);
        else if (input.GetKeyDown(Key.Left)) Move(-Vector2.UnitX);
        else if (input.GetKeyDown(Key.Right)) Move(Vector2.UnitX);
        // An Esc that only left the name field is not also a way back.
        if (input.GetKeyDown(Key.GamepadB) || input.GetKeyDown(Key.Escape) && !runtime.ui.typingEnded) Back();
    }

    /// <summary>The arrows and Tab belong to the focus outside play, and over any popup.</summary>
    bool Navigating()
    {
        if (runtime.ui.focusedInput is { focused: true } && !runtime.input.GetKeyDown(Key.Tab)) return false;
        var top = TopLayer();
        return top is not null && ScreenLayers.IsModal(top) || GamePlayManager.instance.gameState != GameState.InGame;
    }

    void PointerTakesOver(Vector2? pointer)
    {
        if (pointer is Vector2 p && lastPointer is Vector2 before && Vector2.DistanceSquared(p, before) > PointerTakeOver * PointerTakeOver)
            SetFocus(null);
        lastPointer = pointer;
    }

    /// <summary>Presses the top screen's way back, if it has one.</summary>
    public void Back()
    {
        var top = TopLayer();
        if (top is not null && backs.TryGetValue(top, out var back)) back();
    }

    /// <summary>Tab (no direction) goes to the next control in reading order; an arrow to the nearest control that way.</summary>
    void Move(Vector2 direction)
    {
        var layer = TopLayer();
        Collect(layer);
        if (candidates.Count == 0) return;
        if (focused is null || !candidates.Contains(focused))
        {
            bool hasDefault = defaultButtons.TryGetValue(layer ?? runtime.scene.canvas, out var first) && candidates.Contains(first!);
            SetFocus(hasDefault ? first : candidates[0]);
            return;
        }
        if (direction == Vector2.Zero)
        {
            SetFocus(candidates[(candidates.IndexOf(focused) + 1) % candidates.Count]);
            return;
        }
        var from = Centre(focused);
        UiElement? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            var d = Centre(c) - from;
            float along = Vector2.Dot(d, direction);
            if (ReferenceEquals(c, focused) || along <= 1f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore) (best, bestScore) = (c, score);
        }
        if (best is not null) SetFocus(best);
    }

    void SetFocus(UiElement? element)
    {
        if (focused is Button old) old.isFocused = false;
        focused = element;
        if (element is Button button) button.isFocused = true;
        // On the name field the focus is the typing focus; leaving it ends the typing.
        if (element is TextInput field) runtime.ui.Focus(field);
        else if (runtime.ui.focusedInput is { focused: true } && element is not null) runtime.ui.Focus(null);
    }

    SceneNode? TopLayer() => ScreenLayers.Top(runtime.scene.canvas);

    static bool InLayer(UiElement element, SceneNode? layer)
    {
        if (layer is null) return true;
        for (var n = element.node; n is not null; n = n.parent)
            if (ReferenceEquals(n, layer)) return true;
        return false;
    }

    static bool Usable(UiElement element) =>
        element.attached && element.node.activeInHierarchy && element is Button { interactable: true } or TextInput;

    /// <summary>The usable controls of the layer (of every open screen when none is on top), in reading order.</summary>
    void Collect(SceneNode? layer)
    {
        candidates.Clear();
        Walk(layer ?? runtime.scene.canvas, candidates);
        candidates.Sort(static (a, b) =>
        {
            var pa = Centre(a);
            var pb = Centre(b);
            // Rows first (the canvas's y grows upwards), then left to right.
            if (MathF.Abs(pa.Y - pb.Y) > 20f) return pb.Y.CompareTo(pa.Y);
            return pa.X.CompareTo(pb.X);
        });
    }

    static void Walk(SceneNode node, List<UiElement> found)
    {
        if (!node.activeSelf || node.removed) return;
        if (node.uiElement is UiElement e && (e is Button or TextInput) && Usable(e) && e is not Control.Snake_MoveJoystick) found.Add(e);
        // A cover laid last over a node (the bonus skin's rate cover) hides the controls under it, as it does from the pointer.
        if (Cover(node) is SceneNode cover)
        {
            Walk(cover, found);
            return;
        }
        for (int i = 0; i < node.childCount; i++) Walk(node.GetChild(i), found);
    }

    static SceneNode? Cover(SceneNode node)
    {
        if (node.childCount < 2) return null;
        var last = node.GetChild(node.childCount - 1);
        return last.activeSelf && !last.removed && last.stretch && last.uiElement is { raycastTarget: true } ? last : null;
    }

    static Vector2 Centre(UiElement e) => new(e.node.position.X, e.node.position.Y);
}
