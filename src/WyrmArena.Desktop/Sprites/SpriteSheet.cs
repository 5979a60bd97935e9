using WyrmArena.Platform;
using PColor = WyrmArena.Platform.Color;

namespace WyrmArena.Desktop.Sprites;

/// <summary>
/// A developer's review sheet: every shape and every body pattern in a few colour sets, and every
/// skin, laid on the field's own dark colour so they are judged as they will be seen.
/// </summary>
public static class SpriteSheet
{
    public const int Cell = 128;
    const int Gap = 12;

    public static readonly (PColor primary, PColor secondary, PColor accent)[] ColourSets =
    [
        (new(0.36f, 0.85f, 0.35f), new(0.1f, 0.45f, 0.18f), new(1f, 0.85f, 0.2f)),
        (new(0.25f, 0.6f, 1f), new(0.95f, 0.95f, 1f), new(0.3f, 0.95f, 1f)),
        (new(1f, 0.45f, 0.2f), new(0.55f, 0.1f, 0.15f), new(1f, 0.9f, 0.4f)),
        (new(0.78f, 0.45f, 1f), new(0.3f, 0.15f, 0.55f), new(1f, 0.55f, 0.9f)),
    ];

    /// <summary>Every sprite of the sheet, row by row: one row per colour set.</summary>
    public static List<SpriteImage[]> Rows()
    {
        var rows = new List<SpriteImage[]>();
        for (int set = 0; set < ColourSets.Length; set++)
        {
            var (primary, secondary, accent) = ColourSets[set];
            var row = new List<SpriteImage>();
            foreach (var shape in Enum.GetValues<SpriteShape>())
            {
                if (shape == SpriteShape.Segment) continue;
                row.Add(new SpriteImage($"sheet-{set}-{shape}", shape, BoosterColour(shape, primary), secondary, BoosterGlow(shape, accent)));
            }
            foreach (var pattern in Enum.GetValues<SpritePattern>())
                row.Add(new SpriteImage($"sheet-{set}-seg-{pattern}", SpriteShape.Segment, primary, secondary, accent, pattern));
            rows.Add(row.ToArray());
        }
        // Then every skin, head beside body, eight skins a row: the default, the premium and the veteran ones.
        var skins = new List<SpriteImage>();
        foreach (var image in WyrmArena.Scene.SkinContent.Pictures()) skins.Add(image);
        for (int i = 0; i < skins.Count; i += 16) rows.Add(skins.Skip(i).Take(16).ToArray());
        return rows;
    }

    // Boosters and coins keep the colours the game gives them; the sheet shows the intended ones.
    static PColor BoosterColour(SpriteShape shape, PColor fallback) => shape switch
    {
        SpriteShape.BoosterGrow => new(0.2f, 0.72f, 0.3f),
        SpriteShape.BoosterGhost => new(0.55f, 0.42f, 0.85f),
        SpriteShape.BoosterMagnet => new(0.16f, 0.24f, 0.5f),
        SpriteShape.Coin => new(1f, 0.78f, 0.2f),
        _ => fallback,
    };

    static PColor BoosterGlow(SpriteShape shape, PColor fallback) => shape switch
    {
        SpriteShape.BoosterGrow => new(0.4f, 1f, 0.45f),
        SpriteShape.BoosterGhost => new(0.85f, 0.7f, 1f),
        SpriteShape.BoosterMagnet => new(1f, 0.35f, 0.35f),
        _ => fallback,
    };

    public static void Write(string path)
    {
        var rows = Rows();
        int columns = rows.Max(row => row.Length);
        int width = Gap + columns * (Cell + Gap), height = Gap + rows.Count * (Cell + Gap);
        var sheet = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            sheet[4 * i] = 14; sheet[4 * i + 1] = 18; sheet[4 * i + 2] = 26; sheet[4 * i + 3] = 255;
        }
        for (int r = 0; r < rows.Count; r++)
            for (int c = 0; c < rows[r].Length; c++)
                Blend(sheet, width, SpritePainter.Paint(rows[r][c], Cell), Gap + c * (Cell + Gap), Gap + r * (Cell + Gap));
        PngWriter.Write(path, sheet, width, height);
    }

    static void Blend(byte[] sheet, int width, byte[] sprite, int left, int top)
    {
        for (int y = 0; y < Cell; y++)
        {
            for (int x = 0; x < Cell; x++)
            {
                int s = 4 * (y * Cell + x), d = 4 * ((top + y) * width + left + x);
                float a = sprite[s + 3] / 255f;
                for (int k = 0; k < 3; k++) sheet[d + k] = (byte)(sprite[s + k] * a + sheet[d + k] * (1 - a) + 0.5f);
            }
        }
    }
}
