using System.Numerics;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Progression;

namespace WyrmArena.Snake;

/// <summary>
/// One snake: its segments (head first), mass, size, score, heading, trail, attack burst and
/// booster state. The human's kind and the computer's kind override the virtual steps.
/// </summary>
public class Player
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
    public Wormdots currentPath = new();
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

    public Vector3 direction => _direction;

    public virtual WormPart? getHead() => currentPath.head;
    public virtual void MyUpdate() { }
    public virtual bool IsPlayer() => false;
    public virtual void MyStart() { }
    public virtual void StartFireJoystick() => throw new NotImplementedException();
    public virtual void EndFireJoystick() => throw new NotImplementedException();
}

/// <summary>One recorded head position of a trail.</summary>
public sealed class WormPart
{
    public WormPart? nextPart;
    public Vector3 position;
}

/// <summary>A snake's trail of recorded head positions, newest first, with a free list of spare points.</summary>
public sealed class Wormdots
{
    public readonly WormPart dotsPooling = new();
    public float minPointDistance = 0.6f;
    public WormPart? head;
}
