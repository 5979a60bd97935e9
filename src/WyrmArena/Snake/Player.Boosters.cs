using WyrmArena.Audio;
using WyrmArena.Boosters;

namespace WyrmArena.Snake;

/// <summary>Starting the three boosters on a snake; they run down in <see cref="CommonUpdate"/>.</summary>
public partial class Player
{
    /// <summary>Where the boosters' times are told; only the human's snake has screens for them.</summary>
    readonly IBoosterNews? boosterNews;

    /// <param name="trailSpares">The scene's shared trail points; none for a snake of its own.</param>
    public Player(TrailSpares? trailSpares = null, IBoosterNews? boosterNews = null)
    {
        currentPath = new Wormdots(trailSpares);
        this.boosterNews = boosterNews;
    }

    public void UseDoubleGrowBooster()
    {
        isUsingDoubleGrowBooster = true;
        timeForDoubleGrowBooster = maxTimeForBoosters;
        if (IsPlayer()) StartedOnPlayer(BoosterType.grow2x, "GROW");
    }

    public void UseGhostBooster()
    {
        isUsingGhostBooster = true;
        timeForGhostBooster = maxTimeForBoosters;
        if (IsPlayer()) StartedOnPlayer(BoosterType.ghost, "GHOST");
        GhostTexture();
    }

    public void UseMagnetBooster()
    {
        timeForMagnetBooster = maxTimeForBoosters;
        if (IsPlayer()) StartedOnPlayer(BoosterType.magnet, "MAGNET");
        isUsingMagnet = true;
    }

    /// <summary>One booster's countdown; true while it still runs.</summary>
    bool RunDown(ref float timeLeft, float deltaTime, BoosterType booster)
    {
        timeLeft -= deltaTime;
        if (timeLeft <= 0)
        {
            if (boosterNews is not null)
            {
                boosterNews.Ended(booster);
                AudioManager.PlaySoundOnce("POWEROFF");
            }
            return false;
        }
        boosterNews?.TimeLeft(booster, timeLeft / maxTimeForBoosters);
        return true;
    }

    /// <summary>The player's own booster started: its timer shows and its sound plays.</summary>
    void StartedOnPlayer(BoosterType booster, string sound)
    {
        AudioManager.PlaySoundOnce(sound);
        boosterNews?.Started(booster);
    }
}
