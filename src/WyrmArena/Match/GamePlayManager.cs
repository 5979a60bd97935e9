using System.Numerics;
using WyrmArena.Platform;
using WyrmArena.Snake;
using WyrmArena.Ui;

namespace WyrmArena.Match;

/// <summary>
/// The match manager: owns the snakes of the arena, runs the arena's frame in its fixed order,
/// follows the human's head with the camera and runs the end-of-match sequence.
/// </summary>
public sealed class GamePlayManager
{
    public static GamePlayManager instance { get; private set; } = null!;

    readonly Runtime runtime;

    public GamePlayManager(Runtime runtime, Camera myCamera)
    {
        this.runtime = runtime;
        this.myCamera = myCamera;
        runtime.time.targetFrameRate = 60;
        instance = this;
        gameState = GameState.MainMenu;
    }

    public Camera myCamera { get; }
    public GameState gameState { get; set; }

    /// <summary>Number of computer snakes kept in the arena.</summary>
    public static int enemyCount = 15;

    /// <summary>Every snake of the arena, in order of insertion.</summary>
    public List<Player> allPlayers = new();

    /// <summary>The human's snake; none before the first match.</summary>
    public Player? myPlayer;

    public GUIManagerScript guiManager = null!;
    public LeadrboardManager leaderboard = null!;

    /// <summary>Scene start: the camera goes over the middle of the field, keeping its depth.</summary>
    public void Start()
    {
        runtime.time.targetFrameRate = 60;
        myCamera.position = new Vector3(50, 50, myCamera.position.Z);
    }

    /// <summary>The arena's frame.</summary>
    public void MyUpdate()
    {
        if (gameState == GameState.InGame) leaderboard.MyUpdate();
    }
}
