using System.Text;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;

namespace WyrmArena.Match;

/// <summary>
/// The live leaderboard: once a second during a match, the five highest scores of the arena,
/// the human's row in red. The rows and the text builder are made once and reused, so a
/// refresh allocates nothing but the label's new text.
/// </summary>
public sealed class LeadrboardManager
{
    const string PlayerColour = "<color=#DE4D4EFF>";
    const int LineCount = 5;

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
    public StringBuilder sb = new();

    /// <summary>Scene start: one row per snake of a full arena.</summary>
    public void Start()
    {
        playerList = new List<PlayerInfo>(enemyCount + 1);
        AddRows(enemyCount + 1);
        sb = new StringBuilder(256);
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

        sb.Clear();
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
        for (int i = 0; i < lines; i++) AppendLine(playerList[i]);
        leaderList.text = sb.ToString();
    }

    void AppendLine(PlayerInfo row)
    {
        // Names are shown as typed: mark-up in a name must read as text, never colour the board.
        var name = RichText.Escape(row.username ?? "");
        if (row.isPlayer) sb.Append(PlayerColour).Append(name).Append("</color>");
        else sb.Append(name).Append(' ').Append(row.score);
        sb.Append('\n');
    }

    void AddRows(int count)
    {
        for (int i = 0; i < count; i++) playerList.Add(new PlayerInfo());
    }
}
