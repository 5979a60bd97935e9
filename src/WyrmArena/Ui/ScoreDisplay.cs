using System.Globalization;
using WyrmArena.Platform.Ui;
using WyrmArena.Progression;

namespace WyrmArena.Ui;

/// <summary>The labels that show the figures the rules publish; a label skips an unchanged text.</summary>
public sealed class ScoreDisplay(Label score, Label matchBest, Label finalScore, Label best, Label coins) : IScoreNews
{
    public void ScoreChanged(int value) => score.text = Text(value);
    public void MatchBestChanged(int value) => matchBest.text = Text(value);
    public void MatchEnded(int value) => finalScore.text = Text(value);
    public void NewBest(int value) => best.text = Text(value);
    public void CoinsChanged(int value) => coins.text = Text(value);

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
