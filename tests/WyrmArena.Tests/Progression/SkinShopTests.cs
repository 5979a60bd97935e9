/*
 * Drives the skin shop in a headless scene and checks what its tiles show, what a purchase costs
 * and which skin the player wears. A test starts a host through Road, puts the coins and unlocked
 * premium skins it needs into the static Items, then acts by a method call or a simulated click.
 * State then reads a tile by its visible button: buy, locked, use (owned) or cancel (worn). Items
 * is shared, so it must be set after the host has started, not before.
 */
using WyrmArena.Progression;

namespace WyrmArena.Tests.Progression;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because the tests
/// read and write static state.
/// </summary>
[Collection("Scene")]
public class SkinShopTests
{
    /// <summary>The tile's state, named after its visible control.</summary>
    static string State(Snake_GridItem tile) =>
        new[] { tile.useBtn, tile.cancelBtn, tile.buyBtn, tile.lockedBtn }.FirstOrDefault(c => c.node.activeSelf) is { } c ? c.node.name : "none";

    [Fact]
    public void AFreshProfileOffersEveryPremiumSkinLocksEveryVeteranOneAndWearsTheDefault()
    {
        var host = Road.Started();
        var skins = host.scene.skinManager;
        var gui = host.scene.gui;

        Assert.All(skins.premiumSkinItems, t => Assert.Equal("buyBtn", State(t)));
        Assert.All(skins.veteranSkinItems, t => Assert.Equal("lockedBtn", State(t)));
        Assert.Same(skins.defaultSkin.Kafa, gui.kafaUI.sprite);
        Assert.Same(skins.defaultSkin.Govde, gui.kuyrukUI.sprite);
        // Ids count from 1 and the lists from 0, so id 2 is the tile at index 1 and must read
        // "Level 10".
        for (int id = 1; id <= skins.veteranSkinItems.Count; id++)
        {
            var tile = skins.veteranSkinItems[id - 1];
            Assert.Equal(($"Level {5 * id}", "10000"), (tile.levelTxt.text, tile.coinTxt.text));
        }
        Assert.Equal(skins.costs[2].ToString(), skins.premiumSkinItems[2].coinTxt.text);
        // Each tile adds 525 to the grid's width, so four skins would need 2100; the height does
        // not depend on the count.
        Assert.Equal(new System.Numerics.Vector2(525 * skins.skins.Count, 732), skins.premiumSkinGrid.size);
        Assert.Equal(525 * skins.skinsVeteran.Count, skins.veteranSkinGrid.size.X);
    }

