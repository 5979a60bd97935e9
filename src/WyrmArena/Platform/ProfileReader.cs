using System.Runtime.InteropServices;
using System.Text.Json;

namespace WyrmArena.Platform;

/// <summary>
/// Reads the profile's JSON object key by key, so one bad value costs only its own key: whole
/// numbers and texts are taken, anything else is reported with its key. Only a file that is not
/// a JSON object at all is refused as a whole.
/// </summary>
public static class ProfileReader
{
    /// <summary>The longest text kept; the game's own texts (names, id lists) are far shorter.</summary>
    public const int MaxTextLength = 4096;

    // Lenient where a hand edit slips (a trailing comma, a comment): the values are still plain to read.
    static readonly JsonDocumentOptions options = new() { MaxDepth = 256, AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The values of a JSON object; throws <see cref="JsonException"/> when the bytes are not one.</summary>
    public static ProfileContents Read(ReadOnlyMemory<byte> bytes)
    {
        if (bytes.Span.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        using var document = JsonDocument.Parse(bytes, options);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"the file holds {Describe(document.RootElement.ValueKind)}, not a JSON object");
        var contents = new ProfileContents();
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            string key;
            try
            {
                key = property.Name;
                if (!IsWholeUnicode(key)) throw new InvalidOperationException();
            }
            catch (InvalidOperationException)
            {
                contents.problems.Add("a key that is not valid Unicode is left out");
                continue;
            }
            seen[key] = seen.GetValueOrDefault(key) + 1;
            // The last of repeated keys counts, as in most JSON readers.
            if (TryTake(property.Value, out var value, out var problem)) contents.values[key] = value;
            else
            {
                contents.values.Remove(key);
                contents.problems.Add($"{Quote(key)} {problem}; it reads as its default");
            }
        }
        foreach (var (key, count) in seen)
            if (count > 1) contents.problems.Add($"{Quote(key)} is given {count} times; the last one is used");
        return contents;
    }

    static bool TryTake(JsonElement element, out object value, out string problem)
    {
        value = 0;
        problem = "";
        switch (element.ValueKind)
        {
            case JsonValueKind.Number:
                if (element.TryGetInt32(out int i)) { value = i; return true; }
                if (element.TryGetDouble(out double d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue) { value = (int)d; return true; }
                problem = $"holds {Shorten(element.GetRawText())}, not a whole number the game can hold";
                return false;
            case JsonValueKind.String:
                // Its size in the file first: a huge text is refused before it is made a string.
                int rawLength = JsonMarshal.GetRawUtf8Value(element).Length;
                if (rawLength > MaxTextLength * 6 + 2)
                {
                    problem = $"holds a text of {rawLength - 2} bytes, far longer than {MaxTextLength} characters";
                    return false;
                }
                string text;
                try
                {
                    text = element.GetString()!;
                    if (!IsWholeUnicode(text)) throw new InvalidOperationException();
                }
                catch (InvalidOperationException)
                {
                    problem = "holds a text that is not valid Unicode";
                    return false;
                }
                if (text.Length > MaxTextLength)
                {
                    problem = $"holds a text of {text.Length} characters, longer than {MaxTextLength}";
                    return false;
                }
                value = text;
                return true;
            default:
                problem = $"holds {Describe(element.ValueKind)}, neither a whole number nor a text";
                return false;
        }
    }

    /// <summary>False for a text with half a surrogate pair (a JSON escape such as \ud800 alone), which cannot be written back.</summary>
    static bool IsWholeUnicode(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i])) continue;
            if (!char.IsSurrogatePair(text, i)) return false;
            i++;
        }
        return true;
    }

    static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        JsonValueKind.Number => "a number",
        JsonValueKind.String => "a text",
        _ => "nothing",
    };

    /// <summary>A key as JSON would write it, cut short: control characters cannot reach the log.</summary>
    static string Quote(string key) => Shorten(JsonSerializer.Serialize(key, GameJson.Default.String));

    static string Shorten(string text) => text.Length <= 60 ? text : text[..57] + "...";
}
