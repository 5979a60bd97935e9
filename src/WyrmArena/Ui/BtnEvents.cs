using WyrmArena.Platform;

namespace WyrmArena.Ui;

/// <summary>
/// The handlers of the menu's generic controls: show or hide an element, quit, rate the game,
/// answer the consent question, open the privacy page.
/// </summary>
public sealed class BtnEvents
{
    public const string StoreAddressPrefix = "market://details?id=";

    readonly Runtime runtime;
    readonly Links links;
    readonly string storePageUrl;

    /// <param name="storePageUrl">The store's web page, rated where no store app handles store addresses.</param>
    public BtnEvents(Runtime runtime, Links links, string storePageUrl = "")
    {
        this.runtime = runtime;
        this.links = links;
        this.storePageUrl = storePageUrl;
        // The first one stays; one left over from a scene that is gone does not count.
        if (instance is null || instance.runtime != runtime) instance = this;
    }

    public static BtnEvents instance { get; internal set; } = null!;

    /// <summary>Consent answers given since the scene started, for the run summary.</summary>
    public int consentAnswers { get; private set; }

    public void Show(SceneNode element) => element.SetActive(true);
    public void Hide(SceneNode element) => element.SetActive(false);

    public void QuitApp() => runtime.app.Quit();

    /// <summary>The game's page in the app store; on a desktop, which has no store app, the store's web page.</summary>
    public void OnClickRateGame()
    {
        bool web = !runtime.app.hasStoreApp && storePageUrl.Length > 0;
        links.Open(web ? storePageUrl : StoreAddressPrefix + runtime.app.applicationId, "the store page");
    }

    public void SetPersonalizeAds(bool Set)
    {
        runtime.ads.SetConsent(Set);
        runtime.ads.Initialize();
        runtime.store.SetInt(MenuManager.ConsentKey, Set ? 1 : 0);
        consentAnswers++;
        MenuManager.Instance.PrivacyPolicyPanel.SetActive(false);
    }

    public void GoToPrivacyPolicyUrl()
    {
        var address = MenuManager.Instance.PrivacyPolicyUrl;
        if (!string.IsNullOrEmpty(address)) links.Open(address, "the privacy page");
    }

    public void ShowPrivacyPolicyPanel() => MenuManager.Instance.PrivacyPolicyPanel.SetActive(true);

    /// <summary>Closes the privacy panel with no answer: whatever was stored stays, and an unanswered question comes back at the next start.</summary>
    public void HidePrivacyPolicyPanel() => MenuManager.Instance.PrivacyPolicyPanel.SetActive(false);
}
