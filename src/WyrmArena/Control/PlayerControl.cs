using System.Numerics;
using WyrmArena.Audio;
using WyrmArena.Boosters;
using WyrmArena.Platform;
using WyrmArena.Progression;
using WyrmArena.Snake;

namespace WyrmArena.Control;

/// <summary>
/// The human's snake: it follows the move stick's shared direction, and its head picture turns
/// towards the heading at a limited rate. Developer keys act only in developer mode, because on
/// a desktop every player has a keyboard and Q would kill the snake.
/// </summary>
public sealed class PlayerControl : Player
{
    /// <summary>Room reserved so that a long match grows without allocating.</summary>
    const int ReservedSegments = 256;
    const int ReservedTrailPoints = 192;

    /// <summary>Highest turning speed of the head picture, degrees per second.</summary>
    public float TurnRate = 750f;

    /// <summary>The move stick's direction read in this frame.</summary>
    public Vector3 inputVectorForMove;

    /// <summary>How long at most a new match's snake cannot die, in seconds of game time.</summary>
    public const float StartGraceSeconds = 2f;

    /// <summary>
    /// Seconds of the start grace left, counted in the match's own frames: a popup that holds
    /// the match, or the pause, does not use it up. And the stick's steer count when it began.
    /// </summary>
    internal float graceLeft;
    internal int steersAtStart;

    /// <summary>Where the score goes; none in fixtures that look at the snake alone.</summary>
    readonly IScoreNews? scores;

    /// <param name="boosters">Where the boosters' times go; none in fixtures that look at the snake alone.</param>
    public PlayerControl(IScoreNews? scores = null, IBoosterNews? boosters = null, TrailSpares? trailSpares = null) : base(trailSpares, boosters)
    {
        this.scores = scores;
        playerID = 1;
        bodyParts.Capacity = ReservedSegments;
        currentPath.Reserve(ReservedTrailPoints);
    }

    public override bool IsPlayer() => true;

    /// <summary>The human wears the skin chosen in the shop (the default one until then).</summary>
    protected override Skin ChooseSkin() => SnakeSkinManager.instance.selectedSkin;

    /// <summary>Match start, before the body is built: a fresh score shown on the in-match display.</summary>
    public override void MyStart()
    {
        score = 0;
        isDead = false;
        bodySize = 1f;
        maxScore = 0;
        ScoreChanged(matchBest: true);
    }

    protected override void ScoreChanged(bool matchBest)
    {
        scores?.ScoreChanged(score);
        if (matchBest) scores?.MatchBestChanged(maxScore);
    }

    /// <summary>
    /// The match's start, once the body is built: the snake heads for the middle of the field
    /// (its head picture already turned that way) and cannot die until the grace ends.
    /// </summary>
    public void StartFair(Vector2 towards)
    {
        HeadFor(towards);
        hasStartGrace = true;
        graceLeft = StartGraceSeconds;
        steersAtStart = Snake_MoveJoystick.steers;
    }

    /// <summary>
    /// A burst that starts is heard; a press while one runs, or on too short a snake, is not.
    /// Any press is the player acting, so it ends the start grace either way.
    /// </summary>
    public override void StartFireJoystick()
    {
        hasStartGrace = false;
        bool wasOnAttack = isOnAttack;
        base.StartFireJoystick();
        if (isOnAttack && !wasOnAttack) AudioManager.PlaySoundOnce("BURST");
    }

    public override void MyUpdate()
    {
        var stick = Snake_MoveJoystick.direction;
        inputVectorForMove = new Vector3(stick.X, stick.Y, 0);
        DeveloperKeys();
        if (isDead) return;
        if (hasStartGrace)
        {
            graceLeft -= Runtime.current.time.deltaTime;
            if (graceLeft <= 0f || Snake_MoveJoystick.steers != steersAtStart) hasStartGrace = false;
        }

        setPlayerDirection(inputVectorForMove);
        BlendHeading();
        RepositionBodyParts();
        StepHead();
        if (inputVectorForMove.LengthSquared() > 0.001f)
            TargetForward = HeadingPictureAngle();
        TurnHeadPicture(TurnRate);
    }

    void DeveloperKeys()
    {
        var runtime = Runtime.current;
        if (!runtime.app.developerMode) return;
        var input = runtime.input;
        if (input.GetKeyDown(Key.M)) UseMagnetBooster();
        if (input.GetKeyDown(Key.H)) StartFireJoystick();
        if (input.GetKeyDown(Key.Q)) Loose(0);
    }
}
