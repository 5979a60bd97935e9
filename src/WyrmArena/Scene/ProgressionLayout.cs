/*
 * Builds the interface of experience and levels, each method returning a record of the labels,
 * images and buttons that change later; the figures written here are only starting text. The
 * display and the skin button are left active, while the double-experience offer, the flying label
 * and the level-up popup end their build inactive. The offer takes its place from the statistics
 * card, so that card must be built and positioned first. Button handlers are not set here.
 */
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using static WyrmArena.Scene.UiKit;

namespace WyrmArena.Scene;

/// <summary>
/// The experience road's interface: the experience display over the menu, the menu's skin
/// button, the offer to double a match's experience (laid over the foot of the statistics card,
/// so it is answered before Continue shows), the flying experience label and the level-up popup.
/// </summary>
internal static class ProgressionLayout
{
    public sealed record ExperienceDisplay(SceneNode node, Label level, Label xp, Label limit, UiImage bar);

    public sealed record SkinButton(Button button, UiImage kafa, UiImage govde, UiImage kuyruk);

    /// <summary>
    /// The labels and the buttons each run yes before no, and the arguments go by position, so a
    /// swapped pair would still compile.
    /// </summary>
    public sealed record DoubleXpOffer(SceneNode panel, Label earned, Label yesText, Label noText, Button yes, Button no, Label noVideo);

    public sealed record FlyingXp(SceneNode node, Label text);

    /// <summary>
    /// The star and earnedSkin share one spot in the picture and both are left active by the build,
    /// so showing one alone means hiding the other. Hiding nextSkinGroup removes the next skin's
    /// image, texts and progress segments together.
    /// </summary>
    public sealed record LevelUp(SceneNode panel, Label level, Label reward, Label nextSkinLevel, SceneNode star, UiImage earnedSkin,
        UiImage nextSkin, SceneNode nextSkinGroup, UiImage[] progress, Button close, ParticleEffect coins);

    /// <summary>
    /// Colours for the level-up popup's progress segments. The build paints all five passive, so an
    /// active one has to be recoloured afterwards.
    /// </summary>
    public static readonly Color progressActive = gold;
    public static readonly Color progressPassive = new(1, 1, 1, 0.16f);

    /// <summary>The level in a star, the bar of the experience inside the level and its figures, at the top of the menu.</summary>
    public static ExperienceDisplay BuildExperienceDisplay(SceneNode canvas)
    {
        var node = Node("experienceDisplay", canvas, top, new(0, 26), new(760, 100));
        Panel(node, boardFill, 0.5f, border: 2f);
        // The star is larger than its plate on purpose of the layout: 128 against 100 high, it
        // stands out 14 above and below, and 18 past the left edge. With the plate 26 from the
        // top, 12 remain above the star.
        var star = Node("LevelStar", node, left, new(-18, 0), new(128, 128));
        Picture(star, InterfaceSprites.star, Color.white);
        var level = Text(Node("currentXpLevelText", star, centre, new(0, -6), new(110, 60)), "1", 46, ink, bold: true, outline: false);
        Text(Node("LevelCaption", node, topLeft, new(130, 12), new(200, 34)), "Level", 28, muted, TextAlign.Left);

        // The figures below are children of this track, raised above it by a top offset of -48;
        // being 40 high, they leave 8 clear over the bar. Moving the track moves them too.
        var track = Node("XpBar", node, bottomLeft, new(130, 18), new(590, 26));
        Panel(track, quiet, 0.5f);
        var bar = Panel(Screen("currentInterXpProgresImage", track), accent, 0.5f);
        // The bar's node keeps the full size of the track; progress is shown by how much of the
        // image is filled, not by resizing it.
        bar.fillMethod = FillMethod.Horizontal;
        // Right-aligned with its box ending 30 left of the middle, while the limit is left-aligned
        // from 30 right of it. Longer numbers therefore grow away from the slash and the pair
        // needs no re-centring.
        var xp = Text(Node("currentInterXpText", track, top, new(-150, -48), new(240, 40)), "0", 32, Color.white, TextAlign.Right, bold: true);
        Text(Node("XpSlash", track, top, new(0, -48), new(40, 40)), "/", 32, muted);
        var limit = Text(Node("nextXpLevelText", track, top, new(150, -48), new(240, 40)), "0", 32, muted, TextAlign.Left, bold: true);
        Text(Node("XpCaption", track, topRight, new(0, -48), new(80, 40)), "XP", 28, muted, TextAlign.Right);
        return new ExperienceDisplay(node, level, xp, limit, bar);
    }

