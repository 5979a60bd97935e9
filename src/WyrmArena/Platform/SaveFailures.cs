namespace WyrmArena.Platform;

/// <summary>
/// Why a file could not be written, in the player's words: a full disk (ENOSPC and EDQUOT, whose
/// numbers differ between Linux and macOS; Windows's disk-full errors), no permission, or the
/// system's own message.
/// </summary>
public static class SaveFailures
{
    const int NoSpace = 28;
    const int LinuxQuota = 122, MacQuota = 69;
    const int WindowsDiskFull = unchecked((int)0x80070070), WindowsHandleDiskFull = unchecked((int)0x80070027);

    public const string DiskFull = "the disk is full";
    public const string NotAllowed = "the game may not write there";

    public static string Describe(Exception e) => e switch
    {
        UnauthorizedAccessException => NotAllowed,
        IOException io when IsDiskFull(HostSystems.current, io.HResult) => DiskFull,
        _ => e.Message,
    };

    public static bool IsDiskFull(HostSystem system, int hResult) => system switch
    {
        HostSystem.Windows => hResult is WindowsDiskFull or WindowsHandleDiskFull,
        HostSystem.MacOS => hResult is NoSpace or MacQuota,
        _ => hResult is NoSpace or LinuxQuota,
    };
}
