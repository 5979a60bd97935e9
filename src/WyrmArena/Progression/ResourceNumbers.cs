using System.Globalization;
using WyrmArena.Platform;

namespace WyrmArena.Progression;

/// <summary>
/// Reads a text resource of one whole number per line ("XPlimits", "primativeCoins"). The text
/// is split at every line feed and each piece must be a number (a sign and surrounding spaces,
/// a carriage return among them, are fine), so a blank line or a line feed after the last
/// number is an error. A damaged or missing resource stops the game with a message naming the
/// file and the line, since nothing sensible can be played without it.
/// </summary>
public static class ResourceNumbers
{
    const NumberStyles Style = NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;

    public static List<int> Load(ITextResources texts, string name)
    {
        var text = texts.Load(name) ?? throw new InvalidDataException($"The game's data file {name}.txt is missing.");
        return Parse(name, text);
    }

    public static List<int> Parse(string name, string text)
    {
        var pieces = text.Split('\n');
        var numbers = new List<int>(pieces.Length);
        for (int i = 0; i < pieces.Length; i++)
        {
            if (!int.TryParse(pieces[i], Style, CultureInfo.InvariantCulture, out int value))
                throw Damaged(name, i + 1, pieces[i].Trim().Length == 0
                    ? "is empty (one number per line, no blank lines and no line break after the last number)"
                    : $"holds \"{Shorten(pieces[i].Trim())}\", which is not a whole number");
            numbers.Add(value);
        }
        return numbers;
    }

    /// <summary>An error about line <paramref name="line"/> (counted from 1) of the resource.</summary>
    public static InvalidDataException Damaged(string name, int line, string problem) =>
        new($"The game's data file {name}.txt is damaged: line {line} {problem}.");

    static string Shorten(string piece) => piece.Length <= 24 ? piece : piece[..24] + "…";
}
