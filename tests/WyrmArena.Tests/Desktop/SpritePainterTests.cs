/*
 * Paints sprites into 64 × 64 RGBA buffers and judges them by counting pixels, not by comparing
 * with stored pictures. The tests look at coverage, soft rims, the place of the eyes, patterns and
 * clear borders. Limits are loose, so small changes of drawing pass while a missing feature fails.
 */
using WyrmArena.Desktop.Sprites;
using WyrmArena.Platform;

namespace WyrmArena.Tests.Desktop;

public class SpritePainterTests
{
    const int Size = 64;

    /// <summary>
    /// Four bytes a pixel, row by row from the top, with alpha last.
    /// </summary>
    static byte Alpha(byte[] rgba, int x, int y) => rgba[4 * (y * Size + x) + 3];

    /// <summary>
    /// Taken from the enum, so a newly added shape is tested without a change here.
    /// </summary>
    public static TheoryData<SpriteShape> Shapes() => new(Enum.GetValues<SpriteShape>());

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryShapePaintsInsideItsSquareAndFadesAtTheCorners(SpriteShape shape)
    {
        var image = new SpriteImage("t", shape, new Color(0.3f, 0.7f, 0.4f), new Color(0.9f, 0.9f, 0.2f), new Color(1f, 0.5f, 0.2f));
        var rgba = SpritePainter.Paint(image, Size);

        Assert.Equal(Size * Size * 4, rgba.Length);
        int covered = 0;
        // Starting at 3 and stepping by 4 visits the alpha bytes alone.
        for (int i = 3; i < rgba.Length; i += 4) if (rgba[i] > 128) covered++;
        Assert.True(covered > 0, $"{shape} painted nothing solid");
        Assert.Equal(0, Alpha(rgba, 0, 0));
        Assert.Equal(0, Alpha(rgba, Size - 1, Size - 1));
    }

    [Fact]
    public void EdgesAreAntiAliased()
    {
        var rgba = SpritePainter.Paint(new SpriteImage("c", SpriteShape.Circle, Color.white, Color.white, Color.white), Size);
        int partial = 0;
        // A hard-edged circle would have alphas of 0 and 255 and count nothing here.
        for (int i = 3; i < rgba.Length; i += 4) if (rgba[i] is > 10 and < 245) partial++;
        Assert.True(partial > Size, $"only {partial} partly covered pixels on the rim");
    }

    [Fact]
    public void HeadFacesUpWithItsEyesInTheUpperHalf()
    {
        var rgba = SpritePainter.Paint(new SpriteImage("h", SpriteShape.Head, new Color(0.2f, 0.6f, 0.2f), Color.white, new Color(0.1f, 0.4f, 1f)), Size);
        // The sclera is the only near-white paint on a green head.
        int whiteTop = 0, whiteBottom = 0;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int i = 4 * (y * Size + x);
                // The green skin and the blue third colour both have little red, about 51 and 26
                // of 255, so neither passes for white.
                if (rgba[i] > 200 && rgba[i + 1] > 200 && rgba[i + 2] > 200 && rgba[i + 3] > 200)
                {
                    if (y < Size / 2) whiteTop++;
                    else whiteBottom++;
                }
            }
        // The lower half may hold a few white pixels, under a quarter of the upper count, but a
        // head drawn upside down fails.
        Assert.True(whiteTop > 20 && whiteBottom < whiteTop / 4, $"white above {whiteTop}, below {whiteBottom}");
    }

    [Theory]
    [InlineData(SpritePattern.Stripes)]
    [InlineData(SpritePattern.Spots)]
    [InlineData(SpritePattern.Rings)]
    [InlineData(SpritePattern.Scales)]
    [InlineData(SpritePattern.Gradient)]
    [InlineData(SpritePattern.Diamond)]
    [InlineData(SpritePattern.Halves)]
    [InlineData(SpritePattern.Star)]
    public void PatternsShowTheSecondColour(SpritePattern pattern)
    {
        var red = new Color(0.9f, 0.1f, 0.1f);
        var blue = new Color(0.1f, 0.2f, 0.95f);
        var solid = SpritePainter.Paint(new SpriteImage("s", SpriteShape.Segment, red, blue, red), Size);
        // The two pictures differ in the pattern alone, so shading common to both cancels out when
        // they are compared.
        var patterned = SpritePainter.Paint(new SpriteImage("p", SpriteShape.Segment, red, blue, red, pattern), Size);
        int bluer = 0;
        // Red holds about 26 of blue and the second colour about 242, so a rise of more than 60
        // also counts pixels where the two are partly mixed.
        for (int i = 0; i < solid.Length; i += 4)
            if (patterned[i + 2] > solid[i + 2] + 60) bluer++;
        Assert.True(bluer > Size, $"{pattern}: only {bluer} pixels took the second colour");
    }

    public static TheoryData<HeadShape, EyeStyle, SpriteFinish> Looks()
    {
        var data = new TheoryData<HeadShape, EyeStyle, SpriteFinish>();
        // Every head meets every finish, while the eye style just follows the head's number,
        // wrapping round: with three styles, head 4 would take style 1. This keeps the number of
        // cases to heads times finishes.
        foreach (var head in Enum.GetValues<HeadShape>())
            foreach (var finish in Enum.GetValues<SpriteFinish>())
                data.Add(head, (EyeStyle)((int)head % Enum.GetValues<EyeStyle>().Length), finish);
        return data;
    }

    /// <summary>Horns, crowns and glows reach far out: they must still fade inside the picture, or its square would show.</summary>
    [Theory]
    [MemberData(nameof(Looks))]
    public void EveryLookOfASkinStaysInsideItsPicture(HeadShape head, EyeStyle eyes, SpriteFinish finish)
    {
        var detail = new SpriteDetail(head, eyes, finish);
        // A glowing segment is drawn smaller to leave room for its light; the others fill their picture.
        var shapes = finish == SpriteFinish.Glow ? new[] { SpriteShape.Head, SpriteShape.Segment } : new[] { SpriteShape.Head };
        foreach (var shape in shapes)
        {
            var rgba = SpritePainter.Paint(new SpriteImage("l", shape, new Color(0.8f, 0.5f, 0.2f), new Color(0.3f, 0.1f, 0.1f), new Color(0.4f, 0.9f, 1f), SpritePattern.Solid, 1f, detail), Size);
            for (int i = 0; i < Size; i++)
            {
                // Each pixel of the four borders is checked; an alpha below 8 of 255 is too faint
                // to show as an edge.
                Assert.True(Alpha(rgba, i, 0) < 8 && Alpha(rgba, i, Size - 1) < 8, $"{shape} {detail} reaches the top or bottom edge");
                Assert.True(Alpha(rgba, 0, i) < 8 && Alpha(rgba, Size - 1, i) < 8, $"{shape} {detail} reaches a side edge");
            }
        }
    }
}
