using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Progression;
using WyrmArena.Ui;
using static WyrmArena.Scene.UiKit;

namespace WyrmArena.Scene;

/// <summary>
/// The rate-to-unlock cover on the shop's bonus skin: pressing it opens the store page and
/// gives the player the skin; the cover goes a few seconds later and stays gone once rated.
/// </summary>
internal static class RateCover
{
    public const string Caption = "Rate Wyrm Arena\nto unlock this skin";

    static readonly Color coverFill = Color.FromBytes(0x0B, 0x11, 0x1C, 246);

    /// <summary>Covers the tile, unless its skin is the player's already (bought, or earned by rating before).</summary>
    public static RateToUnl? Put(Runtime runtime, Snake_GridItem tile, string storePageUrl, Links links)
    {
        if (runtime.store.GetInt(RateToUnl.RatedKey, 0) == 1) Grant(tile);
        if (Owned(tile)) return null;

        var node = Screen("rateToUnlockCover", tile.node);
        var button = MakeButton(node, coverFill, 0.08f, "", 0, ink);
        if (node.GetComponent<UiImage>() is UiImage fill)
        {
            fill.borderWidth = 3f;
            fill.borderColor = gold;
        }
        Text(Node("RateTitle", node, top, new(0, 28), new(460, 56)), "Bonus skin", 40, gold, bold: true);
        Picture(Node("RateStar", node, centre, new(0, 120), new(170, 170)), InterfaceSprites.star, Color.white);
        var text = Text(Node("rateustxt", node, centre, new(0, -60), new(460, 150)), Caption, 36, Color.white, bold: true);
        Text(Node("RateHint", node, bottom, new(0, 24), new(460, 44)), "opens the game's store page", 28, muted);
        var cover = node.AddComponent(new RateToUnl(runtime, text, storePageUrl, isLast: true, links));
        button.onClick = () =>
        {
            Grant(tile);
            cover.RateToUnlock();
        };
        cover.Start();
        return cover;
    }

    static bool Owned(Snake_GridItem tile) => Items.ListContains(Items.unlockedPrimativeSkins, tile.skinId);

    /// <summary>The bonus skin becomes the player's, ready to wear.</summary>
    static void Grant(Snake_GridItem tile)
    {
        if (Owned(tile)) return;
        Items.unlockedPrimativeSkins = Items.ListAppend(Items.unlockedPrimativeSkins, tile.skinId);
        tile.SetAsUse();
    }
}
