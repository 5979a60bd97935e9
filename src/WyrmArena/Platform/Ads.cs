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

    /// <summary>True while an advertisement covers the game.</summary>
    bool isShowing { get; }
    /// <summary>True once the card that is up may be closed with its reward (or, for an interstitial, at all).</summary>
    bool canCloseWithReward { get; }
    /// <summary>Closes the card that is up, as its close control does: a video closed before its end is not watched.</summary>
    void Close();
}
