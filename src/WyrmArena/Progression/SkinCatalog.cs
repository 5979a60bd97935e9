using WyrmArena.Platform;

namespace WyrmArena.Progression;

/// <summary>
/// The built-in skins: colour schemes for a head and its body segments, painted by the renderer
/// from their descriptions. Computer snakes pick from them until the skins issue brings
/// <c>GetRandomSkin</c>; that issue extends this list.
/// </summary>
public static class SkinCatalog
{
    static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.white;

    static Skin Make(string name, string body, string pattern, string eye, SpritePattern style, string? highlight = null)
    {
        Color primary = Hex(body), secondary = Hex(pattern), accent = Hex(eye);
        var kafa = new SpriteImage($"skin/{name}/head", SpriteShape.Head, primary, secondary, accent, style, 1f);
        var govde = new SpriteImage($"skin/{name}/body", SpriteShape.Segment, primary, secondary, Hex(highlight ?? "#FFFFFFFF"), style, 1f);
        return new Skin(name, kafa, govde);
    }

    /// <summary>The built-in skins, the first of them the default look.</summary>
    public static readonly IReadOnlyList<Skin> all =
    [
        Make("Meadow", "#4CC35AFF", "#2E7D32FF", "#FFEB3BFF", SpritePattern.Scales, "#C8F7C5FF"),
        Make("Ember", "#FF7043FF", "#BF360CFF", "#FFF176FF", SpritePattern.Stripes, "#FFD0B5FF"),
        Make("Glacier", "#4FC3F7FF", "#01579BFF", "#E1F5FEFF", SpritePattern.Rings, "#E0F7FFFF"),
        Make("Amethyst", "#AB47BCFF", "#4A148CFF", "#F8BBD0FF", SpritePattern.Spots, "#E9C6F0FF"),
        Make("Sunflower", "#FFCA28FF", "#E65100FF", "#3E2723FF", SpritePattern.Stripes, "#FFF3C4FF"),
        Make("Coral", "#FF6F91FF", "#FFC1CCFF", "#4A148CFF", SpritePattern.Spots, "#FFE3EAFF"),
        Make("Midnight", "#3949ABFF", "#1A237EFF", "#00E5FFFF", SpritePattern.Gradient, "#9FA8DAFF"),
        Make("Toxic", "#C6FF00FF", "#33691EFF", "#D500F9FF", SpritePattern.Rings, "#F4FFC2FF"),
        Make("Cinder", "#616161FF", "#212121FF", "#FF3D00FF", SpritePattern.Scales, "#BDBDBDFF"),
        Make("Lagoon", "#26A69AFF", "#FFD54FFF", "#FFFFFFFF", SpritePattern.Stripes, "#B2DFDBFF"),
        Make("Rosewood", "#8D2B3AFF", "#E57373FF", "#FFE082FF", SpritePattern.Gradient, "#D9A0A8FF"),
        Make("Frost", "#ECEFF1FF", "#90A4AEFF", "#2979FFFF", SpritePattern.Solid, "#FFFFFFFF"),
    ];

    /// <summary>
    /// The human's look until skins can be chosen: bright mint with hot-pink stripes, a pairing no
    /// computer snake wears, so the player finds their own snake at a glance.
    /// </summary>
    public static readonly Skin player = Make("Champion", "#1DE9B6FF", "#FF2D95FF", "#FFFFFFFF", SpritePattern.Stripes, "#D7FFF5FF");

    /// <summary>A skin drawn uniformly from <see cref="all"/>.</summary>
    public static Skin PickRandom(GameRandom random) => all[random.Range(0, all.Count)];
}
