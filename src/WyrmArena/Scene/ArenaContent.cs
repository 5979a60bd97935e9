using WyrmArena.Control;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;

namespace WyrmArena.Scene;

/// <summary>
/// The arena's scene settings made in code: the templates of heads, segments, food pellets,
/// dead-body pellets and name labels, and the pellet pictures (the pools pick one per object).
/// </summary>
public static class ArenaContent
{
    public const int FoodPelletOrder = -30000;
    public const int DeadPelletOrder = -29000;

    static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.white;

    // The pictures are larger than what a snake eats: most of each is a soft halo around a small
    // bright core, so food reads as glowing at the default zoom.
    const float FoodPictureSize = 1.2f;
    const float DeadPictureSize = 1.5f;

    /// <summary>Food pellets: small glowing dots in bright colours.</summary>
    public static List<SpriteImage> FoodPelletSprites()
    {
        string[] colours = ["#FF5252FF", "#FFD740FF", "#69F0AEFF", "#40C4FFFF", "#E040FBFF", "#FF6E40FF", "#EEFF41FF", "#64FFDAFF"];
        var list = new List<SpriteImage>(colours.Length);
        foreach (var hex in colours)
        {
            var c = Hex(hex);
            list.Add(new SpriteImage($"pellet/{hex}", SpriteShape.Pellet, c, Color.Lerp(c, Color.white, 0.6f), c.WithAlpha(0.6f), SpritePattern.Solid, FoodPictureSize));
        }
        return list;
    }

    /// <summary>Dead-body pellets: brighter, larger glowing orbs.</summary>
    public static List<SpriteImage> DeadPelletSprites()
    {
        string[] colours = ["#FFF59DFF", "#FFAB91FF", "#B9F6CAFF", "#80D8FFFF", "#EA80FCFF", "#FFFFFFFF"];
        var list = new List<SpriteImage>(colours.Length);
        foreach (var hex in colours)
        {
            var c = Hex(hex);
            list.Add(new SpriteImage($"dead/{hex}", SpriteShape.DeadPellet, c, Color.white, c.WithAlpha(0.85f), SpritePattern.Solid, DeadPictureSize));
        }
        return list;
    }

    static SceneNode Sprite(string name, int order)
    {
        var node = new SceneNode(name);
        node.AddComponent(new SpriteRenderer { sortingOrder = order });
        return node;
    }

    /// <summary>A snake head: its sprite (picture, order and colour set by the snake) and the debug overlay.</summary>
    public static Template Head() => new("head", static () =>
    {
        var node = Sprite("head", 0);
        node.AddComponent(new Enemy_Debug());
        // The booster halo rides on the head as its first child.
        BoosterContent.Aura().SetParent(node, keepWorld: false);
        return node;
    });

    public static Template Segment() => new("bodyPart", static () => Sprite("bodyPart", 0));

    public static Template FoodPellet() => new("eatable", static () => Sprite("eatable", FoodPelletOrder));

    public static Template DeadPellet() => new("ejectedMass", static () => Sprite("ejectedMass", DeadPelletOrder));

    /// <summary>A name label in world units, to be put under the name canvas.</summary>
    public static Template NameLabel() => new("nameLabel", static () =>
    {
        var node = new SceneNode("nameLabel") { size = new System.Numerics.Vector2(6f, 0.7f) };
        node.AddComponent(new Label { fontSize = 0.45f, color = new Color(1, 1, 1, 0.82f), outline = true, richText = false, align = TextAlign.Center });
        return node;
    });
}
