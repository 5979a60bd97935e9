using WyrmArena.Ads;
using WyrmArena.Ui;

namespace WyrmArena.Scene;

/// <summary>Connects the controls of the offers, the consent panel and the menu's services to their handlers.</summary>
internal static class OfferWiring
{
    public static void Connect(OfferControls offers, GUIManagerScript gui, ADSController ads, BtnEvents buttons, MenuManager menu)
    {
        var controls = offers.menu;
        controls.startBigger.onClick = ads.ShowIncentivizedAdForDoubleMass;
        controls.rate.onClick = buttons.OnClickRateGame;
        controls.privacy.onClick = buttons.ShowPrivacyPolicyPanel;
        controls.community.onClick = gui.OpenFace;
        controls.quit.onClick = menu.exitapp;

        var consent = offers.consent;
        consent.accept.onClick = () => buttons.SetPersonalizeAds(true);
        consent.decline.onClick = () => buttons.SetPersonalizeAds(false);
        consent.privacyPolicy.onClick = buttons.GoToPrivacyPolicyUrl;

        gui.yesDoubleXpBtn.onClick = ads.ShowIncentivizedAdForDoubleXP;
        gui.coinVideoBtn.onClick = () =>
        {
            // The offer is taken: its panel goes, and the earned-coins popup follows the video.
            buttons.Hide(gui.coinBuyPanel);
            ads.ShowIncentivizedAdForCoin();
        };
        // Every popup closes through the one hide handler.
        offers.earnedCoins.close.onClick = () => buttons.Hide(gui.earndCoinPopUp);
        offers.coinOfferClose.onClick = () => buttons.Hide(gui.coinBuyPanel);
        gui.statisticsCloseBtn.onClick = () =>
        {
            buttons.Hide(gui.statisticsPopUp);
            // The earned experience flies from the card: it goes with it, not on over the menu.
            buttons.Hide(gui.earnedXpAnimGo);
        };
    }
}
