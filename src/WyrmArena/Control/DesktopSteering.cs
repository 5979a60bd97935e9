using System.Numerics;
using WyrmArena.Match;
using WyrmArena.Platform;
using WyrmArena.Snake;

namespace WyrmArena.Control;

/// <summary>
/// The desktop's play beside the on-screen sticks: keys, a gamepad stick or the cursor (from
/// the screen centre) steer; held fire holds the attack burst. The device touched last steers
/// until another is touched, and the cursor only takes over once it moves: after a click on
/// Play it rests below the centre and would otherwise send the snake straight down.
/// It feeds the same shared values the sticks publish, so the snake cannot tell them apart.
/// </summary>
public sealed class DesktopSteering
{
    /// <summary>A cursor this close to the centre points nowhere in particular, so it leaves the heading alone.</summary>
    const float CentreDeadZone = 30f;

    /// <summary>How far (reference pixels) the cursor must travel from where it rested before it steers: a nudged desk is not a turn.</summary>
    const float PointerWakeDistance = 12f;

    readonly Runtime runtime;
    bool wasFireHeld;
    bool burstStartedHere;
    bool pointerSteers;
    Vector2? restingPointer;

    public DesktopSteering(Runtime runtime) => this.runtime = runtime;

    public void MyUpdate()
    {
        var input = runtime.input;
        var match = GamePlayManager.instance;
        if (match.gameState != GameState.InGame || match.myPlayer is not { isDead: false })
        {
            // Fire held into a match is not a new press, and the cursor where it rests is not steering.
            wasFireHeld = input.fireHeld;
            burstStartedHere = false;
            pointerSteers = false;
            restingPointer = input.pointerPosition;
            return;
        }
        Steer(input);
        Fire(input.fireHeld, match);
    }

    void Steer(Input input)
    {
        if (input.moveAxis.LengthSquared() >= 1e-10f)
        {
            Snake_MoveJoystick.SetDirection(StickKnob.Unit(input.moveAxis));
            // Keys or stick took over: the cursor waits for its next move.
            pointerSteers = false;
            restingPointer = input.pointerPosition;
            return;
        }
        if (input.pointerPosition is not Vector2 cursor) return;
        if (!pointerSteers)
        {
            restingPointer ??= cursor;
            if (Vector2.DistanceSquared(cursor, restingPointer.Value) <= PointerWakeDistance * PointerWakeDistance) return;
            pointerSteers = true;
        }
        // A press on the interface (a stick being dragged) and a cursor over a control are not steering.
        if (runtime.ui.pressedElement is not null || runtime.ui.HitTest(cursor) is not null) return;
        var fromCentre = cursor - runtime.scene.canvas.size / 2f;
        if (fromCentre.LengthSquared() <= CentreDeadZone * CentreDeadZone) return;
        Snake_MoveJoystick.SetDirection(StickKnob.Unit(fromCentre));
    }

    /// <summary>One start per press and one end per release, and only for bursts this started: the on-screen button keeps its own.</summary>
    void Fire(bool held, GamePlayManager match)
    {
        if (held == wasFireHeld) return;
        wasFireHeld = held;
        if (held)
        {
            if (Snake_FireJoystick.isDown) return;
            burstStartedHere = true;
            match.Command(PlayerCommand.BurstStart);
        }
        else if (burstStartedHere)
        {
            burstStartedHere = false;
            match.Command(PlayerCommand.BurstEnd);
        }
    }
}
