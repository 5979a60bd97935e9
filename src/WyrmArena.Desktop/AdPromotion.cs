using WyrmArena.Platform;
using WyrmArena.Scene;

namespace WyrmArena.Desktop;

/// <summary>What an interstitial card promotes: one of the game's skins or a tip for play.</summary>
public sealed record AdPromotion(string title, string line, SpriteImage? picture)
{
    static readonly AdPromotion[] tips =
    [
        new("Tip: burst forward", "Hold Space or the left mouse button to burst.\nIt costs a tail segment every half second.", null),
        new("Tip: head to head", "When two heads meet, the longer snake wins.\nGrow before you pick a fight.", null),
        new("Tip: follow the glow", "A fallen snake leaves bright pellets behind.\nBe the first one there.", null),
        new("Tip: boosters", "Ghost keeps your head safe, magnet eats\nfrom farther away, double growth doubles.", null),
    ];

    /// <summary>Tips and skins in turn, so two cards in a row seldom show the same thing.</summary>
    public static IReadOnlyList<AdPromotion> All()
    {
        var list = new List<AdPromotion>();
        var skins = SkinContent.premium;
        for (int i = 0; i < Math.Max(tips.Length, skins.Count); i++)
        {
            if (i < tips.Length) list.Add(tips[i]);
            if (i < skins.Count) list.Add(new AdPromotion("Wear " + skins[i].name, "A new look for your wyrm,\nwaiting in the skin shop.", skins[i].Kafa));
        }
        return list;
    }
}
