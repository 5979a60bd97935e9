using WyrmArena.Hosting;
using WyrmArena.Platform;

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

    // What a hand-edited profile may hold under "playerName", and the name the snake gets.
    [Theory]
    [InlineData("5", "Wigglewyrm")]
    [InlineData("\"\"", "Wigglewyrm")]
    [InlineData("\"\\u0007\\n\"", "Wigglewyrm")]
    [InlineData("\"Zo\\u0007\u00EB\\t\"", "Zo\u00EB")]
    [InlineData("\"ABCDEFGHIJKLMNOPQRSTUVWXYZ\"", "ABCDEFGHIJKLMNOP")]
    [InlineData("\"\\ud83d\\ude00ABCDEFGHIJKLMNOP\"", "\U0001F600ABCDEFGHIJKLMNO")]
    public void AStoredNameIsCleanedAsTheFieldWouldTakeIt(string storedJson, string expected)
    {
        var store = new MemoryKeyValueStore();
        var values = System.Text.Json.JsonDocument.Parse(storedJson).RootElement;
        if (values.ValueKind == System.Text.Json.JsonValueKind.Number) store.SetInt("playerName", values.GetInt32());
        else store.SetString("playerName", values.GetString()!);
        var started = new HeadlessHost(1, store).Start();

        Assert.Equal(expected, started.scene.names.getPlayerName());
    }

    [Fact]
    public void TheFieldSaysWhyItRefusesACharacter()
    {
        var field = new WyrmArena.Platform.Ui.TextInput { maxLength = 3, canShow = c => c < 0x10000 };

        field.Type('\u0007');
        Assert.Equal("That character cannot be typed here", field.refusal);
        foreach (var c in "\U0001F600") field.Type(c);
        Assert.Equal("That character cannot be shown", field.refusal);
        field.Type('\u05E9');
        Assert.Equal("", field.refusal);
        field.Type('a');
        field.Type('b');
        field.Type('c');
        Assert.Contains("at most 3", field.refusal);
        Assert.Equal("\u05E9ab", field.text);
    }

    [Fact]
    public void ACharacterOutsideTheBasicPlaneIsTakenWholeAndRemovedWhole()
    {
        var field = new WyrmArena.Platform.Ui.TextInput();

        foreach (var c in "Zo\U0001F40D") field.Type(c);
        Assert.Equal("Zo\U0001F40D", field.text);
        field.Backspace();
        Assert.Equal("Zo", field.text);
    }
}
