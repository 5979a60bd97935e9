using WyrmArena.Match;
using WyrmArena.Platform;

namespace WyrmArena.Progression;

/// <summary>
/// The stored profile, one property per key. Nothing is cached: every read returns what the
/// store holds now, raised to the least value the game can hold (a hand-edited profile may
/// hold negative coins). Every setter flushes, so no crash loses a change.
/// </summary>
public static class Items
{
    /// <summary>The snake id counter: each computer snake takes the next value (2, 3, 4, ...).</summary>
    public static int IDs
    {
        get => ids.last;
        set => ids.last = value;
    }

    /// <summary>The arena's counter behind <see cref="IDs"/>; the scene sets it once, when it is built.</summary>
    static SnakeIds ids = new();

    public static void CountIdsWith(SnakeIds counter) => ids = counter;

    static IKeyValueStore store => Runtime.current.store;

    /// <summary>Where a change of the coins is told; the scene sets it once, when it is built.</summary>
    static IScoreNews? news;

    public static void TellChangesTo(IScoreNews scores) => news = scores;

    static void SetInt(string key, int value)
    {
        store.SetInt(key, value);
        store.Flush();
    }

    static int GetAtLeast(string key, int defaultValue, int least) => Math.Max(least, store.GetInt(key, defaultValue));

    static void SetString(string key, string value)
    {
        store.SetString(key, value);
        store.Flush();
    }

    public static int bestScore
    {
        get => GetAtLeast("bestScore", 0, 0);
        // Flushed at once like every other key, so a record survives a crash or a kill.
        set => SetInt("bestScore", value);
    }

    public static int currentXpLevel
    {
        get => GetAtLeast("currentXpLevel", 1, 1);
        set => SetInt("currentXpLevel", value);
    }

    public static int currentInterXp
    {
        get => GetAtLeast("currentInterXp", 0, 0);
        set => SetInt("currentInterXp", value);
    }

    public static int coinCountPlayerHas
    {
        get => GetAtLeast("coinCountPlayerHas", 50, 0);
        set
        {
            SetInt("coinCountPlayerHas", value);
            news?.CoinsChanged(value);
        }
    }

    public static string unlockedPrimativeSkins
    {
        get => store.GetString("unlockedPrimativeSkins", "_0_");
        set => SetString("unlockedPrimativeSkins", value);
    }

    public static string unlockedExperienceSkins
    {
        get => store.GetString("unlockedExperienceSkins", "0_");
        set => SetString("unlockedExperienceSkins", value);
    }

    public static int lastSelectedSkinID
    {
        get => store.GetInt("lastSelectedSkin", -1);
        set => SetInt("lastSelectedSkin", value);
    }

    public static int lastSelectedSkinTypeIndex
    {
        get => store.GetInt("lastSelectedSkinTypeIndex", 0);
        set => SetInt("lastSelectedSkinTypeIndex", value);
    }

    public static int ghostBoosterYouHave
    {
        get => GetAtLeast("ghostBoosterYouHave", 3, 0);
        set => SetInt("ghostBoosterYouHave", value);
    }

    public static int doubleGrowBoosterYouHave
    {
        get => GetAtLeast("doubleGrowBoosterYouHave", 3, 0);
        set => SetInt("doubleGrowBoosterYouHave", value);
    }

    /// <summary>Id-list membership: the list holds "_k_".</summary>
    public static bool ListContains(string list, int id) => list.Contains($"_{id}_", StringComparison.Ordinal);

    /// <summary>Id-list append: "k_" at the end, without a duplicate test.</summary>
    public static string ListAppend(string list, int id) => list + id + "_";
}
