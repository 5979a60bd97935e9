using System.Text.Json.Nodes;
using WyrmArena.Ads;
using WyrmArena.Audio;
using WyrmArena.Boosters;
using WyrmArena.Collision;
using WyrmArena.Control;
using WyrmArena.Match;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Progression;
using WyrmArena.Replays;
using WyrmArena.Snake;
using WyrmArena.Ui;

namespace WyrmArena.Scene;

/// <summary>
/// The composition root: builds every manager, the templates and the interface, then runs the
/// scene-start steps in their required order. Its frame is the match manager's frame step.
/// </summary>
public sealed class GameScene : IGameLoop
{
    public GameScene(Runtime runtime, SceneSettings? settings = null)
    {
        this.runtime = runtime;
        this.settings = settings ??= SceneSettings.Defaults;
        runtime.MakeCurrent();

        // Creation: the managers reached through a static field register themselves.
        var ids = new SnakeIds();
        Items.CountIdsWith(ids);
        pools = new Pool_Manager(runtime.scene, settings.enemyCount, ArenaContent.FoodPellet(), ArenaContent.FoodPelletSprites(),
            ArenaContent.Segment(), ArenaContent.DeadPellet(), ArenaContent.DeadPelletSprites());
        grid = new CollisionSystemManager(CollisionSystemManager.PrefilledEntries(pools));
        boosters = new Booster_Snake_Manager(runtime, BoosterContent.Pickup(BoosterType.grow2x),
            BoosterContent.Pickup(BoosterType.ghost), BoosterContent.Pickup(BoosterType.magnet));
        boosterCues = new BoosterCues(runtime);
        graceCue = new StartGraceCue(runtime);
        burstTrail = BoosterContent.BurstTrail(runtime);
        var nameCanvas = runtime.scene.CreateNode("nameCanvas");
        audio = SoundSettings.CreateAudioManager(runtime);

        gui = InterfaceLayout.Build(runtime, settings.socialPageUrl, out var offers, out var noticeStrip, out var runsLayout);
        notice = noticeStrip;
        links = gui.links;
        Items.TellChangesTo(gui.scores);
        leaderboard = new LeadrboardManager(runtime, gui.leaderboardTxt, settings.enemyCount);
        names = new GetNameScript(gui.nameField);
        gamePlay = new GamePlayManager(runtime, settings.enemyCount, runtime.scene.camera, gui, leaderboard, names,
            ArenaContent.Head(), ArenaContent.NameLabel(), nameCanvas);
        arena = new ArenaState(gamePlay, grid, pools, boosters, runtime, ids);
        ads = new ADSController(runtime, gui, settings.startGameDelayTime, settings.ad2adDelayTime, settings.afterIncentivizedDelay);
        btnEvents = new BtnEvents(runtime, links, settings.storePageUrl);
        menuManager = new MenuManager(runtime, offers.consent.panel, settings.privacyPolicyUrl);
        gameServices = new GameServicesController(runtime, settings.leaderboardId);
        OfferWiring.Connect(offers, gui, ads, btnEvents, menuManager);
        skinManager = new SnakeSkinManager(runtime, gui, SkinContent.defaultSkin, SkinContent.premium, SkinContent.veteran,
            ShopLayout.Tile(), gui.skinShop.premiumGrid, gui.skinShop.veteranGrid, settings.useSkinManager);
        xpManager = new Snake_XpManager(runtime, gui, gui.experience, skinManager);
        desktopSteering = new DesktopSteering(runtime);
        feedback = new MatchFeedback(runtime, FeedbackLayout.Build(runtime.scene.canvas), gui);
        minimap = new Minimap(MinimapLayout.Build(gui.InGameMenuPanel));
        killFeed = new KillFeed(KillFeedLayout.Build(gui.InGameMenuPanel));
        longest = new LongestSnake(killFeed.OnNewLongest);
        grid.onKill += feedback.OnKill;
        grid.onKill += killFeed.OnKill;
        // Over the popups; the settings over the pause they can be opened from.
        var settingsLayout = new SettingsLayout(runtime.scene.canvas, gui.mainMenuPanel);
        pause = new PauseMenu(runtime, settingsLayout.pausePanel, settingsLayout.resume, settingsLayout.quit,
            settingsLayout.resumeCountdown, feedback.OnQuit);
        settingsScreen = new SettingsScreen(runtime.settings, settingsLayout.Controls(), gui.moveJoystick.node, UiKit.accent.WithAlpha(0.55f));
        pause.HoldWhileOpen(gui.coinBuyPanel);
        pause.HoldWhileOpen(gui.noCoin);
        pause.HoldWhileOpen(gui.earndCoinPopUp);
        menuFocus = new MenuFocus(runtime);
        runs = new RunsScreen(runtime, runsLayout, menuFocus, gui.statisticsWatchBtn);
        runs.skinName = skinManager.DisplayName;
        gui.scores.matchEnded = score =>
        {
            runs.history.Record(score);
            // The recording of this match comes when it is finished.
            runs.lastRun = null;
        };
        KeyboardRules.Connect(runtime.scene.canvas, menuFocus, gui, offers, pause, settingsScreen, settingsLayout, btnEvents);
        menuKeys = new MenuKeys(runtime, menuFocus);
        // --autoplay: the host asks for it before the scene is built.
        autopilot = new Autopilot(runtime, gui, offers.consent.accept, offers.earnedCoins.close, engaged: runtime.autoplay);
        recorder = new ReplayRecorder(this, ArenaSnapshot.Capture);
        recorder.finished += replay => runs.lastRun = replay;
    }

