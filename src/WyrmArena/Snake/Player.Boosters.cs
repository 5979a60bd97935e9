using WyrmArena.Audio;
using WyrmArena.Match;
using WyrmArena.Platform.Ui;
using WyrmArena.Ui;

namespace WyrmArena.Snake;

/// <summary>Starting the three boosters on a snake; they run down in <see cref="CommonUpdate"/>.</summary>
public partial class Player
{
    public void UseDoubleGrowBooster()
    {
        isUsingDoubleGrowBooster = true;
        timeForDoubleGrowBooster = maxTimeForBoosters;
        if (IsPlayer()) StartedOnPlayer(HumanScreens()?.growBoosterTimeImage, "GROW");
    }

    public void UseGhostBooster()
    {
        isUsingGhostBooster = true;
        timeForGhostBooster = maxTimeForBoosters;
        if (IsPlayer()) StartedOnPlayer(HumanScreens()?.ghostBoosterTimeImage, "GHOST");
        GhostTexture();
    }

    public void UseMagnetBooster()
    {
        timeForMagnetBooster = maxTimeForBoosters;
        if (IsPlayer()) StartedOnPlayer(HumanScreens()?.magnetBoosterTimeImage, "MAGNET");
        isUsingMagnet = true;
    }

    /// <summary>One booster's countdown; true while it still runs.</summary>
    bool RunDown(ref float timeLeft, float deltaTime, UiImage? humanTimer)
    {
        timeLeft -= deltaTime;
        if (timeLeft <= 0)
        {
            if (humanTimer is not null)
            {
                humanTimer.fillAmount = 0;
                GUIManagerScript.BadgeOf(humanTimer).SetActive(false);
                AudioManager.PlaySoundOnce("POWEROFF");
            }
            return false;
        }
        if (humanTimer is not null) humanTimer.fillAmount = timeLeft / maxTimeForBoosters;
        return true;
    }

    /// <summary>The screens, for the human's snake only: a computer snake's boosters show nothing on them.</summary>
    GUIManagerScript? HumanScreens() => IsPlayer() ? GamePlayManager.instance?.guiManager : null;

    /// <summary>The player's own booster started: its timer shows and its sound plays.</summary>
    static void StartedOnPlayer(UiImage? timer, string sound)
    {
        AudioManager.PlaySoundOnce(sound);
        ShowTimer(timer);
    }

    static void ShowTimer(UiImage? timer)
    {
        if (timer is null) return;
        timer.fillAmount = 1f;
        GUIManagerScript.BadgeOf(timer).SetActive(true);
    }
}
