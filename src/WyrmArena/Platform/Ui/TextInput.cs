using System.Text;

namespace WyrmArena.Platform.Ui;

/// <summary>
/// A one-line text field. A press focuses it; typed characters go in at the caret while it has
/// focus, over the selection if there is one. It is at most <see cref="maxLength"/> characters
/// long and takes no control characters, nor characters that <see cref="canShow"/> says no font
/// can draw; what it refuses, it says why in <see cref="refusal"/>. The caret and the
/// selection's other end are UTF-16 indices that never split a surrogate pair.
/// </summary>
public sealed class TextInput : UiElement
{
    string _text = "";
    char pendingHighSurrogate;

    public TextInput() => raycastTarget = true;

    public string text
    {
        get => _text;
        set
        {
            _text = Clean(value ?? "", maxLength);
            caret = anchor = _text.Length;
        }
    }

    /// <summary>Where typing goes in, as an index into <see cref="text"/>.</summary>
    public int caret { get; private set; }
    /// <summary>The selection's other end; equal to <see cref="caret"/> when nothing is selected.</summary>
    public int anchor { get; private set; }
    public int selectionStart => Math.Min(caret, anchor);
    public int selectionEnd => Math.Max(caret, anchor);
    public string selectedText => _text[selectionStart..selectionEnd];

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
        if (CountCharacters(_text) - CountCharacters(selectedText) >= maxLength)
        {
            refusal = $"A name has at most {maxLength} characters";
            return;
        }
        if (canShow is { } can && !can(codePoint))
        {
            refusal = "That character cannot be shown";
            return;
        }
        Replace(rune.ToString());
        refusal = "";
    }

    /// <summary>Types every character of <paramref name="pasted"/> at the caret, as if typed one by one; line breaks and other controls are left out.</summary>
    public void Paste(string pasted)
    {
        foreach (var rune in pasted.EnumerateRunes())
            if (!Rune.IsControl(rune)) Type(rune.Value);
    }

    /// <summary>Removes the selection, or the character before the caret (both halves of a surrogate pair together).</summary>
    public void Backspace()
    {
        refusal = "";
        if (caret == anchor) anchor = Step(caret, -1);
        Replace("");
    }

    /// <summary>Removes the selection, or the character after the caret.</summary>
    public void Delete()
    {
        refusal = "";
        if (caret == anchor) anchor = Step(caret, 1);
        Replace("");
    }

    public void SelectAll()
    {
        anchor = 0;
        caret = _text.Length;
    }

    /// <summary>One character left (-1) or right (+1), or to the end of the word that way; <paramref name="extend"/> grows the selection.</summary>
    public void MoveCaret(int direction, bool word, bool extend)
    {
        if (!extend && caret != anchor && !word)
        {
            // A selection collapses to the side the caret moves to.
            caret = anchor = direction < 0 ? selectionStart : selectionEnd;
            return;
        }
        int to = word ? WordEdge(caret, direction) : Step(caret, direction);
        MoveTo(to, extend);
    }

    /// <summary>Home (the start) or End.</summary>
    public void MoveToEnd(bool start, bool extend) => MoveTo(start ? 0 : _text.Length, extend);

    void MoveTo(int index, bool extend)
    {
        caret = index;
        if (!extend) anchor = index;
    }

    /// <summary>Puts <paramref name="insert"/> in place of the selection, the caret after it.</summary>
    void Replace(string insert)
    {
        int start = selectionStart;
        _text = _text[..start] + insert + _text[selectionEnd..];
        caret = anchor = start + insert.Length;
    }

    /// <summary>The index one character away, a surrogate pair counting as one.</summary>
    int Step(int index, int direction)
    {
        if (direction < 0)
        {
            if (index <= 0) return 0;
            return index >= 2 && char.IsLowSurrogate(_text[index - 1]) && char.IsHighSurrogate(_text[index - 2]) ? index - 2 : index - 1;
        }
        if (index >= _text.Length) return _text.Length;
        return index + 1 < _text.Length && char.IsHighSurrogate(_text[index]) && char.IsLowSurrogate(_text[index + 1]) ? index + 2 : index + 1;
    }

    /// <summary>Past the spaces that way, then past the word: the start of a word leftwards, its end rightwards.</summary>
    int WordEdge(int index, int direction)
    {
        bool Space(int at) => char.IsWhiteSpace(_text[direction < 0 ? at - 1 : at]);
        bool Inside(int at) => direction < 0 ? at > 0 : at < _text.Length;
        while (Inside(index) && Space(index)) index = Step(index, direction);
        while (Inside(index) && !Space(index)) index = Step(index, direction);
        return index;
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
        caret = anchor = _text.Length;
        base.PointerDown(e);
    }
}
