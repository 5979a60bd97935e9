using System.Buffers.Binary;

namespace WyrmArena.Desktop.Rendering;

/// <summary>
/// The characters a font file has glyphs for, read from its own character map (the cmap table),
/// where no fontconfig can say: on Windows, on macOS, and for the font the game ships.
/// </summary>
public static class FontCharacters
{
    public static FontCoverage Read(string path)
    {
        var bytes = FontFileBytes.Read(path);
        if (bytes is null) return FontCoverage.None;
        try
        {
            return Of(bytes);
        }
        catch (ArgumentOutOfRangeException)
        {
            return FontCoverage.None; // a table that points past the end of the file
        }
    }

    static FontCoverage Of(ReadOnlySpan<byte> font)
    {
        int tables = U16(font, 4);
        for (int t = 0; t < tables; t++)
        {
            var record = font.Slice(12 + 16 * t, 16);
            if (record[0] == 'c' && record[1] == 'm' && record[2] == 'a' && record[3] == 'p')
                return Map(font[(int)U32(record, 8)..]);
        }
        return FontCoverage.None;
    }

    /// <summary>The Unicode subtable: the full one (format 12) when there is one, else the one for the first 65,536 (format 4).</summary>
    static FontCoverage Map(ReadOnlySpan<byte> cmap)
    {
        int full = -1, basic = -1;
        for (int i = 0, count = U16(cmap, 2); i < count; i++)
        {
            int platform = U16(cmap, 4 + 8 * i), encoding = U16(cmap, 6 + 8 * i);
            int offset = (int)U32(cmap, 8 + 8 * i);
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            int format = U16(cmap, offset);
            if (format == 12 && full < 0) full = offset;
            else if (format == 4 && basic < 0) basic = offset;
        }
        if (full >= 0) return Groups(cmap[full..]);
        if (basic >= 0) return Segments(cmap[basic..]);
        return FontCoverage.None;
    }

    static FontCoverage Groups(ReadOnlySpan<byte> table)
    {
        var ranges = new List<(int, int)>();
        for (uint g = 0, count = U32(table, 12); g < count; g++)
        {
            var group = table.Slice(16 + 12 * (int)g, 12);
            ranges.Add(((int)U32(group, 0), (int)U32(group, 4)));
        }
        return FontCoverage.Of(ranges);
    }

    /// <summary>Format 4: segments of code points, each char's glyph by a delta or from the glyph array; glyph 0 is none.</summary>
    static FontCoverage Segments(ReadOnlySpan<byte> table)
    {
        int segments = U16(table, 6) / 2;
        int ends = 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, rangeOffsets = deltas + 2 * segments;
        var ranges = new List<(int, int)>();
        for (int s = 0; s < segments; s++)
        {
            int end = U16(table, ends + 2 * s), start = U16(table, starts + 2 * s);
            int delta = U16(table, deltas + 2 * s), rangeOffset = U16(table, rangeOffsets + 2 * s);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph = rangeOffset == 0
                    ? (c + delta) & 0xFFFF
                    : U16(table, rangeOffsets + 2 * s + rangeOffset + 2 * (c - start));
                if (glyph == 0) continue;
                if (ranges.Count > 0 && ranges[^1].Item2 == c - 1) ranges[^1] = (ranges[^1].Item1, c);
                else ranges.Add((c, c));
            }
        }
        return FontCoverage.Of(ranges);
    }

    static int U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b[at..]);
    static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b[at..]);
}
