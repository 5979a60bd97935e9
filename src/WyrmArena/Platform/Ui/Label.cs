namespace WyrmArena.Platform.Ui;

public enum TextAlign { Left, Center, Right }

/// <summary>
/// A text label; with <see cref="richText"/> its colour mark-up is shown as colour. A text that
/// changes while a match runs (a score, a name in a line) can be written piece by piece instead
/// (<see cref="Write(string)"/>): the pieces are drawn as they are and the whole string is made
/// only if <see cref="text"/> is read, so such a change allocates nothing.
/// </summary>
public sealed class Label : UiElement
{
    /// <summary>The digits' texts, a number's pieces.</summary>
    static readonly string[] digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    const string ColourEnd = "</color>";

    // Null while a written text has not been asked for as a whole.
    string? _text = "";
    readonly List<TextRun> runs = new(1);
    // A written text's pieces, its colour tags among them, and the colour of those that follow.
    readonly List<string> pieces = new(1);
    Color? pieceColour;
    bool parsed;
    bool written;

    public string text
    {
        get => _text ??= string.Concat(pieces);
        set
        {
            value ??= "";
            if (!written && (ReferenceEquals(value, _text) || value == _text)) return;
            written = false;
            pieces.Clear();
            _text = value;
            parsed = false;
        }
    }

    /// <summary>Most pieces a number is written in: a sign and ten digits.</summary>
    public const int NumberPieces = 11;

    /// <summary>Room for a written text of up to <paramref name="count"/> pieces, made now rather than when first written.</summary>
    public Label Reserve(int count)
    {
        pieces.EnsureCapacity(count);
        runs.EnsureCapacity(count);
        return this;
    }

    /// <summary>Empties the label, for a text to be written piece by piece.</summary>
    public Label Clear()
    {
        written = true;
        pieces.Clear();
        runs.Clear();
        pieceColour = null;
        parsed = true;
        _text = null;
        return this;
    }

    /// <summary>Adds a piece, shown as it is: mark-up in it is never read. None adds nothing, as in a concatenation.</summary>
    public Label Write(string? piece)
    {
        if (!written) Clear();
        if (string.IsNullOrEmpty(piece)) return this;
        pieces.Add(piece);
        runs.Add(new TextRun(piece, pieceColour));
        _text = null;
        return this;
    }

    /// <summary>Adds a whole number, as <see cref="int.ToString()"/> writes it in the invariant culture.</summary>
    public Label Write(int number)
    {
        if (number < 0)
        {
            Write("-");
            // The digits of the magnitude, from the most significant; int.MinValue has no positive twin.
            return WriteDigits(-(long)number);
        }
        return WriteDigits(number);
    }

    Label WriteDigits(long magnitude)
    {
        long scale = 1;
        while (scale <= magnitude / 10) scale *= 10;
        for (; scale > 0; scale /= 10) Write(digits[magnitude / scale % 10]);
        return this;
    }

    /// <summary>
    /// The pieces up to <see cref="EndColour"/> in <paramref name="colour"/>; <paramref name="tag"/>
    /// is the mark-up that says it, as the whole text reads.
    /// </summary>
    public Label BeginColour(string tag, Color colour)
    {
        if (!written) Clear();
        pieces.Add(tag);
        pieceColour = colour;
        _text = null;
        return this;
    }

    public Label EndColour()
    {
        pieces.Add(ColourEnd);
        pieceColour = null;
        _text = null;
        return this;
    }

    /// <summary>Shows what <paramref name="other"/> shows, written or set.</summary>
    public void CopyText(Label other)
    {
        if (!other.written)
        {
            text = other._text!;
            return;
        }
        Clear();
        pieces.AddRange(other.pieces);
        runs.AddRange(other.runs);
        _text = other._text;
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
            // A written text's runs are its pieces.
            if (!written) parsed = false;
        }
    }

    bool _richText = true;
    public bool bold { get; set; }
    /// <summary>Draws a soft dark outline so the text reads over any background.</summary>
    public bool outline { get; set; }
    public float lineSpacing { get; set; } = 1.15f;
    /// <summary>A line wider than the label's box draws the whole label smaller to fit, instead of running out of it (names of any width).</summary>
    public bool shrinkToFit { get; set; }

    /// <summary>Adds what the label shows to a hash (a picture's print) without making a written text whole.</summary>
    public void AddTextTo(ref HashCode hash)
    {
        if (!written)
        {
            hash.Add(_text);
            return;
        }
        for (int i = 0; i < pieces.Count; i++) hash.Add(pieces[i]);
    }

    /// <summary>Whether the label shows no text, asked without making a written text whole.</summary>
    public bool isEmpty => written ? runs.Count == 0 : _text!.Length == 0;

    /// <summary>The text split into coloured runs, parsed once per change of text into the same list.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (parsed) return runs;
            runs.Clear();
            if (_richText) RichText.ParseInto(_text!, runs);
            else if (_text!.Length > 0) runs.Add(new TextRun(_text, null));
            parsed = true;
            return runs;
        }
    }
}
