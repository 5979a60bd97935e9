using Raylib_cs;
using WyrmArena.Platform;

namespace WyrmArena.Desktop;

/// <summary>
/// The desktop's clipboard through the window library, which speaks each system's own (X11's
/// selection, Wayland's, Windows', macOS's); read and written on the window's thread only.
/// </summary>
public sealed class SystemClipboard : IClipboard
{
    public string GetText() => Raylib.GetClipboardText_() ?? "";

    public void SetText(string text) => Raylib.SetClipboardText(text);
}
