using System.Numerics;
using System.Runtime.InteropServices;
using WyrmArena.Boosters;
using WyrmArena.Collision;
using WyrmArena.Platform;

namespace WyrmArena.Snake;

/// <summary>The motion of a snake along its trail, the attack burst and the booster countdowns.</summary>
public partial class Player
{
    public Vector3 direction => _direction;

    /// <summary>The heading as a snapshot of the arena gives it back.</summary>
    internal Vector3 heading
    {
        get => _direction;
        set => _direction = value;
    }

    /// <summary>The units a second every head glides along its heading before its own step.</summary>
    const float GlidePerSecond = 5f;

    /// <summary>The head's own step per frame at body size 1 outside a burst: a step of the frame, not scaled by the frame time.</summary>
    const float StepPerFrame = 0.01f;

    /// <summary>How far a head of this body size goes in a second at the fixed step, at this burst's speed scale.</summary>
    public static float PaceOf(float bodySize, float speedScale) =>
        GlidePerSecond + bodySize * StepPerFrame * speedScale / GameTime.FixedStep;

    /// <summary>How far the head goes in a second as it goes now.</summary>
    public float pace => PaceOf(bodySize, speedScale);

    /// <summary>
    /// Turns the snake at once to head for <paramref name="point"/>, its wanted heading and head
    /// picture with it; a snake whose head is on the point keeps the heading it has.
    /// </summary>
    public void HeadFor(Vector2 point)
    {
        var at = bodyParts[0].Position;
        var way = Unit(new Vector3(point.X - at.X, point.Y - at.Y, 0));
        if (way == Vector3.Zero) return;
        _direction = way;
        tempDirection = way;
        TargetForward = mod(HeadingPictureAngle(), 360f);
        ForwardAngle = TargetForward;
    }

    /// <summary>A vector scaled to unit length; zero when its length is 0.00001 or less.</summary>
    public static Vector3 Unit(Vector3 v)
    {
        float m = v.Length();
        return m > 0.00001f ? v / m : Vector3.Zero;
    }

    /// <summary>A 2D vector scaled to unit length; zero when its length is 0.00001 or less.</summary>
    public static Vector2 Unit(Vector2 v)
    {
        float m = v.Length();
        return m > 0.00001f ? v / m : Vector2.Zero;
    }

    /// <summary>a − floor(a / b) × b: for b &gt; 0 a value in [0, b).</summary>
    public static float mod(float a, float b) => a - MathF.Floor(a / b) * b;

    /// <summary>The wanted heading: <paramref name="dir"/> at unit length, or zero.</summary>
    public void setPlayerDirection(Vector3 dir) => tempDirection = Unit(dir);

    public virtual void StartFireJoystick()
    {
        if (bodyParts.Count < minTailCount) return;
        attackTime = 0;
        isOnAttack = true;
        speedScale = 10f;
    }

    public virtual void EndFireJoystick()
    {
        attackTime = 0;
        isOnAttack = false;
        speedScale = 1f;
    }

    /// <summary>Attack cost and the three booster countdowns, once per frame before the kind's update.</summary>
    public void CommonUpdate()
    {
        float t = Runtime.current.time.deltaTime;
        if (isOnAttack)
        {
            attackTime -= t;
            if (attackTime < 0)
            {
                PayBurstCost();
                attackTime = attackMaxDurationTime;
                if (bodyParts.Count < minTailCount) EndFireJoystick();
            }
        }
        if (isUsingDoubleGrowBooster)
            isUsingDoubleGrowBooster = RunDown(ref timeForDoubleGrowBooster, t, BoosterType.grow2x);
        if (isUsingGhostBooster)
        {
            isUsingGhostBooster = RunDown(ref timeForGhostBooster, t, BoosterType.ghost);
            // The segments turn opaque in the frame the ghost ends.
            if (!isUsingGhostBooster) GhostTexture();
        }
        if (isUsingMagnet)
            isUsingMagnet = RunDown(ref timeForMagnetBooster, t, BoosterType.magnet);
    }

    /// <summary>Each paid stretch of a burst costs the tail's last segment, which drops as food.</summary>
    void PayBurstCost() => Loose(bodyParts.Count - 1);

    /// <summary>Motion step 1: the heading bends towards the wanted heading.</summary>
    protected void BlendHeading() =>
        _direction = Unit(_direction + tempDirection * Runtime.current.time.deltaTime * 10f);

