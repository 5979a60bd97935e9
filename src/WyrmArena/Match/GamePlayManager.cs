using System.Numerics;
using WyrmArena.Ads;
using WyrmArena.Audio;
using WyrmArena.Boosters;
using WyrmArena.Collision;
using WyrmArena.Control;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Progression;
using WyrmArena.Snake;
using WyrmArena.Ui;

namespace WyrmArena.Match;

/// <summary>
/// The match manager: owns the snakes of the arena, runs the arena's frame in its fixed order,
/// starts the human's match, follows the human's head with the camera and runs the
/// end-of-match sequence. The computer snakes live here in every state.
/// </summary>
public sealed class GamePlayManager
{
    public static GamePlayManager instance { get; internal set; } = null!;

    readonly Runtime runtime;

    /// <summary>Dead computer snakes' records, waiting to become their replacements (their head objects with them).</summary>
    readonly Stack<EnemyControl> deadEnemies = new(64);

    /// <summary>The debug overlays of every head object made, for the development-view drawing pass.</summary>
    readonly List<Enemy_Debug> debugOverlays = new(64);

    readonly SpawnSearch spawns;

    /// <param name="headTemplate">A snake head: a sprite and the <see cref="Enemy_Debug"/> overlay.</param>
    /// <param name="nameLabelTemplate">A name label: a node with a <see cref="Label"/>.</param>
    /// <param name="nameCanvas">The world-space parent of every snake's name label.</param>
    /// <param name="enemyCount">Number of computer snakes kept in the arena.</param>
    public GamePlayManager(Runtime runtime, int enemyCount, Camera myCamera, GUIManagerScript guiManager, LeadrboardManager leaderboard, GetNameScript names,
        Template headTemplate, Template nameLabelTemplate, SceneNode nameCanvas)
    {
        this.runtime = runtime;
        this.enemyCount = enemyCount;
        this.myCamera = myCamera;
        this.guiManager = guiManager;
        this.leaderboard = leaderboard;
        this.names = names;
        this.headTemplate = headTemplate;
        this.nameLabelTemplate = nameLabelTemplate;
        this.nameCanvas = nameCanvas;
        // The computer snakes and the human's.
        spawns = new SpawnSearch(runtime.random, room: enemyCount + 1);
        runtime.time.targetFrameRate = 60;
        instance = this;
        gameState = GameState.MainMenu;
        guiManager.playButton.onClick = () => StartGame(false);
        showMatchEnd = ShowMatchEnd;
    }

    public Camera myCamera { get; }

    /// <summary>Number of computer snakes kept in the arena.</summary>
    public int enemyCount { get; }

    readonly SceneNode nameCanvas;
    readonly Template nameLabelTemplate;
    readonly OwnLabelSide ownLabel = new();

    internal OwnLabelSide ownLabelSide => ownLabel;
    readonly Template headTemplate;
    readonly GetNameScript names;

    public GameState gameState { get; set; }

    /// <summary>Every snake of the arena, in order of insertion.</summary>
    public List<Player> allPlayers { get; private set; } = new();

    /// <summary>The human's snake; none before the first match; after death it keeps pointing at the dead snake.</summary>
    public Player? myPlayer { get; set; }

    /// <summary>Computer snakes ever created, and computer snakes replaced after their death.</summary>
    public int aiSpawned { get; internal set; }
    public int aiDeaths { get; internal set; }

    /// <summary>The human's matches started, and the human's deaths (each one ending a match).</summary>
    public int matches { get; internal set; }
    public int humanDeaths { get; internal set; }

    /// <summary>When the pause after the human's death ends and the statistics show; none outside that pause.</summary>
    public double? gameOverDue { get; private set; }

    /// <summary>The delayed call that ends the pause after a death, made once.</summary>
    readonly Action showMatchEnd;

    /// <summary>Each command given to the human's snake, as it is given (the replay recorder listens).</summary>
    public event Action<PlayerCommand>? commanded;

    /// <summary>
    /// The one way the player's controls act on the human's snake from outside the arena's
    /// frame, so that a replay hears every command and can give it again. Nothing without a snake.
    /// </summary>
    public void Command(PlayerCommand command)
    {
        if (myPlayer is not Player human) return;
        commanded?.Invoke(command);
        Obey(human, command);
    }

