using WyrmArena.Desktop.Rendering;

namespace WyrmArena.Tests.Desktop;

public class KeptTilesTests
{
    const int Tile = KeptTiles.Size;
    const uint Dim = 0x4D0F0A06, Card = 0xFF2A1B12;

    /// <summary>Three tiles wide and two high, the last column and row cut short; rows given from the top.</summary>
    static uint[] Picture(int width, int height, Func<int, int, uint> colourAt)
    {
        var pixels = new uint[width * height];
        // The GL reads a texture from its bottom row up.
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) pixels[(height - 1 - y) * width + x] = colourAt(x, y);
        return pixels;
    }

    static List<KeptTiles.Run> Runs(uint[] pixels, int width, int height)
    {
        var tiles = new KeptTiles();
        tiles.Read(pixels, width, height);
        return Enumerable.Range(0, tiles.count).Select(i => tiles[i]).ToList();
    }

    [Fact]
    public void EmptyTilesAreLeftOutAndFlatOnesJoinedWithTheirColour()
    {
        int width = 2 * Tile + 5, height = Tile + 3;
        // The top row of tiles: the dim over all three; the short bottom row: nothing, then the card.
        var runs = Runs(Picture(width, height, (x, y) => y < Tile ? Dim : x < Tile ? 0u : Card), width, height);
        Assert.Equal(
        [
            new KeptTiles.Run(0, 0, width, Tile, KeptTiles.Kind.Flat, Dim),
            new KeptTiles.Run(Tile, Tile, Tile + 5, 3, KeptTiles.Kind.Flat, Card),
        ], runs);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(Tile - 1, Tile - 1)]
    [InlineData(Tile + 4, 2)]
    public void ATileWithOnePixelOfItsOwnIsCopiedFromThePicture(int x, int y)
    {
        int width = 2 * Tile, height = Tile;
        var runs = Runs(Picture(width, height, (px, py) => px == x && py == y ? Card : Dim), width, height);
        int odd = x / Tile * Tile;
        Assert.Contains(new KeptTiles.Run(odd, 0, Tile, Tile, KeptTiles.Kind.Picture, 0u), runs);
        Assert.Contains(new KeptTiles.Run(Tile - odd, 0, Tile, Tile, KeptTiles.Kind.Flat, Dim), runs);
    }
}
