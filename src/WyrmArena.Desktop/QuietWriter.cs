using System.Text;

namespace WyrmArena.Desktop;

/// <summary>
/// A terminal stream that never ends the game: a write to a closed or full stream (a terminal
/// gone away, <c>2&gt;/dev/full</c>, <c>2&gt;&amp;-</c>) is dropped, and only remembered, so a
/// run whose output is its product can say it failed.
/// </summary>
public sealed class QuietWriter(TextWriter inner) : TextWriter
{
    /// <summary>True once a write was lost.</summary>
    public bool failed { get; private set; }

    public override Encoding Encoding => inner.Encoding;
    public override void Write(char value) => Try(() => inner.Write(value));
    public override void Write(string? value) => Try(() => inner.Write(value));
    public override void Write(ReadOnlySpan<char> buffer)
    {
        // A span cannot enter a lambda; a terminal line is short, so the copy costs nothing that matters.
        var text = buffer.ToString();
        Try(() => inner.Write(text));
    }
    public override void WriteLine(string? value) => Try(() => inner.WriteLine(value));
    public override void Flush() => Try(inner.Flush);

    void Try(Action write)
    {
        if (failed) return;
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            failed = true;
        }
    }
}
