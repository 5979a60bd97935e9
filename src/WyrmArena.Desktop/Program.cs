using WyrmArena.Platform;

namespace WyrmArena.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Everything the program prints goes through these, so a closed or full terminal never ends it.
        var output = new QuietWriter(Console.Out);
        var terminal = new QuietWriter(Console.Error);
        Console.SetOut(output);
        Console.SetError(terminal);
        ParentConsole.Attach();
        var folders = GameFolders.ForThisUser();
        using var log = new ProgramLog(terminal, OperatingSystem.IsWindows() ? folders.logPath : null);
        // Errors on other threads end the program too; they get the same one line instead of a stack trace.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            CrashReport.Report(e.ExceptionObject, log.writer, folders.crashLogPath);
            Environment.Exit(CrashReport.ExitCode);
        };
        try
        {
            int code = CommandLine.Run(args, output, log.writer);
            output.Flush();
            // What was asked for (the help, the version, a run's summary) did not arrive.
            if (code == 0 && output.failed)
            {
                log.writer.WriteLine($"{DesktopHost.Title} could not write its output (standard output is closed or full).");
                return 1;
            }
            return code;
        }
        catch (Exception e)
        {
            return CrashReport.Report(e, log.writer, folders.crashLogPath);
        }
    }
}
