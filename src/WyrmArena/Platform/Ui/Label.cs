namespace WyrmArena.Platform.Ui;

public enum TextAlign { Left, Center, Right }

/// <summary>A text label; with <see cref="richText"/> its colour mark-up is shown as colour.</summary>
public sealed class Label : UiElement
{
    string _text = "";
    List<TextRun>? runs;

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (ReferenceEquals(value, _text) || value == _text) return;
            _text = value;
            runs = null;
        }
    }

    public float fontSize { get; set; } = 36f;
    public Color color { get; set; } = Color.white;
    public TextAlign align { get; set; } = TextAlign.Center;
    public bool richText { get; set; } = true;
    public bool bold { get; set; }
    /// <summary>Draws a soft dark outline so the text reads over any background.</summary>
    public bool outline { get; set; }
    public float lineSpacing { get; set; } = 1.15f;

    /// <summary>The text split into coloured runs, parsed once per change of text.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (runs is null)
                runs = richText ? RichText.Parse(_text) : [new TextRun(_text, null)];
            return runs;
        }
    }
}