    [Fact]
    public void BuyingWithExactlyThePriceSpendsItAllAndWearsTheSkin()
    {
        var host = Road.Started();
        var skins = host.scene.skinManager;
        // The list holds ids between underscores. Skin 1 is owned and worn first, so that the
        // purchase also has to release a worn skin.
        Items.unlockedPrimativeSkins = "_0_1_";
        skins.ChangeMySkin(1, (int)SnakeType.premium);
        var third = skins.premiumSkinItems[2];
        // Exactly the price is the edge of the check: a balance equal to the cost must be enough,
        // and leaves 0.
        Items.coinCountPlayerHas = third.cost;

        host.scene.gui.skinShop.Open();
        // A click lands only on a tile within the view, so the third one is scrolled in before it
        // is pressed.
        host.scene.gui.skinShop.ScrollIntoView(third);
        host.Click(third.buyBtn.node);

        Assert.Equal(0, Items.coinCountPlayerHas);
        Assert.Equal("_0_1_3_", Items.unlockedPrimativeSkins);
        Assert.Equal("cancelBtn", State(third));
        // Skin 1 falls back from worn to owned, since one skin is worn at a time.
        Assert.Equal("useBtn", State(skins.premiumSkinItems[0]));
        Assert.Equal("premium:3", skins.SelectedSkinName());
        Assert.Same(third.skin.Kafa, host.scene.gui.kafaUI.sprite);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ShortOfCoinsTheCoinOfferOpensWhenAVideoCanBeWatchedAndTheNoCoinPanelOtherwise(bool video)
    {
        var host = Road.Started(coins: 10);
        host.ads.rewardedAvailable = video;
        var gui = host.scene.gui;
        var tile = host.scene.skinManager.premiumSkinItems[0];

        // Buy is called directly, so the shop need not be open. Ten coins must be less than the
        // first tile's price for this case to hold.
        tile.Buy();

        // One panel opens and the other stays shut. The refused purchase leaves the coins, the
        // unlocked list and the tile as they were.
        Assert.Equal((video, !video), (gui.coinBuyPanel.activeSelf, gui.noCoin.activeSelf));
        Assert.Equal((10, "_0_", "buyBtn"), (Items.coinCountPlayerHas, Items.unlockedPrimativeSkins, State(tile)));
        var title = (video ? gui.coinBuyTitle : gui.noCoinTitle).text;
        // The title names the shortfall, not the price: a cost of 100 against 10 coins would read
        // 90.
        Assert.Equal($"Not enough coins: you need {tile.cost - 10} more", title);
        host.Click((video ? gui.coinBuyCloseBtn : gui.noCoinCloseBtn).node);
        Assert.False(gui.coinBuyPanel.activeSelf || gui.noCoin.activeSelf);
    }

    [Fact]
    public void TakingOffTheWornSkinGoesBackToTheDefault()
    {
        var host = Road.Started();
        var skins = host.scene.skinManager;
        Items.unlockedPrimativeSkins = "_0_2_";
        skins.ChangeMySkin(2, (int)SnakeType.premium);

        skins.premiumSkinItems[1].Cancel();

        Assert.Equal("useBtn", State(skins.premiumSkinItems[1]));
        // An id of -1 means that no shop skin is worn. The type index 0 is also what a worn
        // premium skin leaves, so the id alone tells the two apart.
        Assert.Equal((-1, 0), (Items.lastSelectedSkinID, Items.lastSelectedSkinTypeIndex));
        Assert.Same(skins.defaultSkin, skins.selectedSkin);
        Assert.Same(skins.defaultSkin.Kafa, host.scene.gui.kafaUI.sprite);
    }

    [Fact]
    public void WearingAPremiumSkinOverAVeteranOneFreesTheVeteranTile()
    {
        // The veteran list goes into the profile before the scene starts, and has no leading
        // underscore, unlike the premium list set below.
        var host = Road.Started(veteranList: "0_1_");
        var skins = host.scene.skinManager;
        skins.ChangeMySkin(1, (int)SnakeType.veteran);
        Items.unlockedPrimativeSkins = "_0_4_";

        skins.premiumSkinItems[3].Select();

        // Both kinds share one selection, so choosing premium skin 4 must also turn the veteran
        // tile from cancel back to use.
        Assert.Equal("useBtn", State(skins.veteranSkinItems[0]));
        Assert.Equal("cancelBtn", State(skins.premiumSkinItems[3]));
        Assert.Equal((4, 0), (Items.lastSelectedSkinID, Items.lastSelectedSkinTypeIndex));
    }

    [Fact]
    public void TheWornSkinComesBackAfterARestartAndTheHumanWearsItInTheNextMatch()
    {
        var first = Road.Started();
        Items.unlockedPrimativeSkins = "_0_5_";
        first.scene.skinManager.ChangeMySkin(5, (int)SnakeType.premium);

        // The second host gets the first one's store, and the test makes no save call, so changing
        // the skin must itself have put the choice there.
        var host = new WyrmArena.Hosting.HeadlessHost(2, first.store, Road.Texts(Road.ExampleLimits)).Start();
        var skins = host.scene.skinManager;
        Assert.Equal("cancelBtn", State(skins.premiumSkinItems[4]));
        host.scene.gamePlay.StartGame(false);
        Assert.Same(skins.skins[4], host.scene.gamePlay.myPlayer!.skin);
    }

    [Fact]
    public void ComputerSnakesWearTheDefaultOneTimeInFiveAndPremiumOrVeteranSkinsTwiceAsOften()
    {
        var skins = Road.Started().scene.skinManager;
        // The expected shares are 1/5, 2/5 and 2/5, that is 4,000, 8,000 and 8,000 draws. The
        // allowed 0.02 either way is more than five standard deviations at this count, so chance
        // alone hardly ever breaks it.
        int draws = 20_000, plain = 0, premium = 0, veteran = 0;
        var seen = new HashSet<Skin>();
        for (int i = 0; i < draws; i++)
        {
            var skin = skins.GetRandomSkin();
            seen.Add(skin);
            if (skin == skins.defaultSkin) plain++;
            else if (skins.skins.Contains(skin)) premium++;
            else veteran++;
        }
        Assert.InRange(plain / (double)draws, 0.18, 0.22);
        Assert.InRange(premium / (double)draws, 0.38, 0.42);
        Assert.InRange(veteran / (double)draws, 0.38, 0.42);
        // The set keeps distinct skins, so this count is reached only if the default and every
        // skin of both lists came up at least once.
        Assert.Equal(1 + skins.skins.Count + skins.skinsVeteran.Count, seen.Count);
    }

    [Fact]
    public void TheShopScrollsWithinItsGridAndATileOutsideTheViewTakesNoPress()
    {
        // With this many coins the first click cannot fail for want of money, only because the
        // tile is out of view.
        var host = Road.Started(coins: 100_000);
        var shop = host.scene.gui.skinShop;
        // The last tile wears the rate-to-unlock cover; the one before it is as far out of view.
        var last = host.scene.skinManager.premiumSkinItems[^2];
        host.scene.gui.skinButton.Click();

        Assert.True(shop.isOpen);
        host.Click(last.buyBtn.node);
        Assert.Equal("buyBtn", State(last));

        // The delta goes far past the end of the grid, so the scroll must stop at its maximum. The
        // same click that did nothing before now buys the tile and wears it.
        host.input.scrollDelta = -1000f;
        host.Step();
        Assert.Equal(shop.maxScroll, shop.scroll);
        host.Click(last.buyBtn.node);
        Assert.Equal("cancelBtn", State(last));

        host.Click(shop.closeButton.node);
        Assert.False(shop.isOpen);
    }

    [Fact]
    public void TheGridFollowsTheKeyboardFocusFromTileToTile()
    {
        var host = Road.Started();
        var shop = host.scene.gui.skinShop;
        shop.Open();
        shop.ShowTab(SnakeType.veteran);
        var last = host.scene.skinManager.veteranSkinItems[^1];

        // The bound of 40 presses ends the loop if the focus never arrives, and the assertion
        // below then fails instead of the test hanging. Each press needs a step to take effect.
        for (int i = 0; i < 40 && !last.lockedBtn.isFocused; i++)
        {
            host.PressKey(WyrmArena.Platform.Key.Right);
            host.Step();
        }
        host.Step();

        Assert.True(last.lockedBtn.isFocused);
        Assert.Equal(shop.maxScroll, shop.scroll);
        // Having the focus is not enough: a hit test at the button's own position must find it,
        // which shows that the grid has scrolled it into view.
        Assert.Same(last.lockedBtn, host.runtime.ui.HitTest(new(last.lockedBtn.node.position.X, last.lockedBtn.node.position.Y)));
    }
}