    /// <summary>What a command does to the snake; a replay gives its recorded commands here.</summary>
    public static void Obey(Player human, PlayerCommand command)
    {
        switch (command)
        {
            case PlayerCommand.BurstStart: human.StartFireJoystick(); break;
            case PlayerCommand.BurstEnd: human.EndFireJoystick(); break;
            case PlayerCommand.GrowBooster: human.UseDoubleGrowBooster(); break;
            case PlayerCommand.GhostBooster: human.UseGhostBooster(); break;
            case PlayerCommand.Quit: human.Loose(0); break;
        }
    }

    /// <summary>Seconds from the human's death to the statistics and the menu.</summary>
    public const float GameOverPause = 3f;

    public readonly GUIManagerScript guiManager;
    public readonly LeadrboardManager leaderboard;

    /// <summary>Scene start: the computer snakes and the camera over the middle of the field.</summary>
    public void Start()
    {
        runtime.time.targetFrameRate = 60;
        allPlayers = new List<Player>(enemyCount + 1);
        spawns.HeadsMoved();
        for (int i = 0; i < enemyCount; i++) SpawnAI(null);
        myCamera.position = new Vector3(Field.Centre, myCamera.position.Z);
    }

    /// <summary>The arena's frame, in its fixed order.</summary>
    public void MyUpdate()
    {
        // The heads move in the frame's first steps.
        spawns.HeadsMoved();
        if (runtime.app.developerMode && runtime.input.GetKeyDown(Key.M) && allPlayers.Count > 0)
            allPlayers[0].Loose(1);

        if (gameState == GameState.InGame && myPlayer is { isDead: false } human)
        {
            human.CommonUpdate();
            human.MyUpdate();
            CameraUpdate();
        }

        for (int i = 0; i < allPlayers.Count; i++)
        {
            var p = allPlayers[i];
            if (p.IsPlayer() || p.isDead) continue;
            p.CommonUpdate();
            p.MyUpdate();
        }

        SetPlayers();

        var grid = CollisionSystemManager.instance;
        grid.CheckPlayerCollisions(allPlayers);
        grid.PlayersToStaticCollision(allPlayers);
        var boosters = Booster_Snake_Manager.instance;
        grid.PlayersToBoosterCollision(allPlayers, boosters.activeBoosters);
        boosters.MyUpdate();

        for (int i = 0; i < allPlayers.Count; i++)
        {
            var p = allPlayers[i];
            if (!p.isDead) continue;
            if (p.IsPlayer())
            {
                AudioManager.PlaySoundOnce("FAIL");
                allPlayers.Remove(p);
                grid.RemoveFootprint(p.playerID);
                humanDeaths++;
                GameOver(p);
                i--;
            }
            else
            {
                // The snake moved into the freed index is skipped until the next frame: the replacement goes to the end.
                ReStartEnemy(p);
            }
        }

        if (gameState == GameState.InGame) leaderboard.MyUpdate();
    }

    /// <summary>
    /// Starts the human's match: a new snake at a spot clear of every snake and of the border, with
    /// a start length from the stored level (doubled start mass when rewarded), heading for the
    /// middle and safe for its first moments; the in-match display, and the camera close in.
    /// </summary>
    public void StartGame(bool isRewarded)
    {
        Snake_XpManager.instance.ResetValuesForStart();
        myCamera.orthographicSize = 9f;
        var previous = myPlayer is { isDead: true } dead ? dead : null;
        var human = NewHuman();
        myPlayer = human;
        var p = FairSpawn.Find(allPlayers, runtime.random);
        var at = new Vector3(p.X, p.Y, 0);
        human.score = 0;
        human.maxScore = 0;
        names.setPlayerName();
        // The last match's head object and name label are parked off the field: they serve again.
        Hatch(human, previous?.head, at, names.getPlayerName(), previous?.nameTxt);
        // A label kept from the last match comes back from where that match ended.
        human.nameTxt!.node.position = at;
        human.MyStart(at, StartLength(Items.currentXpLevel, isRewarded));
        human.StartFair(Field.Centre);
        gameState = GameState.InGame;
        allPlayers.Add(human);
        // The human came without a spawn search seeing it.
        spawns.HeadsMoved();
        matches++;
        guiManager.SetStartGameUI();
        // The snake keeps its first heading until the stick is touched; this is not a steer of the player's.
        Snake_MoveJoystick.direction = new Vector2(human.direction.X, human.direction.Y);
    }

