using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace WyrmArena.Platform;

/// <summary>
/// Whether an open file is still the one a path names: deleted, or deleted and made anew, it is
/// not. On Linux the device and inode numbers are compared (statx, whose record has the same
/// layout on every architecture); elsewhere only that the path still names a file (Windows will
/// not delete a file that is open without sharing).
/// </summary>
public static class FileIdentity
{
    const int AtFdCwd = -100, AtEmptyPath = 0x1000;
    const uint StatxIno = 0x100;
    const int InodeOffset = 32, DeviceMajorOffset = 136, DeviceMinorOffset = 140;

    public static bool StillNamedBy(SafeFileHandle open, string path)
    {
        if (!File.Exists(path)) return false;
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            var held = Identify((int)open.DangerousGetHandle(), "", AtEmptyPath);
            var named = Identify(AtFdCwd, path, 0);
            return held is null || named is null || held == named;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return true;
        }
    }

    /// <summary>Device and inode, or none when the system could not say.</summary>
    static (uint, uint, ulong)? Identify(int dirfd, string path, int flags)
    {
        var record = new byte[256];
        if (statx(dirfd, path, flags, StatxIno, record) != 0) return null;
        return (BitConverter.ToUInt32(record, DeviceMajorOffset), BitConverter.ToUInt32(record, DeviceMinorOffset), BitConverter.ToUInt64(record, InodeOffset));
    }

    [DllImport("libc", SetLastError = true)]
#pragma warning disable SYSLIB1054 // A plain import keeps the library free of unsafe code.
    static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
#pragma warning restore SYSLIB1054
}
