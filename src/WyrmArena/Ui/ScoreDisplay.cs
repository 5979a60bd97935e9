using System.Globalization;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Progression;

namespace WyrmArena.Ui;

/// <summary>
/// The labels that show the figures the rules publish; a label skips an unchanged text. The
/// statistics card says "New best run" when the match ended with a new best score.
/// </summary>
public sealed class ScoreDisplay(Label score, Label matchBest, Label finalScore, Label best, Label coins, SceneNode newBestRun) : IScoreNews
{
    /// <summary>Told each match's final score, after the card shows it.</summary>
    public Action<int>? matchEnded { get; set; }

    public void ScoreChanged(int value) => score.text = Text(value);
    public void MatchBestChanged(int value) => matchBest.text = Text(value);

    public void MatchEnded(int value)
    {
        finalScore.text = Text(value);
        newBestRun.SetActive(false);
        matchEnded?.Invoke(value);
    }

    public void NewBest(int value)
    {
        best.text = Text(value);
        newBestRun.SetActive(true);
    }

    public void CoinsChanged(int value) => coins.text = Text(value);

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
