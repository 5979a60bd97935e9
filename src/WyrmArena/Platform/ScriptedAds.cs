namespace WyrmArena.Platform;

/// <summary>
/// Ads whose answers a test or the headless host decides. By default a rewarded video closes
/// at once with <see cref="completeRewarded"/>; with <see cref="closeImmediately"/> off it
/// stays up like a real card, runs for <see cref="videoSeconds"/> as the host advances it, and
/// waits for <see cref="Close"/> or <see cref="CloseRewarded"/>.
/// </summary>
public sealed class ScriptedAds : IAdMediation
{
    double watched;

    public bool initialized { get; private set; }
    public int initializeCalls { get; private set; }
    public int interstitialsShown { get; private set; }
    public bool rewardedAvailable { get; set; } = true;
    public bool completeRewarded { get; set; } = true;
    public string advertiser { get; set; } = "Scripted";
    public bool? consent { get; private set; }
    public Action<bool, string>? pendingRewarded { get; private set; }
    public bool closeImmediately { get; set; } = true;
    public float videoSeconds { get; set; } = 5f;

    public bool isShowing => pendingRewarded is not null;
    public bool canCloseWithReward => isShowing && watched >= videoSeconds;

    public void Initialize()
    {
        initializeCalls++;
        initialized = true;
    }

    public void ShowInterstitial() => interstitialsShown++;
    public bool IsRewardedVideoAvailable() => rewardedAvailable && !isShowing;

    public void ShowRewardedVideo(Action<bool, string> onClosed)
    {
        if (closeImmediately)
        {
            onClosed(completeRewarded, advertiser);
            return;
        }
        watched = 0;
        pendingRewarded = onClosed;
    }

    /// <summary>The video plays on while a card is up.</summary>
    public void Advance(double seconds)
    {
        if (isShowing) watched += seconds;
    }

    public void Close() => CloseRewarded(canCloseWithReward);

    public void CloseRewarded(bool completed)
    {
        var callback = pendingRewarded;
        pendingRewarded = null;
        callback?.Invoke(completed, advertiser);
    }

    public void SetConsent(bool personalised) => consent = personalised;
}
