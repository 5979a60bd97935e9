using WyrmArena.Match;
using WyrmArena.Platform;
using WyrmArena.Snake;

namespace WyrmArena.Control;

/// <summary>
/// The debug overlay on a computer snake's head object: one second after its object starts it
/// looks its snake up by <see cref="id"/>, then draws the snake's heading as a white line of
/// 5 units in the development view. It changes nothing in the game.
/// </summary>
public sealed class Enemy_Debug : Component
{
    readonly Action find;
    string invokeName = "";

    public Enemy_Debug() => find = Find;

    public int id;
    public Player? p;

    /// <summary>The object starts (again, when a head object is reused): the lookup follows after 1 s.</summary>
    public void Start()
    {
        p = null;
        var scheduler = Runtime.current.scheduler;
        if (invokeName.Length == 0) invokeName = "Enemy_Debug.Find#" + node.serial;
        scheduler.CancelInvoke(invokeName);
        scheduler.Invoke(invokeName, 1f, find);
    }

    void Find() => p = GamePlayManager.instance.GetPlayerWithID(id);

    /// <summary>The development-view drawing pass.</summary>
    public void DrawGizmos(DebugDraw debug)
    {
        if (p is null || !debug.enabled) return;
        var from = node.position;
        debug.DrawLine(from, from + Player.Unit(p.direction) * 5f, Color.white);
    }
}
