namespace WyrmArena.Desktop;

/// <summary>
/// The menu's frame rate: once the menu has been up for a second with nothing touched, the window
/// draws 30 frames a second instead of 60. The arena behind the menu goes on at the game's own
/// speed (two steps a frame) for half the drawing; any touch brings the full rate back at once.
/// </summary>
public sealed class MenuRest
{
    public const int FullRate = 60, RestingRate = 30;
    const double QuietSeconds = 1.0;

    double lastActive;
    bool wasOnMenu;

    public int rate { get; private set; } = FullRate;

    /// <returns>True when the rate changed.</returns>
    public bool Update(bool onMenu, bool acted, double seconds)
    {
        // The menu's coming counts as a touch: it has to be up a second before it rests.
        if (acted || !onMenu || !wasOnMenu) lastActive = seconds;
        wasOnMenu = onMenu;
        int wanted = onMenu && seconds - lastActive >= QuietSeconds ? RestingRate : FullRate;
        if (wanted == rate) return false;
        rate = wanted;
        return true;
    }
}
