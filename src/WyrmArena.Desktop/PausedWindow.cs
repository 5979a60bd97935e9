using Raylib_cs;

namespace WyrmArena.Desktop;

/// <summary>
/// While the game is paused nothing on screen changes by itself: the last picture stays up and
/// is drawn again only when the player does something, the window changes size, or now and then
/// in case the window system lost it. Between looks at the input the loop sleeps.
/// </summary>
sealed class PausedWindow
{
    const int NapMilliseconds = 30;
    const double RedrawAnyway = 5.0;

    double lastDrawn = double.NegativeInfinity;
    int lastWidth, lastHeight;

    public bool ShouldDraw(bool paused, bool keyPressed, int width, int height)
    {
        double now = Raylib.GetTime();
        bool draw = !paused || keyPressed || width != lastWidth || height != lastHeight || now - lastDrawn >= RedrawAnyway
            || PlayerActed();
        if (draw)
        {
            lastDrawn = now;
            lastWidth = width;
            lastHeight = height;
        }
        return draw;
    }

    /// <summary>The mouse moved, scrolled or was pressed, or a gamepad button went down, since the last frame.</summary>
    public static bool PlayerActed()
    {
        var delta = Raylib.GetMouseDelta();
        return delta.X != 0 || delta.Y != 0 || Raylib.GetMouseWheelMove() != 0
            || Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonDown(MouseButton.Right)
            || Raylib.IsMouseButtonReleased(MouseButton.Left) || Raylib.GetGamepadButtonPressed() != 0;
    }

    /// <summary>A nap, then the window system's news, as drawing a frame would have fetched it.</summary>
    public void Wait()
    {
        Thread.Sleep(NapMilliseconds);
        Raylib.PollInputEvents();
    }
}
