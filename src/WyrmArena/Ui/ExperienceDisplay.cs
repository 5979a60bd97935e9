using System.Globalization;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Progression;

namespace WyrmArena.Ui;

/// <summary>The experience display and the statistics card, showing what the experience rules publish.</summary>
public sealed class ExperienceDisplay(Label xpText, Label limitText, Label levelText, UiImage bar,
    SceneNode statistics, Label eatenText, Label killsText, Label survivedText) : IExperienceNews
{
    public void ExperienceChanged(int level, int xp, int limit)
    {
        xpText.text = Text(xp);
        limitText.text = Text(limit);
        levelText.text = Text(level);
        bar.fillAmount = (float)xp / limit;
    }

    public void MatchSummed(int eaten, int kills, int secondsSurvived)
    {
        statistics.SetActive(true);
        eatenText.text = Text(eaten);
        killsText.text = Text(kills);
        survivedText.text = Text(secondsSurvived) + " sec.";
    }

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
