using System.Text;

namespace WyrmArena.Desktop.Rendering;

/// <summary>
/// Joins Arabic letters the way handwriting does: each letter takes its isolated, final, initial
/// or medial form (the presentation forms fonts such as DejaVu carry) from the letters beside it,
/// and lam with alef becomes their ligature. The text stays in reading order.
/// </summary>
public static class ArabicShaping
{
    // For each letter from U+0621: its isolated form and how many forms follow it (2: isolated and
    // final, joining only to the letter before; 4: isolated, final, initial, medial). 0: no forms.
    static readonly (char isolated, int forms)[] letters = BuildTable();

    static (char, int)[] BuildTable()
    {
        // U+0621 to U+064A in order; 1 = hamza, which joins nothing.
        int[] counts =
        [
            1, 2, 2, 2, 2, 4, 2, 4, 2, 4, 4, 4, 4, 4, 2, 2, 2, 2, 4, 4, 4, 4, 4, 4, 4, 4,
            0, 0, 0, 0, 0, 0, // U+063B to U+0640: no forms (the tatweel U+0640 joins both sides as it is)
            4, 4, 4, 4, 4, 4, 4, 2, 2, 4,
        ];
        var table = new (char, int)[counts.Length];
        int form = 0xFE80;
        for (int i = 0; i < counts.Length; i++)
        {
            table[i] = counts[i] == 0 ? ('\0', 0) : ((char)form, counts[i]);
            form += counts[i];
        }
        return table;
    }

    const char Lam = '\u0644', Tatweel = '\u0640';

    static (char isolated, int forms) Of(char c) => c is >= '\u0621' and <= '\u064A' ? letters[c - 0x0621] : ('\0', 0);

    /// <summary>Marks (vowel signs) sit on a letter and do not break the joining.</summary>
    static bool IsMark(char c) => c is >= '\u064B' and <= '\u065F' or '\u0670';

    /// <summary>True when the letter reaches out to the letter after it.</summary>
    static bool JoinsForward(char c) => c == Tatweel || Of(c).forms == 4;

    /// <summary>True when the letter takes a join from the letter before it.</summary>
    static bool JoinsBack(char c) => c == Tatweel || Of(c).forms >= 2;

    public static bool HasArabic(string text)
    {
        foreach (var c in text)
            if (c is >= '\u0621' and <= '\u064A') return true;
        return false;
    }

    public static string Shape(string text)
    {
        if (!HasArabic(text)) return text;
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            var (isolated, forms) = Of(c);
            if (forms < 2)
            {
                sb.Append(forms == 1 ? isolated : c);
                continue;
            }
            bool before = Neighbour(text, i, -1) is char p && JoinsForward(p);
            int next = NextLetter(text, i);
            bool after = next >= 0 && JoinsBack(text[next]) && forms == 4;
            if (c == Lam && next == i + 1 && LamAlef(text[next]) is char ligature)
            {
                sb.Append((char)(ligature + (before ? 1 : 0)));
                i++;
                continue;
            }
            int offset = forms == 2 ? (before ? 1 : 0) : before ? (after ? 3 : 1) : after ? 2 : 0;
            sb.Append((char)(isolated + offset));
        }
        return sb.ToString();
    }

    static char? LamAlef(char alef) => alef switch
    {
        '\u0622' => '\uFEF5',
        '\u0623' => '\uFEF7',
        '\u0625' => '\uFEF9',
        '\u0627' => '\uFEFB',
        _ => null,
    };

    static char? Neighbour(string text, int i, int step)
    {
        for (int j = i + step; j >= 0 && j < text.Length; j += step)
            if (!IsMark(text[j])) return text[j];
        return null;
    }

    static int NextLetter(string text, int i)
    {
        for (int j = i + 1; j < text.Length; j++)
            if (!IsMark(text[j])) return j;
        return -1;
    }
}
