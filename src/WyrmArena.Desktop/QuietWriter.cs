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

    // Each write says it plainly, without a delegate: a line logged in a match makes nothing.
    public override void Write(char value)
    {
        if (failed) return;
        try { inner.Write(value); }
        catch (Exception e) when (Lost(e)) { }
    }

    public override void Write(string? value)
    {
        if (failed) return;
        try { inner.Write(value); }
        catch (Exception e) when (Lost(e)) { }
    }

    public override void Write(ReadOnlySpan<char> buffer)
    {
        if (failed) return;
        try { inner.Write(buffer); }
        catch (Exception e) when (Lost(e)) { }
    }

    public override void WriteLine(string? value)
    {
        if (failed) return;
        try { inner.WriteLine(value); }
        catch (Exception e) when (Lost(e)) { }
    }

    public override void Flush()
    {
        if (failed) return;
        try { inner.Flush(); }
        catch (Exception e) when (Lost(e)) { }
    }

    /// <summary>A closed or full stream: the write is dropped and remembered.</summary>
    bool Lost(Exception e)
    {
        if (e is not (IOException or UnauthorizedAccessException or ObjectDisposedException)) return false;
        failed = true;
        return true;
    }
}
