using WyrmArena.Platform;
using WyrmArena.Platform.Ui;

namespace WyrmArena.Match;

/// <summary>
/// The live leaderboard: once a second during a match, the five highest scores of the arena,
/// the human's row in red. The rows are made once and reused, and the board is written into its
/// label piece by piece, so a refresh allocates nothing.
/// </summary>
public sealed class LeadrboardManager
{
    const string PlayerColour = "<color=#DE4D4EFF>";
    const int LineCount = 5;

    /// <summary>The colour the human's row's mark-up names, read as the mark-up would be.</summary>
    static readonly Color playerColour = RichText.TryParseColor(PlayerColour.AsSpan(7, 9), out var colour) ? colour : Color.white;

    readonly Runtime runtime;

    readonly int enemyCount;

    /// <param name="enemyCount">The computer snakes the arena keeps: with the human's, the rows of a full arena.</param>
    public LeadrboardManager(Runtime runtime, Label leaderList, int enemyCount)
    {
        this.runtime = runtime;
        this.leaderList = leaderList;
        this.enemyCount = enemyCount;
    }

    public Label leaderList { get; }

    /// <summary>Countdown to the next refresh, in seconds.</summary>
    public float updateTime = 1f;

    public List<PlayerInfo> playerList = new();

    // The last name with mark-up in it and its escaped form: only a typed name can have any.
    string? markedName, escapedName;

    /// <summary>Scene start: one row per snake of a full arena.</summary>
    public void Start()
    {
        playerList = new List<PlayerInfo>(enemyCount + 1);
        AddRows(enemyCount + 1);
        // A line is a name, a space, the score's digits and the line's end; the human's has its colour's two tags.
        leaderList.Reserve(LineCount * (Label.NumberPieces + 3));
        // The rows' first sort makes the runtime's comparer: now, not at the first refresh of a match.
        playerList.Sort(0, playerList.Count, null);
    }

    /// <summary>The match's refresh step, at most once per <see cref="updateTime"/>.</summary>
    public void MyUpdate()
    {
        var match = GamePlayManager.instance;
        var players = match.allPlayers;
        if (match.gameState != GameState.InGame || players.Count < 2) return;

        updateTime -= runtime.time.deltaTime;
        if (updateTime > 0f) return;
        updateTime = 1f;

        // A fuller arena than planned (a benchmark's crowd) gets more rows rather than a fault.
        if (playerList.Count < players.Count) AddRows(players.Count - playerList.Count);
        for (int i = 0; i < players.Count; i++)
        {
            var row = playerList[i];
            var snake = players[i];
            row.username = snake.name;
            row.score = snake.score;
            row.isPlayer = snake.IsPlayer();
        }
        // Only the rows filled now are ranked: a row left over from a fuller arena is no snake.
        playerList.Sort(0, players.Count, null);

        int lines = Math.Min(LineCount, players.Count);
        leaderList.Clear();
        for (int i = 0; i < lines; i++) AppendLine(playerList[i]);
    }

    void AppendLine(PlayerInfo row)
    {
        var name = Escaped(row.username ?? "");
        if (row.isPlayer) leaderList.BeginColour(PlayerColour, playerColour).Write(name).EndColour();
        else leaderList.Write(name).Write(" ").Write(row.score);
        leaderList.Write("\n");
    }

    /// <summary>Names are shown as typed: mark-up in a name must read as text, never colour the board.</summary>
    string Escaped(string name)
    {
        if (name.IndexOf('<') < 0) return name;
        if (!ReferenceEquals(name, markedName)) (markedName, escapedName) = (name, RichText.Escape(name));
        return escapedName!;
    }

    void AddRows(int count)
    {
        for (int i = 0; i < count; i++) playerList.Add(new PlayerInfo());
    }
}
