using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using static WyrmArena.Scene.UiKit;

namespace WyrmArena.Scene;

/// <summary>The popups over the menu (end-of-match statistics, the coin panels) and the loading cover over everything.</summary>
internal static class PopupLayout
{
    public sealed record Statistics(SceneNode panel, Label yourScore, Label eatenMass, Label eatenEnemy, Label survivalTime, Button close, Button watch,
        SceneNode newBestRun);

    public sealed record CoinOffer(SceneNode panel, Label title, Button video, Button close);

    public sealed record NoCoin(SceneNode panel, Label title, Button close);

    public static Statistics BuildStatistics(SceneNode canvas)
    {
        var panel = Screen("statisticsPopUp", canvas);
        Backdrop(panel);
        // Tall enough that the experience offer fits in its foot, under the rows.
        var card = PopupCard(panel, "StatisticsCard", new(680, 700));

        Text(Node("YourScoreCaption", card, top, new(0, 36), new(600, 56)), "Your score", 38, muted);
        // Over the caption, hiding it, when the match was the best run yet.
        var newBestRun = Node("NewBestRun", card, top, new(0, 32), new(300, 60));
        Panel(newBestRun, gold, 0.5f);
        Text(Screen("NewBestRunCaption", newBestRun), "New best run", 34, ink, bold: true, outline: false);
        newBestRun.SetActive(false);
        var yourScore = Text(Node("yourScore", card, top, new(0, 96), new(600, 130)), "0", 110, gold, bold: true);
        Panel(Node("StatisticsRule", card, top, new(0, 238), new(560, 2)), hairline, 0f);

        var eaten = Row(card, "Eaten", "eatenMass", 262);
        var kills = Row(card, "Kills", "eatenEnemy", 332);
        var time = Row(card, "Survived", "survivalTime", 402);

        var watch = MakeButton(Node("StatisticsWatch", card, bottom, new(-150, 44), new(280, 110)), quiet, 0.35f, "Watch replay", 38, Color.white);
        var close = MakeButton(Node("StatisticsClose", card, bottom, new(150, 44), new(280, 110)), accent, 0.35f, "Continue", 48, ink);
        close.onClick = () => panel.SetActive(false);
        panel.SetActive(false);
        return new Statistics(panel, yourScore, eaten, kills, time, close, watch, newBestRun);
    }

    public static CoinOffer BuildCoinOffer(SceneNode canvas)
    {
        var (panel, card, title) = CoinCard(canvas, "coinBuyPanel", "CoinOffer", 540);
        // The coin and the amount read as one centred pair above the buttons.
        Picture(Node("CoinOfferIcon", card, centre, new(-70, 80), new(96, 96)), InterfaceSprites.coin, Color.white);
        Text(Node("CoinOfferAmount", card, centre, new(94, 80), new(200, 96)), "+25", 64, gold, TextAlign.Left, bold: true);
        var video = MakeButton(Node("CoinOfferVideo", card, bottom, new(0, 150), new(460, 104)), accent, 0.35f, "Watch for 25 coins", 44, ink);
        var close = MakeButton(Node("CoinOfferClose", card, bottom, new(0, 40), new(460, 90)), quiet, 0.35f, "No thanks", 38, Color.white);
        close.onClick = () => panel.SetActive(false);
        panel.SetActive(false);
        return new CoinOffer(panel, title, video, close);
    }

    /// <summary>Short of coins with no video to earn them: how coins are earned instead.</summary>
    public static NoCoin BuildNoCoin(SceneNode canvas)
    {
        var (panel, card, title) = CoinCard(canvas, "noCoin", "NoCoin", 480);
        Picture(Node("NoCoinIcon", card, top, new(0, 124), new(96, 96)), InterfaceSprites.coin, Color.white);
        var hint = Text(Node("NoCoinHint", card, top, new(0, 236), new(560, 100)), "Every new level brings coins.\nPlay on and come back!", 34, muted);
        hint.lineSpacing = 1.3f;
        var close = MakeButton(Node("NoCoinClose", card, bottom, new(0, 40), new(400, 96)), accent, 0.35f, "OK", 46, ink);
        close.onClick = () => panel.SetActive(false);
        panel.SetActive(false);
        return new NoCoin(panel, title, close);
    }

    /// <summary>A popup of the coin panels: the dim backdrop and a card titled with the coins missing.</summary>
    static (SceneNode panel, SceneNode card, Label title) CoinCard(SceneNode canvas, string panelName, string prefix, float height)
    {
        var panel = Screen(panelName, canvas);
        Backdrop(panel);
        var card = PopupCard(panel, prefix + "Card", new(720, height));
        var title = Text(Node(prefix + "Title", card, top, new(0, 40), new(660, 64)), "Not enough coins", 42, Color.white, bold: true);
        title.shrinkToFit = true;
        return (panel, card, title);
    }

    /// <summary>The cover of the first seconds: opaque, and it takes every press so nothing under it is touched.</summary>
    public static SceneNode BuildLoadingCover(SceneNode canvas)
    {
        var panel = Screen("loadingPanel", canvas);
        Panel(panel, cover, 0f).raycastTarget = true;
        MenuLayout.Title(panel, new(0, 330));
        // Under the title at every window shape (centred, it drifted far below it in a tall window).
        Text(Node("LoadingText", panel, top, new(0, 550), new(600, 60)), "Loading…", 40, muted);
        return panel;
    }

    static Label Row(SceneNode card, string caption, string valueName, float fromTop)
    {
        Text(Node(valueName + "Caption", card, topLeft, new(70, fromTop), new(300, 56)), caption, 34, muted, TextAlign.Left);
        return Text(Node(valueName, card, topRight, new(70, fromTop), new(240, 56)), "0", 38, Color.white, TextAlign.Right, bold: true);
    }
}
