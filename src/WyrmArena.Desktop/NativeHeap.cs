using System.Runtime.InteropServices;

namespace WyrmArena.Desktop;

/// <summary>
/// Hands the C heap's free pages back to the system. What native code frees — the software GL's
/// compiled shaders and scratch, the compressor's tables — stays in the C library's heap, and
/// glibc gives pages back only from a heap's top, so a session's window would keep growing by a
/// few megabytes with each burst of such work. Where the system's heap gives its pages back
/// itself (Windows), or the call is missing (another C library), this does nothing.
/// </summary>
static partial class NativeHeap
{
    static bool missing;

    public static void Trim()
    {
        if (missing) return;
        try
        {
            if (OperatingSystem.IsLinux()) malloc_trim(0);
            else if (OperatingSystem.IsMacOS()) malloc_zone_pressure_relief(0, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            missing = true;
        }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);

    /// <summary>Every zone (none named), as much as it can (no goal).</summary>
    [LibraryImport("libSystem.dylib")]
    private static partial nuint malloc_zone_pressure_relief(nint zone, nuint goal);
}
