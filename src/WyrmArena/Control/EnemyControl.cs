using System.Numerics;
using WyrmArena.Collision;
using WyrmArena.Platform;
using WyrmArena.Progression;
using WyrmArena.Snake;

namespace WyrmArena.Control;

/// <summary>
/// A computer snake: a <see cref="Player"/> steered by three timed decisions (attack, escape,
/// eating) and a burst timer. The escape and attack decisions are in EnemyControl.Decisions.cs.
/// </summary>
public sealed partial class EnemyControl : Player
{
    public float TurnRate;
    public float eatingDecisionTime;
    public float escapeDecisionTime;
    public float attackDecisionTime;
    public bool isEscape;
    public Vector3 whichDirection;
    public float sideViewAngle;
    public float randomFire;
    public bool isFire;

    /// <summary>Room reserved in a new snake's lists and trail, so that its growth allocates nothing.</summary>
    const int ReservedSegments = 512;
    const int ReservedTrailPoints = 256;

    public EnemyControl()
    {
        TurnRate = 750f;
        bodyParts.Capacity = ReservedSegments;
        currentPath.Reserve(ReservedTrailPoints);
        Construct();
    }

    /// <summary>
    /// The construction on a dead snake's record: the record becomes a new computer
    /// snake in every field, with a new id and new draws, keeping its lists and trail points.
    /// </summary>
    internal EnemyControl Recycle()
    {
        TurnRate = 750f;
        ResetPlayerRecord();
        eatingDecisionTime = 0;
        escapeDecisionTime = 0;
        attackDecisionTime = 0;
        isEscape = false;
        whichDirection = Vector3.Zero;
        sideViewAngle = 0;
        randomFire = 0;
        isFire = false;
        Construct();
        return this;
    }

    void Construct()
    {
        playerID = ++Items.IDs;
        var random = Runtime.current.random;
        eatingDecisionTime = random.Range(0.3f, 0.7f);
        escapeDecisionTime = random.Range(0.1f, 0.3f);
        attackDecisionTime = random.Range(0.2f, 0.4f);
        sideViewAngle = random.Range(25f, 50f);
    }

    public override void MyStart()
    {
        var random = Runtime.current.random;
        isDead = false;
        attackDecisionTime = random.Range(0.3f, 0.7f);
        bodySize = 1f;
        isFire = false;
        randomFire = random.Range(3f, 5f);
    }

    public override void MyUpdate()
    {
        MakeAttackDecision();
        MakeEscapeDecision();
        MakeEatingDecision();

        float dt = Runtime.current.time.deltaTime;
        randomFire -= dt;
        if (randomFire <= 0)
        {
            var random = Runtime.current.random;
            if (isFire)
            {
                EndFireJoystick();
                randomFire = random.Range(6f, 25f);
            }
            else
            {
                StartFireJoystick();
                randomFire = random.Range(0.2f, 1.0f);
            }
            isFire = !isFire;
        }

        BlendHeading();
        RepositionBodyParts();
        StepHead();
        TargetForward = HeadingPictureAngle();
        TurnHeadPicture(TurnRate);
    }

    /// <summary>Unsigned angle in degrees between two vectors; 0 when either is (nearly) zero.</summary>
    public static float Angle(Vector2 from, Vector2 to) => GameMath.Acos(Cosine(from, to)) * Angles.RadiansToDegrees;

    /// <summary>
    /// <see cref="Angle"/> where it is under 45 degrees, and 90 where it is surely not: the eating
    /// decision compares angles only with 45 or less, and the arc cosine is the dear part.
    /// </summary>
    static float AngleWithin45(Vector2 from, Vector2 to)
    {
        float cosine = Cosine(from, to);
        // cos 45° is 0.7071: below 0.7 the angle is over 45.5 degrees.
        return cosine < 0.7f ? 90f : GameMath.Acos(cosine) * Angles.RadiansToDegrees;
    }

    /// <summary>The cosine of the angle between two vectors, clamped to [-1, 1]; 1 when either is (nearly) zero.</summary>
    static float Cosine(Vector2 from, Vector2 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 1f;
        return Math.Clamp(Vector2.Dot(from, to) / denominator, -1f, 1f);
    }

