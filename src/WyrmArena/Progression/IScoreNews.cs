namespace WyrmArena.Progression;

/// <summary>
/// What the rules tell the screens about the player's figures: the human's score and its best
/// in the running match, the score a match ended with, a new stored best and the coins. The
/// rules say what changed; how it is shown is the screens' business.
/// </summary>
public interface IScoreNews
{
    void ScoreChanged(int score);
    void MatchBestChanged(int maxScore);
    void MatchEnded(int finalScore);
    void NewBest(int bestScore);
    void CoinsChanged(int coins);
}
