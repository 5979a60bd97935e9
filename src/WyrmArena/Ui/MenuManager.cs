using WyrmArena.Platform;

namespace WyrmArena.Ui;

/// <summary>Owns the privacy panel and asks for consent to personalised ads until the player accepts.</summary>
public sealed class MenuManager
{
    /// <summary>The stored consent answer: 1 accepted, 0 declined or not answered.</summary>
    public const string ConsentKey = "if";

    readonly Runtime runtime;

    public MenuManager(Runtime runtime, SceneNode privacyPolicyPanel, string privacyPolicyUrl)
    {
        this.runtime = runtime;
        PrivacyPolicyPanel = privacyPolicyPanel;
        PrivacyPolicyUrl = privacyPolicyUrl;
        Instance = this;
    }

    public static MenuManager Instance { get; internal set; } = null!;

    public SceneNode PrivacyPolicyPanel { get; }
    /// <summary>Address of the privacy policy page; may be empty.</summary>
    public string PrivacyPolicyUrl { get; }

    /// <summary>Scene start: ads are initialised and the panel asks again while there is no accepted answer.</summary>
    public void Start()
    {
        runtime.ads.Initialize();
        PrivacyPolicyPanel.SetActive(runtime.store.GetInt(ConsentKey, 0) == 0);
    }

    public void exitapp() => runtime.app.Quit();
}