    public Runtime runtime { get; }
    public SceneSettings settings { get; }
    /// <summary>The rate-to-unlock cover on the shop's bonus skin, while there is one.</summary>
    public RateToUnl? rateCover { get; private set; }
    public Pool_Manager pools { get; }
    public CollisionSystemManager grid { get; }
    public GetNameScript names { get; }
    public Booster_Snake_Manager boosters { get; }
    public BoosterCues boosterCues { get; }
    public StartGraceCue graceCue { get; }
    public BurstTrail burstTrail { get; }
    public GamePlayManager gamePlay { get; }
    /// <summary>The state the arena's future depends on, in one place.</summary>
    public ArenaState arena { get; }
    public AudioManager audio { get; }
    public GUIManagerScript gui { get; }
    public SnakeSkinManager skinManager { get; }
    public ADSController ads { get; }
    public BtnEvents btnEvents { get; }
    public Notice notice { get; }
    public Links links { get; }
    public MenuManager menuManager { get; }
    public GameServicesController gameServices { get; }
    public Snake_XpManager xpManager { get; }
    public LeadrboardManager leaderboard { get; }
    public DesktopSteering desktopSteering { get; }
    public MenuKeys menuKeys { get; }
    public MenuFocus menuFocus { get; }
    public MatchFeedback feedback { get; }
    public Minimap minimap { get; }
    public KillFeed killFeed { get; }
    public LongestSnake longest { get; }
    public PauseMenu pause { get; }
    public SettingsScreen settingsScreen { get; }
    public RunsScreen runs { get; }
    public Autopilot autopilot { get; }
    public ReplayRecorder recorder { get; }
    /// <summary>The replay that gives the human's input in place of live input, while one plays in this scene.</summary>
    public ReplayPlayer? playback { get; internal set; }
    public bool started { get; private set; }

    /// <summary>
    /// Scene start, in the order the managers depend on each other: the pools fill before the
    /// match manager's computer snakes take their segments from them, and the match manager
    /// comes last.
    /// </summary>
    public void Start()
    {
        if (started) return;
        started = true;
        pools.Start();
        grid.Start();
        boosters.Start();
        Snake_MoveJoystick.Start();
        gui.fireJoystick.Start();
        gui.Start();
        audio.Start();
        ads.Start();
        menuManager.Start();
        gameServices.Start();
        names.Start();
        leaderboard.Start();
        xpManager.Start();
        skinManager.Start();
        // The bonus skin: the last premium one, in the game's own colours.
        if (skinManager.premiumSkinItems.Count > 0) rateCover = RateCover.Put(runtime, skinManager.premiumSkinItems[^1], settings.storePageUrl, links);
        gamePlay.Start();
        // Last, so the buttons the scene-start steps made get the sound too.
        ButtonSounds.Connect(runtime.scene.canvas, audio.PlayBTN);
        audio.ReserveEmitters(8);
    }

    /// <summary>
    /// The rules' static faces show this scene's objects again, as when it was built: after a
    /// second scene (a replay's) was built and shown, the game's own comes back as it was.
    /// </summary>
    public void MakeCurrent()
    {
        runtime.MakeCurrent();
        Items.CountIdsWith(arena.ids);
        Items.TellChangesTo(gui.scores);
        Pool_Manager.instance = pools;
        CollisionSystemManager.instance = grid;
        Booster_Snake_Manager.instance = boosters;
        audio.MakeCurrent();
        GamePlayManager.instance = gamePlay;
        ADSController.current = ads;
        BtnEvents.instance = btnEvents;
        MenuManager.Instance = menuManager;
        SnakeSkinManager.instance = skinManager;
        Snake_XpManager.instance = xpManager;
        gui.moveJoystick.MakeCurrent();
        gui.fireJoystick.MakeCurrent();
    }

    public void Frame()
    {
        // Input first: the pause and the menus' keys, the desktop's steering, then the autopilot over it when it plays.
        MenuInput();
        notice.MyUpdate(runtime.time.deltaTime);
        if (!TakeInput()) return;
        gui.skinShop.MyUpdate();
        runs.MyUpdate();
        gamePlay.MyUpdate();
        boosterCues.MyUpdate(gamePlay.allPlayers);
        graceCue.MyUpdate(gamePlay.myPlayer);
        burstTrail.MyUpdate(gamePlay.allPlayers);
        longest.MyUpdate(gamePlay.allPlayers, runtime.time.deltaTime);
        killFeed.MyUpdate(runtime.time.deltaTime);
        feedback.MyUpdate();
        minimap.MyUpdate();
        gamePlay.DrawDebug(runtime.debug);
    }

