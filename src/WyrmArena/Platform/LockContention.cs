namespace WyrmArena.Platform;

/// <summary>
/// Whether a lock file could not be taken because another process holds it, told from the
/// error each system gives: Linux's EWOULDBLOCK is 11, macOS's 35 (11 is a deadlock there, as 35
/// is on Linux), and Windows refuses the file with a sharing or lock violation.
/// </summary>
public static class LockContention
{
    const int LinuxWouldBlock = 11;
    const int MacWouldBlock = 35;
    const int WindowsSharingViolation = unchecked((int)0x80070020);
    const int WindowsLockViolation = unchecked((int)0x80070021);

    public static bool HeldElsewhere(IOException e) => HeldElsewhere(HostSystems.current, e.HResult);

    public static bool HeldElsewhere(HostSystem system, int hResult) => system switch
    {
        HostSystem.Windows => hResult is WindowsSharingViolation or WindowsLockViolation,
        HostSystem.MacOS => hResult == MacWouldBlock,
        _ => hResult == LinuxWouldBlock,
    };
}
