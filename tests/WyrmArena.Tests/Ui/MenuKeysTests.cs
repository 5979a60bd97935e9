using WyrmArena.Hosting;
using WyrmArena.Match;
using WyrmArena.Platform;

namespace WyrmArena.Tests.Ui;

[Collection("Scene")]
public class MenuKeysTests
{
    readonly HeadlessHost host = new HeadlessHost(1).Start();

    void Press(Key key)
    {
        host.PressKey(key);
        host.Step();
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.GamepadA)]
    public void EnterOrSpaceOnTheMenuStartsAMatch(Key key)
    {
        host.scene.gui.CloseLoadingPanel();

        Press(key);

        Assert.Equal(GameState.InGame, host.scene.gamePlay.gameState);
    }

    [Fact]
    public void EnterInTheNameFieldKeepsItsSpacesAndStartsWithThatName()
    {
        host.scene.gui.CloseLoadingPanel();
        host.Click(host.scene.gui.nameField.node);
        foreach (var c in "Sly Wyrm") host.input.TypeCharacter(c);
        host.PressKey(Key.Space);
        host.Step();
        Assert.Equal(GameState.MainMenu, host.scene.gamePlay.gameState);

        Press(Key.Enter);

        Assert.Equal(GameState.InGame, host.scene.gamePlay.gameState);
        Assert.Equal("Sly Wyrm", host.scene.gamePlay.myPlayer!.nameTxt!.text);
    }

    [Fact]
    public void EnterClosesTheNoCoinPanelAndStartsNothing()
    {
        host.scene.gui.CloseLoadingPanel();
        host.scene.gui.noCoin.SetActive(true);

        Press(Key.Enter);

        Assert.False(host.scene.gui.noCoin.activeSelf);
        Assert.Equal(GameState.MainMenu, host.scene.gamePlay.gameState);
    }

    [Fact]
    public void NothingStartsUnderTheLoadingCover()
    {
        Press(Key.Enter);

        Assert.Equal(GameState.MainMenu, host.scene.gamePlay.gameState);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.GamepadA)]
    public void OnePressTakesTheExperienceTheNextClosesTheStatisticsAndTheNextStartsTheNextMatch(Key confirm)
    {
        var gui = host.scene.gui;
        gui.CloseLoadingPanel();
        Press(Key.Enter);
        host.scene.gamePlay.myPlayer!.Loose(0);
        host.RunUntil(() => gui.statisticsPopUp.activeSelf, 400);

        Press(confirm);
        Assert.False(gui.doubleXpPopup.activeSelf);
        Assert.True(gui.statisticsPopUp.activeSelf);
        Press(confirm);
        Assert.False(gui.statisticsPopUp.activeSelf);
        Assert.Equal(GameState.GameOver, host.scene.gamePlay.gameState);

        Press(confirm);
        Assert.Equal(GameState.InGame, host.scene.gamePlay.gameState);
    }
}
