using System.Numerics;
using WyrmArena.Control;
using WyrmArena.Match;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Progression;
using WyrmArena.Scene;
using WyrmArena.Snake;

namespace WyrmArena.Replays;

/// <summary>
/// The snakes of a snapshot: every field of each record that its future reads, its segments and
/// its trail. Restoring takes the scene's own records, heads, labels and segment objects back
/// first and hands them out again, so a restore over a running arena makes almost nothing new.
/// </summary>
static class SnakeRecords
{
    const byte ComputerKind = 0, HumanKind = 1;

    public static void Write(SnapshotWriter w, GameScene scene)
    {
        var match = scene.gamePlay;
        var snakes = match.allPlayers;
        w.VarInt(snakes.Count);
        w.VarInt(match.myPlayer is Player human ? snakes.IndexOf(human) : -1);
        for (int i = 0; i < snakes.Count; i++) WriteSnake(w, scene, snakes[i]);
        // After the human's death the match manager keeps its record out of the list: its figures still show.
        bool deadHuman = match.myPlayer is Player p && !snakes.Contains(p);
        w.Bool(deadHuman);
        if (deadHuman) WriteSnake(w, scene, match.myPlayer!);
    }

    static void WriteSnake(SnapshotWriter w, GameScene scene, Player p)
    {
        w.Byte(p is PlayerControl ? HumanKind : ComputerKind);
        w.VarInt(p.playerID);
        WriteName(w, scene, p);
        w.VarInt(SkinIndex(scene.skinManager, p.skin));
        w.Bool(p.isDead);
        w.Float(p.ForwardAngle);
        w.Float(p.TargetForward);
        w.VarInt(p.score);
        w.VarInt(p.maxScore);
        w.Float(p.speedScale);
        w.Vector(p.heading);
        w.Vector(p.tempDirection);
        w.Float(p.length);
        w.Float(p.bodySize);
        w.Vector(p.previousPosition);
        w.Float(p.attackMaxDurationTime);
        w.Float(p.attackTime);
        w.Bool(p.isOnAttack);
        w.VarInt(p.minTailCount);
        w.Bool(p.isUsingGhostBooster);
        w.Bool(p.isUsingDoubleGrowBooster);
        w.Bool(p.isUsingMagnet);
        w.Float(p.timeForGhostBooster);
        w.Float(p.timeForDoubleGrowBooster);
        w.Float(p.timeForMagnetBooster);
        w.Float(p.maxTimeForBoosters);
        w.Bool(p.hasStartGrace);
        if (p is EnemyControl e)
        {
            w.Float(e.TurnRate);
            w.Float(e.eatingDecisionTime);
            w.Float(e.escapeDecisionTime);
            w.Float(e.attackDecisionTime);
            w.Bool(e.isEscape);
            w.Vector(e.whichDirection);
            w.Float(e.sideViewAngle);
            w.Float(e.randomFire);
            w.Bool(e.isFire);
        }
        else if (p is PlayerControl h)
        {
            w.Float(h.TurnRate);
            w.Vector(h.inputVectorForMove);
            w.Float(h.graceLeft);
            w.VarInt(h.steersAtStart);
        }
        WriteBody(w, p);
        WriteTrail(w, p.currentPath);
    }

    static void WriteName(SnapshotWriter w, GameScene scene, Player p)
    {
        // A computer snake's name is one of the table's: its place there is shorter than its letters.
        int index = p is EnemyControl && p.name is not null ? Array.IndexOf(scene.names.textList, p.name) : -1;
        w.VarInt(index + 1);
        if (index < 0) w.String(p.name);
    }

    static void WriteBody(SnapshotWriter w, Player p)
    {
        var parts = p.bodyParts;
        w.VarInt(parts.Count);
        // The head is the snake's own record even when the body has lost it (a dead snake).
        var head = p.head!;
        w.Vector(head.Position);
        w.Float(head.Scale);
        w.Bool(head.isLive);
        int order = 0;
        for (int i = 0; i < parts.Count; i++)
        {
            w.Vector(parts[i].Position);
            w.Float(parts[i].Scale);
            w.Bool(parts[i].isLive);
            // The drawing orders run down the body one by one, mostly: as steps they take a byte each.
            int o = parts[i].Sprite?.sortingOrder ?? 0;
            w.VarInt(o - order);
            order = o;
        }
        WriteLooks(w, p);
    }