    /// <summary>
    /// The human's input of the step, heard by the recorder: a replay's while one plays, else
    /// the desktop's steering and the autopilot, unless the pause or a popup holds the match.
    /// False while the match holds still.
    /// </summary>
    bool TakeInput()
    {
        bool moves;
        if (playback is not null) moves = playback.GiveStep();
        else
        {
            moves = !(pause.isPaused || pause.isHeld);
            if (moves)
            {
                desktopSteering.MyUpdate();
                autopilot.MyUpdate();
            }
        }
        recorder.Hear(moves);
        return moves;
    }

    public void StepEnded() => recorder.StepEnded();

    /// <summary>The host's step while the match is paused: only the menus listen, nothing moves.</summary>
    public void PausedFrame() => MenuInput();

    void MenuInput()
    {
        pause.MyUpdate();
        menuFocus.MyUpdate();
        menuKeys.MyUpdate();
    }

    /// <summary>
    /// Every picture the game can show: the field's pellets, skins and booster pictures, and
    /// those of the interface. A host paints them all before the first frame, so a match never
    /// stalls to paint one the first time it comes into view.
    /// </summary>
    public IEnumerable<SpriteImage> Pictures()
    {
        foreach (var image in pools.eatableSprites) yield return image;
        foreach (var image in pools.ejectedSprites) yield return image;
        foreach (var image in SkinContent.Pictures()) yield return image;
        foreach (var image in BoosterContent.Pictures()) yield return image;
        yield return StartGraceCue.picture;
        foreach (var image in PicturesUnder(runtime.scene.canvas)) yield return image;
    }

    /// <summary>The pictures of an interface node and everything under it.</summary>
    public static IEnumerable<SpriteImage> PicturesUnder(SceneNode node)
    {
        if (node.GetComponent<UiImage>()?.sprite is SpriteImage image) yield return image;
        if (node.GetComponent<ParticleEffect>()?.sprite is SpriteImage particle) yield return particle;
        for (int i = 0; i < node.childCount; i++)
            foreach (var inner in PicturesUnder(node.GetChild(i))) yield return inner;
    }

    /// <summary>The consent answer as stored, or that none has been given.</summary>
    string ConsentSummary() =>
        runtime.store.GetInt(MenuManager.ConsentKey, 0) == 1 ? "accepted"
        : btnEvents.consentAnswers > 0 || runtime.store.HasKey(MenuManager.ConsentKey) ? "declined" : "unanswered";

    /// <summary>The figures of the headless summary line, each subsystem adding its own.</summary>
    public void Describe(JsonObject summary)
    {
        summary["gameState"] = gamePlay.gameState.ToString();
        var players = gamePlay.allPlayers;
        int ai = 0, longest = 0;
        for (int i = 0; i < players.Count; i++)
        {
            if (players[i] is not EnemyControl enemy) continue;
            ai++;
            longest = Math.Max(longest, enemy.bodyParts.Count);
        }
        var (food, dead, body) = grid.CountEntries();
        summary["snakes"] = players.Count;
        summary["aiSnakes"] = ai;
        summary["foodPellets"] = food;
        summary["deadPellets"] = dead;
        summary["aiSpawned"] = gamePlay.aiSpawned;
        summary["aiDeaths"] = gamePlay.aiDeaths;
        summary["longestAi"] = longest;
        summary["gridBodyEntries"] = body;
        summary["activeBoosters"] = boosters.activeBoosters.Count;
        summary["boostersPicked"] = boosters.pickedUpCount;
        summary["soundsPlayed"] = audio.soundsPlayed;
        var human = gamePlay.myPlayer;
        summary["matches"] = gamePlay.matches;
        summary["humanDeaths"] = gamePlay.humanDeaths;
        summary["humanAlive"] = gamePlay.gameState == GameState.InGame && human is { isDead: false };
        summary["humanScore"] = human?.score ?? 0;
        summary["maxScore"] = human?.maxScore ?? 0;
        summary["bestScore"] = Items.bestScore;
        summary["leaderboard"] = leaderboard.leaderList.text;
        summary["xpLevel"] = Items.currentXpLevel;
        summary["interXp"] = Items.currentInterXp;
        summary["coins"] = Items.coinCountPlayerHas;
        summary["levelUps"] = xpManager.levelUps;
        summary["skinsBought"] = skinManager.skinsBought;
        summary["selectedSkin"] = skinManager.SelectedSkinName();
        summary["interstitials"] = ads.interstitialsRequested;
        summary["rewardedCompleted"] = ads.rewardedCompleted;
        summary["rewardedClosedEarly"] = ads.rewardedClosedEarly;
        summary["consent"] = ConsentSummary();
        summary["gameOpenCount"] = gameServices.openCount;
    }
}
