using WyrmArena.Platform;
using WyrmArena.Progression;
using static WyrmArena.Platform.EyeStyle;
using static WyrmArena.Platform.HeadShape;
using static WyrmArena.Platform.SpriteFinish;
using static WyrmArena.Platform.SpritePattern;

namespace WyrmArena.Scene;

/// <summary>
/// The skins: the default look, the premium skins of the shop and the veteran skins of the
/// level road. Each differs from the others at a glance (colours, pattern, head, eyes); the
/// veteran skins turn to polished metal and then to inner light the higher their level.
/// </summary>
public static class SkinContent
{
    static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.white;

    static Skin Make(string name, string body, string pattern, string eye, SpritePattern style, SpriteDetail detail, string highlight = "#FFFFFFFF")
    {
        Color primary = Hex(body), secondary = Hex(pattern), accent = Hex(eye);
        var kafa = new SpriteImage($"skin/{name}/head", SpriteShape.Head, primary, secondary, accent, style, 1f / SpriteImage.HeadZoom, detail);
        var govde = new SpriteImage($"skin/{name}/body", SpriteShape.Segment, primary, secondary, Hex(highlight), style, 1f, detail);
        return new Skin(name, kafa, govde);
    }

    static SpriteDetail Look(HeadShape head = HeadShape.Round, EyeStyle eyes = EyeStyle.Round, SpriteFinish finish = Matte) => new(head, eyes, finish);

    /// <summary>What a snake wears when no skin is chosen: meadow green with darker scales.</summary>
    public static readonly Skin defaultSkin = Make("Meadow", "#4CC35AFF", "#2E7D32FF", "#FFEB3BFF", Scales, Look(), "#C8F7C5FF");

    /// <summary>The shop's skins in shop order; "primativeCoins" prices them line by line.</summary>
    public static readonly IReadOnlyList<Skin> premium =
    [
        Make("Ember", "#FF7043FF", "#BF360CFF", "#FFF176FF", Stripes, Look(), "#FFD0B5FF"),
        Make("Glacier", "#4FC3F7FF", "#01579BFF", "#E1F5FEFF", Rings, Look(Blunt, Sleepy), "#E0F7FFFF"),
        Make("Amethyst", "#AB47BCFF", "#4A148CFF", "#F8BBD0FF", Spots, Look(HeadShape.Round, Slit), "#E9C6F0FF"),
        Make("Sunflower", "#FFCA28FF", "#E65100FF", "#3E2723FF", Halves, Look(Blunt), "#FFF3C4FF"),
        Make("Coral", "#FF6F91FF", "#FFC1CCFF", "#4A148CFF", Spots, Look(HeadShape.Round, Sleepy), "#FFE3EAFF"),
        Make("Midnight", "#3949ABFF", "#1A237EFF", "#00E5FFFF", Gradient, Look(Viper, Slit), "#9FA8DAFF"),
        Make("Toxic", "#C6FF00FF", "#33691EFF", "#D500F9FF", Diamond, Look(Viper, Fierce), "#F4FFC2FF"),
        Make("Cinder", "#616161FF", "#212121FF", "#FF3D00FF", Scales, Look(Horned, Fierce), "#BDBDBDFF"),
        Make("Lagoon", "#26A69AFF", "#FFD54FFF", "#FFFFFFFF", Stripes, Look(Blunt, EyeStyle.Round), "#B2DFDBFF"),
        Make("Rosewood", "#8D2B3AFF", "#E57373FF", "#FFE082FF", Diamond, Look(Viper), "#D9A0A8FF"),
        Make("Frost", "#ECEFF1FF", "#90A4AEFF", "#2979FFFF", Halves, Look(HeadShape.Round, Slit), "#FFFFFFFF"),
        Make("Champion", "#1DE9B6FF", "#FF2D95FF", "#FFFFFFFF", Stripes, Look(Horned, Fierce), "#D7FFF5FF"),
    ];

