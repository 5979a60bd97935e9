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

    public EnemyControl(TrailSpares? trailSpares = null) : base(trailSpares)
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

    /// <summary>The eating decision: steer to remains ahead, else a pellet ahead, else the nearest pellet.</summary>
    public void MakeEatingDecision()
    {
        eatingDecisionTime -= Runtime.current.time.deltaTime;
        if (eatingDecisionTime > 0) return;
        eatingDecisionTime = Runtime.current.random.Range(0.5f, 1.0f);
        if (isEscape || isOnAttack) return;
        var hp = head!.Position;
        var heading = new Vector2(_direction.X, _direction.Y);
        var choice = new EatingChoice(hp, heading);
        CollisionSystemManager.instance.VisitFoodNear(hp, heading, 15, ref choice);
        whichDirection = choice.TryGetTarget(out var target) ? new Vector3(target.X - hp.X, target.Y - hp.Y, 0) : Vector3.Zero;
        if (whichDirection.LengthSquared() >= 1e-10f) setPlayerDirection(whichDirection);
    }
}
