namespace WyrmArena.Platform.Ui;

public enum TextAlign { Left, Center, Right }

/// <summary>A text label; with <see cref="richText"/> its colour mark-up is shown as colour.</summary>
public sealed class Label : UiElement
{
    string _text = "";
    readonly List<TextRun> runs = new(1);
    bool parsed;

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (ReferenceEquals(value, _text) || value == _text) return;
            _text = value;
            parsed = false;
        }
    }

    public float fontSize { get; set; } = 36f;
    public Color color { get; set; } = Color.white;
    public TextAlign align { get; set; } = TextAlign.Center;
    public bool richText
    {
        get => _richText;
        set
        {
            _richText = value;
            parsed = false;
        }
    }

    bool _richText = true;
    public bool bold { get; set; }
    /// <summary>Draws a soft dark outline so the text reads over any background.</summary>
    public bool outline { get; set; }
    public float lineSpacing { get; set; } = 1.15f;
    /// <summary>A line wider than the label's box draws the whole label smaller to fit, instead of running out of it (names of any width).</summary>
    public bool shrinkToFit { get; set; }

    /// <summary>The text split into coloured runs, parsed once per change of text into the same list.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (parsed) return runs;
            runs.Clear();
            if (_richText) RichText.ParseInto(_text, runs);
            else if (_text.Length > 0) runs.Add(new TextRun(_text, null));
            parsed = true;
            return runs;
        }
    }
}
