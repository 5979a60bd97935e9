using System.Numerics;

namespace WyrmArena.Platform;

/// <summary>
/// The scene's two trees: <see cref="world"/> for things on the field (world units) and
/// <see cref="canvas"/> for the interface (reference pixels, origin bottom-left, y up).
/// </summary>
public sealed class Scene
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    public Scene()
    {
        world = new SceneNode("world") { isRoot = true };
        canvas = new SceneNode("canvas");
        ResizeCanvas(ReferenceWidth / ReferenceHeight);
    }

    public SceneNode world { get; }
    public SceneNode canvas { get; }
    public Camera camera { get; } = new();

    /// <summary>Narrowest the canvas gets, in reference pixels (4:3 at the reference height, the narrowest shape the screens are laid out for): a narrower window makes the canvas taller instead.</summary>
    public const float LeastWidth = 1440f;

    /// <summary>
    /// The canvas keeps the reference height and widens with the window's aspect; a window
    /// narrower than <see cref="LeastWidth"/> at that height makes it taller instead. Either way
    /// the canvas has the window's shape, so corner elements sit at the window's corners.
    /// </summary>
    public void ResizeCanvas(float aspect)
    {
        aspect = MathF.Max(aspect, 0.25f);
        float width = MathF.Max(ReferenceHeight * aspect, LeastWidth);
        float height = MathF.Max(ReferenceHeight, width / aspect);
        canvas.size = new Vector2(width, height);
        canvas.localPosition = new Vector3(width / 2f, height / 2f, 0);
    }

    /// <summary>A new empty node under <paramref name="parent"/> (the field when none).</summary>
    public SceneNode CreateNode(string name, SceneNode? parent = null)
    {
        var node = new SceneNode(name);
        node.SetParent(parent ?? world, keepWorld: false);
        return node;
    }
}
