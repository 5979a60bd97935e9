using System.Numerics;
using WyrmArena.Ads;
using WyrmArena.Collision;
using WyrmArena.Match;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Progression;
using WyrmArena.Snake;
using WyrmArena.Ui;

namespace WyrmArena.Control;

/// <summary>
/// Plays the game as a person would, through the interface: after a match it takes the doubled
/// experience when a video can be watched (otherwise the plain one), closes the statistics and
/// the level-up popup, buys and wears the cheapest premium skin it can afford, and taps Play;
/// in a match it steers the move stick towards food, away from the
/// border and from other snakes' bodies ahead. It sees the arena only through the grid, as the
/// computer snakes do; every choice comes from seeded random numbers of its own, so a seed
/// replays the same game. It accepts the consent question, starts its first two matches from
/// the video button (watching the first video to the end and closing the second early) and
/// closes interstitials as soon as they let it.
/// </summary>
public sealed class Autopilot
{
    /// <summary>The autopilot turns back to the middle once its head comes this close to the border.</summary>
    const float BorderMargin = 8f;
    /// <summary>A person takes a moment between taps; a tap that starts nothing is not repeated every frame.</summary>
    const float TapPause = 1f;
    const float WanderPeriod = 0.75f;
    /// <summary>How long the autopilot looks at the video it closes early.</summary>
    const float EarlyCloseAfter = 1f;
    /// <summary>Videos asked for from the menu's video button: one watched, one closed early.</summary>
    const int VideosToTry = 2;
    const float WanderSwing = 70f;
    /// <summary>How far round the head the autopilot looks for food, in cells.</summary>
    const int FoodRange = 8;
    const float FoodBorderMargin = 4f;
    /// <summary>How far ahead another snake's body or the border makes the autopilot turn away.</summary>
    const int LookAhead = 5;
    /// <summary>Turns tried, nearest first, when the way ahead is blocked.</summary>
    static readonly float[] AvoidTurns = [0f, 25f, -25f, 50f, -50f, 75f, -75f, 100f, -100f, 130f, -130f, 160f, -160f, 180f];

    readonly Runtime runtime;
    readonly GUIManagerScript screens;
    /// <summary>The autopilot is a player, not the arena: its own dice, so a replay plays the arena without it.</summary>
    internal readonly GameRandom random;
    internal float tapWait;
    internal float wanderWait;
    internal float wanderAngle;
    internal float cardTime;
    readonly List<ColInfo> nearFood = new(1024);
    const int RandomSalt = 0x41757430;

    /// <param name="consentAccept">The consent panel's accept control.</param>
    /// <param name="earnedCoinsClose">The earned-coins popup's close control.</param>
    /// <param name="engaged">Whether it plays from the start; otherwise it waits for <see cref="Engage"/>.</param>
    public Autopilot(Runtime runtime, GUIManagerScript screens, Button consentAccept, Button earnedCoinsClose, bool engaged)
    {
        this.runtime = runtime;
        this.screens = screens;
        random = new GameRandom(runtime.random.seed ^ RandomSalt);
        this.consentAccept = consentAccept;
        this.earnedCoinsClose = earnedCoinsClose;
        this.engaged = engaged;
    }

    /// <summary>Whether it plays; once it plays it goes on.</summary>
    public bool engaged { get; private set; }

    /// <summary>From now on it plays, as a player taking over the controls would.</summary>
    public void Engage() => engaged = true;

    public Button consentAccept { get; }
    public Button earnedCoinsClose { get; }

