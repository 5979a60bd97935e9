using System.Globalization;
using System.Numerics;
using WyrmArena.Ads;
using WyrmArena.Platform;
using WyrmArena.Ui;

namespace WyrmArena.Progression;

/// <summary>
/// The skins: builds the shop's two grids of tiles, keeps the skin the human wears from the next
/// match, buys, wears and takes off skins, and dresses the computer snakes at random.
/// </summary>
public sealed class SnakeSkinManager
{
    /// <summary>Each tile widens its grid by this much; the grids are this high.</summary>
    public const float TileWidth = 525f;
    public const float GridHeight = 732f;
    /// <summary>What a veteran tile costs: never bought, it shows its level instead.</summary>
    public const int VeteranCost = 10000;

    readonly Runtime runtime;
    readonly GUIManagerScript screens;
    readonly Template tileTemplate;

    public SnakeSkinManager(Runtime runtime, GUIManagerScript screens, Skin defaultSkin, IReadOnlyList<Skin> skins,
        IReadOnlyList<Skin> skinsVeteran, Template tileTemplate, SceneNode premiumSkinGrid, SceneNode veteranSkinGrid, bool useSkinManager = true)
    {
        this.useSkinManager = useSkinManager;
        this.runtime = runtime;
        this.screens = screens;
        this.defaultSkin = defaultSkin;
        this.skins = skins;
        this.skinsVeteran = skinsVeteran;
        this.tileTemplate = tileTemplate;
        this.premiumSkinGrid = premiumSkinGrid;
        this.veteranSkinGrid = veteranSkinGrid;
        selectedSkin = defaultSkin;
        instance = this;
    }

    public static SnakeSkinManager instance { get; internal set; } = null!;

    /// <summary>Off: no shop, no coin display, no experience; the human wears a random skin.</summary>
    public readonly bool useSkinManager;
    public Skin defaultSkin { get; }
    /// <summary>The skin the human's snake wears from its next match.</summary>
    public Skin selectedSkin;
    public IReadOnlyList<Skin> skins { get; }
    public IReadOnlyList<Skin> skinsVeteran { get; }
    public List<Snake_GridItem> premiumSkinItems { get; } = new();
    public List<Snake_GridItem> veteranSkinItems { get; } = new();
    public SceneNode premiumSkinGrid { get; }
    public SceneNode veteranSkinGrid { get; }
    /// <summary>Entry k - 1 is the price of premium skin k ("primativeCoins").</summary>
    public List<int> costs { get; private set; } = new();

    /// <summary>Premium skins bought since the program started.</summary>
    public int skinsBought { get; private set; }

    /// <summary>Scene start: the prices, both grids of tiles, and the worn skin on the menu's skin button.</summary>
    public void Start()
    {
        costs = ResourceNumbers.Load(runtime.texts, "primativeCoins");
        if (costs.Count < skins.Count)
            throw ResourceNumbers.Damaged("primativeCoins", costs.Count, $"is the last, but the shop has {skins.Count} skins to price");
        premiumSkinGrid.size = new Vector2(0, GridHeight);
        veteranSkinGrid.size = new Vector2(0, GridHeight);
        for (int id = 1; id <= skins.Count; id++)
            premiumSkinItems.Add(MakeTile(premiumSkinGrid, skins[id - 1], SnakeType.premium, id, costs[id - 1]));
        for (int id = 1; id <= skinsVeteran.Count; id++)
            veteranSkinItems.Add(MakeTile(veteranSkinGrid, skinsVeteran[id - 1], SnakeType.veteran, id, VeteranCost));
        LayOut(premiumSkinItems);
        LayOut(veteranSkinItems);

        if (!useSkinManager)
        {
            selectedSkin = GetRandomSkin();
            return;
        }
        selectedSkin = defaultSkin;
        if (Items.lastSelectedSkinID != -1 && TileOf(Items.lastSelectedSkinID, Items.lastSelectedSkinTypeIndex) is Snake_GridItem worn)
        {
            selectedSkin = worn.skin;
            worn.SetAsCancel();
        }
        screens.SetSkinButtonUI(selectedSkin);
    }

    Snake_GridItem MakeTile(SceneNode grid, Skin skin, SnakeType type, int id, int cost)
    {
        var node = tileTemplate.Instantiate(runtime.scene, Vector3.Zero, grid);
        node.localScale = Vector3.One;
        grid.size += new Vector2(TileWidth, 0);
        var tile = node.GetComponent<Snake_GridItem>()!;
        tile.Fill(skin, type, id, cost, (5 * id).ToString(CultureInfo.InvariantCulture));
        return tile;
    }

