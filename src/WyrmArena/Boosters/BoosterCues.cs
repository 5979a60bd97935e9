using System.Numerics;
using WyrmArena.Platform;
using WyrmArena.Snake;

namespace WyrmArena.Boosters;

/// <summary>
/// What a player sees of a running booster besides the ghost's translucency: a pulsing halo
/// around the head, blue for the magnet, gold for double growth; and of a burst, a hot white
/// flicker, larger, that outshines them while it lasts. Purely a picture.
/// </summary>
public sealed class BoosterCues
{
    static readonly Color magnetColour = new(0.35f, 0.75f, 1f, 0.55f);
    static readonly Color growColour = new(1f, 0.82f, 0.25f, 0.55f);
    static readonly Color bothColour = new(0.6f, 1f, 0.6f, 0.6f);
    static readonly Color burstColour = new(0.85f, 1f, 1f, 0.75f);

    readonly Runtime runtime;

    public BoosterCues(Runtime runtime) => this.runtime = runtime;

    public void MyUpdate(List<Player> players)
    {
        float pulse = 1f + 0.12f * GameMath.Sin(runtime.time.time * 6f);
        for (int i = 0; i < players.Count; i++)
        {
            var p = players[i];
            if (p.head?.sceneNode is not SceneNode headNode || headNode.childCount == 0) continue;
            var aura = headNode.GetChild(0);
            bool show = !p.isDead && (p.isUsingMagnet || p.isUsingDoubleGrowBooster || p.isOnAttack);
            if (aura.activeSelf != show) aura.SetActive(show);
            if (!show || aura.spriteRenderer is not SpriteRenderer sr) continue;
            sr.color = p.isOnAttack ? burstColour : p.isUsingMagnet && p.isUsingDoubleGrowBooster ? bothColour : p.isUsingMagnet ? magnetColour : growColour;
            // Under the whole snake: the halo shows around the head, never over the body.
            int tailOrder = p.bodyParts.Count > 0 && p.bodyParts[^1].Sprite is SpriteRenderer tail ? tail.sortingOrder : 0;
            sr.sortingOrder = tailOrder - 1;
            float size = p.isOnAttack ? 3.4f * (1f + 0.2f * GameMath.Sin(runtime.time.time * 40f)) : (p.isUsingMagnet ? 3.2f : 2.2f) * pulse;
            aura.localScale = new Vector3(size, size, 1f);
        }
    }
}