    /// <summary>A new record for the human's snake, telling the screens its score and boosters.</summary>
    internal PlayerControl NewHuman()
    {
        return new PlayerControl(guiManager.scores, guiManager.boosterTimers, Pool_Manager.instance.trailSpares);
    }

    /// <summary>Ten more units of start length for every five levels; the rewarded start has twice the base.</summary>
    public static int StartLength(int level, bool isRewarded) => level / 5 * 10 + (isRewarded ? 160 : 80);

    /// <summary>
    /// The end of the human's match: the score and a new best score at once, then after a pause
    /// the statistics and the menu. The AI keep playing and the camera stays where the head was.
    /// </summary>
    void GameOver(Player human)
    {
        gameState = GameState.GameOver;
        if (human.nameTxt is not null) human.nameTxt.text = "";
        guiManager.scores.MatchEnded(human.maxScore);
        if (Items.bestScore < human.maxScore)
        {
            guiManager.scores.NewBest(human.maxScore);
            Items.bestScore = human.maxScore;
        }
        guiManager.InGameMenuPanel.SetActive(false);
        gameOverDue = runtime.time.preciseTime + GameOverPause;
        runtime.scheduler.Invoke(nameof(ShowMatchEnd), GameOverPause, showMatchEnd);
    }

    /// <summary>The pause after the death is over: the statistics, the menu and perhaps an interstitial.</summary>
    void ShowMatchEnd()
    {
        gameOverDue = null;
        Snake_XpManager.instance.CalculateXPtoAdd();
        guiManager.SetEndGameUI();
        ADSController.current.showAd();
    }

    /// <summary>The pause after a death stops short: the arena is being put into another moment.</summary>
    internal void StopGameOver()
    {
        if (gameOverDue is null) return;
        runtime.scheduler.CancelInvoke(nameof(ShowMatchEnd));
        gameOverDue = null;
    }

    /// <summary>The pause after a death goes on to <paramref name="due"/>, as it would have from the moment the arena was put into.</summary>
    internal void ResumeGameOver(double due)
    {
        StopGameOver();
        gameOverDue = due;
        runtime.scheduler.Invoke(nameof(ShowMatchEnd), Math.Max(0f, (float)(due - runtime.time.preciseTime)), showMatchEnd);
    }

    /// <summary>The records of dead computer snakes that wait to serve again.</summary>
    internal Stack<EnemyControl> spareEnemies => deadEnemies;

    /// <summary>The arena was put into another moment: the next spawn search counts the heads anew.</summary>
    internal void ArenaReplaced() => spawns.HeadsMoved();

    /// <summary>Creates one computer snake and appends it; <paramref name="txt"/> is a name label to reuse.</summary>
    public void SpawnAI(Label? txt)
    {
        bool reused = txt is not null;
        // A recycled record keeps its trail, which takes the same shared points.
        var enemy = deadEnemies.Count > 0 ? deadEnemies.Pop().Recycle() : new EnemyControl(Pool_Manager.instance.trailSpares);
        aiSpawned++;
        var p = GetUniquePosition();
        var at = new Vector3(p.X, p.Y, 0);
        Hatch(enemy, enemy.head, at, names.getRandomName(false), txt);
        // The random start length is drawn after the kind's start, whose own draws come first.
        enemy.MyStart(at, reused ? 80 : runtime.random.Range(80, 300));
        if (enemy.head!.sceneNode?.GetComponent<Enemy_Debug>() is Enemy_Debug overlay)
        {
            overlay.id = enemy.playerID;
            overlay.Start();
        }
        allPlayers.Add(enemy);
    }

    /// <summary>
    /// How every snake is born, up to its body: a head object at <paramref name="at"/> (the parked
    /// one of <paramref name="previousHead"/> if given), the name on its label (<paramref name="label"/>
    /// reused, or a new one), then the kind's own start. The body, <c>MyStart(at, length)</c>, follows.
    /// </summary>
    internal void Hatch(Player snake, BodyPart? previousHead, Vector3 at, string name, Label? label)
    {
        snake.head = MakeHead(previousHead, at);
        snake.name = name;
        snake.nameTxt = label ?? MakeNameLabel(at);
        snake.nameTxt.text = name;
        snake.MyStart();
    }

