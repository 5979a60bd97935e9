namespace WyrmArena.Platform;

/// <summary>
/// The player's own settings, apart from the profile: sound, fullscreen, MSAA, touch controls,
/// interstitials, and where the window was. Kept in a key-value store of their own (the desktop
/// uses <see cref="GameFolders.settingsPath"/>); every change is saved at once.
/// </summary>
public sealed class PlayerSettings
{
    readonly IKeyValueStore store;

    public PlayerSettings(IKeyValueStore store) => this.store = store;

    /// <summary>The smallest window size kept; a smaller one is kept as this.</summary>
    public const int MinWindowWidth = 200, MinWindowHeight = 150;

    bool raisingChanged;

    /// <summary>
    /// Raised after any setting changed and was saved. A change made by a handler while the
    /// settings are being applied is saved but raises no second round: applying the window's
    /// place may store the place again, and that must not apply it again without end.
    /// </summary>
    public event Action? changed;

    /// <summary>Music volume in percent, 0..100.</summary>
    public int musicVolume { get => Percent("musicVolume", 70); set => SetInt("musicVolume", Math.Clamp(value, 0, 100)); }

    /// <summary>Effects volume in percent, 0..100.</summary>
    public int effectsVolume { get => Percent("effectsVolume", 100); set => SetInt("effectsVolume", Math.Clamp(value, 0, 100)); }

    public bool muted { get => Flag("muted", false); set => SetFlag("muted", value); }
    public bool fullscreen { get => Flag("fullscreen", false); set => SetFlag("fullscreen", value); }

    /// <summary>Multisampled edges; the window is made with it, so a change shows at the next start.</summary>
    public bool msaa { get => Flag("msaa", false); set => SetFlag("msaa", value); }

    /// <summary>The on-screen sticks, for touch screens; a mouse and keyboard player does without them.</summary>
    public bool touchControls { get => Flag("touchControls", false); set => SetFlag("touchControls", value); }

    /// <summary>Whether the game's own promotion cards may show between matches.</summary>
    public bool interstitials { get => Flag("interstitials", true); set => SetFlag("interstitials", value); }

    /// <summary>Whether the game offers rewarded videos (a bigger start, doubled experience, coins).</summary>
    public bool rewardedOffers { get => Flag("rewardedOffers", true); set => SetFlag("rewardedOffers", value); }

    /// <summary>
    /// Where the window was and how large, when it was last closed out of fullscreen. A size
    /// below the smallest kept is raised to it, both when stored and when read, so what is
    /// stored reads back as it was stored.
    /// </summary>
    public (int x, int y, int width, int height)? window
    {
        get
        {
            if (!store.HasKey("windowWidth") || !store.HasKey("windowHeight")) return null;
            return Clamped((store.GetInt("windowX"), store.GetInt("windowY"), store.GetInt("windowWidth"), store.GetInt("windowHeight")));
        }
        set
        {
            if (value is not { } place) return;
            var (x, y, width, height) = Clamped(place);
            store.SetInt("windowX", x);
            store.SetInt("windowY", y);
            store.SetInt("windowWidth", width);
            store.SetInt("windowHeight", height);
            Save();
        }
    }

    static (int x, int y, int width, int height) Clamped((int x, int y, int width, int height) place) =>
        (place.x, place.y, Math.Max(place.width, MinWindowWidth), Math.Max(place.height, MinWindowHeight));

    /// <summary>The music's volume as the speakers get it (0 while muted).</summary>
    public float musicLevel => muted ? 0f : musicVolume / 100f;
    public float effectsLevel => muted ? 0f : effectsVolume / 100f;

    // A value of the wrong kind reads as the setting's own default, not as 0.
    int Percent(string key, int fallback) => Math.Clamp(store.GetInt(key, fallback), 0, 100);
    bool Flag(string key, bool fallback) => store.GetInt(key, fallback ? 1 : 0) != 0;
    void SetFlag(string key, bool value) => SetInt(key, value ? 1 : 0);

    void SetInt(string key, int value)
    {
        store.SetInt(key, value);
        Save();
    }

    void Save()
    {
        store.Flush();
        if (raisingChanged) return;
        raisingChanged = true;
        try
        {
            changed?.Invoke();
        }
        finally
        {
            raisingChanged = false;
        }
    }
}
