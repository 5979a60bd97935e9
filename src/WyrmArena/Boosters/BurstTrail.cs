using System.Numerics;
using WyrmArena.Platform;
using WyrmArena.Snake;

namespace WyrmArena.Boosters;

/// <summary>
/// Speed lines beside a bursting snake: two soft white streaks a side trailing from behind its
/// head, flickering in length, so a burst reads at a glance. The streaks come from a pool made
/// with the scene; when more snakes burst at once than it holds, the last ones show none.
/// Purely a picture.
/// </summary>
public sealed class BurstTrail
{
    public const int StreaksPerSnake = 4;
    public const int PoolSize = 24 * StreaksPerSnake;

    // Across the heading, then back along it to the streak's front, in snake widths: close beside the body, and further out.
    static readonly Vector2[] offsets = [new(-0.64f, 0.5f), new(0.64f, 0.5f), new(-1.05f, 1.2f), new(1.05f, 1.2f)];
    static readonly float[] lengths = [2.2f, 2.2f, 1.4f, 1.4f];
    static readonly Color streakColour = new(0.85f, 0.97f, 1f, 0.7f);

    readonly Runtime runtime;
    readonly SceneNode[] streaks = new SceneNode[PoolSize];
    readonly SpriteRenderer[] pictures = new SpriteRenderer[PoolSize];
    int shownLastFrame;

    public BurstTrail(Runtime runtime, SpriteImage picture)
    {
        this.runtime = runtime;
        var parent = runtime.scene.CreateNode("burstTrail");
        for (int i = 0; i < PoolSize; i++)
        {
            streaks[i] = runtime.scene.CreateNode("burstStreak", parent);
            pictures[i] = streaks[i].AddComponent(new SpriteRenderer { sprite = picture, color = streakColour });
            streaks[i].SetActive(false);
        }
    }

    /// <summary>The streaks in use this frame.</summary>
    public int shown { get; private set; }

    public void MyUpdate(List<Player> players)
    {
        float time = runtime.time.time;
        int used = 0;
        for (int i = 0; i < players.Count && used + StreaksPerSnake <= PoolSize; i++)
        {
            var p = players[i];
            if (p.isDead || !p.isOnAttack || p.head is null) continue;
            Place(p, used, time);
            used += StreaksPerSnake;
        }
        for (int i = used; i < shownLastFrame; i++) streaks[i].SetActive(false);
        shownLastFrame = shown = used;
    }

    void Place(Player p, int first, float time)
    {
        var way = p.direction;
        var across = new Vector3(-way.Y, way.X, 0f);
        float width = p.head!.Scale;
        float angle = GameMath.Atan2(way.Y, way.X) * Angles.RadiansToDegrees - 90f;
        // Under the whole snake, as the burst's glow is, so the streaks show beside the body.
        int order = p.bodyParts.Count > 0 && p.bodyParts[^1].Sprite is SpriteRenderer tail ? tail.sortingOrder - 2 : 0;
        for (int k = 0; k < StreaksPerSnake; k++)
        {
            var streak = streaks[first + k];
            float flicker = 0.8f + 0.2f * GameMath.Sin(time * 37f + k * 2.1f + p.playerID);
            float length = lengths[k] * flicker * width;
            var back = offsets[k].Y * width + length * 0.5f;
            streak.position = p.head.Position + across * (offsets[k].X * width) - way * back;
            streak.localScale = new Vector3(0.36f * width, length, 1f);
            streak.localRotation = angle;
            pictures[first + k].sortingOrder = order;
            if (!streak.activeSelf) streak.SetActive(true);
        }
    }
}
