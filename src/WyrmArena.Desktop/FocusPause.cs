using Raylib_cs;
using WyrmArena.Ui;

namespace WyrmArena.Desktop;

/// <summary>A running match pauses itself when the window loses the focus or is minimised.</summary>
sealed class FocusPause
{
    // A window that never had the focus (no window manager) does not count as having lost it.
    bool away = true;

    public void Update(PauseMenu pause)
    {
        bool nowAway = !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized();
        if (nowAway && !away) pause.Pause();
        away = nowAway;
    }
}
