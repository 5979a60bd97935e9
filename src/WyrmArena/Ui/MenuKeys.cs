using WyrmArena.Match;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;

namespace WyrmArena.Ui;

/// <summary>
/// Enter, Space or the gamepad's A presses the focused control, or else the default button of
/// the screen on top, the one a mouse user would press first (Play on the menu, Continue on the
/// statistics, Collect on the experience offer, Resume on the pause, OK or Great on the coin
/// cards...). So a player at the keyboard or the gamepad never needs the mouse, and Enter in
/// the name field both ends the name and starts.
/// </summary>
public sealed class MenuKeys
{
    readonly Runtime runtime;
    readonly MenuFocus focus;

    public MenuKeys(Runtime runtime, MenuFocus focus)
    {
        this.runtime = runtime;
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
        // The desktop's own ad card reads its keys itself.
        if (runtime.ads.isShowing) return null;
        // With no card in front, a running match keeps Space for the burst.
        if (ScreenLayers.Top(runtime.scene.canvas) is null && GamePlayManager.instance.gameState == GameState.InGame) return null;
        return focus.defaultButton;
    }
}