    /// <summary>Tiles side by side from the grid's left edge, in id order.</summary>
    static void LayOut(List<Snake_GridItem> tiles)
    {
        for (int i = 0; i < tiles.Count; i++)
        {
            var node = tiles[i].node;
            float left = -node.parent!.size.X / 2f;
            node.localPosition = new Vector3(left + (i + 0.5f) * TileWidth, 0, 0);
        }
    }

    public SpriteImage GetGovde(int index, SnakeType type) => (type == SnakeType.premium ? skins : skinsVeteran)[index].Govde;

    public SpriteImage GetKafa(int index, SnakeType type) => (type == SnakeType.premium ? skins : skinsVeteran)[index].Kafa;

    /// <summary>A computer snake's skin: the default one time in five, otherwise a premium or a veteran skin, whatever the player owns.</summary>
    public Skin GetRandomSkin()
    {
        var random = runtime.random;
        int r = random.Range(0, 100);
        if (r < 20) return defaultSkin;
        var list = r < 60 ? skins : skinsVeteran;
        return list.Count == 0 ? defaultSkin : list[random.Range(0, list.Count)];
    }

    /// <summary>Buys the tile's premium skin and wears it; short of coins, the coin offer (or, with no video to offer, the no-coin panel) opens.</summary>
    public void BuySkin(Snake_GridItem newSkinItem)
    {
        if (Items.coinCountPlayerHas < newSkinItem.cost)
        {
            screens.OpenCoinOffer(newSkinItem.cost);
            return;
        }
        Items.coinCountPlayerHas -= newSkinItem.cost;
        Items.unlockedPrimativeSkins = Items.ListAppend(Items.unlockedPrimativeSkins, newSkinItem.skinId);
        skinsBought++;
        ChangeMySkin(newSkinItem.skinId, (int)newSkinItem.type);
    }

    /// <summary>Wears skin <paramref name="_skinID"/> of list <paramref name="_typeId"/> (0 premium, 1 veteran) from the next match.</summary>
    public void ChangeMySkin(int _skinID, int _typeId)
    {
        TakeOffWornTile();
        Items.lastSelectedSkinID = _skinID;
        Items.lastSelectedSkinTypeIndex = _typeId;
        if (TileOf(_skinID, _typeId) is Snake_GridItem tile)
        {
            selectedSkin = tile.skin;
            tile.SetAsCancel();
        }
        screens.SetSkinButtonUI(selectedSkin);
    }

    /// <summary>Back to the default skin; the stored type index keeps its value.</summary>
    public void CancelMySkin()
    {
        TakeOffWornTile();
        Items.lastSelectedSkinID = -1;
        selectedSkin = defaultSkin;
        screens.SetSkinButtonUI(selectedSkin);
    }

    void TakeOffWornTile()
    {
        if (Items.lastSelectedSkinID != -1) TileOf(Items.lastSelectedSkinID, Items.lastSelectedSkinTypeIndex)?.SetAsUse();
    }

    /// <summary>The tile of a skin id (1-based) in the list of a type index, or none when a stored id names no tile.</summary>
    public Snake_GridItem? TileOf(int id, int typeIndex)
    {
        var tiles = typeIndex == (int)SnakeType.premium ? premiumSkinItems : typeIndex == (int)SnakeType.veteran ? veteranSkinItems : null;
        return tiles is not null && id >= 1 && id <= tiles.Count ? tiles[id - 1] : null;
    }

    /// <summary>The skin's own name ("Meadow") for a name as <see cref="SelectedSkinName"/> gives it; any other text as it stands.</summary>
    public string DisplayName(string selectedName)
    {
        if (selectedName == "default") return defaultSkin.name;
        var parts = selectedName.Split(':');
        int type = parts[0] switch { "premium" => (int)SnakeType.premium, "veteran" => (int)SnakeType.veteran, _ => -1 };
        if (parts.Length == 2 && type >= 0 && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int id)
            && TileOf(id, type) is Snake_GridItem tile)
            return tile.skin.name;
        return selectedName;
    }

    /// <summary>The worn skin as the summary names it: "premium:3", "veteran:1" or "default".</summary>
    public string SelectedSkinName()
    {
        int id = Items.lastSelectedSkinID;
        if (id == -1 || TileOf(id, Items.lastSelectedSkinTypeIndex) is null) return "default";
        return (Items.lastSelectedSkinTypeIndex == 0 ? "premium:" : "veteran:") + id.ToString(CultureInfo.InvariantCulture);
    }
}