    /// <summary>A name label at <paramref name="at"/> under the name canvas.</summary>
    Label MakeNameLabel(Vector3 at)
    {
        var labelNode = nameLabelTemplate.Instantiate(runtime.scene, at);
        labelNode.SetParent(nameCanvas, keepWorld: true);
        labelNode.localScale = Vector3.One;
        return labelNode.GetComponent<Label>()!;
    }

    /// <summary>
    /// A head object at <paramref name="at"/> wrapped in a new head record: the head template's
    /// instance, or the parked head object of the dead snake whose record is being reused.
    /// </summary>
    BodyPart MakeHead(BodyPart? previous, Vector3 at)
    {
        if (previous?.sceneNode is SceneNode parked)
        {
            parked.position = at;
            parked.localRotation = 0;
            return Pool_Manager.Wrap(previous, parked);
        }
        var node = headTemplate.Instantiate(runtime.scene, at);
        node.localRotation = 0;
        if (node.GetComponent<Enemy_Debug>() is Enemy_Debug overlay) debugOverlays.Add(overlay);
        return Pool_Manager.Wrap(new BodyPart(), node);
    }

    /// <summary>
    /// Replaces a dead computer snake by a new one with 80 length, reusing its name label. The
    /// dead snake's body entries leave the grid first, so nothing of it is left for probes to meet.
    /// </summary>
    public void ReStartEnemy(Player deadEnemy)
    {
        allPlayers.Remove(deadEnemy);
        CollisionSystemManager.instance.RemoveFootprint(deadEnemy.playerID);
        aiDeaths++;
        var label = deadEnemy.nameTxt;
        if (label is not null) label.text = "";
        if (deadEnemy is EnemyControl enemy) deadEnemies.Push(enemy);
        SpawnAI(label);
    }

    /// <summary>A spawn point in [10, 90]² at least 6 units from every head, or an untested one after 2500 tries.</summary>
    public Vector2 GetUniquePosition() => spawns.Find(allPlayers);

    /// <summary>
    /// Where in <see cref="allPlayers"/> each id was last found, by id modulo the table's size: a
    /// hint, checked against the list before it is trusted, so the search over a crowded arena's
    /// list is made only when the list has moved.
    /// </summary>
    int[] idHints = [];

    /// <summary>The first snake of <see cref="allPlayers"/> with that id, or none.</summary>
    public Player? GetPlayerWithID(int id)
    {
        var players = allPlayers;
        if (players.Count == 0) return null;
        if (idHints.Length < 2 * players.Count) idHints = new int[(int)BitOperations.RoundUpToPowerOf2((uint)(4 * players.Count))];
        ref int hint = ref idHints[id & (idHints.Length - 1)];
        // Ids are unique among the listed snakes, so the one found at the hint is the first with it.
        if ((uint)hint < (uint)players.Count && players[hint].playerID == id) return players[hint];
        for (int i = 0; i < players.Count; i++)
        {
            if (players[i].playerID != id) continue;
            hint = i;
            return players[i];
        }
        return null;
    }

    /// <summary>Heads turned by <see cref="Player.ForwardAngle"/>; name labels above the heads.</summary>
    public void SetPlayers()
    {
        for (int i = 0; i < allPlayers.Count; i++)
        {
            var p = allPlayers[i];
            var head = p.head!;
            if (head.sceneNode is SceneNode node) node.localRotation = p.ForwardAngle;
            if (p.nameTxt is { attached: true } label)
            {
                float side = p.IsPlayer() ? ownLabel.Side(p) : 1f;
                label.node.position = head.Position + new Vector3(0, side * (0.5f * p.bodySize + 0.5f), 0);
            }
        }
    }

    /// <summary>The camera over the human's head, without smoothing.</summary>
    public void CameraUpdate()
    {
        if (myPlayer?.head is BodyPart head) myCamera.position = head.Position + new Vector3(0, 0, -10);
    }

    /// <summary>The development-view drawing pass of the heads' debug overlays.</summary>
    public void DrawDebug(DebugDraw debug)
    {
        if (!debug.enabled) return;
        for (int i = 0; i < debugOverlays.Count; i++) debugOverlays[i].DrawGizmos(debug);
    }
}
