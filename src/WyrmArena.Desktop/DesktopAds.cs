using WyrmArena.Platform;

namespace WyrmArena.Desktop;

/// <summary>
/// Advertisements on the desktop, all of them the game's own: an interstitial card with a
/// promotion (a skin or a tip) that can be closed after 2 s, and a rewarded "video" card with
/// a 5 s countdown. No network. While a card is up the game is not stepped.
/// </summary>
public sealed class DesktopAds : IAdMediation
{
    public const string Advertiser = "Wyrm Arena";

    Action<bool, string>? onClosed;
    int interstitialCount;
    readonly AdCard dealt = new(rewarded: false);

    public DesktopAds(bool rewardedAllowed = true, bool interstitialsOn = true)
    {
        this.rewardedAllowed = rewardedAllowed;
        this.interstitialsOn = interstitialsOn;
    }

    /// <summary>The player's switch for rewarded offers; when off no video is available.</summary>
    public bool rewardedAllowed { get; set; }
    /// <summary>The player's switch for interstitials; when off the pacing runs on and no card shows.</summary>
    public bool interstitialsOn { get; set; }
    /// <summary>How many promotions an interstitial chooses from, in turn.</summary>
    public int promotionCount { get; set; } = 1;

    public bool initialized { get; private set; }
    public bool? consent { get; private set; }
    public AdCard? card { get; private set; }
    public bool isShowing => card is not null;
    public bool canCloseWithReward => card?.canCloseWithReward ?? false;

    public void Initialize() => initialized = true;
    public bool IsRewardedVideoAvailable() => rewardedAllowed && !isShowing;
    public void SetConsent(bool personalised) => consent = personalised;

    public void ShowInterstitial()
    {
        if (!interstitialsOn || isShowing) return;
        card = dealt.Deal(rewarded: false, interstitialCount++ % Math.Max(1, promotionCount));
    }

    public void ShowRewardedVideo(Action<bool, string> onClosed)
    {
        if (!IsRewardedVideoAvailable())
        {
            onClosed(false, Advertiser);
            return;
        }
        card = dealt.Deal(rewarded: true);
        this.onClosed = onClosed;
    }

    /// <summary>The card's time runs while it is up.</summary>
    public void Update(double seconds) => card?.Advance(seconds);

    /// <summary>The card's close control: an interstitial closes once it may, a video at any time (watched or not).</summary>
    public void Close()
    {
        if (card is not { canClose: true } closing) return;
        card = null;
        var callback = onClosed;
        onClosed = null;
        if (closing.rewarded) callback?.Invoke(closing.watched, Advertiser);
    }
}