    public void MyUpdate()
    {
        if (!engaged) return;
        if (runtime.ads.isShowing)
        {
            AnswerCard(runtime.time.deltaTime);
            return;
        }
        cardTime = 0f;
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

    /// <summary>
    /// The advertisement card in front of the game: an interstitial is closed once it may be,
    /// the first video is watched to the end, the second is closed after a moment.
    /// </summary>
    public void AnswerCard(float seconds)
    {
        var ads = runtime.ads;
        if (!ads.isShowing) return;
        cardTime += seconds;
        var controller = ADSController.current;
        bool closeEarly = controller.rewardedCompleted > 0 && controller.rewardedClosedEarly == 0;
        if (ads.canCloseWithReward || closeEarly && cardTime >= EarlyCloseAfter) ads.Close();
    }

    /// <summary>What a player taps next on the way into a match, or none while the screens are not ready.</summary>
    Button? NextControl()
    {
        if (screens.loadingPanel.activeInHierarchy) return null;
        if (consentAccept is { node.activeInHierarchy: true }) return consentAccept;
        if (earnedCoinsClose is { node.activeInHierarchy: true }) return earnedCoinsClose;
        if (screens.popUpxpLevelReached.activeInHierarchy)
            return screens.closeBtnLevelReached.node.activeInHierarchy ? screens.closeBtnLevelReached : null;
        if (screens.noCoin.activeInHierarchy) return screens.noCoinCloseBtn;
        if (screens.coinBuyPanel.activeInHierarchy) return screens.coinBuyCloseBtn;
        var controller = ADSController.current;
        if (screens.doubleXpPopup.activeInHierarchy)
            return screens.yesDoubleXpBtn.interactable && controller.isIncentivizedAvailable() ? screens.yesDoubleXpBtn : screens.noDoubleXpBtn;
        if (screens.statisticsPopUp.activeInHierarchy) return screens.statisticsCloseBtn;
        var shop = screens.skinShop;
        var affordable = CheapestAffordableSkin();
        if (shop.isOpen)
        {
            if (affordable is null) return shop.closeButton;
            shop.ScrollIntoView(affordable);
            return affordable.buyBtn;
        }
        if (!screens.mainMenuPanel.activeInHierarchy) return null;
        if (affordable is not null && screens.skinButton.node.activeInHierarchy) return screens.skinButton;
        if (controller.rewardedCompleted + controller.rewardedClosedEarly < VideosToTry && controller.isIncentivizedAvailable()
            && screens.videoButton?.GetComponent<Button>() is { node.activeInHierarchy: true } video) return video;
        return screens.playButton.node.activeInHierarchy ? screens.playButton : null;
    }

    /// <summary>The cheapest premium skin not yet bought that the coins cover, or none.</summary>
    static Snake_GridItem? CheapestAffordableSkin()
    {
        var skins = SnakeSkinManager.instance;
        if (!skins.useSkinManager) return null;
        int coins = Items.coinCountPlayerHas;
        Snake_GridItem? cheapest = null;
        foreach (var tile in skins.premiumSkinItems)
            if (tile.buyBtn.node.activeSelf && !IsCovered(tile) && tile.cost <= coins && (cheapest is null || tile.cost < cheapest.cost)) cheapest = tile;
        return cheapest;
    }

    /// <summary>A tile under a rate-to-unlock cover is not for sale: pressing there would rate the game.</summary>
    static bool IsCovered(Snake_GridItem tile) => tile.node.GetComponentInChildren<RateToUnl>() is not null;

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
            way = Field.Centre - head;
            // Wander on from the way back, or the next wander would lead straight to the border again.
            wanderAngle = GameMath.Atan2(way.Y, way.X) / Angles.DegreesToRadians;
        }
        else way = ChooseTarget(snake) - head;
        var unit = ClearWay(snake, head, StickKnob.Unit(way));
        if (unit != Vector2.Zero) Snake_MoveJoystick.SetDirection(unit);
    }

    static bool NearBorder(Vector2 head) =>
        head.X < BorderMargin || head.Y < BorderMargin || head.X > Field.Size - BorderMargin || head.Y > Field.Size - BorderMargin;

    /// <summary>
    /// The point the snake heads for: the handiest food near the head (close, and rather ahead
    /// than behind, since turning round costs time), or a point ahead on a slowly wandering
    /// course when there is none.
    /// </summary>
    public Vector2 ChooseTarget(Player snake)
    {
        var p = snake.head!.Position;
        var head = new Vector2(p.X, p.Y);
        var heading = StickKnob.Unit(new Vector2(snake.direction.X, snake.direction.Y));
        nearFood.Clear();
        CollisionSystemManager.instance.GetNearObjects(p, nearFood, FoodRange);
        float bestCost = float.MaxValue;
        var best = head;
        for (int i = 0; i < nearFood.Count; i++)
        {
            var food = nearFood[i].Position;
            // Food hugging the border would lead the snake into it.
            if (NearBorder(food, FoodBorderMargin)) continue;
            var offset = food - head;
            float distance = offset.Length();
            if (distance < 1e-3f) continue;
            float cost = distance * (2f - Vector2.Dot(offset / distance, heading));
            if (cost >= bestCost) continue;
            bestCost = cost;
            best = food;
        }
        if (bestCost < float.MaxValue) return best;
        return Wander(head);
    }

    static bool NearBorder(Vector2 point, float margin) =>
        point.X < margin || point.Y < margin || point.X > Field.Size - margin || point.Y > Field.Size - margin;

    Vector2 Wander(Vector2 head)
    {
        wanderWait -= runtime.time.deltaTime;
        if (wanderWait <= 0f)
        {
            wanderWait = WanderPeriod;
            wanderAngle += random.Range(-WanderSwing, WanderSwing);
        }
        float r = wanderAngle * Angles.DegreesToRadians;
        return head + new Vector2(GameMath.Cos(r), GameMath.Sin(r)) * 10f;
    }

    /// <summary>
    /// The wanted direction when the grid shows no other snake or border ahead on it; otherwise
    /// the nearest turn away from it that is clear, or failing that the one that runs farthest.
    /// </summary>
    Vector2 ClearWay(Player snake, Vector2 head, Vector2 wanted)
    {
        if (wanted == Vector2.Zero) return wanted;
        var grid = CollisionSystemManager.instance;
        var farthest = wanted;
        int farthestRun = -1;
        for (int i = 0; i < AvoidTurns.Length; i++)
        {
            float turn = AvoidTurns[i] * Angles.DegreesToRadians;
            var (s, c) = GameMath.SinCos(turn);
            var candidate = new Vector2(wanted.X * c - wanted.Y * s, wanted.X * s + wanted.Y * c);
            var hit = grid.RayCastForPlayers(head, candidate, LookAhead, snake);
            if (hit.playerID == -1) return candidate;
            if (hit.distance > farthestRun)
            {
                farthestRun = hit.distance;
                farthest = candidate;
            }
        }
        return farthest;
    }
}
