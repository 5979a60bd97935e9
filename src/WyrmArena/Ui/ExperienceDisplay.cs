/*
 * Turns the figures pushed through IExperienceNews into label text and a bar fill, and keeps no
 * copy of them. The constructor reserves room in each label once, and both callbacks then clear
 * and rewrite those same labels.
 */
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Progression;

namespace WyrmArena.Ui;

/// <summary>
/// The experience display and the statistics card, showing what the experience rules publish,
/// written digit by digit so a match's end allocates nothing.
/// </summary>
public sealed class ExperienceDisplay : IExperienceNews
{
    readonly Label xpText, limitText, levelText, eatenText, killsText, survivedText;
    readonly UiImage bar;
    readonly SceneNode statistics;

    public ExperienceDisplay(Label xpText, Label limitText, Label levelText, UiImage bar,
        SceneNode statistics, Label eatenText, Label killsText, Label survivedText)
    {
        this.xpText = xpText.Reserve(Label.NumberPieces);
        this.limitText = limitText.Reserve(Label.NumberPieces);
        this.levelText = levelText.Reserve(Label.NumberPieces);
        this.bar = bar;
        this.statistics = statistics;
        this.eatenText = eatenText.Reserve(Label.NumberPieces);
        this.killsText = killsText.Reserve(Label.NumberPieces);
        // One piece more than the others, because MatchSummed writes " sec." after the number.
        this.survivedText = survivedText.Reserve(Label.NumberPieces + 1);
    }

    public void ExperienceChanged(int level, int xp, int limit)
    {
        xpText.Clear().Write(xp);
        limitText.Clear().Write(limit);
        levelText.Clear().Write(level);
        // The cast keeps the fraction: 30 of 120 fills 0.25, where integer division would give 0.
        bar.fillAmount = (float)xp / limit;
    }

    public void MatchSummed(int eaten, int kills, int secondsSurvived)
    {
        // Only shows the card; hiding it again is left to other code.
        statistics.SetActive(true);
        eatenText.Clear().Write(eaten);
        killsText.Clear().Write(kills);
        survivedText.Clear().Write(secondsSurvived).Write(" sec.");
    }
}
