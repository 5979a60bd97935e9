using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Ui;

namespace WyrmArena.Scene;

/// <summary>
/// The one keyboard rule of every card: the default button Enter, Space and A press without a
/// ring (the one a mouse user would press first), and the way back Esc and B take.
/// </summary>
internal static class KeyboardRules
{
    public static void Connect(SceneNode canvas, MenuFocus focus, GUIManagerScript gui, OfferControls offers, PauseMenu pause, SettingsScreen settings,
        SettingsLayout settingsLayout, BtnEvents buttons)
    {
        var consent = offers.consent;
        // The menu itself, when no card is in front of it.
        focus.SetDefault(canvas, gui.playButton);
        // Consent is given by choosing it, never by a key pressed in passing: the default is "No, thanks".
        Card(focus, consent.panel, consent.decline);
        // Reopened from Privacy, the question closes as "no change": the stored answer stays.
        focus.SetBack(consent.panel, buttons.HidePrivacyPolicyPanel);
        Card(focus, pause.panel, pause.resume, pause.resume);
        Card(focus, gui.statisticsPopUp, gui.statisticsCloseBtn, gui.statisticsCloseBtn);
        // Collect, not the video: a key never starts a video by itself.
        Card(focus, gui.doubleXpPopup, gui.noDoubleXpBtn, gui.noDoubleXpBtn);
        Card(focus, gui.popUpxpLevelReached, gui.closeBtnLevelReached, gui.closeBtnLevelReached);
        Card(focus, gui.coinBuyPanel, gui.coinVideoBtn, gui.coinBuyCloseBtn);
        Card(focus, gui.noCoin, gui.noCoinCloseBtn, gui.noCoinCloseBtn);
        Card(focus, gui.earndCoinPopUp, offers.earnedCoins.close, offers.earnedCoins.close);
        Card(focus, gui.skinShop.panel, gui.skinShop.closeButton, gui.skinShop.closeButton);
        Card(focus, settings.panel, settingsLayout.close, settingsLayout.close);
        Card(focus, settings.controlsPanel, settingsLayout.controlsClose, settingsLayout.controlsClose);
    }

    static void Card(MenuFocus focus, SceneNode card, Button press, Button? back = null)
    {
        focus.SetDefault(card, press);
        if (back is not null) focus.SetBack(card, back);
    }
}
