namespace WyrmArena.Desktop;

/// <summary>
/// The timing of one advertisement card. An interstitial can be closed once
/// <see cref="InterstitialCloseSeconds"/> have passed; a rewarded video can be closed at any
/// time but counts as watched only after <see cref="RewardedSeconds"/>. The host keeps one and
/// deals it again for each card (<see cref="Deal"/>), so showing a card makes nothing.
/// </summary>
public sealed class AdCard
{
    public const float InterstitialCloseSeconds = 2f;
    public const float RewardedSeconds = 5f;

    public AdCard(bool rewarded, int promotion = 0) => Deal(rewarded, promotion);

    public bool rewarded { get; private set; }
    /// <summary>Which of the game's promotions an interstitial shows.</summary>
    public int promotion { get; private set; }
    public double elapsed { get; private set; }

    /// <summary>The card starts again, as a new one of that kind would.</summary>
    public AdCard Deal(bool rewarded, int promotion = 0)
    {
        this.rewarded = rewarded;
        this.promotion = promotion;
        elapsed = 0;
        return this;
    }

    public bool watched => rewarded && elapsed >= RewardedSeconds;
    public bool canClose => rewarded || elapsed >= InterstitialCloseSeconds;
    /// <summary>Closing now gives what the card is for: the reward of a video, the end of an interstitial.</summary>
    public bool canCloseWithReward => rewarded ? watched : canClose;
    /// <summary>The part of the video played, 0 to 1.</summary>
    public float progress => rewarded ? (float)Math.Clamp(elapsed / RewardedSeconds, 0, 1) : 1f;
    /// <summary>Whole seconds left of the video, counted up as a person reads a countdown.</summary>
    public int secondsLeft => rewarded ? (int)Math.Ceiling(Math.Max(0, RewardedSeconds - elapsed)) : 0;

    public void Advance(double seconds) => elapsed += Math.Max(0, seconds);
}
