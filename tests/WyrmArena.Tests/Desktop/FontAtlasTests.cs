using WyrmArena.Desktop.Rendering;
using WyrmArena.Hosting;

namespace WyrmArena.Tests.Desktop;

/// <summary>The font atlas keeps only the rows its glyphs fill, and the shadows' soft copy is half its size.</summary>
public class FontAtlasTests
{
    static readonly string Shipped = Path.Combine(AssetLocator.AssetsFolder(), "Fonts", "DejaVuSans.ttf");

    [Fact]
    public async Task TheAtlasIsCutBelowItsLastGlyphWithNoneCut()
    {
        var atlas = new FontAtlas(Shipped, FontCharacters.Read(Shipped));
        for (int cp = 32; cp < 256; cp++) atlas.Add(cp);

        var painted = atlas.Paint();

        Assert.NotNull(painted);
        float bottom = 0;
        for (int i = 0; i < painted.count; i++)
        {
            var rec = painted.Place(i);
            Assert.True(rec.Y + rec.Height + 4 <= painted.picture.height, $"glyph {i} runs off the atlas");
            bottom = MathF.Max(bottom, rec.Y + rec.Height);
        }
        // Raylib's power of two would leave a third or more of it empty.
        Assert.True(painted.picture.height < bottom + 16, $"{painted.picture.height} rows for glyphs down to {bottom}");
        var soft = await painted.softened;
        Assert.Equal((painted.picture.width / 2, painted.picture.height / 2), (soft.width, soft.height));
    }
}