    /// <summary>
    /// How far <paramref name="at"/> lies outside the unit span of cell <paramref name="cell"/> on one
    /// axis (0 inside it). The processor's own maximum: the gap only decides which cells to pass
    /// over, so the IEEE rules for NaN and the sign of zero that make MathF.Max several times dearer don't matter.
    /// </summary>
    static float CellGap(int cell, float at) => float.MaxNative(0f, float.MaxNative(cell - at, at - (cell + 1)));

    /// <summary>The eating decision: steer to remains ahead, else a pellet ahead, else the nearest pellet.</summary>
    public void MakeEatingDecision()
    {
        eatingDecisionTime -= Runtime.current.time.deltaTime;
        if (eatingDecisionTime > 0) return;
        eatingDecisionTime = Runtime.current.random.Range(0.5f, 1.0f);
        if (isEscape || isOnAttack) return;
        var hp = head!.Position;
        var grid = CollisionSystemManager.instance;
        var foods = grid.foods;
        whichDirection = Vector3.Zero;
        var heading = new Vector2(_direction.X, _direction.Y);
        // The candidates' points; the first pellet always counts, so "none yet" is the float's largest square.
        Vector2 remains = default, ahead = default, nearest = default;
        float remainsAngle = 30f, remainsDistance = 10000f, aheadDistance = 10000f, nearestDistance = 10000f;
        // The squares of the best distances so far: a pellet whose squared distance is larger
        // cannot beat that candidate (the square root keeps the order), so it is passed over
        // without its square root and angle. The first pellets always count. A whole cell is
        // passed over when even its nearest point is farther than all three; the cells are
        // walked in the order of the near-objects search (column by column), pellets in order.
        float remainsSquared = float.MaxValue, aheadSquared = float.MaxValue, nearestSquared = float.MaxValue;
        var cone = new AheadCone(hp, heading);
        for (var cells = grid.NearFoodCells(hp, 15); cells.MoveNext();)
        {
            float dx = CellGap(cells.Column, hp.X), dy = CellGap(cells.Row, hp.Y);
            float nearestOfCell = dx * dx + dy * dy, farthest = float.MaxNative(nearestSquared, float.MaxNative(aheadSquared, remainsSquared));
            if (nearestOfCell > farthest)
            {
                // The best distances only shrink: the column's later cells are no nearer when the
                // column alone is too far, or when this cell lies level with or past the head.
                if (dx * dx > farthest || cells.Row >= hp.Y) cells.EndColumn();
                continue;
            }
            // Outside the cone only a nearer pellet counts.
            if (nearestOfCell > nearestSquared && cone.SurelyOutside(cells.Column, cells.Row)) continue;
            for (int slot = cells.First; slot != FoodChains.None; slot = foods[slot].next)
            {
                ref readonly var e = ref foods[slot];
                var offset = new Vector2(e.position.X - hp.X, e.position.Y - hp.Y);
                float squared = offset.LengthSquared();
                bool dead = e.type == EatableType.deadEatable;
                bool mayBeAhead = squared <= aheadSquared, mayBeRemains = dead && squared <= remainsSquared;
                if (!mayBeAhead && !mayBeRemains && squared > nearestSquared) continue;
                float distance = MathF.Sqrt(squared);
                float angle = mayBeAhead || mayBeRemains ? AngleWithin45(offset, heading) : 90f;
                if (dead && angle < remainsAngle && distance < remainsDistance)
                {
                    remains = e.position;
                    remainsAngle = angle;
                    remainsDistance = distance;
                    remainsSquared = squared;
                }
                if (angle < 45f && distance < aheadDistance)
                {
                    ahead = e.position;
                    aheadDistance = distance;
                    aheadSquared = squared;
                }
                if (distance < nearestDistance)
                {
                    nearest = e.position;
                    nearestDistance = distance;
                    nearestSquared = squared;
                }
            }
        }
        bool any = remainsSquared != float.MaxValue || aheadSquared != float.MaxValue || nearestSquared != float.MaxValue;
        var target = remainsSquared != float.MaxValue ? remains : aheadSquared != float.MaxValue ? ahead : nearest;
        if (any) whichDirection = new Vector3(target.X - hp.X, target.Y - hp.Y, 0);
        if (whichDirection.LengthSquared() >= 1e-10f) setPlayerDirection(whichDirection);
    }
}
