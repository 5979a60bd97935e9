namespace WyrmArena.Platform.Ui;

/// <summary>A stretch of label text in one colour.</summary>
public readonly record struct TextRun(string text, Color? color);

/// <summary>
/// The label mark-up: &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt; or &lt;color=name&gt; up to
/// &lt;/color&gt;. Colours nest. A tag that is not well formed is shown as text.
/// </summary>
public static class RichText
{
    static readonly Dictionary<string, Color> named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new(1, 0, 0),
        ["green"] = new(0, 0.5f, 0),
        ["lime"] = new(0, 1, 0),
        ["blue"] = new(0, 0, 1),
        ["white"] = new(1, 1, 1),
        ["black"] = new(0, 0, 0),
        ["yellow"] = new(1, 0.92f, 0.016f),
        ["orange"] = new(1, 0.65f, 0),
        ["cyan"] = new(0, 1, 1),
        ["aqua"] = new(0, 1, 1),
        ["magenta"] = new(1, 0, 1),
        ["grey"] = new(0.5f, 0.5f, 0.5f),
        ["gray"] = new(0.5f, 0.5f, 0.5f),
        ["purple"] = new(0.5f, 0, 0.5f),
    };

    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        if (value.Length > 0 && value[0] == '#') return Color.TryParseHex(value, out color);
        return named.TryGetValue(value.ToString(), out color);
    }

    /// <summary>Splits marked-up text into coloured runs (no colour = the label's own).</summary>
    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        ParseInto(text, runs);
        return runs;
    }

    /// <summary>Adds the runs of <paramref name="text"/> to <paramref name="runs"/>; text without a tag is one run and allocates nothing.</summary>
    public static void ParseInto(string text, List<TextRun> runs)
    {
        if (text.Length == 0) return;
        if (text.IndexOf('<') < 0)
        {
            runs.Add(new TextRun(text, null));
            return;
        }
        var stack = new Stack<Color>();
        var current = new System.Text.StringBuilder();
        int i = 0;
        void FlushRun()
        {
            if (current.Length == 0) return;
            runs.Add(new TextRun(current.ToString(), stack.Count > 0 ? stack.Peek() : null));
            current.Clear();
        }
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > 0)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryParseColor(tag[6..].Trim('"'), out var c))
                    {
                        FlushRun();
                        stack.Push(c);
                        i = close + 1;
                        continue;
                    }
                    if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && stack.Count > 0)
                    {
                        FlushRun();
                        stack.Pop();
                        i = close + 1;
                        continue;
                    }
                }
            }
            current.Append(text[i]);
            i++;
        }
        FlushRun();
    }

    /// <summary>The text with mark-up removed, as a player would read it.</summary>
    public static string Plain(string text)
    {
        var sb = new System.Text.StringBuilder(text.Length);
        foreach (var run in Parse(text)) sb.Append(run.text);
        return sb.ToString();
    }

    /// <summary>
    /// Makes outside text safe inside marked-up text: a "&lt;" is replaced by the look-alike
    /// "‹" so no tag can form, and the text reads the same.
    /// </summary>
    public static string Escape(string text) => text.Replace('<', '‹');
}
