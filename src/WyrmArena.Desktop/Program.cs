using WyrmArena.Platform;

namespace WyrmArena.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var folders = GameFolders.ForThisUser();
        using var log = new ProgramLog(Console.Error, OperatingSystem.IsWindows() ? folders.logPath : null);
        // Errors on other threads end the program too; they get the same one line instead of a stack trace.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            CrashReport.Report(e.ExceptionObject, log.writer, folders.crashLogPath);
            Environment.Exit(CrashReport.ExitCode);
        };
        try
        {
            return CommandLine.Run(args, error: log.writer);
        }
        catch (Exception e)
        {
            return CrashReport.Report(e, log.writer, folders.crashLogPath);
        }
    }
}
