using System.Globalization;
using System.Numerics;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Progression;

namespace WyrmArena.Ui;

/// <summary>
/// The skin shop screen over the menu: one tab per grid, the coins in hand, and the active grid
/// scrolling sideways by mouse wheel or drag; with the arrow keys or the gamepad the focus moves
/// from tile to tile and the grid follows it.
/// </summary>
public sealed class SkinShop
{
    /// <summary>Reference pixels scrolled per wheel notch.</summary>
    const float WheelStep = 260f;
    /// <summary>Room kept between the view's sides and the first and last tiles.</summary>
    const float SideMargin = 40f;

    readonly Runtime runtime;
    readonly Button premiumTab;
    readonly Button veteranTab;
    readonly Label coinsTxt;
    readonly Label heading;
    readonly UiElement viewport;
    int shownCoins = int.MinValue;
    float dragStartX;
    float dragStartScroll;

    public SkinShop(Runtime runtime, SceneNode panel, Button premiumTab, Button veteranTab, Button closeButton, Label coinsTxt,
        Label heading, UiElement viewport, SceneNode premiumGrid, SceneNode veteranGrid)
    {
        this.runtime = runtime;
        this.panel = panel;
        this.premiumTab = premiumTab;
        this.veteranTab = veteranTab;
        this.closeButton = closeButton;
        this.coinsTxt = coinsTxt;
        this.heading = heading;
        this.viewport = viewport;
        this.premiumGrid = premiumGrid;
        this.veteranGrid = veteranGrid;
        premiumTab.onClick = () => ShowTab(SnakeType.premium);
        veteranTab.onClick = () => ShowTab(SnakeType.veteran);
        closeButton.onClick = Close;
        viewport.onPointerDown = e => (dragStartX, dragStartScroll) = (e.position.X, scroll);
        viewport.onDrag = e => ScrollTo(dragStartScroll - (e.position.X - dragStartX));
    }

    public SceneNode panel { get; }
    public Button closeButton { get; }
    public SceneNode premiumGrid { get; }
    public SceneNode veteranGrid { get; }
    public SnakeType shownType { get; private set; }
    /// <summary>How far the shown grid is scrolled from its left end, in reference pixels.</summary>
    public float scroll { get; private set; }
    public bool isOpen => panel.activeInHierarchy;

    SceneNode shownGrid => shownType == SnakeType.premium ? premiumGrid : veteranGrid;
    float viewWidth => viewport.node.size.X - 2f * SideMargin;
    public float maxScroll => MathF.Max(0f, shownGrid.size.X - viewWidth);

    /// <summary>Opens on the tab of the worn skin, with the worn tile in view.</summary>
    public void Open()
    {
        panel.SetActive(true);
        var worn = Items.lastSelectedSkinID == -1 ? null : SnakeSkinManager.instance.TileOf(Items.lastSelectedSkinID, Items.lastSelectedSkinTypeIndex);
        ShowTab(worn?.type ?? SnakeType.premium);
        if (worn is not null) ScrollIntoView(worn);
        ShowCoins();
    }

    public void Close() => panel.SetActive(false);

    public void ShowTab(SnakeType type)
    {
        shownType = type;
        premiumGrid.SetActive(type == SnakeType.premium);
        veteranGrid.SetActive(type == SnakeType.veteran);
        Highlight(premiumTab, type == SnakeType.premium);
        Highlight(veteranTab, type == SnakeType.veteran);
        heading.text = type == SnakeType.premium
            ? "Buy a skin with the coins you earn; it is worn from your next match"
            : "Every fifth level unlocks a veteran skin, grander the higher the level";
        ScrollTo(0f);
    }

    static void Highlight(Button tab, bool active)
    {
        if (tab.node.GetComponent<UiImage>() is UiImage image)
            image.color = active ? new Color(0.25f, 0.82f, 0.54f, 0.3f) : new Color(1, 1, 1, 0.1f);
    }

    public void ScrollTo(float value)
    {
        scroll = Math.Clamp(value, 0f, maxScroll);
        var grid = shownGrid;
        // At scroll 0 the grid's left edge meets the view's; a grid narrower than the view sits in its middle.
        float x = grid.size.X <= viewWidth ? 0f : (grid.size.X - viewWidth) / 2f - scroll;
        grid.localPosition = new Vector3(x, grid.localPosition.Y, 0);
    }

    /// <summary>Scrolls the least that shows the whole tile.</summary>
    public void ScrollIntoView(Snake_GridItem tile)
    {
        if (tile.type != shownType) ShowTab(tile.type);
        float left = (tile.skinId - 1) * SnakeSkinManager.TileWidth;
        float right = left + SnakeSkinManager.TileWidth;
        if (left < scroll) ScrollTo(left);
        else if (right > scroll + viewWidth) ScrollTo(right - viewWidth);
    }

    public void MyUpdate()
    {
        if (!isOpen) return;
        // A card over the shop ("Coins earned!", the coin offer) takes the wheel.
        float wheel = ScreenLayers.Top(runtime.scene.canvas) == panel ? runtime.input.scrollDelta : 0f;
        if (wheel != 0f) ScrollTo(scroll - wheel * WheelStep);
        else if (FocusedTile() is Snake_GridItem tile) ScrollIntoView(tile);
        ShowCoins();
    }

    /// <summary>The tile of the shown grid whose control has the keyboard or gamepad focus, if any.</summary>
    Snake_GridItem? FocusedTile()
    {
        var skins = SnakeSkinManager.instance;
        var tiles = shownType == SnakeType.premium ? skins.premiumSkinItems : skins.veteranSkinItems;
        for (int i = 0; i < tiles.Count; i++)
        {
            var t = tiles[i];
            if (t.buyBtn.isFocused || t.useBtn.isFocused || t.cancelBtn.isFocused || t.lockedBtn.isFocused) return t;
        }
        return null;
    }

    void ShowCoins()
    {
        int coins = Items.coinCountPlayerHas;
        if (coins == shownCoins) return;
        shownCoins = coins;
        coinsTxt.text = coins.ToString(CultureInfo.InvariantCulture);
    }
}
