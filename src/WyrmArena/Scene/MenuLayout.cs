using System.Numerics;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using static WyrmArena.Scene.UiKit;

namespace WyrmArena.Scene;

/// <summary>
/// The main menu over the living arena: the title, a card with the name field, the Play
/// button and the best score; and the coin display in the top-left corner.
/// </summary>
internal sealed class MenuLayout
{
    public MenuLayout(SceneNode canvas)
    {
        panel = Screen("mainMenuPanel", canvas);
        Panel(Screen("MenuDim", panel), menuDim, 0f);
        Title(panel, new(0, 120));

        var card = Node("MenuCard", panel, centre, new(0, -70), new(640, 440));
        Panel(card, boardFill, 0.2f, border: 2f);

        var fieldBack = Node("NameFieldBack", card, top, new(0, 44), new(540, 96));
        var fieldImage = Panel(fieldBack, quiet, 0.3f, border: 2f);
        fieldImage.borderColor = new Color(1, 1, 1, 0.25f);
        nameField = Screen("NameField", fieldBack).AddComponent(new TextInput { placeholder = "Your name", maxLength = 16, fontSize = 44 });

        playButton = MakeButton(Node("PlayButton", card, centre, new(0, -10), new(540, 136)), accent, 0.35f, "Play", 72, ink);

        Text(Node("BestScoreCaption", card, bottom, new(-135, 40), new(240, 56)), "Best score", 32, muted, TextAlign.Right);
        bestScoreTxt = Text(Node("higheScoreEndGameTxt", card, bottom, new(105, 38), new(190, 60)), "0", 44, gold, TextAlign.Left, bold: true);

        coinInterface = Node("coinInterface", canvas, topLeft, new(32, 32), new(280, 88));
        Panel(coinInterface, panelFill, 0.5f);
        Picture(Node("CoinIcon", coinInterface, left, new(14, 0), new(64, 64)), InterfaceSprites.coin, Color.white);
        coinCountTxt = Text(Node("coinCountTxt", coinInterface, left, new(92, 0), new(170, 64)), "0", 46, gold, TextAlign.Left, bold: true);
    }

    public SceneNode panel { get; }
    public TextInput nameField { get; }
    public Button playButton { get; }
    public Label bestScoreTxt { get; }
    public SceneNode coinInterface { get; }
    public Label coinCountTxt { get; }

    /// <summary>The game's name, large, on a soft glow; the menu and the loading cover share it.</summary>
    public static void Title(SceneNode parent, Vector2 fromTop)
    {
        Picture(Node("TitleGlow", parent, top, fromTop - new Vector2(0, 60), new(1000, 300)), InterfaceSprites.glow, accent.WithAlpha(0.3f));
        Text(Node("Title", parent, top, fromTop, new(1200, 180)), "Wyrm Arena", 140, accent, bold: true);
    }
}
