using System.Text;

namespace WyrmArena.Platform.Ui;

/// <summary>
/// A one-line text field. A press focuses it; typed characters go in while it has focus.
/// It is at most <see cref="maxLength"/> characters long and takes no control characters, nor
/// characters that <see cref="canShow"/> says no font can draw; what it refuses, it says why in
/// <see cref="refusal"/>.
/// </summary>
public sealed class TextInput : UiElement
{
    string _text = "";
    char pendingHighSurrogate;

    public TextInput() => raycastTarget = true;

    public string text
    {
        get => _text;
        set => _text = Clean(value ?? "", maxLength);
    }

    public string placeholder { get; set; } = "";
    /// <summary>The most characters (code points) the field holds.</summary>
    public int maxLength { get; set; } = 16;
    public bool focused { get; set; }
    public float fontSize { get; set; } = 40f;
    public Color textColor { get; set; } = Color.white;
    public Color placeholderColor { get; set; } = new(1, 1, 1, 0.45f);

    /// <summary>Whether a character can be drawn; the window host asks its fonts, elsewhere every character can.</summary>
    public Func<int, bool>? canShow { get; set; }

    /// <summary>Why the last typed character was not taken; empty once one is taken or removed.</summary>
    public string refusal { get; private set; } = "";

    /// <summary>The text without control characters or broken surrogate pairs, cut to <paramref name="maxLength"/> characters.</summary>
    public static string Clean(string value, int maxLength)
    {
        var sb = new StringBuilder(Math.Min(value.Length, maxLength * 2));
        int count = 0;
        for (int i = 0; i < value.Length && count < maxLength; i++)
        {
            if (Rune.TryGetRuneAt(value, i, out var rune))
            {
                if (rune.Utf16SequenceLength == 2) i++;
                if (Rune.IsControl(rune)) continue;
                sb.Append(rune.ToString());
                count++;
            }
        }
        return sb.ToString();
    }

    /// <summary>One typed UTF-16 unit; the two halves of a character outside the basic plane arrive one after the other.</summary>
    public void Type(char c)
    {
        if (char.IsHighSurrogate(c))
        {
            pendingHighSurrogate = c;
            return;
        }
        if (char.IsLowSurrogate(c))
        {
            if (pendingHighSurrogate != 0) Type(char.ConvertToUtf32(pendingHighSurrogate, c));
            pendingHighSurrogate = default;
            return;
        }
        pendingHighSurrogate = default;
        Type((int)c);
    }

    /// <summary>One typed character by its code point.</summary>
    public void Type(int codePoint)
    {
        if (!Rune.TryCreate(codePoint, out var rune)) return;
        if (Rune.IsControl(rune))
        {
            refusal = "That character cannot be typed here";
            return;
        }
        if (CountCharacters(_text) >= maxLength)
        {
            refusal = $"A name has at most {maxLength} characters";
            return;
        }
        if (canShow is { } can && !can(codePoint))
        {
            refusal = "That character cannot be shown";
            return;
        }
        _text += rune.ToString();
        refusal = "";
    }

    /// <summary>Removes the last character, both halves of a surrogate pair together.</summary>
    public void Backspace()
    {
        refusal = "";
        if (_text.Length == 0) return;
        int cut = _text.Length >= 2 && char.IsLowSurrogate(_text[^1]) && char.IsHighSurrogate(_text[^2]) ? 2 : 1;
        _text = _text[..^cut];
    }

    static int CountCharacters(string s)
    {
        int count = 0;
        foreach (var _ in s.EnumerateRunes()) count++;
        return count;
    }

    protected internal override void PointerDown(PointerEvent e)
    {
        focused = true;
        base.PointerDown(e);
    }
}
