using System.Numerics;

namespace WyrmArena.Platform.Ui;

/// <summary>A pointer event on the canvas, in reference pixels.</summary>
public readonly record struct PointerEvent(Vector2 position);

/// <summary>
/// An interface element: a rectangle of its node's size centred on the node's position, that
/// may take pointer presses. The top-most element under the pointer gets the press; drag and
/// release go to the element that got the press.
/// </summary>
public class UiElement : Component
{
    /// <summary>Whether pointer presses stop at this element.</summary>
    public bool raycastTarget { get; set; }

    /// <summary>Children are drawn and take presses only inside this element's rectangle (a scrolling view).</summary>
    public bool clipsChildren { get; set; }

    public Action<PointerEvent>? onPointerDown { get; set; }
    public Action<PointerEvent>? onDrag { get; set; }
    public Action<PointerEvent>? onPointerUp { get; set; }

    /// <summary>The element's rectangle on the canvas: centre and half-extent.</summary>
    public (Vector2 centre, Vector2 half) Rect()
    {
        var p = node.position;
        var s = node.lossyScale;
        return (new Vector2(p.X, p.Y), new Vector2(node.size.X * MathF.Abs(s.X), node.size.Y * MathF.Abs(s.Y)) / 2f);
    }

    public bool Contains(Vector2 point)
    {
        var (c, h) = Rect();
        return MathF.Abs(point.X - c.X) <= h.X && MathF.Abs(point.Y - c.Y) <= h.Y;
    }

    protected internal virtual void PointerDown(PointerEvent e) => onPointerDown?.Invoke(e);
    protected internal virtual void Drag(PointerEvent e) => onDrag?.Invoke(e);
    protected internal virtual void PointerUp(PointerEvent e) => onPointerUp?.Invoke(e);
}
