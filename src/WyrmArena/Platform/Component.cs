namespace WyrmArena.Platform;

/// <summary>Something attached to a scene node: a sprite, a label, a sound source, a behaviour.</summary>
public abstract class Component
{
    SceneNode? _node;

    public SceneNode node => _node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node");
    public bool attached => _node is not null;

    internal void Attach(SceneNode owner) => _node = owner;

    /// <summary>Called when the node is removed from the scene.</summary>
    protected internal virtual void OnRemoved() { }
}
