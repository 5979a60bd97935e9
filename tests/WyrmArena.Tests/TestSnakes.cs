using System.Numerics;
using WyrmArena.Snake;

namespace WyrmArena.Tests;

/// <summary>The human's snake as the screens and sticks see it: it counts the burst calls it gets.</summary>
internal sealed class HumanSnake : Player
{
    public int burstStarts;
    public int burstEnds;

    public HumanSnake(string name = "Me", int score = 0, Vector2? head = null)
    {
        this.name = name;
        this.score = score;
        var p = head ?? new Vector2(50, 50);
        this.head = new BodyPart { Position = new Vector3(p.X, p.Y, 0) };
    }

    public override bool IsPlayer() => true;
    public override void StartFireJoystick() => burstStarts++;
    public override void EndFireJoystick() => burstEnds++;
}
