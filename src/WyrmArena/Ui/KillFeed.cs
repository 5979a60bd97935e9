using WyrmArena.Match;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Snake;

namespace WyrmArena.Ui;

/// <summary>
/// The arena's story while a match runs, under the minimap: who ate whom, the computer snakes'
/// kills too ("Zed ate Ivy"), and who has just become the longest. The newest line is on top;
/// at most three show, and each fades out after a few seconds. A line the player's snake is in
/// has the player's own colour, the leaderboard's. Lines are written into their labels piece by
/// piece when something happens, so a story allocates nothing.
/// </summary>
public sealed class KillFeed
{
    public const float ShownSeconds = 6f;
    const float FadeSeconds = 1f;

    public static readonly Color storyColour = new(1f, 1f, 1f, 0.9f);
    public static readonly Color playerColour = Color.FromBytes(0xDE, 0x4D, 0x4E);
    public static readonly Color longestColour = Color.FromBytes(0xFF, 0xC9, 0x4A);

    internal readonly IReadOnlyList<Label> lines;
    /// <summary>Each line's seconds left, and its colour before the fade.</summary>
    internal readonly float[] left;
    internal readonly Color[] colours;

    public KillFeed(IReadOnlyList<Label> lines)
    {
        this.lines = lines;
        left = new float[lines.Count];
        colours = new Color[lines.Count];
        // The longest story is three pieces: a name, " ate ", a name.
        foreach (var line in lines) line.Reserve(3);
        Clear();
    }

    public void OnKill(Player killer, Player victim)
    {
        if (!InMatch()) return;
        if (killer.IsPlayer()) Push(playerColour).Write("You ate ").Write(victim.name ?? "");
        else if (victim.IsPlayer()) Push(playerColour).Write(killer.name ?? "").Write(" ate you");
        else Push(storyColour).Write(killer.name ?? "").Write(" ate ").Write(victim.name ?? "");
    }

    public void OnNewLongest(Player snake)
    {
        if (!InMatch()) return;
        if (snake.IsPlayer()) Push(playerColour).Write("You are the longest!");
        else Push(longestColour).Write(snake.name ?? "").Write(" is the longest now");
    }

    public void MyUpdate(float deltaTime)
    {
        if (!InMatch())
        {
            if (left[0] > 0f) Clear();
            return;
        }
        for (int i = 0; i < lines.Count; i++)
        {
            if (left[i] <= 0f) continue;
            left[i] -= deltaTime;
            if (left[i] <= 0f) lines[i].text = "";
            else lines[i].color = colours[i].WithAlpha(colours[i].a * Math.Clamp(left[i] / FadeSeconds, 0f, 1f));
        }
    }

    static bool InMatch() => GamePlayManager.instance.gameState == GameState.InGame;

    /// <summary>The new line on top, empty for its text; the others move down one, the last one off.</summary>
    Label Push(Color colour)
    {
        for (int i = lines.Count - 1; i > 0; i--)
        {
            lines[i].CopyText(lines[i - 1]);
            left[i] = left[i - 1];
            colours[i] = colours[i - 1];
            lines[i].color = lines[i - 1].color;
        }
        lines[0].color = colour;
        left[0] = ShownSeconds;
        colours[0] = colour;
        return lines[0].Clear();
    }

    void Clear()
    {
        for (int i = 0; i < lines.Count; i++)
        {
            lines[i].text = "";
            left[i] = 0f;
        }
    }
}
