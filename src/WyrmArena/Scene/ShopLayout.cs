using System.Numerics;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Progression;
using static WyrmArena.Scene.UiKit;

namespace WyrmArena.Scene;

/// <summary>
/// The skin shop: a full card over the menu with a tab for each grid (premium skins for coins,
/// veteran skins by level), the coins in hand, a close control, and a clipped view in which
/// the active grid scrolls sideways. And the tile template the skin manager fills.
/// </summary>
internal sealed class ShopLayout
{
    public ShopLayout(SceneNode canvas)
    {
        // The shop covers the canvas however wide it is; the grids scroll across its whole width.
        panel = Screen("skinShopPanel", canvas);
        Panel(panel, panelSolidFill, 0f).raycastTarget = true;
        var view = Screen("ShopViewport", panel);
        viewport = view.AddComponent(new UiElement { raycastTarget = true, clipsChildren = true });
        premiumGrid = Node("premiumSkinGrid", view, centre, new(0, -100), new(0, SnakeSkinManager.GridHeight));
        veteranGrid = Node("veteranSkinGrid", view, centre, new(0, -100), new(0, SnakeSkinManager.GridHeight));

        Text(Node("ShopTitle", panel, topLeft, new(50, 30), new(400, 90)), "Skins", 80, Color.white, TextAlign.Left, bold: true);
        premiumTab = Tab(panel, "PremiumTab", -170, "Premium");
        veteranTab = Tab(panel, "VeteranTab", 170, "Veteran");
        // Under the title, and the heading under both: beside the tabs the coins would run into the
        // Veteran tab on a 4:3 or taller window.
        var coins = Node("ShopCoins", panel, topLeft, new(50, 122), new(250, 84));
        Panel(coins, quiet, 0.5f);
        Picture(Node("ShopCoinIcon", coins, left, new(12, 0), new(60, 60)), InterfaceSprites.coin, Color.white);
        coinsTxt = Text(Node("ShopCoinsTxt", coins, left, new(84, 0), new(156, 60)), "0", 42, gold, TextAlign.Left, bold: true);
        closeButton = MakeButton(Node("ShopClose", panel, topRight, new(40, 34), new(220, 84)), quiet, 0.4f, "Close", 40, Color.white);
        heading = Text(Node("ShopHeading", panel, top, new(0, 208), new(1300, 50)), "", 32, muted);
        Text(Node("ShopHint", panel, bottom, new(0, 22), new(1300, 40)), "Scroll with the mouse wheel, by dragging, or with the arrow keys", 28, muted);
        panel.SetActive(false);
    }

    public SceneNode panel { get; }
    public Button premiumTab { get; }
    public Button veteranTab { get; }
    public Label coinsTxt { get; }
    public Button closeButton { get; }
    public Label heading { get; }
    public UiElement viewport { get; }
    public SceneNode premiumGrid { get; }
    public SceneNode veteranGrid { get; }

    static Button Tab(SceneNode card, string name, float x, string caption) =>
        MakeButton(Node(name, card, top, new(x, 40), new(320, 84)), quiet, 0.4f, caption, 44, Color.white);

    const float TileCardWidth = 495f;
    const float TileCardHeight = 716f;

    /// <summary>
    /// A shop tile: the skin's name, the skin as a short snake (tail, four segments, head), its
    /// price or level, and the four controls of which the tile shows one.
    /// </summary>
    public static Template Tile() => new("skinTile", static () =>
    {
        var node = new SceneNode("skinTile") { size = new Vector2(TileCardWidth, TileCardHeight) };
        Panel(node, boardFill, 0.08f, border: 2f);
        var name = Text(Node("SkinName", node, top, new(0, 28), new(460, 56)), "", 40, Color.white, bold: true);

        var preview = Node("SkinPreview", node, top, new(0, 110), new(460, 300));
        Picture(Node("PreviewGlow", preview, centre, new(0, 0), new(440, 300)), InterfaceSprites.glow, new Color(1, 1, 1, 0.08f));
        // The snake runs from its tail on the left up to its head on the right.
        (float x, float y, float size)[] places = [(-175, -70, 72), (-118, -48, 88), (-56, -18, 98), (8, 10, 104), (72, 30, 110)];
        var kuyruk = BodyPicture(preview, "kuyruk", places[0]);
        var govde4 = BodyPicture(preview, "govde4", places[1]);
        var govde3 = BodyPicture(preview, "govde3", places[2]);
        var govde2 = BodyPicture(preview, "govde2", places[3]);
        var govde1 = BodyPicture(preview, "govde1", places[4]);
        var kafa = Picture(Node("kafa", preview, centre, new(150, 44), new(170, 170)), InterfaceSprites.circle, Color.white);
        kafa.angle = -80f;

        var priceRow = Node("PriceRow", node, top, new(40, 440), new(300, 70));
        Picture(Node("PriceCoin", priceRow, left, new(20, 0), new(60, 60)), InterfaceSprites.coin, Color.white);
        var coinTxt = Text(Node("coinTxt", priceRow, left, new(96, 0), new(190, 64)), "0", 52, gold, TextAlign.Left, bold: true);
        var ownedTxt = Text(Node("ownedTxt", node, top, new(0, 440), new(400, 70)), "Yours", 48, accent, bold: true);
        var levelTxt = Text(Node("levelTxt", node, top, new(0, 440), new(400, 70)), "Level 5", 52, gold, bold: true);

        var controls = Node("Controls", node, bottom, new(0, 40), new(400, 116));
        var buy = Control(controls, "buyBtn", gold, "Buy", ink);
        var use = Control(controls, "useBtn", accent, "Use", ink);
        var cancel = Control(controls, "cancelBtn", quiet, "Worn", accent, "tap to take off");
        var locked = Control(controls, "lockedBtn", new Color(1, 1, 1, 0.06f), "Locked", muted);

        var tile = node.AddComponent(new Snake_GridItem
        {
            coinTxt = coinTxt,
            levelTxt = levelTxt,
            nameTxt = name,
            priceRow = priceRow,
            ownedTxt = ownedTxt,
            useBtn = use,
            cancelBtn = cancel,
            buyBtn = buy,
            lockedBtn = locked,
            kafa = kafa,
            kuyruk = kuyruk,
            govde1 = govde1,
            govde2 = govde2,
            govde3 = govde3,
            govde4 = govde4,
        });
        tile.Connect();
        return node;
    });

    static UiImage BodyPicture(SceneNode preview, string name, (float x, float y, float size) at) =>
        Picture(Node(name, preview, centre, new(at.x, at.y), new(at.size, at.size)), InterfaceSprites.circle, Color.white);

    static Button Control(SceneNode parent, string name, Color fill, string caption, Color captionColor, string? note = null)
    {
        var node = Screen(name, parent);
        var button = MakeButton(node, fill, 0.35f, "", 0, captionColor);
        float captionY = note is null ? 0 : 14;
        Text(Node(name + "Caption", node, centre, new(0, captionY), new(380, 64)), caption, 54, captionColor, bold: true, outline: captionColor != ink);
        if (note is not null) Text(Node(name + "Note", node, bottom, new(0, 12), new(380, 34)), note, 26, muted);
        return button;
    }
}
