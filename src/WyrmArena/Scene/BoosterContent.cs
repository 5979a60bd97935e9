using WyrmArena.Boosters;
using WyrmArena.Platform;

namespace WyrmArena.Scene;

/// <summary>The booster pickups' templates: each kind's own picture on a glowing disc, under the snakes.</summary>
public static class BoosterContent
{
    /// <summary>Pickups are drawn a little larger than a snake is wide, so they catch the eye.</summary>
    const float PickupSize = 1.9f;

    public static Template Pickup(BoosterType type) => new("booster." + type, () =>
    {
        var node = new SceneNode("booster." + type);
        node.AddComponent(new SpriteRenderer { sprite = Picture(type), sortingOrder = Booster_Snake_Manager.SortingOrder });
        return node;
    });

    static readonly SpriteImage auraPicture = new("aura", SpriteShape.Glow, Color.white, Color.clear, Color.white, SpritePattern.Gradient, 1f);

    /// <summary>A burst's speed lines: the halo's soft glow, drawn long and thin.</summary>
    public static BurstTrail BurstTrail(Runtime runtime) => new(runtime, auraPicture);

    /// <summary>Every picture the boosters put on the field.</summary>
    public static IEnumerable<SpriteImage> Pictures()
    {
        yield return Picture(BoosterType.grow2x);
        yield return Picture(BoosterType.ghost);
        yield return Picture(BoosterType.magnet);
        yield return auraPicture;
    }

    static SpriteImage Picture(BoosterType type)
    {
        var ui = type switch
        {
            BoosterType.grow2x => InterfaceSprites.boosterGrow,
            BoosterType.ghost => InterfaceSprites.boosterGhost,
            _ => InterfaceSprites.boosterMagnet,
        };
        return ui with { worldSize = PickupSize };
    }

    /// <summary>The soft halo a snake's head shows while it runs the magnet or double growth.</summary>
    public static SceneNode Aura()
    {
        var node = new SceneNode("aura");
        node.AddComponent(new SpriteRenderer { sprite = auraPicture });
        node.SetActive(false);
        return node;
    }
}
