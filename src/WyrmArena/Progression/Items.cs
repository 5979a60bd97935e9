using System.Globalization;
using WyrmArena.Match;
using WyrmArena.Platform;

namespace WyrmArena.Progression;

/// <summary>
/// The stored profile, one property per key. Nothing is cached: every read returns what the
/// store holds now. Every setter flushes except that of <see cref="bestScore"/>.
/// </summary>
public static class Items
{
    /// <summary>The snake id counter: each computer snake takes the next value (2, 3, 4, ...).</summary>
    public static int IDs = 1;

    static IKeyValueStore store => Runtime.current.store;

    static void SetInt(string key, int value, bool flush = true)
    {
        store.SetInt(key, value);
        if (flush) store.Flush();
    }

    static void SetString(string key, string value)
    {
        store.SetString(key, value);
        store.Flush();
    }

    public static int bestScore
    {
        get => store.GetInt("bestScore", 0);
        set => SetInt("bestScore", value, flush: false);
    }

    public static int currentXpLevel
    {
        get => store.GetInt("currentXpLevel", 1);
        set => SetInt("currentXpLevel", value);
    }

    public static int currentInterXp
    {
        get => store.GetInt("currentInterXp", 0);
        set => SetInt("currentInterXp", value);
    }

    public static int coinCountPlayerHas
    {
        get => store.GetInt("coinCountPlayerHas", 50);
        set
        {
            SetInt("coinCountPlayerHas", value);
            if (GamePlayManager.instance?.guiManager is { } screens)
                screens.coinCountTxt.text = value.ToString(CultureInfo.InvariantCulture);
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
        get => store.GetInt("ghostBoosterYouHave", 3);
        set => SetInt("ghostBoosterYouHave", value);
    }

    public static int doubleGrowBoosterYouHave
    {
        get => store.GetInt("doubleGrowBoosterYouHave", 3);
        set => SetInt("doubleGrowBoosterYouHave", value);
    }

    /// <summary>Id-list membership: the list holds "_k_".</summary>
    public static bool ListContains(string list, int id) => list.Contains($"_{id}_", StringComparison.Ordinal);

    /// <summary>Id-list append: "k_" at the end, without a duplicate test.</summary>
    public static string ListAppend(string list, int id) => list + id + "_";
}
