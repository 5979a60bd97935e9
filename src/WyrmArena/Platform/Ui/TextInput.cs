namespace WyrmArena.Platform.Ui;

/// <summary>
/// A one-line text field. A press focuses it; typed characters go in while it has focus.
/// Control characters are never taken and the text is at most <see cref="maxLength"/> long.
/// </summary>
public sealed class TextInput : UiElement
{
    string _text = "";

    public TextInput() => raycastTarget = true;

    public string text
    {
        get => _text;
        set => _text = Clean(value ?? "");
    }

    public string placeholder { get; set; } = "";
    public int maxLength { get; set; } = 16;
    public bool focused { get; set; }
    public float fontSize { get; set; } = 40f;
    public Color textColor { get; set; } = Color.white;
    public Color placeholderColor { get; set; } = new(1, 1, 1, 0.45f);

    string Clean(string value)
    {
        var sb = new System.Text.StringBuilder(value.Length);
        foreach (var c in value)
        {
            if (sb.Length >= maxLength) break;
            if (!char.IsControl(c) && !char.IsSurrogate(c)) sb.Append(c);
        }
        return sb.ToString();
    }

    public void Type(char c)
    {
        if (char.IsControl(c) || char.IsSurrogate(c) || _text.Length >= maxLength) return;
        _text += c;
    }

    public void Backspace()
    {
        if (_text.Length > 0) _text = _text[..^1];
    }

    protected internal override void PointerDown(PointerEvent e)
    {
        focused = true;
        base.PointerDown(e);
    }
}
