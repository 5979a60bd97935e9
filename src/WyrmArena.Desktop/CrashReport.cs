namespace WyrmArena.Desktop;

/// <summary>
/// The last resort: an error nothing else caught ends the program with one line on the
/// terminal, while the whole story (the stack trace) goes to a log file.
/// </summary>
public static class CrashReport
{
    /// <summary>EX_SOFTWARE: an internal error.</summary>
    public const int ExitCode = 70;

    public static int Report(object error, TextWriter terminal, string logPath)
    {
        string details;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(logPath))!);
            File.AppendAllText(logPath, $"{DateTime.UtcNow:O} {DesktopHost.Title} {GameVersion.Text}\n{error}\n\n");
            details = $"the details are in {logPath}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            details = $"the details could not be written to {logPath} ({e.Message})";
        }
        var what = error is Exception ex ? $"{ex.GetType().Name}: {ex.Message}" : $"{error}";
        terminal.WriteLine($"{DesktopHost.Title} stopped on an unexpected error ({OneLine(what)}); {details}.");
        return ExitCode;
    }

    static string OneLine(string text)
    {
        var line = text.ReplaceLineEndings(" ");
        return line.Length <= 200 ? line : line[..197] + "...";
    }
}