    /// <summary>A card at the menu's left side: the worn skin as a short snake rising to its head, and the way into the shop.</summary>
    public static SkinButton BuildSkinButton(SceneNode menuPanel)
    {
        var node = Node("SkinButton", menuPanel, left, new(60, -70), new(300, 440));
        var button = MakeButton(node, boardFill, 0.2f, "", 0, Color.white);
        node.GetComponent<UiImage>()!.borderWidth = 2f;
        Picture(Node("SkinGlow", node, top, new(0, 10), new(300, 300)), InterfaceSprites.glow, accent.WithAlpha(0.22f));
        // Three circles of 74, 100 and 166 make the snake, each overlapping the next: kuyruk spans
        // 226 to 300 from the top, govde 150 to 250 and kafa 26 to 192. Resizing one without
        // moving it can open a gap.
        var kuyruk = Picture(Node("kuyrukUI", node, top, new(-50, 226), new(74, 74)), InterfaceSprites.circle, Color.white);
        var govde = Picture(Node("govdeUI", node, top, new(-8, 150), new(100, 100)), InterfaceSprites.circle, Color.white);
        var kafa = Picture(Node("kafaUI", node, top, new(24, 26), new(166, 166)), InterfaceSprites.circle, Color.white);
        kafa.angle = -20f;
        Text(Node("SkinButtonCaption", node, bottom, new(0, 78), new(260, 64)), "Skins", 54, Color.white, bold: true);
        Text(Node("SkinButtonHint", node, bottom, new(0, 34), new(260, 40)), "Open the shop", 28, muted);
        return new SkinButton(button, kafa, govde, kuyruk);
    }

    /// <summary>
    /// The offer lies over the foot of the statistics card, where its Continue button is, and
    /// a clear layer over the rest keeps Continue from being reached until the offer is answered.
    /// </summary>
    public static DoubleXpOffer BuildDoubleXpOffer(SceneNode canvas, SceneNode statisticsCard)
    {
        var panel = Screen("doubleXpPopup", canvas);
        // The clear colour draws nothing; raycastTarget is what makes the layer take presses. It
        // is made before the offer's card, so the card's buttons lie over it.
        Panel(Screen("DoubleXpShield", panel), Color.clear, 0f).raycastTarget = true;
        // Inside the card's foot, clear of its rows, with the card's margin around it.
        var foot = statisticsCard.localPosition.Y - statisticsCard.size.Y / 2f + 20f + 95f;
        // The foot is the card's lower edge plus a margin of 20 plus 95, half of this card's
        // height. For a statistics card 700 high centred at 0 that is -350 + 115 = -235, so the
        // offer spans -330 to -140: over the Continue button (-306 to -196) and under the last
        // row, which ends at -108. The position is read once, so moving the statistics card later
        // leaves the offer behind.
        var card = Node("DoubleXpCard", panel, centre, new(statisticsCard.localPosition.X, foot), new(statisticsCard.size.X - 40f, 190));
        Panel(card, panelSolidFill, 0.2f, border: 2f);
        Text(Node("DoubleXpCaption", card, topLeft, new(30, 30), new(250, 44)), "Experience", 32, muted, TextAlign.Left);
        var earned = Text(Node("earnedXPTxtOnDoublePopup", card, bottomLeft, new(30, 42), new(230, 80)), "+0 XP", 50, gold, TextAlign.Left, bold: true);

        var yes = OfferButton(card, "YesDoubleXp", 226, accent, ink, "with a video", out var yesText);
        var no = OfferButton(card, "NoDoubleXp", 20, quiet, Color.white, "collect", out var noText);
        // In the video button's place while no video can be shown: why, rather than a button that does nothing.
        var noVideo = Text(Node("NoVideoReason", card, right, new(226, 0), new(190, 130)), "", 28, muted);
        noVideo.lineSpacing = 1.15f;
        // Has the same offset and size as the YesDoubleXp button, so showing it calls for a text
        // and for that button to be hidden.
        noVideo.node.SetActive(false);
        panel.SetActive(false);
        return new DoubleXpOffer(panel, earned, yesText, noText, yes, no, noVideo);
    }

    /// <summary>
    /// The amount is a label of its own, handed out so it can change while the caption stays fixed.
    /// Text in ink goes without an outline and any other colour gets one: the yes button is plain,
    /// the white no button outlined.
    /// </summary>
    static Button OfferButton(SceneNode panel, string name, float fromRight, Color fill, Color captionColor, string caption, out Label amount)
    {
        var node = Node(name + "Btn", panel, right, new(fromRight, 0), new(190, 130));
        var button = MakeButton(node, fill, 0.3f, "", 0, captionColor);
        amount = Text(Node(name + "Txt", node, top, new(0, 16), new(180, 64)), "+0", 52, captionColor, bold: true, outline: captionColor != ink);
        Text(Node(name + "Caption", node, bottom, new(0, 14), new(180, 36)), caption, 26, captionColor, outline: captionColor != ink);
        return button;
    }

