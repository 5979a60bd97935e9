/*
 * Checks which characters the player-name field accepts, how a stored name is cleaned and how the
 * field is edited from the keyboard. Most tests close the loading cover, click the field to focus
 * it and feed characters through the host. Two work on a bare TextInput, where each Type call
 * passes one UTF-16 unit. Stored names are put into a key-value store before a second host starts
 * on it.
 */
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
        // Seven characters are already there, so nine of these seventeen fit: 7 + 9 = 16.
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
        // The cover is still up, so the click does not focus the field and the typed letters go
        // nowhere.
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
        // A number is stored as an int, so the game meets a value of the wrong type under the key
        // and has to fall back to the default name.
        if (values.ValueKind == System.Text.Json.JsonValueKind.Number) store.SetInt("playerName", values.GetInt32());
        else store.SetString("playerName", values.GetString()!);
        var started = new HeadlessHost(1, store).Start();

        // The limit counts whole characters: the emoji takes two UTF-16 units but one place, which
        // leaves room for the 15 letters A to O.
        Assert.Equal(expected, started.scene.names.getPlayerName());
    }

    [Fact]
    public void TheFieldSaysWhyItRefusesACharacter()
    {
        var field = new WyrmArena.Platform.Ui.TextInput { maxLength = 3, canShow = c => c < 0x10000 };

        field.Type('\u0007');
        Assert.Equal("That character cannot be typed here", field.refusal);
        // The emoji arrives as two halves, and the refusal is read once the pair is complete.
        foreach (var c in "\U0001F600") field.Type(c);
        Assert.Equal("That character cannot be shown", field.refusal);
        // Taking a character clears the earlier refusal. It also uses one of the three places, so
        // "a" and "b" fill the field and "c" is refused.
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
        // One Backspace must take both halves, or a broken half would stay in the name.
        field.Backspace();
        Assert.Equal("Zo", field.text);
    }

    /// <summary>One step at the keyboard: "Ctrl+Shift+Left", "End", or "'text'" typed.</summary>
    void Do(string step)
    {
        if (step.StartsWith('\''))
        {
            Type(step.Trim('\''));
            return;
        }
        var parts = step.Split('+');
        // All parts but the last are held down while the last is pressed. Both modifiers are
        // released after the step, so the next step starts without them.
        foreach (var modifier in parts[..^1]) host.input.SetHeld(Enum.Parse<Key>(modifier == "Ctrl" ? "Control" : modifier), true);
        host.PressKey(Enum.Parse<Key>(parts[^1]));
        host.Step();
        host.input.SetHeld(Key.Control, false);
        host.input.SetHeld(Key.Shift, false);
    }

    // the steps after "Sly Wyrm" is typed, the name they leave
    [Theory]
    [InlineData("Ctrl+A 'X'", "X")]
    [InlineData("Home 'A'", "ASly Wyrm")]
    [InlineData("Ctrl+Left Backspace", "SlyWyrm")]
    [InlineData("Home Ctrl+Right Shift+End Delete", "Sly")]
    [InlineData("Left Left Shift+Home Ctrl+X End Ctrl+V", "rmSly Wy")]
    [InlineData("Ctrl+A Ctrl+C End Ctrl+V Ctrl+V", "Sly WyrmSly Wyrm")]
    public void TheFieldEditsAsDesktopFieldsDo(string steps, string name)
    {
        var field = host.scene.gui.nameField;
        host.scene.gui.CloseLoadingPanel();
        host.Click(field.node);
        Type("Sly Wyrm");

        // Steps are split at spaces, so quoted text cannot contain one. In the cut row, two Lefts
        // put the caret before "rm", Shift+Home and Ctrl+X take "Sly Wy", and pasting at the end
        // gives "rmSly Wy". In the last row the first paste fills all 16 places, so the second
        // adds nothing.
        foreach (var step in steps.Split(' ')) Do(step);

        Assert.Equal(name, field.text);
        Assert.True(field.focused);
    }
}
