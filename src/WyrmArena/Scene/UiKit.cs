using System.Numerics;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;

namespace WyrmArena.Scene;

/// <summary>The interface's palette and the few helpers every screen is built from.</summary>
internal static class UiKit
{
    public static readonly Color panelFill = Color.FromBytes(0x10, 0x18, 0x26, 204);
    /// <summary>Boards that snakes pass under (the menu card, the score, the leaderboard): dense enough to read over anything.</summary>
    public static readonly Color boardFill = Color.FromBytes(0x10, 0x18, 0x26, 228);
    /// <summary>Popups hide what is under them completely, so nothing of the menu shows through their text.</summary>
    public static readonly Color panelSolidFill = Color.FromBytes(0x12, 0x1B, 0x2A, 255);
    public static readonly Color stickBase = Color.FromBytes(0x10, 0x18, 0x26, 140);
    public static readonly Color backdrop = new(0.02f, 0.03f, 0.06f, 0.78f);
    public static readonly Color menuDim = new(0.02f, 0.03f, 0.06f, 0.3f);
    public static readonly Color cover = Color.FromBytes(0x0B, 0x11, 0x1C);
    public static readonly Color accent = Color.FromBytes(0x3F, 0xD1, 0x8A);
    public static readonly Color gold = Color.FromBytes(0xFF, 0xC9, 0x4A);
    public static readonly Color ink = Color.FromBytes(0x0B, 0x11, 0x1C);
    public static readonly Color muted = Color.FromBytes(0xA9, 0xB4, 0xC6);
    public static readonly Color hairline = new(1, 1, 1, 0.14f);
    public static readonly Color quiet = new(1, 1, 1, 0.10f);

    public static readonly Vector2 topLeft = new(0, 1);
    public static readonly Vector2 top = new(0.5f, 1);
    public static readonly Vector2 topRight = new(1, 1);
    public static readonly Vector2 left = new(0, 0.5f);
    public static readonly Vector2 centre = new(0.5f, 0.5f);
    public static readonly Vector2 right = new(1, 0.5f);
    public static readonly Vector2 bottomLeft = new(0, 0);
    public static readonly Vector2 bottom = new(0.5f, 0);
    public static readonly Vector2 bottomRight = new(1, 0);

    /// <summary>A node that always covers its parent's rectangle (a screen or a backdrop).</summary>
    public static SceneNode Screen(string name, SceneNode parent)
    {
        var node = new SceneNode(name) { stretch = true };
        node.SetParent(parent, keepWorld: false);
        return node;
    }

    /// <summary>
    /// A node of <paramref name="size"/> placed from the <paramref name="anchor"/> of its parent.
    /// On an edge anchor (0 or 1) the inset is the gap between the parent's edge and the node's
    /// edge, so corner elements keep their margins when the canvas widens; on a middle anchor it
    /// is the offset of the node's centre.
    /// </summary>
    public static SceneNode Node(string name, SceneNode parent, Vector2 anchor, Vector2 inset, Vector2 size)
    {
        var node = new SceneNode(name) { anchor = anchor, size = size };
        node.SetParent(parent, keepWorld: false);
        node.localPosition = new Vector3(Axis(anchor.X, inset.X, size.X), Axis(anchor.Y, inset.Y, size.Y), 0);
        return node;
    }

    static float Axis(float anchor, float inset, float size) =>
        anchor <= 0f ? inset + size / 2f : anchor >= 1f ? -(inset + size / 2f) : inset;

    public static UiImage Panel(SceneNode node, Color color, float roundness = 0.25f, float border = 0f) =>
        node.AddComponent(new UiImage { color = color, roundness = roundness, borderWidth = border, borderColor = hairline });

    public static UiImage Picture(SceneNode node, SpriteImage sprite, Color tint) =>
        node.AddComponent(new UiImage { sprite = sprite, color = tint });

    public static Label Text(SceneNode node, string text, float fontSize, Color color, TextAlign align = TextAlign.Center, bool bold = false, bool outline = true) =>
        node.AddComponent(new Label { text = text, fontSize = fontSize, color = color, align = align, bold = bold, outline = outline });

    /// <summary>How far below the canvas's centre a menu popup's card sits: centred in the room under the title.</summary>
    public const float BelowTitle = 150f;

    /// <summary>
    /// The card of a popup over the menu, solid and centred in the room under the title, so the
    /// title stays readable at every window shape. Cards up to 700 high fit a 1080 high canvas.
    /// </summary>
    public static SceneNode PopupCard(SceneNode panel, string name, Vector2 size)
    {
        var card = Node(name, panel, centre, new(0, -BelowTitle), size);
        Panel(card, panelSolidFill, 0.2f, border: 2f);
        return card;
    }

    /// <summary>A dim layer over the whole window that keeps presses off what lies under a popup.</summary>
    public static void Backdrop(SceneNode panel) => Panel(Screen(panel.name + "Backdrop", panel), backdrop, 0f).raycastTarget = true;

    /// <summary>A rounded button with a caption filling it.</summary>
    public static Button MakeButton(SceneNode node, Color fill, float roundness, string caption, float fontSize, Color captionColor)
    {
        // The button goes on first: presses land on a node's first interface element.
        var button = node.AddComponent(new Button());
        Panel(node, fill, roundness);
        if (caption.Length > 0)
            Text(Screen(node.name + "Caption", node), caption, fontSize, captionColor, bold: true, outline: captionColor != ink);
        return button;
    }
}