    /// <summary>
    /// Its parent is the canvas, not the statistics popup, so hiding that popup does not hide it;
    /// OfferWiring hides gui.earnedXpAnimGo separately for this reason.
    /// </summary>
    public static FlyingXp BuildFlyingXp(SceneNode canvas)
    {
        var node = Node("earnedXpAnimGo", canvas, centre, new(0, 0), new(520, 130));
        var text = Text(Screen("earnedXpAnimText", node), "+ 0 XP", 96, gold, bold: true);
        node.SetActive(false);
        return new FlyingXp(node, text);
    }

    public static LevelUp BuildLevelUp(SceneNode canvas, GameRandom random)
    {
        var panel = Screen("popUpxpLevelReached", canvas);
        Panel(Screen("LevelUpBackdrop", panel), backdrop, 0f).raycastTarget = true;
        var card = Node("LevelUpCard", panel, centre, new(0, 0), new(760, 760));
        Panel(card, panelSolidFill, 0.16f, border: 2f);
        Text(Node("LevelUpTitle", card, top, new(0, 28), new(700, 84)), "Level up!", 76, gold, bold: true);

        var picture = Node("LevelUpPicture", card, top, new(0, 118), new(230, 230));
        Picture(Node("LevelUpGlow", picture, centre, new(0, 0), new(420, 420)), InterfaceSprites.glow, gold.WithAlpha(0.35f));
        var star = Node("xpLevelStarImage", picture, centre, new(0, 0), new(230, 230));
        Picture(star, InterfaceSprites.star, Color.white);
        // The caption below is a child of this node, so it appears and goes with the skin. It
        // hangs 26 under the node's lower edge, ending at 379 from the card's top, just above the
        // Level caption at 384.
        var earnedNode = Node("earnedSkinImage", picture, centre, new(0, 0), new(240, 240));
        var earnedSkin = Picture(earnedNode, InterfaceSprites.circle, Color.white);
        Text(Node("NewSkinCaption", earnedNode, bottom, new(0, -26), new(400, 40)), "New skin, worn from your next match", 28, accent, bold: true);

        Text(Node("ReachedCaption", card, top, new(-160, 384), new(300, 64)), "Level", 50, Color.white, TextAlign.Right);
        var level = Text(Node("reachedXpLevelText", card, top, new(110, 376), new(200, 76)), "1", 68, gold, TextAlign.Left, bold: true);

        var coinIcon = Node("LevelUpCoin", card, top, new(-70, 462), new(64, 64));
        Picture(coinIcon, InterfaceSprites.coin, Color.white);
        var reward = Text(Node("rewordForNewXpLevelText", card, top, new(76, 456), new(200, 76)), "0", 60, gold, TextAlign.Left, bold: true);
        // Attached to the coin icon's own node, so hiding the icon's node takes the effect with
        // it.
        var coins = coinIcon.AddComponent(new ParticleEffect(random, 28) { sprite = InterfaceSprites.coin, particleSize = 46f, speed = 780f });

        // Ends at 536 + 92 = 628 from the card's top, and the close button begins at 760 - 28 - 96
        // = 636: only 8 are free, so a taller group needs a taller card.
        var group = Node("nextSkinGos", card, top, new(0, 536), new(640, 92));
        Panel(group, quiet, 0.3f);
        var nextSkin = Picture(Node("newxtXpSkinImage", group, left, new(14, 0), new(90, 90)), InterfaceSprites.circle, Color.white);
        nextSkin.angle = -90f;
        Text(Node("NextSkinCaption", group, topLeft, new(116, 10), new(300, 38)), "Next skin at level", 28, muted, TextAlign.Left);
        var nextLevel = Text(Node("nextXPSkinText", group, topLeft, new(352, 6), new(120, 42)), "5", 34, Color.white, TextAlign.Left, bold: true);
        // Segments are 88 wide and start every 98, leaving gaps of 10: the first starts at 116,
        // the last at 116 + 4 * 98 = 508 and ends at 596 of the group's 640. A sixth would end at
        // 694, outside the group.
        var progress = new UiImage[5];
        for (int i = 0; i < progress.Length; i++)
            progress[i] = Panel(Node("newSkinProgres" + i, group, bottomLeft, new(116 + i * 98, 16), new(88, 18)), progressPassive, 0.5f);

        // No handler is given here, unlike the close buttons PopupLayout builds; the caller has to
        // set one through the returned record.
        var close = MakeButton(Node("closeBtnLevelReached", card, bottom, new(0, 28), new(380, 96)), accent, 0.35f, "Great!", 50, ink);
        panel.SetActive(false);
        return new LevelUp(panel, level, reward, nextLevel, star, earnedSkin, nextSkin, group, progress, close, coins);
    }
}
