using System.Numerics;

namespace WyrmArena.Platform;

/// <summary>Moves and scales nodes over a duration (ease-out), stepped once a frame after the scheduler.</summary>
public sealed class Tweener
{
    enum Kind { Move, Scale }

    struct Tween
    {
        public SceneNode node;
        public Kind kind;
        public Vector3 from, to;
        public float duration, elapsed;
    }

    readonly List<Tween> tweens = new(16);

    public int activeCount => tweens.Count;

    /// <summary>Moves the node's world position to <paramref name="target"/>.</summary>
    public void MoveTo(SceneNode node, Vector3 target, float duration) => Start(node, Kind.Move, node.position, target, duration);

    /// <summary>Scales the node's local scale to <paramref name="target"/>.</summary>
    public void ScaleTo(SceneNode node, Vector3 target, float duration) => Start(node, Kind.Scale, node.localScale, target, duration);

    public void ScaleTo(SceneNode node, float target, float duration) => ScaleTo(node, new Vector3(target), duration);

    void Start(SceneNode node, Kind kind, Vector3 from, Vector3 to, float duration)
    {
        // A new tween of the same kind on the same node takes over from the old one.
        for (int i = 0; i < tweens.Count; i++)
            if (tweens[i].node == node && tweens[i].kind == kind) tweens.RemoveAt(i--);
        tweens.Add(new Tween { node = node, kind = kind, from = from, to = to, duration = MathF.Max(duration, 1e-4f) });
    }

    public void Update(float deltaTime)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            t.elapsed += deltaTime;
            float u = MathF.Min(1f, t.elapsed / t.duration);
            float eased = 1f - (1f - u) * (1f - u);
            var value = Vector3.Lerp(t.from, t.to, eased);
            if (t.kind == Kind.Move) t.node.position = value;
            else t.node.localScale = value;
            if (u >= 1f) tweens.RemoveAt(i--);
            else tweens[i] = t;
        }
    }
}
