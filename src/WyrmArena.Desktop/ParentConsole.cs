using System.Runtime.InteropServices;

namespace WyrmArena.Desktop;

/// <summary>
/// On Windows the game is a window program, which starts with no console of its own. Started
/// from a terminal whose output goes nowhere else, it writes to that terminal, so that --help,
/// --version and --headless answer where they were asked. Elsewhere, and when the output is
/// redirected, nothing changes.
/// </summary>
public static partial class ParentConsole
{
    const int StandardOutput = -11;
    const int AttachParentProcess = -1;

    /// <summary>Before anything touches <see cref="Console"/>, which keeps the handles it first finds.</summary>
    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        try
        {
            if (GetStdHandle(StandardOutput) is 0 or -1) AttachConsole(AttachParentProcess);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int handle);
}
