using System.Numerics;

namespace WyrmArena.Platform;

/// <summary>A factory of scene nodes: what the scene settings call a template.</summary>
public sealed class Template
{
    readonly Func<SceneNode> build;

    public Template(string name, Func<SceneNode> build)
    {
        this.name = name;
        this.build = build;
    }

    public string name { get; }

    /// <summary>A new node at <paramref name="position"/>, under <paramref name="parent"/> or the field.</summary>
    public SceneNode Instantiate(Scene scene, Vector3 position, SceneNode? parent = null)
    {
        var node = build();
        node.SetParent(parent ?? scene.world, keepWorld: false);
        node.position = position;
        return node;
    }
}
