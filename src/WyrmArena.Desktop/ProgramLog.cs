using System.Text;

namespace WyrmArena.Desktop;

/// <summary>
/// Where the program's log lines go: the terminal, and on Windows, where a window program has no
/// terminal, also a file beside the crash log, begun afresh at each start. A file that cannot be
/// opened (another copy writes it) leaves the terminal alone.
/// </summary>
public sealed class ProgramLog : IDisposable
{
    readonly StreamWriter? file;

    public ProgramLog(TextWriter terminal, string? filePath)
    {
        writer = terminal;
        if (filePath is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            file = new StreamWriter(new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            writer = TextWriter.Synchronized(new BothWriters(terminal, file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            terminal.WriteLine($"The log file {filePath} could not be opened ({e.Message}).");
        }
    }

    public TextWriter writer { get; }

    public void Dispose() => file?.Dispose();

    sealed class BothWriters(TextWriter first, TextWriter second) : TextWriter
    {
        public override Encoding Encoding => first.Encoding;
        public override void Write(char value) { first.Write(value); second.Write(value); }
        public override void Write(string? value) { first.Write(value); second.Write(value); }
        public override void WriteLine(string? value) { first.WriteLine(value); second.WriteLine(value); }
        public override void Flush() { first.Flush(); second.Flush(); }
    }
}
