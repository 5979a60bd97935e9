using WyrmArena.Platform;

namespace WyrmArena.Snake;

/// <summary>
/// Pooled nodes, last pushed on top, over a plain array of the sealed node type: pushing a node
/// stores it without reading it (a generic stack's store checks the object's type first, a load
/// of a node that is seldom in the cache when it comes back to its pool).
/// </summary>
public sealed class NodeStack(int capacity)
{
    SceneNode[] nodes = new SceneNode[Math.Max(4, capacity)];

    public int Count { get; private set; }

    public void Push(SceneNode node)
    {
        if (Count == nodes.Length) Array.Resize(ref nodes, nodes.Length * 2);
        nodes[Count++] = node;
    }

    /// <summary>The node at <paramref name="index"/> from the bottom: pushing them back in that order rebuilds the stack.</summary>
    internal SceneNode this[int index] => nodes[index];

    public SceneNode Pop()
    {
        var node = nodes[--Count];
        nodes[Count] = null!;
        return node;
    }
}
