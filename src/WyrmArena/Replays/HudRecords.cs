using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Scene;

namespace WyrmArena.Replays;

/// <summary>
/// What the match's display says of the arena in a snapshot: the kill feed's lines with their
/// time left, and the match feedback's state (the toast, the rank and death lines, the best rank,
/// the cause of death and what it has seen of the match), so that a restored match goes on
/// telling its story as the original did.
/// </summary>
static class HudRecords
{
    public static void Write(SnapshotWriter w, GameScene scene)
    {
        var feed = scene.killFeed;
        w.VarInt(feed.lines.Count);
        for (int i = 0; i < feed.lines.Count; i++)
        {
            WriteLabel(w, feed.lines[i]);
            w.Float(feed.left[i]);
            WriteColor(w, feed.colours[i]);
        }
        var feedback = scene.feedback;
        var controls = feedback.controls;
        WriteLabel(w, controls.toast);
        WriteLabel(w, controls.deathLine);
        WriteLabel(w, controls.rankLine);
        w.Float(feedback.toastLeft);
        w.VarInt(feedback.shownRank);
        w.VarInt(feedback.bestAtStart);
        w.Bool(feedback.bestAnnounced);
        w.Bool(feedback.wasInMatch);
        w.Bool(feedback.quitting);
        w.String(feedback.killedBy);
        w.Vector(feedback.lastHead);
        w.VarInt(feedback.bestRank);
        w.String(feedback.deathReason);
    }

    public static void Read(ref SnapshotReader r, GameScene scene)
    {
        var feed = scene.killFeed;
        int lines = r.Count(1_000);
        for (int i = 0; i < lines; i++)
        {
            // A display of another size keeps what fits.
            var label = i < feed.lines.Count ? feed.lines[i] : null;
            ReadLabel(ref r, label);
            float left = r.Float();
            var colour = ReadColor(ref r);
            if (label is null) continue;
            feed.left[i] = left;
            feed.colours[i] = colour;
        }
        var feedback = scene.feedback;
        var controls = feedback.controls;
        ReadLabel(ref r, controls.toast);
        ReadLabel(ref r, controls.deathLine);
        ReadLabel(ref r, controls.rankLine);
        feedback.toastLeft = r.Float();
        feedback.shownRank = r.VarInt();
        feedback.bestAtStart = r.VarInt();
        feedback.bestAnnounced = r.Bool();
        feedback.wasInMatch = r.Bool();
        feedback.quitting = r.Bool();
        feedback.killedBy = r.String(feedback.killedBy);
        feedback.lastHead = r.Vector3();
        feedback.bestRank = r.VarInt();
        feedback.deathReason = r.String(feedback.deathReason) ?? "";
        feedback.RedrawBoost(scene.gamePlay.myPlayer);
    }

    static void WriteLabel(SnapshotWriter w, Label label)
    {
        w.String(label.text);
        WriteColor(w, label.color);
    }

    static void ReadLabel(ref SnapshotReader r, Label? label)
    {
        var text = r.String(label?.text) ?? "";
        var colour = ReadColor(ref r);
        if (label is null) return;
        label.text = text;
        label.color = colour;
    }

    public static void WriteColor(SnapshotWriter w, Color c)
    {
        w.Float(c.r);
        w.Float(c.g);
        w.Float(c.b);
        w.Float(c.a);
    }

    public static Color ReadColor(ref SnapshotReader r) => new(r.Float(), r.Float(), r.Float(), r.Float());
}
