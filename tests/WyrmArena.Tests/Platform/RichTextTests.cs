using WyrmArena.Platform;
using WyrmArena.Platform.Ui;

namespace WyrmArena.Tests.Platform;

public class RichTextTests
{
    [Theory]
    [InlineData("<color=#DE4D4EFF>Ann</color>", 222, 77, 78, 255)]
    [InlineData("<color=#00FF00>Ann</color>", 0, 255, 0, 255)]
    [InlineData("<color=#11223380>Ann</color>", 0x11, 0x22, 0x33, 0x80)]
    [InlineData("<color=red>Ann</color>", 255, 0, 0, 255)]
    public void ColourTagsColourTheirText(string text, int r, int g, int b, int a)
    {
        var run = Assert.Single(RichText.Parse(text));
        Assert.Equal("Ann", run.text);
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), run.color);
    }

    [Fact]
    public void TextOutsideTagsKeepsTheLabelsColour()
    {
        var runs = RichText.Parse("Bob 120\n<color=red>Ann</color>\nCid 7");
        Assert.Equal(3, runs.Count);
        Assert.Null(runs[0].color);
        Assert.Equal("Bob 120\n", runs[0].text);
        Assert.Equal(Color.FromBytes(255, 0, 0), runs[1].color);
        Assert.Null(runs[2].color);
    }

    [Theory]
    [InlineData("<color=#GG0000>x</color>")]
    [InlineData("<color=notacolour>x")]
    [InlineData("a < b > c")]
    [InlineData("</color>stray")]
    public void MalformedTagsAreShownAsText(string text) =>
        Assert.Equal(text, string.Concat(RichText.Parse(text).Select(r => r.text)));

    [Fact]
    public void EscapedOutsideTextCannotFormATag()
    {
        var name = "<color=#00FF00>Me</color>";
        var runs = RichText.Parse("<color=red>" + RichText.Escape(name) + "</color>");
        var run = Assert.Single(runs);
        Assert.Equal(Color.FromBytes(255, 0, 0), run.color);
        Assert.Contains("color=#00FF00", run.text);
    }

    [Fact]
    public void ALabelsRunsFollowEveryChangeOfItsText()
    {
        var label = new Label { text = "<color=red>Ann</color>" };
        Assert.Equal([new TextRun("Ann", new Color(1, 0, 0))], label.Runs);

        label.text = "Bob";
        Assert.Equal([new TextRun("Bob", null)], label.Runs);

        label.text = "<color=red>Cid</color>";
        label.richText = false;
        Assert.Equal([new TextRun("<color=red>Cid</color>", null)], label.Runs);

        label.text = "";
        Assert.Empty(label.Runs);
    }
}
