using System.Runtime.InteropServices;
using Raylib_cs;

namespace WyrmArena.Desktop.Rendering;

/// <summary>
/// Clears the window's colour alone. Raylib's clear takes the depth buffer too, which nothing in
/// this game reads (it draws back to front with no depth test); under software GL clearing depth
/// beside a stencil it keeps costs a masked write over every pixel, a fifth of a frame's work.
/// The system's GL library is asked for its own glClear; without it, Raylib's clear serves.
/// </summary>
public static unsafe class ColourClear
{
    const uint ColourBufferBit = 0x4000;

    static readonly delegate* unmanaged<uint, void> glClear = Find();

    /// <summary>The system's glClear was found: the colour alone is cleared.</summary>
    public static bool direct => glClear != null;

    static delegate* unmanaged<uint, void> Find()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle)) return null;
        return NativeLibrary.TryGetExport(handle, "glClear", out var clear) ? (delegate* unmanaged<uint, void>)clear : null;
    }

    public static void Clear(Color colour)
    {
        if (glClear == null)
        {
            Raylib.ClearBackground(colour);
            return;
        }
        Rlgl.ClearColor(colour.R, colour.G, colour.B, colour.A);
        glClear(ColourBufferBit);
    }
}
