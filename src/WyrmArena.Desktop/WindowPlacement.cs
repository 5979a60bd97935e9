using Raylib_cs;
using WyrmArena.Platform;

namespace WyrmArena.Desktop;

/// <summary>
/// The window's size, position and fullscreen state between runs, kept in the player's
/// settings: put back at start (when it still fits a monitor), taken again when the window closes.
/// </summary>
public static class WindowPlacement
{
    public static void Restore(PlayerSettings settings)
    {
        if (settings.window is var (x, y, width, height))
        {
            int monitor = Raylib.GetCurrentMonitor();
            int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
            // A monitor that went away or shrank must not leave the window out of sight.
            if (mw > 0 && mh > 0)
            {
                width = Math.Min(width, mw);
                height = Math.Min(height, mh);
                x = Math.Clamp(x, 0, Math.Max(0, mw - width));
                y = Math.Clamp(y, 0, Math.Max(0, mh - height));
            }
            Raylib.SetWindowSize(width, height);
            Raylib.SetWindowPosition(x, y);
        }
        if (settings.fullscreen) Follow(settings);
    }

    /// <summary>Fullscreen as the settings say; the windowed place is remembered before it goes fullscreen.</summary>
    public static void Follow(PlayerSettings settings)
    {
        bool full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (full == settings.fullscreen) return;
        if (!full) Remember(settings);
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Takes the windowed size and position; a fullscreen window keeps the last windowed ones.</summary>
    public static void Remember(PlayerSettings settings)
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        var at = Raylib.GetWindowPosition();
        var place = ((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (settings.window != place) settings.window = place;
    }
}
