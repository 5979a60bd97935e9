using WyrmArena.Match;
using WyrmArena.Platform;
using WyrmArena.Progression;
using WyrmArena.Ui;

namespace WyrmArena.Ads;

/// <summary>
/// Paces the interstitials shown between matches and runs the three rewarded offers: a
/// bigger start, doubled experience and coins. Interstitials wait for a quiet time after the
/// scene starts, after each interstitial and after every video watched to the end.
/// </summary>
public sealed class ADSController
{
    readonly Runtime runtime;
    readonly GUIManagerScript screens;
    // Made once: a card or a quiet time asks for them again and again.
    readonly Action activateTimeCheck;
    readonly Action<bool, string> completeMethod;
    readonly Action earnCoins, doubleMass, doubleXp;
    string? loggedAdvertiser;
    readonly string[] closedLines = new string[2];

    /// <summary>The delays, in seconds, before interstitials may show: after the start, between two, after a watched video.</summary>
    public ADSController(Runtime runtime, GUIManagerScript screens, int startGameDelayTime = 50, int ad2adDelayTime = 60, int afterIncentivizedDelay = 115)
    {
        this.runtime = runtime;
        this.screens = screens;
        this.startGameDelayTime = startGameDelayTime;
        this.ad2adDelayTime = ad2adDelayTime;
        this.afterIncentivizedDelay = afterIncentivizedDelay;
        activateTimeCheck = timeCheckActivate;
        completeMethod = CompleteMethod;
        earnCoins = screens.AfterEarnCoinWithVideo;
        doubleMass = () => GamePlayManager.instance.StartGame(true);
        doubleXp = () => Snake_XpManager.instance.CalculateXPlevel(true);
        current = this;
    }

    public static ADSController current { get; internal set; } = null!;

    public readonly int startGameDelayTime;
    public readonly int ad2adDelayTime;
    public readonly int afterIncentivizedDelay;

    /// <summary>True when an interstitial may be shown.</summary>
    public bool timeCheck;

    /// <summary>The reward of the offer that started the current rewarded video.</summary>
    public Action? adSuccess;

    /// <summary>Interstitials asked of the ad component, and rewarded videos closed at their end and before it.</summary>
    public int interstitialsRequested { get; private set; }
    public int rewardedCompleted { get; private set; }
    public int rewardedClosedEarly { get; private set; }

    IAdMediation ads => runtime.ads;

    /// <summary>Scene start: the ad component is ready and the first quiet time runs.</summary>
    public void Start()
    {
        ads.Initialize();
        timeCheckStart(startGameDelayTime);
        // A player is not offered a video that cannot be shown, also after turning videos off or on.
        RefreshVideoButton();
        runtime.settings.changed += RefreshVideoButton;
    }

    void RefreshVideoButton()
    {
        if (!ads.isShowing) screens.SetVideoButton(isIncentivizedAvailable());
    }

    /// <summary>A quiet time of <paramref name="delayTime"/> seconds from now replaces any running one.</summary>
    public void timeCheckStart(int delayTime)
    {
        timeCheck = false;
        runtime.scheduler.CancelInvoke(nameof(timeCheckActivate));
        runtime.scheduler.Invoke(nameof(timeCheckActivate), delayTime, activateTimeCheck);
    }

    public void timeCheckActivate() => timeCheck = true;

    /// <summary>The end of a match, back on the menu: an interstitial when the pacing allows one.</summary>
    public void showAd()
    {
        if (!timeCheck) return;
        ads.ShowInterstitial();
        interstitialsRequested++;
        timeCheckStart(ad2adDelayTime);
    }

    public bool isIncentivizedAvailable() => ads.IsRewardedVideoAvailable();

    public void ShowIncentivizedAd()
    {
        if (!isIncentivizedAvailable()) return;
        screens.SetVideoButton(false);
        ads.ShowRewardedVideo(completeMethod);
    }

    /// <summary>The ad component's answer when a rewarded video closes.</summary>
    public void CompleteMethod(bool completed, string advertiser)
    {
        runtime.app.Log(ClosedLine(advertiser, completed));
        if (completed)
        {
            rewardedCompleted++;
            onIncentivizedAdSuccess();
        }
        else rewardedClosedEarly++;
        screens.SetVideoButton(true);
    }

    /// <summary>The log's line for a closed video, made once for each advertiser in turn.</summary>
    string ClosedLine(string advertiser, bool completed)
    {
        if (advertiser != loggedAdvertiser)
        {
            loggedAdvertiser = advertiser;
            closedLines[0] = "Closed rewarded from: " + advertiser + " -> Completed False";
            closedLines[1] = "Closed rewarded from: " + advertiser + " -> Completed True";
        }
        return closedLines[completed ? 1 : 0];
    }

    public void onIncentivizedAdSuccess()
    {
        timeCheckStart(afterIncentivizedDelay);
        var reward = adSuccess;
        if (reward is null) return;
        adSuccess = null;
        reward();
    }

    /// <summary>A match that starts with twice the start length.</summary>
    public void ShowIncentivizedAdForDoubleMass()
    {
        adSuccess = doubleMass;
        ShowIncentivizedAd();
    }

    /// <summary>The experience of the last match, doubled; the offer's popup closes with the credit.</summary>
    public void ShowIncentivizedAdForDoubleXP()
    {
        adSuccess = doubleXp;
        ShowIncentivizedAd();
    }

    /// <summary>25 coins and the earned-coins popup; without a video that popup is put away.</summary>
    public void ShowIncentivizedAdForCoin()
    {
        if (!isIncentivizedAvailable())
        {
            screens.earndCoinPopUp.SetActive(false);
            return;
        }
        adSuccess = earnCoins;
        ShowIncentivizedAd();
    }
}
