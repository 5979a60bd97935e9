using WyrmArena.Boosters;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;

namespace WyrmArena.Ui;

/// <summary>
/// The in-match display's three booster timers: each sits on a badge shown while its booster
/// runs, and empties as the booster's time runs out.
/// </summary>
public sealed class BoosterTimers(UiImage grow, UiImage ghost, UiImage magnet) : IBoosterNews
{
    public void Started(BoosterType booster)
    {
        var timer = TimerOf(booster);
        timer.fillAmount = 1f;
        BadgeOf(timer).SetActive(true);
    }

    public void TimeLeft(BoosterType booster, float share) => TimerOf(booster).fillAmount = share;

    public void Ended(BoosterType booster)
    {
        var timer = TimerOf(booster);
        timer.fillAmount = 0;
        BadgeOf(timer).SetActive(false);
    }

    /// <summary>A match starts: every timer empty and put away.</summary>
    public void HideAll()
    {
        grow.fillAmount = 0f;
        ghost.fillAmount = 0f;
        magnet.fillAmount = 0f;
        BadgeOf(magnet).SetActive(false);
        BadgeOf(ghost).SetActive(false);
        BadgeOf(grow).SetActive(false);
    }

    UiImage TimerOf(BoosterType booster) => booster switch
    {
        BoosterType.grow2x => grow,
        BoosterType.ghost => ghost,
        _ => magnet,
    };

    /// <summary>The badge a booster timer sits on; it is shown while that booster runs.</summary>
    public static SceneNode BadgeOf(UiImage timerImage) => timerImage.node.parent ?? timerImage.node;
}
