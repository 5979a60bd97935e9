using System.Numerics;
using WyrmArena.Collision;
using WyrmArena.Match;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Progression;

namespace WyrmArena.Snake;

/// <summary>
/// One snake: its segments (head first), mass, size, score, heading, trail, attack burst and
/// booster state. The human's kind and the computer's kind override the virtual steps.
/// This file holds the record and the body: start, growth, shrinking, size and colour;
/// the motion is in Player.Motion.cs.
/// </summary>
public partial class Player
{
    public bool isDead;
    public float ForwardAngle;
    public float TargetForward;
    public string? name;
    public int score;
    public int maxScore;
    public Label? nameTxt;
    public float speedScale = 1f;
    protected Vector3 _direction = new(1, 0, 0);
    public Vector3 tempDirection = new(1, 0, 0);
    public BodyPart? head;
    public List<GameObj> bodyParts = new();
    public readonly Wormdots currentPath;
    public float length;
    public Skin? skin;
    public float bodySize = 1f;
    public Vector3 previousPosition;
    public int playerID;
    public float attackMaxDurationTime = 0.5f;
    public float attackTime;
    public bool isOnAttack;
    public int minTailCount = 10;
    public bool isUsingGhostBooster;
    public bool isUsingDoubleGrowBooster;
    public bool isUsingMagnet;
    public float timeForGhostBooster;
    public float timeForDoubleGrowBooster;
    public float timeForMagnetBooster;
    public float maxTimeForBoosters = 15f;

    /// <summary>
    /// The first moments of the human's match, before the player has acted: nothing kills the
    /// snake, not even a larger head. Computer snakes never have it.
    /// </summary>
    public bool hasStartGrace;

    public static readonly Color GhostColor = new(1, 1, 1, 0.35f);

    public virtual WormPart? getHead() => currentPath.head;
    public virtual void MyUpdate() { }
    public virtual bool IsPlayer() => false;
    public virtual void MyStart() { }

    /// <summary>
    /// Puts the record back into the state of a newly created snake (the field values above),
    /// keeping its lists and trail points for reuse. Used when a dead computer snake's record
    /// becomes its replacement, so that a respawn allocates nothing.
    /// </summary>
    internal void ResetRecord() => ResetPlayerRecord();

    protected void ResetPlayerRecord()
    {
        isDead = false;
        ForwardAngle = 0;
        TargetForward = 0;
        name = null;
        score = 0;
        maxScore = 0;
        nameTxt = null;
        speedScale = 1f;
        _direction = new Vector3(1, 0, 0);
        tempDirection = new Vector3(1, 0, 0);
        // The head record stays with the snake object: it is re-wrapped around the new head node.
        bodyParts.Clear();
        currentPath.Clear();
        length = 0;
        skin = null;
        bodySize = 1f;
        previousPosition = Vector3.Zero;
        playerID = 0;
        attackMaxDurationTime = 0.5f;
        attackTime = 0;
        isOnAttack = false;
        minTailCount = 10;
        isUsingGhostBooster = false;
        isUsingDoubleGrowBooster = false;
        isUsingMagnet = false;
        timeForGhostBooster = 0;
        timeForDoubleGrowBooster = 0;
        timeForMagnetBooster = 0;
        maxTimeForBoosters = 15f;
        hasStartGrace = false;
    }

    /// <summary>The skin a snake wears from its start: a computer snake's is drawn at random.</summary>
    protected virtual Skin ChooseSkin() => SnakeSkinManager.instance.GetRandomSkin();

    /// <summary>Builds the body: the head and startLength div 10 segments, all on the start point.</summary>
    public void MyStart(Vector3 startPosition, int startLength)
    {
        var r = Runtime.current.random.InsideUnitCircle();
        _direction = new Vector3(r.X, r.Y, 0);
        tempDirection = new Vector3(r.X, r.Y, 0);
        skin = ChooseSkin();
        var h = head!;
        h.Position = startPosition;
        if (h.Sprite is not null) h.Sprite.sprite = skin.Kafa;
        bodyParts.Add(h);
        length = startLength;
        int n = startLength >= 1 ? startLength / 10 : 10;
        if (!IsPlayer()) score = startLength;
        var pool = Pool_Manager.instance;
        for (int i = 0; i < n; i++)
        {
            var node = pool.SpawnBodyPart(startPosition);
            var part = pool.WrapBodyPart(node);
            if (part.Sprite is not null)
            {
                part.Sprite.sprite = skin.Govde;
                part.Sprite.color = Color.white;
            }
            bodyParts.Add(part);
            currentPath.AddPartToHead(node.position);
        }
        ReSortSpriteLayerOrder();
        ReSizeBodyParts();
    }

