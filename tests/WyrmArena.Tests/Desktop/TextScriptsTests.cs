/*
 * Checks the steps between a name and its drawn glyphs: which characters a font covers, how Arabic
 * letters join, in which order right-to-left text is laid out, and how a font is taken out of a
 * collection. The text cases are pure string functions; the collection is built byte by byte and
 * read through a temporary file.
 */
using System.Buffers.Binary;
using WyrmArena.Desktop.Rendering;

namespace WyrmArena.Tests.Desktop;

/// <summary>What the window needs to draw names in any script: font coverage, collections, right-to-left order.</summary>
public class TextScriptsTests
{
    /// <summary>
    /// The charset is a list of hex numbers and ranges, both ends included. In the last case the
    /// unreadable "zz" is skipped and the backward range 7e-20 holds nothing, yet 41 between them
    /// still counts.
    /// </summary>
    [Theory]
    [InlineData("20-7e a0-17f 5d0-5ea 86c7", new[] { 0x20, 0x41, 0x7E, 0xEB, 0x5D9, 0x86C7 }, new[] { 0x1F, 0x7F, 0x180, 0x5EB, 0x86C6, 0x1F600 })]
    [InlineData("", new int[0], new[] { 0x41 })]
    [InlineData("zz 41 7e-20", new[] { 0x41 }, new[] { 0x42, 0x7E })]
    public void CoverageTellsWhichCharactersAFontHas(string charset, int[] inside, int[] outside)
    {
        var coverage = FontCoverage.Parse(charset);
        foreach (var cp in inside) Assert.True(coverage.Contains(cp), $"U+{cp:X4}");
        foreach (var cp in outside) Assert.False(coverage.Contains(cp), $"U+{cp:X4}");
    }

    /// <summary>
    /// Neighbouring Hebrew words turn round as one stretch, space included, but a line break ends a
    /// stretch. Brackets inside are mirrored so they still enclose their letter, and the digits of
    /// 120 keep their order.
    /// </summary>
    [Theory]
    [InlineData("Zo\u00EB \u86C7 \u05E9\u05DC\u05D5\u05DD", "Zo\u00EB \u86C7 \u05DD\u05D5\u05DC\u05E9")]
    [InlineData("\u05D0\u05D1 \u05D2 ok", "\u05D2 \u05D1\u05D0 ok")]
    [InlineData("\u05D0\u05D1\n\u05D2\u05D3", "\u05D1\u05D0\n\u05D3\u05D2")]
    [InlineData("\u05D0(\u05D1)\u05D2 120", "\u05D2(\u05D1)\u05D0 120")]
    [InlineData("plain text", "plain text")]
    public void RightToLeftStretchesAreDrawnReversed(string text, string drawn) =>
        Assert.Equal(drawn, VisualOrder.Reorder(text));

    // Arabic in reading order, and the joined forms each letter takes from its neighbours.
    [Theory]
    [InlineData("\u0633\u0644\u0627\u0645", "\uFEB3\uFEFC\uFEE1")]
    [InlineData("\u0645\u062D\u0645\u062F", "\uFEE3\uFEA4\uFEE4\uFEAA")]
    [InlineData("\u062F\u0627\u0631 \u0628", "\uFEA9\uFE8D\uFEAD \uFE8F")]
    [InlineData("\u0628\u064E\u0628", "\uFE91\u064E\uFE90")]
    [InlineData("Ann", "Ann")]
    public void ArabicLettersTakeTheirJoinedForms(string text, string shaped) =>
        Assert.Equal(shaped, ArabicShaping.Shape(text));

    [Fact]
    public void AFontCollectionIsReadAsItsFirstFont()
    {
        // A collection of one font with one table: header (12 + 4), the font's directory (12 + 16), then the table.
        var file = new byte[16 + 28 + 8];
        "ttcf"u8.CopyTo(file);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(8), 1);
        // The first font's directory starts right after the 16 bytes of collection header.
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12), 16);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(16), 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(20), 1);
        "cmap"u8.CopyTo(file.AsSpan(28));
        // The table's offset counts from the start of the whole file: 16 + 28 = 44.
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(28 + 8), 44);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(28 + 12), 8);
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, file);

            var bytes = FontFileBytes.Read(path)!;

            // The font's directory now stands at the front, where a plain font file has it.
            Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(bytes));
            Assert.Equal(1, BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(4)));
            Assert.Equal("cmap"u8.ToArray(), bytes[12..16]);
            // The offset is still 44, so moving the directory must leave table offsets as they
            // were.
            Assert.Equal(44u, BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(12 + 8)));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
