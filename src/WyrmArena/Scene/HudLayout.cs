using System.Numerics;
using WyrmArena.Control;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using static WyrmArena.Scene.UiKit;

namespace WyrmArena.Scene;

/// <summary>
/// The in-match display: length and best top-left, booster timers top-centre, the leaderboard
/// top-right, the move stick bottom-left, the boost button bottom-right with the booster stock
/// above it. Every element hangs from its corner, so it stays there as the canvas widens.
/// </summary>
internal sealed class HudLayout
{
    const int StickRange = 100;

    public HudLayout(SceneNode canvas)
    {
        panel = Screen("InGameMenuPanel", canvas);
        (scoreTxt, maxScoreTxt) = BuildScore();
        (leaderboardTxt, rankTxt) = BuildLeaderboard();
        growTimer = BuildTimerBadge("GrowBooster", -128, InterfaceSprites.boosterGrow);
        ghostTimer = BuildTimerBadge("GhostBooster", 0, InterfaceSprites.boosterGhost);
        magnetTimer = BuildTimerBadge("MagnetBooster", 128, InterfaceSprites.boosterMagnet);
        moveJoystick = BuildMoveStick();
        fireJoystick = BuildFireButton();
        (growUse, growCount, growBuy) = BuildStockButton("GrowStock", 400, InterfaceSprites.boosterGrow);
        (ghostUse, ghostCount, ghostBuy) = BuildStockButton("GhostStock", 560, InterfaceSprites.boosterGhost);
    }

    public SceneNode panel { get; }
    public Label scoreTxt { get; }
    public Label maxScoreTxt { get; }
    public Label leaderboardTxt { get; }
    public Label rankTxt { get; }
    public UiImage growTimer { get; }
    public UiImage ghostTimer { get; }
    public UiImage magnetTimer { get; }
    public Snake_MoveJoystick moveJoystick { get; }
    public Snake_FireJoystick fireJoystick { get; }
    public Button growUse { get; }
    public Label growCount { get; }
    public Button growBuy { get; }
    public Button ghostUse { get; }
    public Label ghostCount { get; }
    public Button ghostBuy { get; }

    (Label score, Label best) BuildScore()
    {
        var box = Node("Score", panel, topLeft, new(32, 32), new(340, 150));
        Panel(box, boardFill, 0.25f, border: 2f);
        // The numbers stand alone in their labels; the words are captions beside them.
        Text(Node("ScoreCaption", box, topLeft, new(28, 26), new(120, 56)), "Score", 32, muted, TextAlign.Left);
        var score = Text(Node("scoreInGameTxt", box, topRight, new(28, 18), new(160, 70)), "0", 56, Color.white, TextAlign.Right, bold: true);
        Text(Node("BestCaption", box, bottomLeft, new(28, 22), new(120, 50)), "Best", 30, muted, TextAlign.Left);
        var best = Text(Node("maxScoreInGameTxt", box, bottomRight, new(28, 20), new(160, 54)), "0", 40, gold, TextAlign.Right, bold: true);
        return (score, best);
    }

    (Label lines, Label rank) BuildLeaderboard()
    {
        // Short enough that the booster stock's buy button below never touches it.
        var box = Node("Leaderboard", panel, topRight, new(32, 32), new(400, 316));
        Panel(box, boardFill, 0.2f, border: 2f);
        Text(Node("LeaderboardTitle", box, top, new(0, 12), new(360, 50)), "Leaderboard", 34, accent, bold: true);
        Panel(Node("LeaderboardRule", box, top, new(0, 66), new(352, 2)), hairline, 0f);
        var lines = Text(Node("leaderList", box, top, new(0, 80), new(352, 180)), "", 30, Color.white, TextAlign.Left);
        lines.lineSpacing = 1.2f;
        lines.shrinkToFit = true;
        // The player's own place, when the five rows above leave it out.
        var rank = Text(Node("RankLine", box, top, new(0, 262), new(352, 42)), "", 30, Color.FromBytes(0xDE, 0x4D, 0x4E), TextAlign.Left, bold: true);
        return (lines, rank);
    }

