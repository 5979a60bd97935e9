using System.Globalization;
using WyrmArena.Audio;
using WyrmArena.Platform;
using WyrmArena.Ui;

namespace WyrmArena.Progression;

/// <summary>
/// Turns the human's match into experience: counts kills and items eaten, shows the statistics,
/// offers to double the experience, credits it with level-ups and carry-over, and unlocks a
/// veteran skin every fifth level. The experience each level holds comes from "XPlimits".
/// </summary>
public sealed class Snake_XpManager
{
    /// <summary>Levels per veteran skin: skin q belongs to level 5 × q.</summary>
    public const int LevelsPerBand = 5;
    /// <summary>Coins for every level number left behind at a level-up.</summary>
    public const int CoinsPerLevel = 25;

    readonly Runtime runtime;
    readonly GUIManagerScript screens;
    readonly IExperienceNews news;
    readonly SnakeSkinManager skinManager;

    /// <param name="news">Where the experience and a match's statistics are told.</param>
    public Snake_XpManager(Runtime runtime, GUIManagerScript screens, IExperienceNews news, SnakeSkinManager skinManager)
    {
        this.runtime = runtime;
        this.screens = screens;
        this.news = news;
        this.skinManager = skinManager;
    }

    public static Snake_XpManager instance { get; internal set; } = null!;

    public int _killCount;
    public int _eatableCount;
    /// <summary>The game clock when the match started.</summary>
    public float gameStartTime;
    /// <summary>Experience of the last finished match, as offered and as finally credited.</summary>
    public int earnedXP;
    /// <summary>Entry L is the experience level L holds; entry 0 is never used.</summary>
    public List<int> xpLevelLimits { get; private set; } = new();

    /// <summary>Levels gained since the program started.</summary>
    public int levelUps { get; private set; }

    public int KillCount
    {
        get => _killCount;
        set => _killCount = value;
    }

    public int EatableCount
    {
        get => _eatableCount;
        set => _eatableCount = value;
    }

    /// <summary>The highest level the limits reach; experience stops there.</summary>
    public int lastLevel => xpLevelLimits.Count - 1;

    /// <summary>Scene start: the limits of "XPlimits" and the experience they make of the stored one.</summary>
    public void Start()
    {
        instance = this;
        xpLevelLimits = LoadLimits(runtime.texts, LevelsPerBand * skinManager.skinsVeteran.Count);
        TellExperience();
    }

    /// <summary>"XPlimits", checked to hold a positive limit for every level up to <paramref name="highestLevel"/>.</summary>
    public static List<int> LoadLimits(ITextResources texts, int highestLevel)
    {
        var limits = ResourceNumbers.Load(texts, "XPlimits");
        for (int level = 1; level < limits.Count; level++)
            if (limits[level] <= 0)
                throw ResourceNumbers.Damaged("XPlimits", level + 1, "holds a limit that is not above 0");
        if (limits.Count <= highestLevel)
            throw ResourceNumbers.Damaged("XPlimits", limits.Count, $"is the last, but the levels go up to {highestLevel} (line {highestLevel + 1} holds that level's limit)");
        return limits;
    }

    /// <summary>A match starts: the counters and the clock begin again.</summary>
    public void ResetValuesForStart()
    {
        _killCount = 0;
        _eatableCount = 0;
        earnedXP = 0;
        gameStartTime = runtime.time.time;
    }

    public void AddKill() => _killCount++;

    public void AddEatableMass() => _eatableCount++;

    /// <summary>The limit of a level; a stored level past the list reads the last one, so nothing reads past it.</summary>
    int LimitOf(int level) => xpLevelLimits[Math.Clamp(level, 1, lastLevel)];

    /// <summary>Tells the stored level, the experience inside it and the level's limit.</summary>
    public void TellExperience()
    {
        int level = Items.currentXpLevel;
        news.ExperienceChanged(level, Items.currentInterXp, LimitOf(level));
    }

    /// <summary>
    /// The end of a match: the statistics, then, while experience can still be earned, the offer
    /// to double 2 × (⌊0.6 t⌋ + 5 × kills) experience, t being the seconds since the match
    /// started (the pause after the death included). Items eaten count for the statistics only.
    /// </summary>
    public void CalculateXPtoAdd()
    {
        float survived = runtime.time.time - gameStartTime;
        news.MatchSummed(_eatableCount, _killCount, (int)survived);
        if (!skinManager.useSkinManager) return;
        // At the last band (every veteran skin reached) no more experience is earned.
        if (Items.currentXpLevel / LevelsPerBand >= skinManager.skinsVeteran.Count) return;
        earnedXP += (int)(0.6f * survived);
        earnedXP = 2 * (earnedXP + 5 * _killCount);
        screens.SetDoubleXpPopUp(true, earnedXP);
    }

    /// <summary>
    /// The player's answer to the offer (doubled after a watched video): credits the experience,
    /// levelling up while it runs past a level's limit (strictly: equal stays), carrying the
    /// rest over. Experience that would run past the last level stops there, capped at its limit.
    /// </summary>
    public void CalculateXPlevel(bool isDouble)
    {
        screens.SetDoubleXpPopUp(false, 0);
        if (isDouble) earnedXP *= 2;
        int level = Items.currentXpLevel;
        int xp = Items.currentInterXp + earnedXP;
        Items.currentInterXp = xp;
        if (xp > LimitOf(level) && level < lastLevel)
        {
            int c = xp, k = 0;
            while (level + k < lastLevel && xpLevelLimits[level + k] < c)
            {
                c -= xpLevelLimits[level + k];
                k++;
            }
            if (level + k == lastLevel) c = Math.Min(c, xpLevelLimits[lastLevel]);
            Items.currentInterXp = c;
            Items.currentXpLevel = level + k;
            levelUps += k;
            AudioManager.PlaySoundOnce("LEVEL");
            CheckNewExperienceSkins(k);
            TellExperience();
            return;
        }
        if (xp > LimitOf(level)) Items.currentInterXp = LimitOf(level);
        screens.PlayEarnedXPAnim(earnedXP);
    }

    /// <summary>
    /// After a level-up: a veteran skin for every band reached that is not unlocked yet, the
    /// newest of them worn, and the level-up popup with or without the new skin.
    /// </summary>
    public void CheckNewExperienceSkins(int increaseLevelCount)
    {
        int level = Items.currentXpLevel, band = level / LevelsPerBand;
        // A plain substring test, as the stored list has always been read: for levels 1-4 the
        // list's placeholder "0" passes it.
        Span<char> digits = stackalloc char[11];
        band.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        if (Items.unlockedExperienceSkins.AsSpan().IndexOf(digits[..written], StringComparison.Ordinal) >= 0)
        {
            screens.ShowXpLevelReachedPopUp(level, false, increaseLevelCount);
            return;
        }
        for (int i = 1; i <= band; i++)
            if (!Items.ListContains(Items.unlockedExperienceSkins, i))
                Items.unlockedExperienceSkins = Items.ListAppend(Items.unlockedExperienceSkins, i);
        screens.ShowXpLevelReachedPopUp(level, true, increaseLevelCount);
        skinManager.ChangeMySkin(band, (int)SnakeType.veteran);
    }

    /// <summary>Coins for going up <paramref name="levels"/> levels to <paramref name="reached"/>: 25 for every level number left behind.</summary>
    public static int LevelUpReward(int reached, int levels)
    {
        int coins = 0;
        for (int i = 1; i <= levels; i++) coins += CoinsPerLevel * (reached - i);
        return coins;
    }
}
