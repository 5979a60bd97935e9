using System.Text.Json.Nodes;
using WyrmArena.Audio;
using WyrmArena.Control;
using WyrmArena.Match;
using WyrmArena.Platform;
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
        gamePlay = new GamePlayManager(runtime, runtime.scene.camera);
        audio = SoundSettings.CreateAudioManager(runtime);

        gui = InterfaceLayout.Build(runtime);
        gamePlay.guiManager = gui;
        leaderboard = new LeadrboardManager(runtime, gui.leaderboardTxt);
        gamePlay.leaderboard = leaderboard;
        // The names part takes gui.nameField as its name field, and the Play button's click
        // starts a match (gamePlay.StartGame(false)), once the match manager offers it.
        desktopSteering = new DesktopSteering(runtime);
        autopilot = new Autopilot(runtime, gui);
    }

    public Runtime runtime { get; }
    public GamePlayManager gamePlay { get; }
    public AudioManager audio { get; }
    public GUIManagerScript gui { get; }
    public LeadrboardManager leaderboard { get; }
    public DesktopSteering desktopSteering { get; }
    public Autopilot autopilot { get; }
    public bool started { get; private set; }

    /// <summary>Scene start, in the order the managers depend on each other.</summary>
    public void Start()
    {
        if (started) return;
        started = true;
        gamePlay.Start();
        audio.Start();
        Snake_MoveJoystick.Start();
        gui.fireJoystick.Start();
        leaderboard.Start();
        gui.Start();
    }

    public void Frame()
    {
        // Input first: the desktop's steering, then the autopilot over it when it plays.
        desktopSteering.MyUpdate();
        autopilot.MyUpdate();
        gamePlay.MyUpdate();
    }

    /// <summary>The figures of the headless summary line, each subsystem adding its own.</summary>
    public void Describe(JsonObject summary)
    {
        summary["gameState"] = gamePlay.gameState.ToString();
        summary["soundsPlayed"] = audio.soundsPlayed;
    }
}
