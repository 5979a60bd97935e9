namespace WyrmArena.Platform;

/// <summary>The advertising mediation component the game talks to.</summary>
public interface IAdMediation
{
    /// <summary>Initialises the component; later calls have no effect.</summary>
    void Initialize();
    void ShowInterstitial();
    bool IsRewardedVideoAvailable();
    /// <summary>Shows a rewarded video; <paramref name="onClosed"/> gets (watched to the end, advertiser) on the frame thread.</summary>
    void ShowRewardedVideo(Action<bool, string> onClosed);
    void SetConsent(bool personalised);
}

/// <summary>Ads whose answers a test or the headless host decides.</summary>
public sealed class ScriptedAds : IAdMediation
{
    public bool initialized { get; private set; }
    public int initializeCalls { get; private set; }
    public int interstitialsShown { get; private set; }
    public bool rewardedAvailable { get; set; } = true;
    public bool completeRewarded { get; set; } = true;
    public string advertiser { get; set; } = "Scripted";
    public bool? consent { get; private set; }
    public Action<bool, string>? pendingRewarded { get; private set; }

    /// <summary>When true a rewarded video closes at once; otherwise it waits for <see cref="CloseRewarded"/>.</summary>
    public bool closeImmediately { get; set; } = true;

    public void Initialize()
    {
        initializeCalls++;
        initialized = true;
    }

    public void ShowInterstitial() => interstitialsShown++;
    public bool IsRewardedVideoAvailable() => rewardedAvailable;

    public void ShowRewardedVideo(Action<bool, string> onClosed)
    {
        if (closeImmediately) onClosed(completeRewarded, advertiser);
        else pendingRewarded = onClosed;
    }

    public void CloseRewarded(bool completed)
    {
        var callback = pendingRewarded;
        pendingRewarded = null;
        callback?.Invoke(completed, advertiser);
    }

    public void SetConsent(bool personalised) => consent = personalised;
}