    /// <summary>
    /// Motion steps 3 to 6: the per-frame head step (not scaled by the frame time), the clamp to
    /// the field, <see cref="previousPosition"/> and the new trail point.
    /// </summary>
    protected void StepHead()
    {
        var h = bodyParts[0];
        var p = h.Position + _direction * bodySize * StepPerFrame * speedScale;
        p = new Vector3(Math.Clamp(p.X, 0f, Field.Size), Math.Clamp(p.Y, 0f, Field.Size), 0f);
        h.Position = p;
        previousPosition = p;
        currentPath.AddPartToHead(p);
    }

    /// <summary>The head picture's angle for the heading: the picture faces +y at angle 0, so it is the heading's angle less 90 degrees.</summary>
    protected float HeadingPictureAngle() => GameMath.Atan2(_direction.Y, _direction.X) * Angles.RadiansToDegrees - 90f;

    /// <summary>Motion step 7: <see cref="ForwardAngle"/> turns towards <see cref="TargetForward"/> at most <paramref name="turnRate"/> × frame time.</summary>
    protected void TurnHeadPicture(float turnRate)
    {
        if (ForwardAngle == mod(TargetForward, 360f)) return;
        float d = mod(TargetForward - ForwardAngle, 360f);
        if (d > 180f) d -= 360f;
        float step = MathF.Min(MathF.Abs(d), turnRate * Runtime.current.time.deltaTime);
        ForwardAngle = mod(ForwardAngle + step * (d >= 0 ? 1f : -1f), 360f);
    }

    /// <summary>
    /// Lays the body out along the trail, 0.33 × scale apart, writes the head into the grid,
    /// cuts the trail behind the tail and clears the snake's entries in the tail's cell.
    /// </summary>
    public void RepositionBodyParts()
    {
        // A span: nothing below changes the body, and a crowded arena lays out thousands of segments a frame.
        var parts = CollectionsMarshal.AsSpan(bodyParts);
        if (parts.Length == 0) return;
        var grid = CollisionSystemManager.instance;
        var head = parts[0];
        head.Position += _direction * Runtime.current.time.deltaTime * GlidePerSecond;
        var hp = head.Position;
        var w = getHead();
        float near = 0.33f * bodySize;
        // The newest point lies on the head and is skipped.
        if (w?.nextPart is WormPart older && Vector3.DistanceSquared(hp, w.position) < near * near)
            w = older;
        grid.AddBodyPart(playerID, head.Scale, new Vector2(hp.X, hp.Y));

        if (w is WormPart from)
        {
            w = PlaceBody(parts, from, hp);
        }
        else
        {
            // With no trail at all, every body segment lies on the head.
            for (int i = 1; i < parts.Length; i++) parts[i].Position = hp;
        }

        currentPath.DeletePart(w);
        var tail = parts[^1].Position;
        grid.RemoveBodyPart(playerID, new Vector2(tail.X, tail.Y));
    }

    /// <summary>
    /// Body segments 1 … n − 1 along the trail from <paramref name="w"/>, each 0.33 × its scale
    /// behind the one before. Returns the first point the tail has not passed.
    /// </summary>
    static WormPart PlaceBody(Span<GameObj> parts, WormPart w, Vector3 prev)
    {
        bool ranOut = false;
        for (int i = 1; i < parts.Length; i++)
        {
            var seg = parts[i];
            // Once the trail has run out, the rest pile on the last segment that found trail.
            if (!ranOut) prev = PlaceAlongTrail(ref w, prev, 0.33f * seg.Scale, ref ranOut);
            seg.Position = prev;
        }
        return w;
    }

    /// <summary>One body segment's place, g behind <paramref name="prev"/> along the trail from <paramref name="w"/>.</summary>
    static Vector3 PlaceAlongTrail(ref WormPart w, Vector3 prev, float g, ref bool ranOut)
    {
        var e = w.position - prev;
        float e2 = SquaredLength(e);
        if (e2 >= g * g) return prev + Unit(e, e2) * g;
        while (true)
        {
            var placed = w.position;
            g -= MathF.Sqrt(e2);
            if (w.nextPart is not WormPart older)
            {
                ranOut = true;
                return prev;
            }
            e = older.position - w.position;
            w = older;
            e2 = SquaredLength(e);
            if (e2 < g * g) continue;
            return placed + Unit(e, e2) * g;
        }
    }

    /// <summary>x² + y² + z² in the packed dot product's order, the same to the bit; on the layout's dependent chain the scalar sum is quicker.</summary>
    static float SquaredLength(Vector3 v) => v.X * v.X + v.Y * v.Y + v.Z * v.Z;

    /// <summary><see cref="Unit(Vector3)"/> of a vector whose squared length is known.</summary>
    static Vector3 Unit(Vector3 v, float squaredLength)
    {
        float m = MathF.Sqrt(squaredLength);
        return m > 0.00001f ? v / m : Vector3.Zero;
    }
}
