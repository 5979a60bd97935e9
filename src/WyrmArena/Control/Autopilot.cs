using System.Numerics;
using WyrmArena.Match;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Snake;
using WyrmArena.Ui;

namespace WyrmArena.Control;

/// <summary>
/// Plays the game as a person would, through the interface: on the menu it taps Play (closing
/// the statistics first), in a match it steers the move stick, away from the border. Every
/// choice comes from the game's seeded random numbers, so a seed replays the same game.
/// </summary>
public sealed class Autopilot
{
    /// <summary>The autopilot turns back to the middle once its head comes this close to the border.</summary>
    const float BorderMargin = 8f;
    const float FieldSize = 100f;
    /// <summary>A person takes a moment between taps; a tap that starts nothing is not repeated every frame.</summary>
    const float TapPause = 1f;
    const float WanderPeriod = 0.75f;
    const float WanderSwing = 70f;
    const float DegreesToRadians = MathF.PI / 180f;

    static readonly Vector2 fieldCentre = new(FieldSize / 2f, FieldSize / 2f);

    readonly Runtime runtime;
    readonly GUIManagerScript screens;
    float tapWait;
    float wanderWait;
    float wanderAngle;

    public Autopilot(Runtime runtime, GUIManagerScript screens)
    {
        this.runtime = runtime;
        this.screens = screens;
    }

    public bool enabled { get; set; }

    public void MyUpdate()
    {
        if (!enabled) return;
        var match = GamePlayManager.instance;
        if (match.gameState == GameState.InGame && match.myPlayer is { isDead: false, head: not null } snake)
        {
            Steer(snake);
            return;
        }
        UseMenu();
    }

    void UseMenu()
    {
        if (tapWait > 0f)
        {
            tapWait -= runtime.time.deltaTime;
            return;
        }
        if (NextControl() is not Button control) return;
        Tap(control.node);
        tapWait = TapPause;
    }

    /// <summary>What a player taps next on the way into a match, or none while the screens are not ready.</summary>
    Button? NextControl()
    {
        if (screens.loadingPanel.activeInHierarchy) return null;
        if (screens.statisticsPopUp.activeInHierarchy) return screens.statisticsCloseBtn;
        if (screens.mainMenuPanel.activeInHierarchy && screens.playButton.node.activeInHierarchy) return screens.playButton;
        return null;
    }

    /// <summary>A press and release at the control's centre: whatever lies on top there gets it, as under a finger.</summary>
    void Tap(SceneNode node)
    {
        var p = node.position;
        var point = new Vector2(p.X, p.Y);
        runtime.ui.PointerDown(point);
        runtime.ui.PointerUp(point);
    }

    void Steer(Player snake)
    {
        var p = snake.head!.Position;
        var head = new Vector2(p.X, p.Y);
        Vector2 way;
        if (NearBorder(head))
        {
            way = fieldCentre - head;
            // Wander on from the way back, or the next wander would lead straight to the border again.
            wanderAngle = MathF.Atan2(way.Y, way.X) / DegreesToRadians;
        }
        else way = ChooseTarget(head) - head;
        var unit = StickKnob.Unit(way);
        if (unit != Vector2.Zero) Snake_MoveJoystick.SetDirection(unit);
    }

    static bool NearBorder(Vector2 head) =>
        head.X < BorderMargin || head.Y < BorderMargin || head.X > FieldSize - BorderMargin || head.Y > FieldSize - BorderMargin;

    /// <summary>
    /// The point the snake heads for: a point ahead on a slowly wandering course. This is where
    /// the nearest food from the field's grid comes in once the arena can be asked for it.
    /// </summary>
    public Vector2 ChooseTarget(Vector2 head)
    {
        wanderWait -= runtime.time.deltaTime;
        if (wanderWait <= 0f)
        {
            wanderWait = WanderPeriod;
            wanderAngle += runtime.random.Range(-WanderSwing, WanderSwing);
        }
        float r = wanderAngle * DegreesToRadians;
        return head + new Vector2(MathF.Cos(r), MathF.Sin(r)) * 10f;
    }
}
