namespace WyrmArena.Progression;

/// <summary>
/// What the experience rules tell the screens: the player's level, the experience inside it and
/// the level's limit, and the statistics of a match just ended. The rules say what changed; how
/// it is shown is the screens' business.
/// </summary>
public interface IExperienceNews
{
    void ExperienceChanged(int level, int xp, int limit);
    void MatchSummed(int eaten, int kills, int secondsSurvived);
}
