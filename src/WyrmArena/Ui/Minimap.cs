using System.Numerics;
using WyrmArena.Boosters;
using WyrmArena.Match;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Snake;

namespace WyrmArena.Ui;

/// <summary>
/// The whole field in a corner of the display: its border, the player's head turned the way it
/// goes with a pointer ahead of it, every other snake as a dot sized by its length, a gold ring
/// on the longest, and each booster on the field as its own small picture. Made of a few
/// pictures drawn a few dozen times, placed anew each frame; nothing is made in play.
/// </summary>
public sealed class Minimap
{
    static readonly Color dotColour = new(1f, 1f, 1f, 0.7f);
    static readonly Color leaderColour = Color.FromBytes(0xFF, 0xC9, 0x4A);

    /// <summary>How far ahead of the player's marker its pointer sits, in map pixels.</summary>
    const float HeadingReach = 24f;

    readonly MinimapControls controls;

    public Minimap(MinimapControls controls) => this.controls = controls;

    public void MyUpdate()
    {
        var match = GamePlayManager.instance;
        if (!controls.map.activeInHierarchy) return;
        var players = match.allPlayers;
        Player? longest = null;
        int dot = 0;
        for (int i = 0; i < players.Count; i++)
        {
            var p = players[i];
            if (p.isDead || p.head is null) continue;
            if (longest is null || p.length > longest.length) longest = p;
            if (p.IsPlayer() || dot >= controls.dots.Count) continue;
            var image = controls.dots[dot++];
            float size = Math.Clamp(6f + MathF.Sqrt(p.length) * 0.7f, 6f, 24f);
            image.node.SetActive(true);
            image.node.localPosition = MapPoint(p.head.Position);
            image.node.size = new Vector2(size, size);
            image.color = dotColour;
        }
        for (int i = dot; i < controls.dots.Count; i++) controls.dots[i].node.SetActive(false);
        ShowBoosters(Booster_Snake_Manager.instance.activeBoosters);
        MarkLongest(longest);
        ShowPlayer(match.myPlayer);
    }

    void ShowBoosters(List<Booster> boosters)
    {
        int shown = 0;
        for (int i = 0; i < boosters.Count && shown < controls.boosters.Count; i++)
        {
            var b = boosters[i];
            if (!b.isLive || b.sceneNode?.spriteRenderer?.sprite is not SpriteImage picture) continue;
            var pip = controls.boosters[shown++];
            pip.sprite = picture;
            pip.node.SetActive(true);
            pip.node.localPosition = MapPoint(b.Position);
        }
        for (int i = shown; i < controls.boosters.Count; i++) controls.boosters[i].node.SetActive(false);
    }

    void MarkLongest(Player? longest)
    {
        var ring = controls.leaderRing.node;
        ring.SetActive(longest is not null);
        if (longest?.head is null) return;
        ring.localPosition = MapPoint(longest.head.Position);
        float size = Math.Clamp(16f + MathF.Sqrt(longest.length) * 0.9f, 18f, 36f);
        ring.size = new Vector2(size, size);
        controls.leaderRing.color = leaderColour;
    }

    void ShowPlayer(Player? human)
    {
        var marker = controls.player;
        bool alive = human is { isDead: false, head: not null };
        marker.node.SetActive(alive);
        controls.heading.node.SetActive(alive);
        if (!alive) return;
        if (human!.head!.Sprite?.sprite is SpriteImage head) marker.sprite = head;
        var at = MapPoint(human.head.Position);
        marker.node.localPosition = at;
        marker.node.localRotation = human.ForwardAngle;
        // Just ahead of the head, along the way the snake goes rather than the way its picture has turned so far.
        var way = human.direction;
        controls.heading.node.localPosition = at + new Vector3(way.X, way.Y, 0) * HeadingReach;
        controls.heading.node.localRotation = GameMath.Atan2(way.Y, way.X) * Angles.RadiansToDegrees - 90f;
    }

    /// <summary>A field position as a point of the map, measured from its centre.</summary>
    Vector3 MapPoint(Vector3 field)
    {
        float inner = controls.map.size.X - 2f * controls.margin;
        return new Vector3((field.X / Field.Size - 0.5f) * inner, (field.Y / Field.Size - 0.5f) * inner, 0);
    }
}