    /// <summary>Appends one segment at the tail, parked far off the field until the next layout.</summary>
    public void addBodyPart()
    {
        var pool = Pool_Manager.instance;
        var node = pool.SpawnBodyPart(Field.NewSegmentPoint);
        var part = pool.WrapBodyPart(node);
        if (part.Sprite is not null)
        {
            part.Sprite.sprite = skin?.Govde;
            part.Sprite.color = isUsingGhostBooster ? GhostColor : Color.white;
            if (bodyParts.Count > 0 && bodyParts[^1].Sprite is SpriteRenderer last)
                part.Sprite.sortingOrder = last.sortingOrder - 1;
        }
        bodyParts.Add(part);
    }

    /// <summary>Takes segment <paramref name="index"/> out and turns it into two dead-body pellets.</summary>
    public void removeBodyPart(int index, bool reUse)
    {
        var part = bodyParts[index];
        bodyParts.RemoveAt(index);
        DropSegment(part, reUse);
    }

    /// <summary>What becomes of a segment taken out: two dead-body pellets round it, its object back to the pool (or parked, for the head).</summary>
    void DropSegment(GameObj part, bool reUse)
    {
        part.isLive = false;
        var random = Runtime.current.random;
        var grid = CollisionSystemManager.instance;
        for (int i = 0; i < 2; i++)
        {
            var r = random.InsideUnitCircle();
            var p = part.Position;
            grid.AddEateableToMap(new Vector3(p.X + 0.35f * r.X, p.Y + 0.35f * r.Y, 0), EatableType.deadEatable, null);
        }
        if (part.sceneNode is not SceneNode node) return;
        if (reUse)
        {
            Pool_Manager.instance.AddBodyPartsToPool(part);
            if (part is BodyPart bp && !ReferenceEquals(bp, head)) Pool_Manager.instance.ReturnBodyPartRecord(bp);
        }
        else
        {
            node.position = Field.DeadHeadPoint;
        }
    }

    /// <summary>Adds eaten mass; at most one segment is added per call.</summary>
    public void Earn(float value)
    {
        float f = IsPlayer() ? Math.Clamp(2.2f - bodySize, 0.4f, 1.0f) : 1.5f;
        float gain = f * value;
        if (isUsingDoubleGrowBooster) gain *= 2f;
        length += gain;
        if (length / 10f > bodyParts.Count)
        {
            bodySize = length / 800f + 1f;
            addBodyPart();
            ReSizeBodyParts();
        }
        score = (int)length;
        if (IsPlayer())
        {
            bool matchBest = score > maxScore;
            if (matchBest) maxScore = score;
            ScoreChanged(matchBest);
        }
    }

    /// <summary>Cuts the body at <paramref name="eatenPartIndex"/>; index 0 kills the snake.</summary>
    public void Loose(int eatenPartIndex)
    {
        int k = eatenPartIndex;
        if (k >= bodyParts.Count) return;
        length = Math.Max(0, 10 * k - 10);
        bodySize = length / 800f + 1f;
        // Segment by segment from the cut to the tail, as taking each out in turn would, then the
        // list is shortened once: taking them out one at a time shifted the rest each time.
        for (int i = k; i < bodyParts.Count; i++) DropSegment(bodyParts[i], reUse: i != 0);
        bodyParts.RemoveRange(k, bodyParts.Count - k);
        if (k == 0) isDead = true;
        ReSizeBodyParts();
        score = (int)length;
        ScoreChanged(matchBest: false);
    }

    /// <summary>The human's score changed (and its best of the match with it): its kind tells the screens.</summary>
    protected virtual void ScoreChanged(bool matchBest) { }

    /// <summary>Every segment takes the body size; the human's camera zooms with it.</summary>
    public void ReSizeBodyParts()
    {
        if (IsPlayer() && GamePlayManager.instance is GamePlayManager match)
            match.myCamera.orthographicSize = (bodySize - 1f) * 3f + 9f;
        for (int i = 0; i < bodyParts.Count; i++) bodyParts[i].Scale = bodySize;
    }

    /// <summary>Drawing orders n + 99 − i (human) or n + 4 − i (computer), the head on top.</summary>
    public void ReSortSpriteLayerOrder()
    {
        int n = bodyParts.Count;
        int top = n + (IsPlayer() ? 99 : 4);
        for (int i = 0; i < n; i++)
            if (bodyParts[i].Sprite is SpriteRenderer sr) sr.sortingOrder = top - i;
    }

    /// <summary>Every segment translucent (alpha 0.35) while the ghost booster runs, opaque otherwise.</summary>
    public void GhostTexture()
    {
        var c = isUsingGhostBooster ? GhostColor : Color.white;
        for (int i = 0; i < bodyParts.Count; i++)
            if (bodyParts[i].Sprite is SpriteRenderer sr) sr.color = c;
    }
}