    /// <summary>
    /// How the snake is drawn beyond its records: the head's turn, the tints (a head can keep the
    /// tint of its object's last life) and the name label where the frame left it, mid-step.
    /// </summary>
    static void WriteLooks(SnapshotWriter w, Player p)
    {
        var head = p.head!;
        w.Float(head.sceneNode?.localRotation ?? 0f);
        HudRecords.WriteColor(w, head.Sprite?.color ?? Color.white);
        HudRecords.WriteColor(w, p.bodyParts.Count > 1 && p.bodyParts[1].Sprite is SpriteRenderer body ? body.color : Color.white);
        w.Bool(p.nameTxt is { text.Length: > 0 });
        w.Vector(p.nameTxt?.node.position ?? Vector3.Zero);
    }

    [ThreadStatic] static List<Vector3>? trailPoints;

    static void WriteTrail(SnapshotWriter w, Wormdots trail)
    {
        w.Float(trail.minPointDistance);
        var points = trailPoints ??= new List<Vector3>(512);
        points.Clear();
        for (var part = trail.head; part is not null; part = part.nextPart) points.Add(part.position);
        // Oldest first, so that the restore lays each point before the one it wrote last.
        w.VarInt(points.Count);
        for (int i = points.Count - 1; i >= 0; i--) w.Vector(points[i]);
    }

    /// <summary>0 for the default skin, then the premium skins, then the veteran ones; -1 for a skin of none of them.</summary>
    static int SkinIndex(SnakeSkinManager skins, Skin? skin)
    {
        if (skin is null) return -1;
        if (ReferenceEquals(skin, skins.defaultSkin)) return 0;
        for (int i = 0; i < skins.skins.Count; i++)
            if (ReferenceEquals(skin, skins.skins[i])) return 1 + i;
        for (int i = 0; i < skins.skinsVeteran.Count; i++)
            if (ReferenceEquals(skin, skins.skinsVeteran[i])) return 1 + skins.skins.Count + i;
        return -1;
    }

    static Skin SkinAt(SnakeSkinManager skins, int index)
    {
        if (index >= 1 && index <= skins.skins.Count) return skins.skins[index - 1];
        index -= 1 + skins.skins.Count;
        if (index >= 0 && index < skins.skinsVeteran.Count) return skins.skinsVeteran[index];
        return skins.defaultSkin;
    }

    /// <summary>Takes the scene's snakes off the field: segments back to the pool, records and labels set aside for the restore.</summary>
    public static void Release(GameScene scene, RestoreSpares spares)
    {
        var match = scene.gamePlay;
        var pools = scene.pools;
        var snakes = match.allPlayers;
        for (int i = 0; i < snakes.Count; i++)
        {
            var p = snakes[i];
            ReleaseBody(p, pools);
            if (p is EnemyControl enemy)
            {
                if (enemy.nameTxt is Label label) spares.labels.Add(label);
                enemy.ResetRecord();
                match.spareEnemies.Push(enemy);
            }
        }
        snakes.Clear();
        spares.human = match.myPlayer as PlayerControl;
        spares.humanLabel = spares.human?.nameTxt;
        if (spares.human is not null) ReleaseBody(spares.human, pools);
    }

