using WyrmArena.Match;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;

namespace WyrmArena.Ui;

/// <summary>
/// Enter, Space or the gamepad's A presses the focused control, or else the button the screen
/// is waiting on: the plain experience on the offer, Continue on the statistics, the close
/// button of the level-up popup, Play on the menu. So a player at the keyboard or the gamepad
/// never needs the mouse to start a match, and Enter in the name field both ends the name and starts.
/// </summary>
public sealed class MenuKeys
{
    readonly Runtime runtime;
    readonly GUIManagerScript gui;
    readonly MenuFocus focus;

    public MenuKeys(Runtime runtime, GUIManagerScript gui, MenuFocus focus)
    {
        this.runtime = runtime;
        this.gui = gui;
        this.focus = focus;
    }

    public void MyUpdate()
    {
        var input = runtime.input;
        bool gamepad = input.GetKeyDown(Key.GamepadA) || input.GetKeyDown(Key.GamepadStart) && GamePlayManager.instance.gameState != GameState.InGame;
        if (!input.GetKeyDown(Key.Enter) && !input.GetKeyDown(Key.Space) && !gamepad) return;
        // A space typed into the name is part of the name.
        if (runtime.ui.focusedInput is { focused: true } && !gamepad) return;
        if (focus.current is Button focused)
        {
            focused.Click();
            return;
        }
        WaitingButton()?.Click();
    }

    Button? WaitingButton()
    {
        if (gui.loadingPanel.activeInHierarchy) return null;
        // The no-coin panel has one answer, OK; the coin offer's two are left to the focus.
        if (gui.noCoin.activeInHierarchy) return gui.noCoinCloseBtn;
        if (gui.coinBuyPanel.activeInHierarchy || gui.skinShop.isOpen) return null;
        // A question or a card in front of the menu takes its own answer, not Play.
        if (runtime.ads.isShowing || gui.earndCoinPopUp.activeInHierarchy || MenuManager.Instance.PrivacyPolicyPanel.activeInHierarchy) return null;
        if (gui.popUpxpLevelReached.activeInHierarchy)
            return gui.closeBtnLevelReached.node.activeInHierarchy ? gui.closeBtnLevelReached : null;
        if (gui.doubleXpPopup.activeInHierarchy) return gui.noDoubleXpBtn;
        if (gui.statisticsPopUp.activeInHierarchy) return gui.statisticsCloseBtn;
        if (gui.mainMenuPanel.activeInHierarchy && GamePlayManager.instance.gameState != GameState.InGame) return gui.playButton;
        return null;
    }
}
