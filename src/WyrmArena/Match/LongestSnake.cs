using WyrmArena.Snake;

namespace WyrmArena.Match;

/// <summary>
/// Watches which living snake is the longest and tells when another takes the lead. A lead
/// counts once it has held for a second, so two snakes of about the same length trading
/// places pellet by pellet are not news every frame.
/// </summary>
public sealed class LongestSnake
{
    public const float HoldSeconds = 1f;

    internal int leaderId = -1;
    internal int candidateId = -1;
    internal float candidateHeld;

    /// <param name="onNewLongest">Told of the snake that has just become the longest.</param>
    public LongestSnake(Action<Player> onNewLongest) => this.onNewLongest = onNewLongest;

    readonly Action<Player> onNewLongest;

    /// <summary>The id of the snake last told of as the longest, or -1.</summary>
    public int leader => leaderId;

    public void MyUpdate(List<Player> players, float deltaTime)
    {
        Player? longest = null;
        for (int i = 0; i < players.Count; i++)
        {
            var p = players[i];
            if (!p.isDead && (longest is null || p.length > longest.length)) longest = p;
        }
        int id = longest?.playerID ?? -1;
        if (id == leaderId || id == -1)
        {
            candidateId = -1;
            return;
        }
        if (id != candidateId)
        {
            candidateId = id;
            candidateHeld = 0f;
        }
        candidateHeld += deltaTime;
        if (candidateHeld < HoldSeconds) return;
        // The first leader of a scene is where the story starts, not a change in it.
        bool first = leaderId == -1;
        leaderId = id;
        candidateId = -1;
        if (!first) onNewLongest(longest!);
    }
}
