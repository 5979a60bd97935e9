using System.Text;
using WyrmArena.Platform.Ui;

namespace WyrmArena.Desktop.Rendering;

/// <summary>
/// Right-to-left words (Hebrew, Arabic) in left-to-right text: each stretch of right-to-left
/// letters, with the spaces and marks between them, is drawn in reverse, so "Zoë שלום" reads
/// as it should; Arabic letters are joined first (<see cref="ArabicShaping"/>). Text without such letters
/// passes through untouched, and reordered texts are kept, so drawing a name again costs nothing.
/// </summary>
public sealed class VisualOrder
{
    const int CacheLimit = 256;

    readonly Dictionary<string, string> cache = new(StringComparer.Ordinal);
    readonly List<TextRun> scratch = new();

    /// <summary>The runs in drawing order: the same list when none holds a right-to-left letter.</summary>
    public IReadOnlyList<TextRun> Apply(IReadOnlyList<TextRun> runs)
    {
        bool any = false;
        for (int r = 0; r < runs.Count && !any; r++) any = HasRightToLeft(runs[r].text);
        if (!any) return runs;
        scratch.Clear();
        for (int r = 0; r < runs.Count; r++) scratch.Add(runs[r] with { text = Cached(runs[r].text) });
        return scratch;
    }

    string Cached(string text)
    {
        if (!HasRightToLeft(text)) return text;
        if (cache.TryGetValue(text, out var visual)) return visual;
        if (cache.Count >= CacheLimit) cache.Clear();
        return cache[text] = Reorder(ArabicShaping.Shape(text));
    }

    public static bool HasRightToLeft(string text)
    {
        foreach (var c in text)
            if (IsRightToLeft(c)) return true;
        return false;
    }

    public static bool IsRightToLeft(char c) => c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF';

    /// <summary>The text with each stretch of right-to-left letters reversed; line breaks end a stretch.</summary>
    public static string Reorder(string text)
    {
        var sb = new StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            if (!IsRightToLeft(text[i]))
            {
                sb.Append(text[i++]);
                continue;
            }
            // The stretch runs to its last right-to-left letter; neutral characters after it stay put.
            int end = i, j = i;
            while (j < text.Length && text[j] != '\n' && (IsRightToLeft(text[j]) || IsNeutral(text[j])))
            {
                if (IsRightToLeft(text[j])) end = j;
                j++;
            }
            for (int k = end; k >= i; k--) sb.Append(Mirror(text[k]));
            i = end + 1;
        }
        return sb.ToString();
    }

    static bool IsNeutral(char c) => c is ' ' or '-' or '_' or '.' or ',' or '\'' or '"' or '!' or '?' or '(' or ')' || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.NonSpacingMark;

    /// <summary>Brackets inside a reversed stretch face the other way.</summary>
    static char Mirror(char c) => c switch { '(' => ')', ')' => '(', _ => c };
}
