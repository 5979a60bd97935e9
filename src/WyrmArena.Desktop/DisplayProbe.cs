using System.Runtime.InteropServices;

namespace WyrmArena.Desktop;

/// <summary>
/// Whether a window can be opened at all. Without a display, or on an X display without OpenGL
/// (GLX), the window library fails hard inside native code (the process dies on a segmentation
/// fault), so the host asks first and says why.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>None when a display answers (or cannot be asked); otherwise why no window can open.</summary>
    public static string? Problem() => MissingLibrary("raylib") ?? NoDisplay();

    /// <summary>
    /// The window library is native code shipped per system; for some (ARM Linux) its package
    /// has none, and the first call into it would end the program on an error about a missing file.
    /// </summary>
    public static string? MissingLibrary(string name)
    {
        // Loaded where the window's calls will look for it; it stays loaded for them.
        return NativeLibrary.TryLoad(name, typeof(Raylib_cs.Raylib).Assembly, null, out _) ? null
            : $"the window library ({name}) has no build for this system ({RuntimeInformation.RuntimeIdentifier}) beside the program";
    }

    static string? NoDisplay()
    {
        // Windows and macOS always have their desktop; only X11 and Wayland need a server to answer.
        if (!OperatingSystem.IsLinux()) return null;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        if (string.IsNullOrEmpty(x11)) return "there is no display (neither DISPLAY nor WAYLAND_DISPLAY is set)";
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return $"the X display {x11} does not answer";
            bool hasGl = XQueryExtension(display, "GLX", out _, out _, out _) != 0;
            XCloseDisplay(display);
            return hasGl ? null : $"the X display {x11} offers no OpenGL (its GLX extension is missing)";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