    /// <summary>A round badge with the booster's picture and a ring that empties as its time runs out; hidden until it runs.</summary>
    UiImage BuildTimerBadge(string name, float x, SpriteImage icon)
    {
        var badge = Node(name + "Badge", panel, top, new(x, 32), new(104, 104));
        Panel(badge, panelFill, 0.5f);
        Picture(Node(name + "Icon", badge, centre, Vector2.Zero, new(68, 68)), icon, Color.white);
        var timer = Picture(Node(name + "TimeImage", badge, centre, Vector2.Zero, new(104, 104)), InterfaceSprites.ring, accent);
        timer.fillMethod = FillMethod.Radial;
        timer.fillAmount = 0f;
        badge.SetActive(false);
        return timer;
    }

    Snake_MoveJoystick BuildMoveStick()
    {
        // The touch area is larger than the base so a thumb that drifts off the rim keeps steering.
        var area = Node("MoveJoystick", panel, bottomLeft, new(40, 40), new(420, 420));
        var back = Node("MoveBack", area, centre, Vector2.Zero, new(260, 260));
        var backImage = Picture(back, InterfaceSprites.circle, stickBase);
        Picture(Node("MoveRim", back, centre, Vector2.Zero, new(260, 260)), InterfaceSprites.ring, new Color(1, 1, 1, 0.35f));
        var knob = Picture(Node("MoveKnob", area, centre, Vector2.Zero, new(110, 110)), InterfaceSprites.circle, new Color(1, 1, 1, 0.85f));
        return area.AddComponent(new Snake_MoveJoystick { movementRange = StickRange, buttonBack = backImage, buttonKnob = knob });
    }

    Snake_FireJoystick BuildFireButton()
    {
        var area = Node("FireJoystick", panel, bottomRight, new(60, 60), new(300, 300));
        Picture(Node("FireGlow", area, centre, Vector2.Zero, new(300, 300)), InterfaceSprites.glow, gold.WithAlpha(0.3f));
        var back = Node("FireBack", area, centre, Vector2.Zero, new(220, 220));
        var backImage = Picture(back, InterfaceSprites.circle, panelFill);
        Picture(Node("FireRim", back, centre, Vector2.Zero, new(220, 220)), InterfaceSprites.ring, gold);
        Picture(Node("FireIcon", back, centre, new(0, 34), new(72, 72)), InterfaceSprites.star, Color.white);
        Text(Node("FireCaption", back, centre, new(0, -40), new(200, 56)), "Boost", 40, gold, bold: true);
        var knob = Picture(Node("FireKnob", area, centre, Vector2.Zero, new(96, 96)), InterfaceSprites.circle, new Color(1, 1, 1, 0.85f));
        return area.AddComponent(new Snake_FireJoystick { movementRange = StickRange, buttonBack = backImage, buttonKnob = knob, isJusrPress = true });
    }

    /// <summary>A booster stock control above the boost button: the booster's picture, the count, and a small buy button on its corner.</summary>
    (Button use, Label count, Button buy) BuildStockButton(string name, float fromBottom, SpriteImage icon)
    {
        var node = Node(name, panel, bottomRight, new(144, fromBottom), new(132, 132));
        var use = MakeButton(node, panelFill, 0.3f, "", 0, Color.white);
        // The fill is close to the field's colour: the rim shows it is a button, not a gap in the grid.
        node.GetComponent<UiImage>()!.borderWidth = 2f;
        Picture(Node(name + "Icon", node, centre, new(0, 6), new(84, 84)), icon, Color.white);
        var count = Text(Node(name + "Count", node, bottomRight, new(10, 6), new(60, 44)), "", 34, Color.white, TextAlign.Right, bold: true);
        var buyNode = Node(name + "Buy", node, topRight, new(-18, -18), new(60, 60));
        var buy = MakeButton(buyNode, accent, 0.5f, "+", 44, ink);
        // A full stock has nothing to buy; the boosters part shows it when the stock runs low.
        buyNode.SetActive(false);
        return (use, count, buy);
    }
}
