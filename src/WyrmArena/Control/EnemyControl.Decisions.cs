using System.Numerics;
using WyrmArena.Boosters;
using WyrmArena.Collision;
using WyrmArena.Platform;

namespace WyrmArena.Control;

/// <summary>The escape and attack decisions of a computer snake.</summary>
public sealed partial class EnemyControl
{
    public void MakeEscapeDecision()
    {
        escapeDecisionTime -= Runtime.current.time.deltaTime;
        if (escapeDecisionTime > 0) return;
        escapeDecisionTime = Runtime.current.random.Range(0.1f, 0.3f);
        if (isOnAttack) return;
        isEscape = false;
        whichDirection = Vector3.Zero;
        EscapeCheck();
        if (whichDirection.LengthSquared() >= 1e-10f)
        {
            setPlayerDirection(whichDirection);
            isEscape = true;
        }
    }

    /// <summary>Probes ahead and to both sides; proposes a turn towards the freer side in <see cref="whichDirection"/>.</summary>
    public void EscapeCheck()
    {
        var grid = CollisionSystemManager.instance;
        var h = new Vector2(head!.Position.X, head.Position.Y);
        var d = new Vector2(_direction.X, _direction.Y);
        float s = sideViewAngle;
        int front = grid.RayCast(h, d, 15, this);
        int right = grid.RayCast(h, Angles.Rotate(d, -s), 15, this);
        int left = grid.RayCast(h, Angles.Rotate(d, s), 15, this);
        int right10 = 0, left10 = 0;
        if (front > 9)
        {
            right10 = grid.RayCast(h, Angles.Rotate(d, -s), 10, this);
            left10 = grid.RayCast(h, Angles.Rotate(d, s), 10, this);
        }
        if (!EscapeTurn(front, right, left, right10, left10, Runtime.current.random, out float turn)) return;
        var proposal = Angles.Rotate(d, turn);
        whichDirection = new Vector3(proposal.X, proposal.Y, 0);
    }

    /// <summary>
    /// The escape table: the turn in degrees (positive = counter-clockwise) for the probes' free
    /// steps, or false for no proposal. The reach-10 side probes count only when front is above 9.
    /// </summary>
    public static bool EscapeTurn(int front, int right, int left, int right10, int left10, GameRandom random, out float turn)
    {
        turn = 0;
        if (front > 9)
        {
            if (right10 > 4 && left10 > 4) return false;
            if (right10 == left10) return false;
            turn = right10 > left10 ? -(50 - left10) : 50 - right10;
            return true;
        }
        if (right > left) turn = -(90 - left);
        else if (right < left) turn = 90 - right;
        else turn = random.Range(-45, 45);
        return true;
    }

    /// <summary>The attack decision against the boosters on the field.</summary>
    public void MakeAttackDecision() => MakeAttackDecision(Booster_Snake_Manager.instance.activeBoosters);

    /// <summary>Steers to the best remains pellet ahead within 5 units, or a booster ahead within 10.</summary>
    public void MakeAttackDecision(List<Booster> activeBoosters)
    {
        attackDecisionTime -= Runtime.current.time.deltaTime;
        if (attackDecisionTime > 0) return;
        var random = Runtime.current.random;
        attackDecisionTime = random.Range(0.4f, 0.9f);
        var hp = head!.Position;
        var heading = new Vector2(_direction.X, _direction.Y);
        var choice = new AttackChoice(hp, heading);
        CollisionSystemManager.instance.VisitFoodNear(hp, heading, 5, ref choice);
        for (int i = 0; i < activeBoosters.Count; i++) choice.SeeBooster(activeBoosters[i].Position);
        whichDirection = choice.found ? new Vector3(choice.target.X - hp.X, choice.target.Y - hp.Y, 0) : Vector3.Zero;
        if (whichDirection.LengthSquared() >= 1e-10f)
        {
            attackDecisionTime += random.Range(0.3f, 0.6f);
            setPlayerDirection(whichDirection);
        }
    }
}
