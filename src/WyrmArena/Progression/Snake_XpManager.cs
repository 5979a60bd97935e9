using System.Globalization;
using WyrmArena.Platform;
using WyrmArena.Ui;

namespace WyrmArena.Progression;

/// <summary>
/// Counts the human's match: kills, items eaten and the time survived, and shows them on the
/// statistics popup at the end. Turning them into experience and levels follows when levels arrive.
/// </summary>
public sealed class Snake_XpManager
{
    readonly Runtime runtime;
    readonly GUIManagerScript screens;

    public Snake_XpManager(Runtime runtime, GUIManagerScript screens)
    {
        this.runtime = runtime;
        this.screens = screens;
    }

    public static Snake_XpManager instance { get; private set; } = null!;

    public int _killCount;
    public int _eatableCount;
    /// <summary>The game clock when the match started.</summary>
    public float gameStartTime;
    /// <summary>Experience of the last finished match.</summary>
    public int earnedXP;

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

    /// <summary>Scene start: the manager becomes the one the collision rules and the match reach.</summary>
    public void Start() => instance = this;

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

    /// <summary>
    /// The end of a match: the statistics popup with the items eaten, the kills and the whole
    /// seconds survived (the pause after the death included). The experience offer follows here
    /// when levels arrive.
    /// </summary>
    public void CalculateXPtoAdd()
    {
        float survived = runtime.time.time - gameStartTime;
        screens.statisticsPopUp.SetActive(true);
        screens.eatenMass.text = _eatableCount.ToString(CultureInfo.InvariantCulture);
        screens.eatenEnemy.text = _killCount.ToString(CultureInfo.InvariantCulture);
        screens.survivalTime.text = ((int)survived).ToString(CultureInfo.InvariantCulture) + " sec.";
    }
}
