using System.Text.Json.Nodes;
using WyrmArena.Audio;
using WyrmArena.Boosters;
using WyrmArena.Collision;
using WyrmArena.Control;
using WyrmArena.Match;
using WyrmArena.Platform;
using WyrmArena.Progression;
using WyrmArena.Snake;
using WyrmArena.Ui;

namespace WyrmArena.Scene;

/// <summary>
/// The composition root: builds every manager, the templates and the interface, then runs the
/// scene-start steps in their required order. Its frame is the match manager's frame step.
/// </summary>
public sealed class GameScene : IGameLoop
{
    public GameScene(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.MakeCurrent();

        // Creation: the managers reached through a static field register themselves.
        pools = new Pool_Manager(runtime.scene, ArenaContent.FoodPellet(), ArenaContent.FoodPelletSprites(),
            ArenaContent.Segment(), ArenaContent.DeadPellet(), ArenaContent.DeadPelletSprites());
        grid = new CollisionSystemManager();
        names = new GetNameScript();
        boosters = new Booster_Snake_Manager(runtime, BoosterContent.Pickup(BoosterType.grow2x),
            BoosterContent.Pickup(BoosterType.ghost), BoosterContent.Pickup(BoosterType.magnet));
        boosterCues = new BoosterCues(runtime);
        gamePlay = new GamePlayManager(runtime, runtime.scene.camera)
        {
            nameCanvas = runtime.scene.CreateNode("nameCanvas"),
            nameLabelTemplate = ArenaContent.NameLabel(),
            headTemplate = ArenaContent.Head(),
            names = names,
        };
        audio = SoundSettings.CreateAudioManager(runtime);

        gui = InterfaceLayout.Build(runtime);
        gamePlay.guiManager = gui;
        names.nameText = gui.nameField;
        gui.playButton.onClick = () => gamePlay.StartGame(false);
        xpManager = new Snake_XpManager(runtime, gui);
        leaderboard = new LeadrboardManager(runtime, gui.leaderboardTxt);
        gamePlay.leaderboard = leaderboard;
        desktopSteering = new DesktopSteering(runtime);
        autopilot = new Autopilot(runtime, gui);
    }

    public Runtime runtime { get; }
    public Pool_Manager pools { get; }
    public CollisionSystemManager grid { get; }
    public GetNameScript names { get; }
    public Booster_Snake_Manager boosters { get; }
    public BoosterCues boosterCues { get; }
    public GamePlayManager gamePlay { get; }
    public AudioManager audio { get; }
    public GUIManagerScript gui { get; }
    public Snake_XpManager xpManager { get; }
    public LeadrboardManager leaderboard { get; }
    public DesktopSteering desktopSteering { get; }
    public Autopilot autopilot { get; }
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
        // --autoplay: the host asks for it before the scene starts.
        if (runtime.autoplay) autopilot.enabled = true;
        pools.Start();
        grid.Start();
        boosters.Start();
        Snake_MoveJoystick.Start();
        gui.fireJoystick.Start();
        gui.Start();
        audio.Start();
        names.Start();
        leaderboard.Start();
        xpManager.Start();
        gamePlay.Start();
    }

    public void Frame()
    {
        // Input first: the desktop's steering, then the autopilot over it when it plays.
        desktopSteering.MyUpdate();
        autopilot.MyUpdate();
        gamePlay.MyUpdate();
        boosterCues.MyUpdate(gamePlay.allPlayers);
        gamePlay.DrawDebug(runtime.debug);
    }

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
    }
}
