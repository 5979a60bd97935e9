using System.Numerics;
using WyrmArena.Ads;
using WyrmArena.Audio;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Progression;

namespace WyrmArena.Ui;

/// <summary>
/// The road after a match: the offer to double the experience, the experience flying into the
/// menu's bar, the level-up popup with its coins and skins, the coin panels and the menu's
/// skin button.
/// </summary>
public sealed partial class GUIManagerScript
{
    const float LevelUpCloseDelay = 1f;

    // Coin panels.
    public required Button coinBuyCloseBtn;
    public required Label coinBuyTitle;
    public required SceneNode noCoin;
    public required Label noCoinTitle;
    public required Button noCoinCloseBtn;

    // The offer to double the experience. Its accept control starts a rewarded video (the ads
    // part connects it) and is shown disabled while no video can be shown: experience is
    // never doubled without one.
    public required SceneNode doubleXpPopup;
    public required Label earnedXPTxtOnDoublePopup;
    public required Label yesDoubleXpTxt;
    public required Label noDoubleXpTxt;
    public required Button yesDoubleXpBtn;
    public required Button noDoubleXpBtn;
    /// <summary>Why there is no video to double with, shown in the video button's place.</summary>
    public required Label noVideoReasonTxt;

    // The flying experience label, and the card it flies from.
    public required SceneNode earnedXpAnimGo;
    public required SceneNode statisticsCard;
    public required Label earnedXpAnimText;

    // The experience display.
    public required SceneNode experienceDisplay;
    public required Label currentInterXpText;
    public required Label nextXpLevelText;
    public required Label currentXpLevelText;
    public required UiImage currentInterXpProgresImage;

    // The level-up popup.
    public required SceneNode popUpxpLevelReached;
    public required Label reachedXpLevelText;
    public required Label rewordForNewXpLevelText;
    public required Label nextXPSkinText;
    public required SceneNode xpLevelStarImage;
    public required UiImage earnedSkinImage;
    public required UiImage newxtXpSkinImage;
    public required SceneNode nextSkinGos;
    public required UiImage[] newSkinProgresImages;
    public required Color newSkinProgresActiveColor;
    public required Color newSkinProgresPassiveColor;
    public required Button closeBtnLevelReached;
    public required ParticleEffect coinParticleNewXpLevel;

    // The menu's skin button, which opens the shop.
    public required SkinShop skinShop;
    public required Button skinButton;
    public required UiImage kafaUI;
    public required UiImage govdeUI;
    public required UiImage kuyrukUI;

    void ConnectProgressionControls()
    {
        // Written piece by piece at a match's end: "+", the figure, " XP".
        earnedXPTxtOnDoublePopup.Reserve(Label.NumberPieces + 2);
        earnedXpAnimText.Reserve(Label.NumberPieces + 2);
        yesDoubleXpTxt.Reserve(Label.NumberPieces + 1);
        noDoubleXpTxt.Reserve(Label.NumberPieces + 1);
        reachedXpLevelText.Reserve(Label.NumberPieces);
        rewordForNewXpLevelText.Reserve(Label.NumberPieces);
        nextXPSkinText.Reserve(Label.NumberPieces);
        noDoubleXpBtn.onClick = () => Snake_XpManager.instance.CalculateXPlevel(false);
        skinButton.onClick = skinShop.Open;
        closeBtnLevelReached.onClick = CloseLevelUp;
        doubleXpPopup.SetActive(false);
        popUpxpLevelReached.SetActive(false);
        earnedXpAnimGo.SetActive(false);
        noCoin.SetActive(false);
        skinShop.Close();
    }

    /// <summary>Opens the offer with the experience earned (and twice that with a video), or closes it.</summary>
    public void SetDoubleXpPopUp(bool open, int earnedXP)
    {
        doubleXpPopup.SetActive(open);
        if (!open) return;
        bool video = yesDoubleXpBtn.onClick is not null && ADSController.current.isIncentivizedAvailable();
        yesDoubleXpBtn.interactable = video;
        yesDoubleXpBtn.node.SetActive(video);
        noVideoReasonTxt.node.SetActive(!video);
        noVideoReasonTxt.text = runtime.settings.rewardedOffers ? "No video to\nwatch now" : "Videos are off\nin Settings";
        earnedXPTxtOnDoublePopup.Clear().Write("+").Write(earnedXP).Write(" XP");
        yesDoubleXpTxt.Clear().Write("+").Write(2 * earnedXP);
        noDoubleXpTxt.Clear().Write("+").Write(earnedXP);
    }

    /// <summary>How large the earned experience pops up, before it shrinks into the bar.</summary>
    public const float FlightStartScale = 0.8f;

    /// <summary>
    /// Where the earned experience pops up: just over the statistics card, so its flight up to
    /// the bar never crosses the card's big score.
    /// </summary>
    public Vector3 FlightStart()
    {
        var card = statisticsCard;
        float half = earnedXpAnimGo.size.Y * FlightStartScale / 2f;
        return new Vector3(card.localPosition.X, card.localPosition.Y + card.size.Y / 2f + half + 12f, 0);
    }

