namespace WyrmArena.Replays;

/// <summary>The runs table's columns, in the order they stand.</summary>
public enum RunColumn { Date, Score, Length, Kills, Survived, BestRank, Skin }

/// <summary>
/// The order of the runs table: by one column, either way, ties broken by the newest first.
/// Files that could not be read come last, whatever the order: there is nothing in them to sort by.
/// </summary>
public static class RunOrder
{
    /// <summary>The way a column first sorts when chosen: the best, the newest or A first.</summary>
    public static bool DescendingFirst(RunColumn column) => column is not (RunColumn.BestRank or RunColumn.Skin);

    /// <param name="skinName">The skin's name as the table shows it, which the skin column sorts by.</param>
    public static void Sort(List<ReplayRow> rows, RunColumn column, bool descending, Func<string, string>? skinName = null) =>
        rows.Sort((a, b) => Compare(a, b, column, descending, skinName ?? (static s => s)));

    static int Compare(ReplayRow a, ReplayRow b, RunColumn column, bool descending, Func<string, string> skinName)
    {
        if (a.header is not ReplayHeader x) return b.header is null ? string.CompareOrdinal(a.path, b.path) : 1;
        if (b.header is not ReplayHeader y) return -1;
        int order = column switch
        {
            RunColumn.Score => x.score.CompareTo(y.score),
            RunColumn.Length => x.length.CompareTo(y.length),
            RunColumn.Kills => x.kills.CompareTo(y.kills),
            RunColumn.Survived => x.timeSurvived.CompareTo(y.timeSurvived),
            RunColumn.BestRank => x.bestRank.CompareTo(y.bestRank),
            RunColumn.Skin => string.Compare(skinName(x.skin), skinName(y.skin), StringComparison.OrdinalIgnoreCase),
            _ => x.date.CompareTo(y.date),
        };
        if (descending) order = -order;
        return order != 0 ? order : y.date.CompareTo(x.date);
    }
}
