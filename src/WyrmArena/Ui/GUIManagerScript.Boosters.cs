using System.Globalization;
using WyrmArena.Ads;
using WyrmArena.Match;
using WyrmArena.Progression;

namespace WyrmArena.Ui;

/// <summary>The booster stock buttons of the in-match display: spend a booster, or buy one for coins.</summary>
public sealed partial class GUIManagerScript
{
    public const int BoosterPrice = 50;
    const int FullStock = 3;

    void ConnectBoosterButtons()
    {
        growCountTxt.Reserve(Platform.Ui.Label.NumberPieces);
        ghostCountTxt.Reserve(Platform.Ui.Label.NumberPieces);
        growUseBtn.onClick = UseDoubleGrowBooster;
        ghostUseBtn.onClick = UseGhostBooster;
        growBuyBtn.onClick = BuyDoubleGrowBooster;
        ghostBuyBtn.onClick = BuyGhostBooster;
    }

    public void UseDoubleGrowBooster()
    {
        var match = GamePlayManager.instance;
        if (Items.doubleGrowBoosterYouHave < 1 || match.gameState != GameState.InGame) return;
        if (match.myPlayer is not { isUsingDoubleGrowBooster: false }) return;
        match.Command(PlayerCommand.GrowBooster);
        Items.doubleGrowBoosterYouHave -= 1;
        ShowBoosterStock();
    }

    public void UseGhostBooster()
    {
        var match = GamePlayManager.instance;
        if (Items.ghostBoosterYouHave < 1 || match.gameState != GameState.InGame) return;
        if (match.myPlayer is not { isUsingGhostBooster: false }) return;
        match.Command(PlayerCommand.GhostBooster);
        Items.ghostBoosterYouHave -= 1;
        ShowBoosterStock();
    }

    public void BuyDoubleGrowBooster() => BuyBooster(static () => Items.doubleGrowBoosterYouHave += 1);

    public void BuyGhostBooster() => BuyBooster(static () => Items.ghostBoosterYouHave += 1);

    /// <summary>One booster for 50 coins; short of coins, the coin offer opens instead.</summary>
    void BuyBooster(Action addOneToStock)
    {
        if (Items.coinCountPlayerHas < BoosterPrice)
        {
            OpenCoinOffer(BoosterPrice);
            return;
        }
        Items.coinCountPlayerHas -= BoosterPrice;
        addOneToStock();
        SetBoostersBtn();
    }

    /// <summary>
    /// Short of coins for something of <paramref name="price"/>: the offer to earn some with a
    /// video, or, with no video to offer (the player turned them off), the panel that says how
    /// coins come, never a Watch button that does nothing. Both say how many coins are missing.
    /// </summary>
    public void OpenCoinOffer(int price)
    {
        int missing = Math.Max(1, price - Items.coinCountPlayerHas);
        var title = "Not enough coins: you need " + missing.ToString(CultureInfo.InvariantCulture) + " more";
        coinBuyTitle.text = title;
        noCoinTitle.text = title;
        if (ADSController.current.isIncentivizedAvailable()) coinBuyPanel.SetActive(true);
        else noCoin.SetActive(true);
    }

    /// <summary>
    /// A buy button shows while its stock is below a full three. Spending does not run this, so
    /// a button hidden at a full stock comes back only at the next screen start or purchase.
    /// </summary>
    public void SetBoostersBtn()
    {
        ghostBuyBtn.node.SetActive(Items.ghostBoosterYouHave < FullStock);
        growBuyBtn.node.SetActive(Items.doubleGrowBoosterYouHave < FullStock);
        ShowBoosterStock();
    }

    /// <summary>The stock counts on the two use buttons; an empty stock dims its button.</summary>
    void ShowBoosterStock()
    {
        int grow = Items.doubleGrowBoosterYouHave, ghost = Items.ghostBoosterYouHave;
        growCountTxt.Clear().Write(grow);
        ghostCountTxt.Clear().Write(ghost);
        growCountTxt.color = grow > 0 ? Platform.Color.white : UiKitColours.empty;
        ghostCountTxt.color = ghost > 0 ? Platform.Color.white : UiKitColours.empty;
    }
}
