/*
 * Checks that the log's writer copies lines to both the terminal and a file, and falls back to the
 * terminal alone when the file cannot be opened. A string writer plays the terminal.
 */
using WyrmArena.Desktop;

namespace WyrmArena.Tests.Desktop;

public class ProgramLogTests
{
    [Fact]
    public void LinesGoToTheTerminalAndTheFile()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"wyrm-log-{Guid.NewGuid():N}");
        // Neither folder exists yet, so the log has to create both.
        var path = Path.Combine(folder, "logs", "wyrm-arena.log");
        var terminal = new StringWriter();
        try
        {
            // Disposing the log releases the file before it is read below.
            using (var log = new ProgramLog(terminal, path)) log.writer.WriteLine("Sound plays.");
            Assert.Equal("Sound plays." + Environment.NewLine, terminal.ToString());
            Assert.Equal("Sound plays." + Environment.NewLine, File.ReadAllText(path));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AFileThatCannotBeOpenedLeavesTheTerminalAlone()
    {
        var blocker = Path.GetTempFileName(); // a file where the log's folder would be
        var terminal = new StringWriter();
        try
        {
            using var log = new ProgramLog(terminal, Path.Combine(blocker, "wyrm-arena.log"));
            log.writer.WriteLine("Sound plays.");
            // With no file to copy to, the writer is the terminal itself, not a wrapper.
            Assert.Same(terminal, log.writer);
            // The warning about the file comes first, the logged line last.
            Assert.EndsWith("Sound plays." + Environment.NewLine, terminal.ToString());
            Assert.Contains("could not be opened", terminal.ToString());
        }
        finally
        {
            File.Delete(blocker);
        }
    }
}
