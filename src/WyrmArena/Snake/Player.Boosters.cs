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
        if (IsPlayer()) ShowTimer(HumanScreens()?.growBoosterTimeImage);
    }

    public void UseGhostBooster()
    {
        isUsingGhostBooster = true;
        timeForGhostBooster = maxTimeForBoosters;
        if (IsPlayer()) ShowTimer(HumanScreens()?.ghostBoosterTimeImage);
        GhostTexture();
    }

    public void UseMagnetBooster()
    {
        timeForMagnetBooster = maxTimeForBoosters;
        if (IsPlayer()) ShowTimer(HumanScreens()?.magnetBoosterTimeImage);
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
            }
            return false;
        }
        if (humanTimer is not null) humanTimer.fillAmount = timeLeft / maxTimeForBoosters;
        return true;
    }

    /// <summary>The screens, for the human's snake only: a computer snake's boosters show nothing on them.</summary>
    GUIManagerScript? HumanScreens() => IsPlayer() ? GamePlayManager.instance?.guiManager : null;

    static void ShowTimer(UiImage? timer)
    {
        if (timer is null) return;
        timer.fillAmount = 1f;
        GUIManagerScript.BadgeOf(timer).SetActive(true);
    }
}
