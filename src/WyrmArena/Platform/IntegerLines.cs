using System.Globalization;

namespace WyrmArena.Platform;

/// <summary>
/// The format of the numeric text resources ("XPlimits", "primativeCoins"): the text split at
/// every line feed, each piece a decimal integer with an optional sign and white space around it
/// (a carriage return before the line feed is white space). No piece may be empty.
/// </summary>
public static class IntegerLines
{
    /// <summary>The numbers in order; or none, with a message naming the resource and the first bad line.</summary>
    public static int[]? Parse(string text, string resourceName, out string? problem)
    {
        var pieces = text.Split('\n');
        var numbers = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            if (!int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out numbers[i]))
            {
                problem = $"Resource \"{resourceName}\", line {i + 1}: {Describe(pieces[i])} is not a whole number.";
                return null;
            }
        }
        problem = null;
        return numbers;
    }

    static string Describe(string piece)
    {
        if (piece.Trim().Length == 0) return EmptyLine;
        var shown = piece.Length <= 40 ? piece : piece[..37] + "...";
        return System.Text.Json.JsonSerializer.Serialize(shown);
    }

    const string EmptyLine = "an empty line";
}
