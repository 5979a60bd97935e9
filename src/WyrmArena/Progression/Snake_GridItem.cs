using System.Globalization;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;

namespace WyrmArena.Progression;

/// <summary>
/// One tile of the skin shop: the skin's pictures, its price or level, and exactly one of its
/// four controls — Buy (not bought), Locked (level not reached), Use (owned) or Cancel (worn).
/// A press of a control sounds "BTN" before its handler runs, as every button of the game does.
/// </summary>
public sealed class Snake_GridItem : Component
{
    static readonly Color lockedTint = new(0.42f, 0.44f, 0.5f);

    public Skin skin = null!;
    public SnakeType type;
    public int skinId;
    public int cost;

    public required Label coinTxt;
    public required Label levelTxt;
    public required Label nameTxt;
    /// <summary>The price with its coin while the skin is for sale, and the word for a skin already bought; a veteran tile shows its level instead.</summary>
    public required SceneNode priceRow;
    public required Label ownedTxt;
    public required Button useBtn;
    public required Button cancelBtn;
    public required Button buyBtn;
    public required Button lockedBtn;
    public required UiImage kafa;
    public required UiImage kuyruk;
    public required UiImage govde1;
    public required UiImage govde2;
    public required UiImage govde3;
    public required UiImage govde4;

    /// <summary>Connects the controls to their handlers; the tile template calls it once.</summary>
    public void Connect()
    {
        buyBtn.onClick = Buy;
        useBtn.onClick = Select;
        cancelBtn.onClick = Cancel;
        // A locked tile's control does nothing, but the keyboard's focus can rest on it, so the grid scrolls to it.
        lockedBtn.onClick = null;
    }

    /// <summary>Shows a skin and the state its owned list gives it (Usable, Buyable or Locked).</summary>
    public void Fill(Skin _skin, SnakeType _type, int id, int _cost, string levelNumber)
    {
        skinId = id;
        skin = _skin;
        type = _type;
        cost = _cost;
        coinTxt.text = cost.ToString(CultureInfo.InvariantCulture);
        levelTxt.text = "Level " + levelNumber;
        nameTxt.text = skin.name;
        levelTxt.node.SetActive(type == SnakeType.veteran);
        ShowOnly(null);
        kafa.sprite = skin.Kafa;
        govde4.sprite = skin.Govde;
        govde3.sprite = skin.Govde;
        govde2.sprite = skin.Govde;
        govde1.sprite = skin.Govde;
        kuyruk.sprite = skin.Govde;
        var owned = type == SnakeType.premium ? Items.unlockedPrimativeSkins : Items.unlockedExperienceSkins;
        if (Items.ListContains(owned, id)) ShowOnly(useBtn);
        else ShowOnly(type == SnakeType.premium ? buyBtn : lockedBtn);
    }

    public void SetAsUse() => ShowOnly(useBtn);

    public void SetAsCancel() => ShowOnly(cancelBtn);

    public void Select() => SnakeSkinManager.instance.ChangeMySkin(skinId, (int)type);

    public void Cancel() => SnakeSkinManager.instance.CancelMySkin();

    public void Buy() => SnakeSkinManager.instance.BuySkin(this);

    void ShowOnly(Button? control)
    {
        bool premium = type == SnakeType.premium;
        priceRow.SetActive(premium && control == buyBtn);
        ownedTxt.node.SetActive(premium && control is not null && control != buyBtn);
        // A locked skin shows in shadow until its level is reached.
        var tint = control == lockedBtn ? lockedTint : Color.white;
        kafa.color = govde1.color = govde2.color = govde3.color = govde4.color = kuyruk.color = tint;
        useBtn.node.SetActive(control == useBtn);
        cancelBtn.node.SetActive(control == cancelBtn);
        buyBtn.node.SetActive(control == buyBtn);
        lockedBtn.node.SetActive(control == lockedBtn);
    }
}
