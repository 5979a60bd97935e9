using System.Numerics;
using WyrmArena.Platform;
using WyrmArena.Snake;

namespace WyrmArena.Match;

/// <summary>
/// What the player sees of the start grace: a soft, slowly pulsing ring around the human's head,
/// drawn over it. It tells "you are safe for a moment" apart from the ghost's translucent body
/// and the boosters' filled halos. Purely a picture.
/// </summary>
public sealed class StartGraceCue
{
    public static readonly SpriteImage picture = new("grace-ring", SpriteShape.SoftRing, new Color(0.85f, 0.95f, 1f, 1f), Color.clear, Color.white);

    /// <summary>The ring's size against the head's, and the pulse's beats per second.</summary>
    const float RingSize = 2.1f;
    const float PulseRate = 2.2f;

    readonly Runtime runtime;
    readonly SceneNode ring;
    readonly SpriteRenderer sprite;

    public StartGraceCue(Runtime runtime)
    {
        this.runtime = runtime;
        ring = runtime.scene.CreateNode("graceRing");
        sprite = ring.AddComponent(new SpriteRenderer { sprite = picture });
        ring.SetActive(false);
    }

    public bool shown => ring.activeSelf;

    public void MyUpdate(Player? human)
    {
        bool show = human is { isDead: false, hasStartGrace: true, head: not null };
        if (ring.activeSelf != show) ring.SetActive(show);
        if (!show) return;
        var head = human!.head!;
        float beat = 0.5f + 0.5f * GameMath.Sin(runtime.time.time * PulseRate * 2f * MathF.PI);
        ring.position = head.Position;
        float size = RingSize * head.Scale * (1f + 0.08f * beat);
        ring.localScale = new Vector3(size, size, 1f);
        sprite.color = new Color(1f, 1f, 1f, 0.45f + 0.4f * beat);
        // Over the head: the ring is open in the middle, so the head shows through.
        sprite.sortingOrder = head.Sprite is SpriteRenderer headSprite ? headSprite.sortingOrder + 1 : 0;
    }
}
