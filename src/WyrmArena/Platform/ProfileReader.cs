using System.Text;
using System.Text.Json;

namespace WyrmArena.Platform;

/// <summary>
/// Reads the profile's JSON object key by key, so one bad value costs only its own key: whole
/// numbers and texts are taken, anything else is reported with its key. A value nested however
/// deep is passed over as one bad key (the reader walks it without recursion). Only a file that
/// is not a JSON object at all is refused as a whole.
/// </summary>
public static class ProfileReader
{
    /// <summary>The longest text kept; the game's own texts (names, id lists) are far shorter.</summary>
    public const int MaxTextLength = 4096;

    // Lenient where a hand edit slips (a trailing comma, a comment): the values are still plain to read.
    // No depth limit of its own: the file's size bounds the depth, and a deep value is skipped, not parsed.
    static readonly JsonReaderOptions options = new() { MaxDepth = int.MaxValue, AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The values of a JSON object; throws <see cref="JsonException"/> when the bytes are not one.</summary>
    public static ProfileContents Read(ReadOnlyMemory<byte> bytes)
    {
        var span = bytes.Span;
        if (span.StartsWith("\uFEFF"u8)) span = span[3..];
        var reader = new Utf8JsonReader(span, options);
        if (!reader.Read()) throw new JsonException("the file is empty");
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            var kind = Describe(reader.TokenType);
            reader.Skip();
            throw new JsonException($"the file holds {kind}, not a JSON object");
        }
        var contents = new ProfileContents();
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string? key = ReadKey(ref reader);
            reader.Read();
            if (key is null)
            {
                reader.Skip();
                contents.problems.Add("a key that is not valid Unicode is left out");
                continue;
            }
            seen[key] = seen.GetValueOrDefault(key) + 1;
            // The last of repeated keys counts, as in most JSON readers.
            if (TryTake(ref reader, out var value, out var problem)) contents.values[key] = value;
            else
            {
                contents.values.Remove(key);
                contents.problems.Add($"{Quote(key)} {problem}; it reads as its default");
            }
        }
        // What follows the object must be nothing but space and comments.
        if (reader.Read()) throw new JsonException("the file goes on after its JSON object");
        foreach (var (key, count) in seen)
            if (count > 1) contents.problems.Add($"{Quote(key)} is given {count} times; the last one is used");
        return contents;
    }

    static string? ReadKey(ref Utf8JsonReader reader)
    {
        try
        {
            var key = reader.GetString()!;
            return IsWholeUnicode(key) ? key : null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Takes the value the reader is on; a list or an object is passed over whole.</summary>
    static bool TryTake(ref Utf8JsonReader reader, out object value, out string problem)
    {
        value = 0;
        problem = "";
        switch (reader.TokenType)
        {
            case JsonTokenType.Number:
                if (reader.TryGetInt32(out int i)) { value = i; return true; }
                if (reader.TryGetDouble(out double d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue) { value = (int)d; return true; }
                problem = $"holds {Shorten(Encoding.UTF8.GetString(reader.ValueSpan))}, not a whole number the game can hold";
                return false;
            case JsonTokenType.String:
                // Its size in the file first: a huge text is refused before it is made a string.
                int rawLength = reader.ValueSpan.Length;
                if (rawLength > MaxTextLength * 6)
                {
                    problem = $"holds a text of {rawLength} bytes, far longer than {MaxTextLength} characters";
                    return false;
                }
                string text;
                try
                {
                    text = reader.GetString()!;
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
                problem = $"holds {Describe(reader.TokenType)}, neither a whole number nor a text";
                reader.Skip();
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

    static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "a list",
        JsonTokenType.True or JsonTokenType.False => "true or false",
        JsonTokenType.Null => "null",
        JsonTokenType.Number => "a number",
        JsonTokenType.String => "a text",
        _ => "nothing",
    };

    /// <summary>A key as JSON would write it, cut short: control characters cannot reach the log.</summary>
    static string Quote(string key) => Shorten(JsonSerializer.Serialize(key, GameJson.Default.String));

    static string Shorten(string text) => text.Length <= 60 ? text : text[..57] + "...";
}
