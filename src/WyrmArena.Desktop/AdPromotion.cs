using WyrmArena.Platform;
using WyrmArena.Progression;
using WyrmArena.Scene;

namespace WyrmArena.Desktop;

/// <summary>
/// What an interstitial card promotes: one of the game's skins (<paramref name="skinId"/>, the
/// shop's 1-based premium id) or a tip for play (skin id 0).
/// </summary>
public sealed record AdPromotion(string title, string line, SpriteImage? picture, int skinId = 0)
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
            if (i < skins.Count) list.Add(new AdPromotion("Wear " + skins[i].name, "A new look for your wyrm,\nwaiting in the skin shop.", skins[i].Kafa, i + 1));
        }
        return list;
    }

    /// <summary>
    /// The promotion a card shows: the one its turn names, or the next after it that is no skin
    /// the player already owns (an owned skin is no news); none when every one is owned.
    /// </summary>
    public static AdPromotion? ForTurn(IReadOnlyList<AdPromotion> promotions, int turn, Func<int, bool> ownsSkin)
    {
        for (int i = 0; i < promotions.Count; i++)
        {
            var candidate = promotions[(turn + i) % promotions.Count];
            if (candidate.skinId == 0 || !ownsSkin(candidate.skinId)) return candidate;
        }
        return null;
    }

    /// <summary>Whether the stored profile owns the premium skin of that id.</summary>
    public static bool Owned(int skinId) => Items.ListContains(Items.unlockedPrimativeSkins, skinId);
}
