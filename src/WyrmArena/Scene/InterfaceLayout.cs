/*
 * Builds the interface in one pass and wires it up: Build calls the layout builders in turn, keeps
 * their results in locals, then copies those controls into one GUIManagerScript. GameScene calls
 * it from its constructor and connects the three out values itself. The call order matters twice,
 * since it sets which element draws over which and later builders take panels made by earlier
 * ones. Some nodes are found again by name afterwards, as FeedbackLayout does with RankLine and
 * FireCaption, so Build has to run before those lookups and a renamed node breaks them.
 */
using WyrmArena.Platform;
using WyrmArena.Replays;
using WyrmArena.Ui;

namespace WyrmArena.Scene;

/// <summary>Builds the whole interface on the canvas and hands its elements to the screens' owner.</summary>
public static class InterfaceLayout
{
    /// <summary>
    /// Also hands out the controls of the offers, the consent panel and the menu's services,
    /// which the scene connects, and the notice strip the links report on.
    /// </summary>
    internal static GUIManagerScript Build(Runtime runtime, string socialPageUrl, out OfferControls offers, out Notice notice, out RunsLayout runs)
    {
        // Layers GameScene adds once Build has returned, such as the match feedback and the
        // settings, are built on this same canvas after everything here.
        var canvas = runtime.scene.canvas;
        // Later siblings draw over earlier ones: the display, the menu, the popups, the cover last.
        // The experience display draws over the statistics, so the earned experience is seen
        // flying into it; the coin panels draw over the shop, where purchases open them.
        var hud = new HudLayout(canvas);
        // Must precede the skin button, the service controls and the runs layout, which are all
        // built with menu.panel.
        var menu = new MenuLayout(canvas);
        var skinButton = ProgressionLayout.BuildSkinButton(menu.panel);
        // Used in two ways: startBigger.node becomes the manager's videoButton, while the whole
        // set leaves through offers for GameScene to connect.
        var menuControls = OfferLayout.BuildMenuControls(menu.panel);
        var statistics = PopupLayout.BuildStatistics(canvas);
        // Needs the statistics panel first, because the offer is built with that panel's
        // StatisticsCard node. The lookup is by name and the ! only quiets the compiler, so a card
        // renamed in its layout would pass null here and again to statisticsCard below.
        var offer = ProgressionLayout.BuildDoubleXpOffer(canvas, statistics.panel.Find("StatisticsCard")!);
        var levelUp = ProgressionLayout.BuildLevelUp(canvas, runtime.effectsRandom);
        var experience = ProgressionLayout.BuildExperienceDisplay(canvas);
        var flyingXp = ProgressionLayout.BuildFlyingXp(canvas);
        var shop = new ShopLayout(canvas);
        // GameScene later joins this layout with the statistics popup's watch button to make the
        // RunsScreen.
        runs = new RunsLayout(canvas, menu.panel);
        var coinOffer = PopupLayout.BuildCoinOffer(canvas);
        var noCoin = PopupLayout.BuildNoCoin(canvas);
        var earnedCoins = OfferLayout.BuildEarnedCoins(canvas, runtime.effectsRandom);
        var consent = OfferLayout.BuildConsent(canvas);
        var loading = PopupLayout.BuildLoadingCover(canvas);
        // The coin offer's close button goes out twice, here and as coinBuyCloseBtn below. Both
        // must stay the same button, or the offer wiring and the manager would act on different
        // ones.
        offers = new OfferControls(menuControls, earnedCoins, consent, coinOffer.close);
        // Over the menu and its popups: a link that cannot open says so wherever it was pressed.
        notice = NoticeLayout.Build(canvas);

        // The initializer runs after the constructor returns, so GUIManagerScript's constructor
        // cannot read these members; its Start, which GameScene.Start calls later, can. Links
        // takes the notice strip, which therefore has to exist by now. Controls are shared by
        // reference: hud.scoreTxt is both scoreInGameTxt and an argument of ScoreDisplay, and
        // hud.growTimer is both growBoosterTimeImage and an argument of BoosterTimers, so a change
        // through one holder shows through the other.
        return new GUIManagerScript(runtime)
        {
            mainMenuPanel = menu.panel,
            InGameMenuPanel = hud.panel,
            loadingPanel = loading,
            coinInterface = menu.coinInterface,
            coinCountTxt = menu.coinCountTxt,
            coinBuyPanel = coinOffer.panel,
            coinVideoBtn = coinOffer.video,
            coinBuyCloseBtn = coinOffer.close,
            coinBuyTitle = coinOffer.title,
            noCoin = noCoin.panel,
            noCoinTitle = noCoin.title,
            noCoinCloseBtn = noCoin.close,
            doubleXpPopup = offer.panel,
            earnedXPTxtOnDoublePopup = offer.earned,
            yesDoubleXpTxt = offer.yesText,
            noDoubleXpTxt = offer.noText,
            yesDoubleXpBtn = offer.yes,
            noDoubleXpBtn = offer.no,
            noVideoReasonTxt = offer.noVideo,
            earnedXpAnimGo = flyingXp.node,
            earnedXpAnimText = flyingXp.text,
            statisticsCard = statistics.panel.Find("StatisticsCard")!,
            experienceDisplay = experience.node,
            currentInterXpText = experience.xp,
            nextXpLevelText = experience.limit,
            currentXpLevelText = experience.level,
            currentInterXpProgresImage = experience.bar,
            popUpxpLevelReached = levelUp.panel,
            reachedXpLevelText = levelUp.level,
            rewordForNewXpLevelText = levelUp.reward,
            nextXPSkinText = levelUp.nextSkinLevel,
            xpLevelStarImage = levelUp.star,
            earnedSkinImage = levelUp.earnedSkin,
            newxtXpSkinImage = levelUp.nextSkin,
            nextSkinGos = levelUp.nextSkinGroup,
            newSkinProgresImages = levelUp.progress,
            newSkinProgresActiveColor = ProgressionLayout.progressActive,
            newSkinProgresPassiveColor = ProgressionLayout.progressPassive,
            closeBtnLevelReached = levelUp.close,
            coinParticleNewXpLevel = levelUp.coins,
            skinShop = new SkinShop(runtime, shop.panel, shop.premiumTab, shop.veteranTab, shop.closeButton, shop.coinsTxt, shop.heading,
                shop.viewport, shop.premiumGrid, shop.veteranGrid),
            skinButton = skinButton.button,
            kafaUI = skinButton.kafa,
            govdeUI = skinButton.govde,
            kuyrukUI = skinButton.kuyruk,
            videoButton = menuControls.startBigger.node,
            earndCoinPopUp = earnedCoins.panel,
            coinParticleEarndVideo = earnedCoins.burst,
            scoreInGameTxt = hud.scoreTxt,
            maxScoreInGameTxt = hud.maxScoreTxt,
            leaderboardTxt = hud.leaderboardTxt,
            moveJoystick = hud.moveJoystick,
            fireJoystick = hud.fireJoystick,
            growBoosterTimeImage = hud.growTimer,
            ghostBoosterTimeImage = hud.ghostTimer,
            magnetBoosterTimeImage = hud.magnetTimer,
            growUseBtn = hud.growUse,
            ghostUseBtn = hud.ghostUse,
            growCountTxt = hud.growCount,
            ghostCountTxt = hud.ghostCount,
            growBuyBtn = hud.growBuy,
            ghostBuyBtn = hud.ghostBuy,
            playButton = menu.playButton,
            nameField = menu.nameField,
            higheScoreEndGameTxt = menu.bestScoreTxt,
            statisticsPopUp = statistics.panel,
            yourScore = statistics.yourScore,
            eatenMass = statistics.eatenMass,
            eatenEnemy = statistics.eatenEnemy,
            survivalTime = statistics.survivalTime,
            statisticsCloseBtn = statistics.close,
            statisticsWatchBtn = statistics.watch,
            socialPageUrl = socialPageUrl,
            links = new Links(runtime, notice),
            scores = new ScoreDisplay(hud.scoreTxt, hud.maxScoreTxt, statistics.yourScore, menu.bestScoreTxt, menu.coinCountTxt,
                statistics.newBestRun),
            experience = new ExperienceDisplay(experience.xp, experience.limit, experience.level, experience.bar,
                statistics.panel, statistics.eatenMass, statistics.eatenEnemy, statistics.survivalTime),
            boosterTimers = new BoosterTimers(hud.growTimer, hud.ghostTimer, hud.magnetTimer),
        };
    }
}
