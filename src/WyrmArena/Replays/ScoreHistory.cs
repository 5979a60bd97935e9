using System.Globalization;
using WyrmArena.Platform;

namespace WyrmArena.Replays;

/// <summary>
/// The scores of the player's last matches, oldest first, kept in the profile for the runs
/// screen's chart: replay files are pruned, these few numbers are not.
/// </summary>
public sealed class ScoreHistory(IKeyValueStore store)
{
    public const string Key = "lastScores";
    public const int Kept = 50;

    public void Record(int score)
    {
        var scores = Read();
        scores.Add(Math.Max(0, score));
        if (scores.Count > Kept) scores.RemoveRange(0, scores.Count - Kept);
        store.SetString(Key, string.Join(',', scores.Select(s => s.ToString(CultureInfo.InvariantCulture))));
        store.Flush();
    }

    /// <summary>What the profile holds; a hand-edited entry that is not a score is left out.</summary>
    public List<int> Read()
    {
        var scores = new List<int>(Kept + 1);
        foreach (var part in store.GetString(Key, "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int score)) scores.Add(score);
        if (scores.Count > Kept) scores.RemoveRange(0, scores.Count - Kept);
        return scores;
    }
}
