using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Progression;

namespace WyrmArena.Ui;

/// <summary>
/// The labels that show the figures the rules publish, written digit by digit so a change
/// allocates nothing. The statistics card says "New best run" when the match ended with a new
/// best score.
/// </summary>
public sealed class ScoreDisplay : IScoreNews
{
    readonly Label score, matchBest, finalScore, best, coins;
    readonly SceneNode newBestRun;

    public ScoreDisplay(Label score, Label matchBest, Label finalScore, Label best, Label coins, SceneNode newBestRun)
    {
        this.score = score.Reserve(Label.NumberPieces);
        this.matchBest = matchBest.Reserve(Label.NumberPieces);
        this.finalScore = finalScore.Reserve(Label.NumberPieces);
        this.best = best.Reserve(Label.NumberPieces);
        this.coins = coins.Reserve(Label.NumberPieces);
        this.newBestRun = newBestRun;
    }

    /// <summary>Told each match's final score, after the card shows it.</summary>
    public Action<int>? matchEnded { get; set; }

    public void ScoreChanged(int value) => score.Clear().Write(value);
    public void MatchBestChanged(int value) => matchBest.Clear().Write(value);

    public void MatchEnded(int value)
    {
        finalScore.Clear().Write(value);
        newBestRun.SetActive(false);
        matchEnded?.Invoke(value);
    }

    public void NewBest(int value)
    {
        best.Clear().Write(value);
        newBestRun.SetActive(true);
    }

    public void CoinsChanged(int value) => coins.Clear().Write(value);
}
