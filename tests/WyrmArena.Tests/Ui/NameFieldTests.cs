using WyrmArena.Hosting;

namespace WyrmArena.Tests.Ui;

[Collection("Scene")]
public class NameFieldTests
{
    readonly HeadlessHost host = new HeadlessHost(1).Start();

    void Type(string characters)
    {
        foreach (var c in characters) host.input.TypeCharacter(c);
        host.Step();
    }

    [Fact]
    public void TheFieldTakesPrintableCharactersUpToSixteen()
    {
        host.scene.gui.CloseLoadingPanel();
        host.Click(host.scene.gui.nameField.node);

        Type("Sly\u0007\n\tWyrm\u001b");
        Assert.Equal("SlyWyrm", host.scene.gui.nameField.text);
        Type("_AbcdefghijKLMNOP");
        Assert.Equal("SlyWyrm_Abcdefgh", host.scene.gui.nameField.text);
    }

    [Fact]
    public void MarkupIsKeptAsTyped()
    {
        host.scene.gui.CloseLoadingPanel();
        host.Click(host.scene.gui.nameField.node);

        Type("<color=red>X");
        Assert.Equal("<color=red>X", host.scene.gui.nameField.text);
    }

    [Fact]
    public void TheLoadingCoverKeepsTheFieldFromBeingTouched()
    {
        host.Click(host.scene.gui.nameField.node);
        Type("abc");
        Assert.Equal("", host.scene.gui.nameField.text);
    }
}
