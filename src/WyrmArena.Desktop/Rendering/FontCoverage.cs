using System.Globalization;

namespace WyrmArena.Desktop.Rendering;

/// <summary>
/// The code points a font file has glyphs for, as fontconfig writes them ("20-7e a0-17f 5d0"):
/// hexadecimal code points and ranges, separated by spaces.
/// </summary>
public sealed class FontCoverage
{
    readonly (int first, int last)[] ranges;

    FontCoverage((int, int)[] ranges) => this.ranges = ranges;

    public static readonly FontCoverage None = new([]);

    /// <summary>From code point ranges, first and last included, in any order.</summary>
    public static FontCoverage Of(List<(int first, int last)> ranges)
    {
        ranges.Sort();
        return new FontCoverage([.. ranges]);
    }

    public bool isEmpty => ranges.Length == 0;

    public static FontCoverage Parse(string charset)
    {
        var ranges = new List<(int, int)>();
        foreach (var part in charset.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int dash = part.IndexOf('-');
            var first = dash < 0 ? part : part[..dash];
            var last = dash < 0 ? part : part[(dash + 1)..];
            if (int.TryParse(first, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int a)
                && int.TryParse(last, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int b) && a <= b)
                ranges.Add((a, b));
        }
        return Of(ranges);
    }

    public bool Contains(int codePoint)
    {
        int lo = 0, hi = ranges.Length - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (codePoint < ranges[mid].first) hi = mid - 1;
            else if (codePoint > ranges[mid].last) lo = mid + 1;
            else return true;
        }
        return false;
    }
}
