namespace WyrmArena.Desktop.Rendering;

/// <summary>
/// The kept interface picture (<see cref="CanvasCache"/>) in tiles of <see cref="Size"/> pixels:
/// a tile with nothing on it is left out, one all of one colour (a dim layer's inside) is drawn as
/// a plain rectangle, and only the rest are copied from the texture, which under software GL costs
/// three times a plain rectangle's blend. Neighbouring tiles alike in a row are joined.
/// </summary>
public sealed class KeptTiles
{
    public const int Size = 16;

    public enum Kind : byte { Picture, Flat }

    /// <param name="colour">A flat run's premultiplied colour, its bytes in memory order (red first).</param>
    public readonly record struct Run(int x, int y, int width, int height, Kind kind, uint colour);

    readonly List<Run> runs = new(1024);

    public int count => runs.Count;

    public Run this[int index] => runs[index];

    /// <param name="pixels">The picture's pixels, four bytes each, its rows from the bottom up as the GL reads them.</param>
    public void Read(ReadOnlySpan<uint> pixels, int width, int height)
    {
        runs.Clear();
        for (int top = 0; top < height; top += Size)
        {
            int rows = Math.Min(Size, height - top);
            for (int left = 0; left < width; left += Size)
            {
                int columns = Math.Min(Size, width - left);
                var (kind, colour, empty) = Classify(pixels, width, height, left, top, columns, rows);
                if (empty) continue;
                if (runs.Count > 0 && runs[^1] is var last && last.y == top && last.x + last.width == left && last.kind == kind && last.colour == colour)
                    runs[^1] = last with { width = last.width + columns };
                else runs.Add(new Run(left, top, columns, rows, kind, colour));
            }
        }
    }

    static (Kind kind, uint colour, bool empty) Classify(ReadOnlySpan<uint> pixels, int width, int height, int left, int top, int columns, int rows)
    {
        uint first = pixels[(height - 1 - top) * width + left];
        for (int y = top; y < top + rows; y++)
        {
            var row = pixels.Slice((height - 1 - y) * width + left, columns);
            for (int x = 0; x < row.Length; x++)
                if (row[x] != first) return (Kind.Picture, 0u, false);
        }
        return (Kind.Flat, first, first == 0u);
    }
}
