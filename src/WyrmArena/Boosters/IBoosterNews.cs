namespace WyrmArena.Boosters;

/// <summary>
/// What a snake's boosters tell the screens: a booster started, the share of its time left
/// each frame it runs, and its end. Only the human's snake has screens to tell.
/// </summary>
public interface IBoosterNews
{
    void Started(BoosterType booster);
    void TimeLeft(BoosterType booster, float share);
    void Ended(BoosterType booster);
}