    /// <summary>The level road's skins: entry q - 1 is unlocked at level 5 × q; grander as the levels rise.</summary>
    public static readonly IReadOnlyList<Skin> veteran =
    [
        Make("Copperback", "#C87533FF", "#7A3E12FF", "#FFE0B2FF", Scales, Look(HeadShape.Round, EyeStyle.Round, Metal), "#FFD8B0FF"),
        Make("Iron Viper", "#8A939CFF", "#3D444BFF", "#FF5252FF", Diamond, Look(Viper, Slit, Metal), "#F0F4F8FF"),
        Make("Jade Warden", "#2EAD6BFF", "#0B5D35FF", "#FFF59DFF", Scales, Look(Blunt, Fierce, Metal), "#C9FFE2FF"),
        Make("Bronze Drake", "#B8860BFF", "#5C3A06FF", "#FF7043FF", Halves, Look(Horned, Slit, Metal), "#FFE7A8FF"),
        Make("Storm Eel", "#1E88E5FF", "#0D2A5CFF", "#B3F5FFFF", Stripes, Look(Viper, Glowing, Glow), "#B3E5FCFF"),
        Make("Silver Fang", "#C9D1D9FF", "#6B7785FF", "#40C4FFFF", Diamond, Look(Viper, Fierce, Metal), "#FFFFFFFF"),
        Make("Sapphire", "#2458D6FF", "#0B1F66FF", "#FFFFFFFF", Star, Look(Crowned, EyeStyle.Round, Metal), "#CFE0FFFF"),
        Make("Magma", "#FF5A1FFF", "#4A0A00FF", "#FFEB3BFF", Spots, Look(Horned, Glowing, Glow), "#FFD180FF"),
        Make("Emerald Crown", "#12B76AFF", "#05462AFF", "#FFD54FFF", Star, Look(Crowned, Slit, Metal), "#D7FFE9FF"),
        Make("Golden Idol", "#F5C542FF", "#8A5A00FF", "#1A1A1AFF", Scales, Look(Crowned, Fierce, Metal), "#FFF6D0FF"),
        Make("Nightshade", "#6A1B9AFF", "#12001FFF", "#EA80FCFF", Rings, Look(Viper, Glowing, Glow), "#E1BEE7FF"),
        Make("Ruby Tyrant", "#D0103AFF", "#4A0012FF", "#FFD740FF", Diamond, Look(Horned, Fierce, Metal), "#FFC2CFFF"),
        Make("Aurora", "#37E2A8FF", "#B14CFFFF", "#FFFFFFFF", Gradient, Look(HeadShape.Round, Glowing, Glow), "#E0FFF4FF"),
        Make("Obsidian", "#1C1C24FF", "#D4AF37FF", "#FFD740FF", Star, Look(Horned, Slit, Metal), "#8E8EA0FF"),
        Make("Frostfire", "#40E0FFFF", "#FF6D00FF", "#FFFFFFFF", Halves, Look(Viper, Glowing, Glow), "#E0FBFFFF"),
        Make("Platinum", "#E8ECF2FF", "#9AA4B2FF", "#00B0FFFF", Star, Look(Crowned, EyeStyle.Round, Metal), "#FFFFFFFF"),
        Make("Void Serpent", "#2A0B4DFF", "#000000FF", "#7C4DFFFF", Rings, Look(Horned, Glowing, Glow), "#9575CDFF"),
        Make("Phoenix", "#FF8F00FF", "#D50000FF", "#FFF59DFF", Stripes, Look(Crowned, Fierce, Glow), "#FFE082FF"),
        Make("Celestial", "#BBDEFBFF", "#3D5AFEFF", "#FFFFFFFF", Star, Look(Crowned, Glowing, Glow), "#FFFFFFFF"),
        Make("Eternal Wyrm", "#FFD700FF", "#7A0019FF", "#00E5FFFF", Diamond, Look(Crowned, Glowing, Glow), "#FFFDE7FF"),
    ];

    /// <summary>The game's own colours, mint with hot-pink stripes, that the window icon wears: the last premium skin.</summary>
    public static Skin emblem => premium[^1];

    /// <summary>Every skin's pictures, for painting ahead of need.</summary>
    public static IEnumerable<SpriteImage> Pictures()
    {
        yield return defaultSkin.Kafa;
        yield return defaultSkin.Govde;
        foreach (var skin in premium.Concat(veteran))
        {
            yield return skin.Kafa;
            yield return skin.Govde;
        }
    }
}
