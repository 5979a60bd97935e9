namespace WyrmArena.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Errors on other threads end the program too; they get the same one line instead of a stack trace.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            CrashReport.Report(e.ExceptionObject, Console.Error, CrashReport.DefaultPath());
            Environment.Exit(CrashReport.ExitCode);
        };
        try
        {
            return CommandLine.Run(args);
        }
        catch (Exception e)
        {
            return CrashReport.Report(e, Console.Error, CrashReport.DefaultPath());
        }
    }
}
