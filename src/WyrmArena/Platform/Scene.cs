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

    /// <summary>The canvas keeps the reference height and widens or narrows with the window's aspect.</summary>
    public void ResizeCanvas(float aspect)
    {
        float width = MathF.Max(ReferenceHeight * MathF.Max(aspect, 0.5f), 1000f);
        canvas.size = new Vector2(width, ReferenceHeight);
        canvas.localPosition = new Vector3(width / 2f, ReferenceHeight / 2f, 0);
    }

    /// <summary>A new empty node under <paramref name="parent"/> (the field when none).</summary>
    public SceneNode CreateNode(string name, SceneNode? parent = null)
    {
        var node = new SceneNode(name);
        node.SetParent(parent ?? world, keepWorld: false);
        return node;
    }
}