    /// <summary>
    /// The earned experience pops up over the statistics, flies into the menu's bar, and the bar
    /// fills: steps a second, 1.2 s and 1.5 s apart, as delayed calls made once.
    /// </summary>
    public void PlayEarnedXPAnim(int earnedXP)
    {
        earnedXpAnimGo.localScale = Vector3.Zero;
        earnedXpAnimGo.localPosition = FlightStart();
        earnedXpAnimText.Clear().Write("+ ").Write(earnedXP).Write(" XP");
        earnedXpAnimGo.SetActive(true);
        runtime.tweener.ScaleTo(earnedXpAnimGo, FlightStartScale, 0.4f);
        runtime.scheduler.Invoke(nameof(EarnedXPFlies), 1f, earnedXPFlies);
    }

    void EarnedXPFlies()
    {
        var bar = nextXpLevelText.node.parent ?? nextXpLevelText.node;
        runtime.tweener.MoveTo(earnedXpAnimGo, bar.position - Vector3.UnitY, 1f);
        runtime.tweener.ScaleTo(earnedXpAnimGo, 0.6f, 1f);
        runtime.scheduler.Invoke(nameof(EarnedXPArrives), 1.2f, earnedXPArrives);
    }

    void EarnedXPArrives()
    {
        Snake_XpManager.instance.TellExperience();
        runtime.scheduler.Invoke(nameof(EarnedXPGoes), 1.5f, earnedXPGoes);
    }

    void EarnedXPGoes() => earnedXpAnimGo.SetActive(false);

    readonly Action earnedXPFlies, earnedXPArrives, earnedXPGoes;

    /// <summary>
    /// The level-up popup: the star (or the veteran skin just unlocked), the level, the coin
    /// reward (added at once), the progress towards the next veteran skin, "SUCC", and a close
    /// button that appears after a second with a burst of coins.
    /// </summary>
    public void ShowXpLevelReachedPopUp(int reachedXpLevel, bool withNewSkin, int increaseLevelCount)
    {
        int a = reachedXpLevel, n = increaseLevelCount;
        var veteran = SnakeSkinManager.instance.skinsVeteran;
        xpLevelStarImage.SetActive(!withNewSkin);
        earnedSkinImage.node.SetActive(withNewSkin);
        reachedXpLevelText.Clear().Write(a);
        int reward = n < 1 ? 0 : Snake_XpManager.LevelUpReward(a, n);
        rewordForNewXpLevelText.Clear().Write(reward);
        Items.coinCountPlayerHas += reward;
        nextXPSkinText.Clear().Write(a - a % 5 + 5);
        for (int i = 0; i < newSkinProgresImages.Length; i++)
            newSkinProgresImages[i].color = i < a % 5 ? newSkinProgresActiveColor : newSkinProgresPassiveColor;
        if (Items.currentXpLevel / 5 < veteran.Count && a / 5 < veteran.Count) newxtXpSkinImage.sprite = veteran[a / 5].Kafa;
        if (withNewSkin && a / 5 - 1 >= 0 && a / 5 - 1 < veteran.Count) earnedSkinImage.sprite = veteran[a / 5 - 1].Kafa;
        if (a >= 100) nextSkinGos.SetActive(false);
        closeBtnLevelReached.node.SetActive(false);
        AudioManager.PlaySoundOnce("SUCC");
        // The popup takes the statistics card's place; the card comes back after it.
        statisticsWaiting |= statisticsPopUp.activeSelf;
        statisticsPopUp.SetActive(false);
        popUpxpLevelReached.SetActive(true);
        runtime.scheduler.Invoke(nameof(PlayCoinParticle), LevelUpCloseDelay, playCoinParticle);
    }

    /// <summary>Made once, as every level-up asks for it.</summary>
    readonly Action playCoinParticle;

    /// <summary>Whether the statistics were put away for the level-up popup and still have their Continue to show.</summary>
    bool statisticsWaiting;

    /// <summary>"Great!": the popup goes and the statistics it stood in for come back.</summary>
    public void CloseLevelUp()
    {
        popUpxpLevelReached.SetActive(false);
        if (statisticsWaiting) statisticsPopUp.SetActive(true);
        statisticsWaiting = false;
    }

    public void PlayCoinParticle()
    {
        coinParticleNewXpLevel.Play();
        // The reward was credited when the popup opened; it is heard with the coins that fly.
        AudioManager.PlaySoundOnce("COINS");
        closeBtnLevelReached.node.SetActive(true);
    }

    /// <summary>The menu's skin button shows the skin: its head, and its body for the body and the tail.</summary>
    public void SetSkinButtonUI(Skin skin)
    {
        kafaUI.sprite = skin.Kafa;
        govdeUI.sprite = skin.Govde;
        kuyrukUI.sprite = skin.Govde;
    }
}