    static void ReleaseBody(Player p, Pool_Manager pools)
    {
        var parts = p.bodyParts;
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (ReferenceEquals(part, p.head)) continue;
            part.isLive = false;
            pools.AddBodyPartsToPool(part);
            if (part is BodyPart bp) pools.ReturnBodyPartRecord(bp);
        }
        parts.Clear();
        p.currentPath.Clear();
        if (p.head?.sceneNode is SceneNode node) node.position = Field.DeadHeadPoint;
        if (p.nameTxt is Label label) label.text = "";
    }

    public static void Read(ref SnapshotReader r, GameScene scene, RestoreSpares spares)
    {
        var match = scene.gamePlay;
        int count = r.Count(100_000);
        int humanIndex = r.VarInt();
        PlayerControl? human = null;
        for (int i = 0; i < count; i++)
        {
            var p = ReadSnake(ref r, scene, spares);
            if (p is PlayerControl h) human = OnlyHuman(human, h);
            match.allPlayers.Add(p);
        }
        if (r.Bool()) human = OnlyHuman(human, ReadSnake(ref r, scene, spares) as PlayerControl ?? throw ArenaSnapshot.Damaged("the dead human's snake is a computer's"));
        if (humanIndex >= 0 && (humanIndex >= count || match.allPlayers[humanIndex] is not PlayerControl)) throw ArenaSnapshot.Damaged("the human's snake is not where it says");
        if (human is null && spares.human is PlayerControl unused)
        {
            // No match yet at that moment: the scene's own human leaves the field.
            if (unused.head?.sceneNode is SceneNode node) node.position = Field.DeadHeadPoint;
            if (spares.humanLabel is Label label) label.text = "";
        }
        match.myPlayer = human;
        // Labels left over (a snapshot of fewer snakes) show nothing.
        for (int i = 0; i < spares.labels.Count; i++) spares.labels[i].text = "";
        spares.labels.Clear();
    }

    static Player ReadSnake(ref SnapshotReader r, GameScene scene, RestoreSpares spares)
    {
        byte kind = r.Byte();
        if (kind > HumanKind) throw ArenaSnapshot.Damaged($"a snake of kind {kind}");
        int id = r.VarInt();
        string name = ReadName(ref r, scene, kind, spares.human?.name);
        var skin = SkinAt(scene.skinManager, r.VarInt());
        Player p = kind == HumanKind ? HumanRecord(scene, spares) : EnemyRecord(scene);
        var label = kind == HumanKind ? spares.humanLabel : Last(spares.labels);
        // Hatching gives the record its head object and label as a birth does; every field is set after it.
        scene.gamePlay.Hatch(p, p.head, Field.ParkingPoint, name, label);
        p.playerID = id;
        p.skin = skin;
        p.isDead = r.Bool();
        p.ForwardAngle = r.Float();
        p.TargetForward = r.Float();
        p.score = r.VarInt();
        p.maxScore = r.VarInt();
        p.speedScale = r.Float();
        p.heading = r.Vector3();
        p.tempDirection = r.Vector3();
        p.length = r.Float();
        p.bodySize = r.Float();
        p.previousPosition = r.Vector3();
        p.attackMaxDurationTime = r.Float();
        p.attackTime = r.Float();
        p.isOnAttack = r.Bool();
        p.minTailCount = r.VarInt();
        p.isUsingGhostBooster = r.Bool();
        p.isUsingDoubleGrowBooster = r.Bool();
        p.isUsingMagnet = r.Bool();
        p.timeForGhostBooster = r.Float();
        p.timeForDoubleGrowBooster = r.Float();
        p.timeForMagnetBooster = r.Float();
        p.maxTimeForBoosters = r.Float();
        p.hasStartGrace = r.Bool();
        if (p is EnemyControl e)
        {
            e.TurnRate = r.Float();
            e.eatingDecisionTime = r.Float();
            e.escapeDecisionTime = r.Float();
            e.attackDecisionTime = r.Float();
            e.isEscape = r.Bool();
            e.whichDirection = r.Vector3();
            e.sideViewAngle = r.Float();
            e.randomFire = r.Float();
            e.isFire = r.Bool();
        }
        else if (p is PlayerControl h)
        {
            h.TurnRate = r.Float();
            h.inputVectorForMove = r.Vector3();
            h.graceLeft = r.Float();
            h.steersAtStart = r.VarInt();
        }
        ReadBody(ref r, scene.pools, p);
        ReadTrail(ref r, p.currentPath);
        if (p.head!.sceneNode?.GetComponent<Enemy_Debug>() is Enemy_Debug overlay)
        {
            overlay.id = p.playerID;
            overlay.Start();
        }
        return p;
    }

    static PlayerControl OnlyHuman(PlayerControl? found, PlayerControl human) =>
        found is null ? human : throw ArenaSnapshot.Damaged("it holds two human snakes");

    /// <param name="current">The name the scene's record has now: a restore over the same match takes no new string.</param>
    static string ReadName(ref SnapshotReader r, GameScene scene, byte kind, string? current)
    {
        int index = r.VarInt() - 1;
        if (index < 0) return r.String(current) ?? "";
        var table = scene.names.textList;
        if (kind != ComputerKind || index >= table.Length) throw ArenaSnapshot.Damaged($"a snake's name is entry {index} of the name table");
        return table[index] ?? "";
    }

    static T? Last<T>(List<T> list) where T : class
    {
        if (list.Count == 0) return null;
        var item = list[^1];
        list.RemoveAt(list.Count - 1);
        return item;
    }

    static EnemyControl EnemyRecord(GameScene scene)
    {
        var spare = scene.gamePlay.spareEnemies;
        var enemy = spare.Count > 0 ? spare.Pop() : new EnemyControl(scene.pools.trailSpares);
        // A record that died in play waits with its last trail and label: it is cleared as a respawn clears it.
        enemy.ResetRecord();
        return enemy;
    }

    static PlayerControl HumanRecord(GameScene scene, RestoreSpares spares)
    {
        if (spares.human is PlayerControl human)
        {
            spares.human = null;
            human.ResetRecord();
            return human;
        }
        return scene.gamePlay.NewHuman();
    }

    static void ReadBody(ref SnapshotReader r, Pool_Manager pools, Player p)
    {
        int count = r.Count(1_000_000);
        var head = p.head!;
        var headAt = r.Vector3();
        float headScale = r.Float();
        bool headLive = r.Bool();
        var skin = p.skin!;
        int order = 0;
        for (int i = 0; i < count; i++)
        {
            var position = r.Vector3();
            float s = r.Float();
            bool live = r.Bool();
            order += r.VarInt();
            GameObj part;
            if (i == 0)
            {
                part = head;
            }
            else
            {
                part = pools.WrapBodyPart(pools.SpawnBodyPart(position));
                if (part.Sprite is SpriteRenderer sr) sr.sprite = skin.Govde;
            }
            part.Position = position;
            part.Scale = s;
            part.isLive = live;
            if (part.Sprite is SpriteRenderer drawn) drawn.sortingOrder = order;
            p.bodyParts.Add(part);
        }
        head.Position = headAt;
        head.Scale = headScale;
        head.isLive = headLive;
        if (head.Sprite is SpriteRenderer headSprite) headSprite.sprite = skin.Kafa;
        // A dead snake's head object waits off the field, as its death left it.
        if (count == 0 && head.sceneNode is SceneNode node) node.position = Field.DeadHeadPoint;
        ReadLooks(ref r, p);
    }

    static void ReadLooks(ref SnapshotReader r, Player p)
    {
        var head = p.head!;
        float turn = r.Float();
        if (head.sceneNode is SceneNode node) node.localRotation = turn;
        var headColor = HudRecords.ReadColor(ref r);
        if (head.Sprite is SpriteRenderer headSprite) headSprite.color = headColor;
        var bodyColor = HudRecords.ReadColor(ref r);
        for (int i = 1; i < p.bodyParts.Count; i++)
            if (p.bodyParts[i].Sprite is SpriteRenderer sr) sr.color = bodyColor;
        bool named = r.Bool();
        var labelAt = r.Vector3();
        if (p.nameTxt is not Label label) return;
        if (!named) label.text = "";
        label.node.position = labelAt;
    }

    static void ReadTrail(ref SnapshotReader r, Wormdots trail)
    {
        trail.minPointDistance = r.Float();
        int count = r.Count(10_000_000);
        for (int i = 0; i < count; i++) trail.PushRestored(r.Vector3());
    }
}
