/*
 * Checks that a mip chain comes back as one buffer, the full picture first, and that each smaller
 * level averages the one above it.
 */
using WyrmArena.Desktop.Rendering;

namespace WyrmArena.Tests.Desktop;

public class MipChainTests
{
    [Theory]
    [InlineData(128, 128, 8)]
    [InlineData(4, 1, 3)]
    [InlineData(5, 3, 3)]
    public void LevelsGoDownToOnePixel(int width, int height, int levels)
    {
        // Sides halve rounding down, but stay at least 1: 5 × 3, 2 × 1, 1 × 1 makes three levels.
        var (pixels, count) = MipChain.Build(new byte[width * height * 4], width, height, 4);

        Assert.Equal(levels, count);
        int total = 0;
        for (int w = width, h = height, i = 0; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += w * h * 4;
        Assert.Equal(total, pixels.Length);
    }

    [Fact]
    public void APremultipliedEdgeStaysPremultiplied()
    {
        // A 2 × 2 edge of a green picture: one opaque pixel, one faint, two clear.
        byte[] top = [0, 200, 0, 255, 0, 8, 0, 10, 0, 0, 0, 0, 0, 0, 0, 0];

        var (pixels, _) = MipChain.Build(top, 2, 2, 4);

        Assert.Equal(top, pixels[..16]);
        // Plain averages: green (200 + 8) / 4 = 52, alpha (255 + 10) / 4 = 66.
        Assert.Equal(new byte[] { 0, 52, 0, 66 }, pixels[16..]);
    }
}
