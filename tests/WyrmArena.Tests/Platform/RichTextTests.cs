/*
 * Checks how coloured text becomes runs, each a piece of text with a colour or null for the
 * label's own. RichText.Parse reads mark-up and RichText.Escape disarms it. A Label gets its runs
 * either by having its text set, which is parsed when richText is on, or piece by piece through
 * Clear, Write, BeginColour and EndColour, where the pieces are not parsed.
 */
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;

namespace WyrmArena.Tests.Platform;

public class RichTextTests
{
    /// <summary>
    /// Six hex digits leave alpha at 255, eight give it last: 80 is 0x80, or 128. DE4D4E is 222,
    /// 77, 78.
    /// </summary>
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

    /// <summary>
    /// The runs are joined before comparing, so the parser may split the text anywhere but must not
    /// lose a character of it.
    /// </summary>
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
        // The inner tag's words survive as text inside the one red run; had the tag been read, its
        // green would show.
        Assert.Contains("color=#00FF00", run.text);
    }

    [Fact]
    public void ALabelsRunsFollowEveryChangeOfItsText()
    {
        var label = new Label { text = "<color=red>Ann</color>" };
        // Runs is read between the changes, so runs remembered from an earlier text would show up
        // as a failure below.
        Assert.Equal([new TextRun("Ann", new Color(1, 0, 0))], label.Runs);

        label.text = "Bob";
        Assert.Equal([new TextRun("Bob", null)], label.Runs);

        label.text = "<color=red>Cid</color>";
        label.richText = false;
        Assert.Equal([new TextRun("<color=red>Cid</color>", null)], label.Runs);

        label.text = "";
        Assert.Empty(label.Runs);
    }

    /// <summary>
    /// int.MinValue has no positive counterpart, so code that negates before writing digits would
    /// get it wrong; 10 and 90210 catch lost zeros.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(10)]
    [InlineData(90210)]
    [InlineData(-42)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void AWrittenNumberReadsAsItsInvariantText(int number)
    {
        var label = new Label().Clear().Write("#").Write(number);
        var expected = "#" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(expected, label.text);
        Assert.Equal(expected, string.Concat(label.Runs.Select(run => run.text)));
    }

    [Fact]
    public void AWrittenTextShowsItsPiecesAsTheyAreAndReadsWithItsTags()
    {
        var red = new Color(1, 0, 0);
        var label = new Label().Clear().Write("<b>Bo").Write(" ").BeginColour("<color=red>", red).Write("Ann").EndColour().Write("\n");

        Assert.Equal("<b>Bo <color=red>Ann</color>\n", label.text);
        // The piece "<b>Bo" stays literal, and neighbouring pieces without a colour stay separate
        // runs.
        Assert.Equal([new TextRun("<b>Bo", null), new TextRun(" ", null), new TextRun("Ann", red), new TextRun("\n", null)], label.Runs);
        Assert.False(label.isEmpty);

        var copy = new Label();
        copy.CopyText(label);
        Assert.Equal(label.text, copy.text);
        // The copy must take over the runs as well, since the text alone does not tell where the
        // pieces were divided.
        Assert.Equal(label.Runs, copy.Runs);

        // Set again as a whole, the text is read as mark-up once more.
        label.text = "<color=red>Cid</color>";
        Assert.Equal([new TextRun("Cid", red)], label.Runs);
        Assert.True(label.Clear().isEmpty);
    }
}
