/*
 * Builds the menu's offer and service controls, the earned-coins popup and the consent panel, and
 * returns each group as a record of the parts others need. No click handler is set here:
 * OfferWiring assigns them, and KeyboardRules picks the default and back buttons. The menu
 * controls hang under the menu panel and share its visibility, while the two popups are
 * full-screen panels on the canvas that end their build inactive.
 */
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using static WyrmArena.Scene.PopupLayout;
using static WyrmArena.Scene.UiKit;

namespace WyrmArena.Scene;

/// <summary>
/// The menu's offers and services: the "Start bigger" video button under the menu card, the
/// row of small controls at the foot of the menu (rate, privacy, community, quit), the
/// earned-coins popup and the consent panel.
/// </summary>
internal static class OfferLayout
{
    /// <summary>
    /// Filled by position with five values of one type, so swapping two arguments still compiles
    /// and would give a button another one's handler in OfferWiring.
    /// </summary>
    public sealed record MenuControls(Button startBigger, Button rate, Button privacy, Button community, Button quit);

    public sealed record EarnedCoins(SceneNode panel, ParticleEffect burst, Button close);

    public sealed record Consent(SceneNode panel, Button accept, Button decline, Button privacyPolicy);

    static readonly Color video = Color.FromBytes(0xFF, 0x9F, 0x3F);

    public static MenuControls BuildMenuControls(SceneNode menuPanel)
    {
        // The button's own caption stays empty because two labels of different sizes, placed as
        // its children, stand in for it.
        var startBigger = MakeButton(Node("videoButton", menuPanel, bottom, new(0, 128), new(540, 104)), video, 0.35f, "", 0, ink);
        Text(Node("VideoCaption", startBigger.node, centre, new(0, 12), new(480, 56)), "Start bigger", 46, ink, bold: true, outline: false);
        Text(Node("VideoNote", startBigger.node, bottom, new(0, 8), new(480, 30)), "twice the length, for a short video", 24, ink.WithAlpha(0.75f), outline: false);

        // The four buttons are 216 wide with centres 230 apart, which leaves gaps of 14. The outer
        // ones end at 345 + 108 = 453 from the middle, just inside the row's half width of 460.
        var row = Node("MenuServices", menuPanel, bottom, new(0, 32), new(920, 72));
        return new MenuControls(startBigger,
            Small(row, "RateButton", "Rate", -345),
            Small(row, "PrivacyButton", "Privacy", -115),
            Small(row, "CommunityButton", "Community", 115),
            Small(row, "QuitButton", "Quit", 345));
    }

    /// <summary>Dense like the menu's boards: see-through, a snake's name passing under one read as part of its caption.</summary>
    static Button Small(SceneNode row, string name, string caption, float x)
    {
        var button = MakeButton(Node(name, row, centre, new(x, 0), new(216, 68)), boardFill, 0.4f, caption, 30, Color.white);
        // Relies on MakeButton having put a UiImage on the node; without one this line throws.
        button.node.GetComponent<UiImage>()!.borderWidth = 2f;
        return button;
    }

    public static EarnedCoins BuildEarnedCoins(SceneNode canvas, GameRandom random)
    {
        var panel = Screen("earndCoinPopUp", canvas);
        Backdrop(panel);
        var card = PopupCard(panel, "EarnedCoinsCard", new(600, 460));
        Text(Node("EarnedCoinsTitle", card, top, new(0, 40), new(540, 64)), "Coins earned!", 50, gold, bold: true);
        // Made before the icon and the amount, which fixes its place among the card's children,
        // although the effect itself is attached only afterwards.
        var burstNode = Node("coinParticleEarndVideo", card, centre, new(0, 40), new(120, 120));
        Picture(Node("EarnedCoinsIcon", card, centre, new(-80, 40), new(110, 110)), InterfaceSprites.coin, Color.white);
        // Fixed text, not read from the reward; the coin offer in PopupLayout also spells out 25
        // in two places, so a changed amount has to be edited in each.
        Text(Node("EarnedCoinsAmount", card, centre, new(70, 40), new(180, 100)), "+25", 72, gold, TextAlign.Left, bold: true);
        var burst = burstNode.AddComponent(new ParticleEffect(random) { sprite = InterfaceSprites.coin, particleSize = 44, speed = 520 });
        var close = MakeButton(Node("EarnedCoinsClose", card, bottom, new(0, 44), new(400, 104)), accent, 0.35f, "Great", 48, ink);
        panel.SetActive(false);
        return new EarnedCoins(panel, burst, close);
    }

    public static Consent BuildConsent(SceneNode canvas)
    {
        var panel = Screen("PrivacyPolicyPanel", canvas);
        Backdrop(panel);
        var card = PopupCard(panel, "PrivacyCard", new(860, 620));
        Text(Node("PrivacyTitle", card, top, new(0, 40), new(780, 64)), "Ads that suit you?", 50, Color.white, bold: true);
        // The body is broken into lines by hand, one label every 50 units, so new wording has to
        // be split again to fit the 780 width.
        Text(Node("PrivacyBody1", card, top, new(0, 130), new(780, 48)), "Wyrm Arena shows its own short ads between matches", 32, muted);
        Text(Node("PrivacyBody2", card, top, new(0, 180), new(780, 48)), "and offers videos for rewards. May it choose them", 32, muted);
        Text(Node("PrivacyBody3", card, top, new(0, 230), new(780, 48)), "by what you play? You can change this at any time.", 32, muted);
        var privacyPolicy = MakeButton(Node("PrivacyPolicyLink", card, top, new(0, 300), new(360, 60)), quiet, 0.4f, "Privacy policy", 30, accent);
        // Both answers have the same size and sit at equal distances from the middle: 190 - 170 =
        // 20 on each side, a gap of 40.
        var accept = MakeButton(Node("ConsentAccept", card, bottom, new(-190, 50), new(340, 110)), accent, 0.35f, "Yes, please", 44, ink);
        var decline = MakeButton(Node("ConsentDecline", card, bottom, new(190, 50), new(340, 110)), quiet, 0.35f, "No, thanks", 44, Color.white);
        panel.SetActive(false);
        return new Consent(panel, accept, decline, privacyPolicy);
    }
}
