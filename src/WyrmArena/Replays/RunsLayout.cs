using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Scene;
using static WyrmArena.Scene.UiKit;

namespace WyrmArena.Replays;

/// <summary>
/// The runs screen: a full card over the menu with the chart of the last matches' scores, the
/// table's header of sortable columns, and a clipped view the table's rows scroll in. And the
/// menu's card that opens it, at the menu's right as the skins' card is at its left.
/// </summary>
internal sealed class RunsLayout
{
    public const float TableWidth = 1320f;
    public const float RowHeight = 66f;
    public const float RowGap = 6f;
    public const float ChartWidth = 1240f;
    public const float ChartHeight = 150f;
    /// <summary>From the canvas's top: where the view of the rows begins, and the room kept under it.</summary>
    const float ViewTop = 500f;
    const float ViewFoot = 40f;

    /// <summary>Each column's left edge from the table's left, and its width; Watch takes the rest.</summary>
    public static readonly (float left, float width)[] columns =
        [(20, 230), (260, 120), (390, 120), (520, 90), (620, 140), (770, 150), (960, 180)];
    const float WatchLeft = 1160f;

    public RunsLayout(SceneNode canvas, SceneNode menuPanel)
    {
        var card = Node("RunsButton", menuPanel, right, new(60, -70), new(300, 440));
        menuButton = MakeButton(card, boardFill, 0.2f, "", 0, Color.white);
        card.GetComponent<UiImage>()!.borderWidth = 2f;
        Picture(Node("RunsGlow", card, top, new(0, 10), new(300, 300)), InterfaceSprites.glow, accent.WithAlpha(0.22f));
        // A little chart of rising scores, the best of them in gold.
        float[] bars = [60, 96, 78, 132, 170, 118];
        for (int i = 0; i < bars.Length; i++)
            Panel(Node("RunsIconBar" + i, card, top, new(-100 + i * 40, 250 - bars[i]), new(26, bars[i])), i == 4 ? gold : accent, 0.3f);
        Text(Node("RunsButtonCaption", card, bottom, new(0, 78), new(260, 64)), "Runs", 54, Color.white, bold: true);
        Text(Node("RunsButtonHint", card, bottom, new(0, 34), new(260, 40)), "Watch your matches", 28, muted);

        panel = Screen("runsPanel", canvas);
        Panel(panel, panelSolidFill, 0f).raycastTarget = true;
        Text(Node("RunsTitle", panel, topLeft, new(50, 30), new(400, 90)), "Runs", 80, Color.white, TextAlign.Left, bold: true);
        back = MakeButton(Node("RunsBack", panel, topRight, new(40, 34), new(220, 84)), quiet, 0.4f, "Back", 40, Color.white);

        var chart = Node("RunsChart", panel, top, new(0, 140), new(TableWidth, 240));
        Panel(chart, boardFill, 0.15f, border: 2f);
        Text(Node("RunsChartCaption", chart, topLeft, new(40, 18), new(700, 44)), "Scores of your last 50 matches", 32, muted, TextAlign.Left);
        Panel(Node("RunsChartBestSwatch", chart, topRight, new(290, 30), new(22, 22)), gold, 0.3f);
        chartBest = Text(Node("RunsChartBest", chart, topRight, new(40, 18), new(240, 44)), "", 32, gold, TextAlign.Left, bold: true);
        chartEmpty = Text(Node("RunsChartEmpty", chart, bottom, new(0, 60), new(1000, 44)), "Play a match and its score shows here", 30, muted);
        chartBars = Node("RunsChartBars", chart, bottom, new(0, 24), new(ChartWidth, ChartHeight));
        Panel(Node("RunsChartBase", chartBars, bottom, new(0, -2), new(ChartWidth, 2)), hairline, 0f);

        var header = Node("RunsHeader", panel, top, new(0, 410), new(TableWidth, 70));
        Panel(Node("RunsHeaderRule", header, bottom, new(0, 0), new(TableWidth, 2)), hairline, 0f);
        headers = new Button[columns.Length];
        headerCaptions = new Label[columns.Length];
        for (int i = 0; i < columns.Length; i++)
        {
            var (left, width) = columns[i];
            var node = Node("RunsSort" + (RunColumn)i, header, UiKit.left, new(left - 10, 0), new(width + 10, 60));
            headers[i] = MakeButton(node, Color.clear, 0.3f, "", 0, Color.white);
            headerCaptions[i] = Text(Screen(node.name + "Caption", node), "", 30, muted, ColumnAlign(i), bold: true, outline: false);
        }

        var view = Node("RunsView", panel, top, new(0, ViewTop), new(TableWidth, 1080 - ViewTop - ViewFoot));
        viewport = view.AddComponent(new UiElement { raycastTarget = true, clipsChildren = true });
        list = Node("RunsList", view, top, new(0, 0), new(TableWidth, 0));
        empty = Text(Node("RunsEmpty", view, top, new(0, 60), new(1200, 50)), "No runs yet: every match you play is kept here to watch again", 32, muted);
        panel.SetActive(false);
    }

    public Button menuButton { get; }
    public SceneNode panel { get; }
    public Button back { get; }
    public Label chartBest { get; }
    public Label chartEmpty { get; }
    public SceneNode chartBars { get; }
    public Button[] headers { get; }
    public Label[] headerCaptions { get; }
    public UiElement viewport { get; }
    public SceneNode list { get; }
    public Label empty { get; }

    /// <summary>The view reaches down to the canvas's foot, however tall the window makes it.</summary>
    public void FitView(float canvasHeight)
    {
        var view = viewport.node;
        float height = MathF.Max(RowHeight, canvasHeight - ViewTop - ViewFoot);
        if (view.size.Y == height) return;
        view.size = new(TableWidth, height);
        view.localPosition = new(0, -(ViewTop + height / 2f), 0);
    }

    /// <summary>Text columns read from the left, figures from the right.</summary>
    public static TextAlign ColumnAlign(int column) => column is 0 or 6 ? TextAlign.Left : TextAlign.Right;

    /// <summary>One row of the table: its figures, its Watch button, and the note shown in their place for a file that cannot be read.</summary>
    public sealed record Row(SceneNode node, UiImage back, Label[] cells, Button watch, Label unreadable);

    public Row MakeRow(int index)
    {
        var node = Node("RunsRow" + index, list, top, new(0, 0), new(TableWidth, RowHeight));
        var back = Panel(node, quiet, 0.3f);
        var cells = new Label[columns.Length];
        for (int i = 0; i < columns.Length; i++)
        {
            var (left, width) = columns[i];
            cells[i] = Text(Node("RunsCell" + i, node, UiKit.left, new(left, 0), new(width, 50)), "", i == 1 ? 34 : 30, i == 1 ? gold : Color.white,
                ColumnAlign(i), bold: i == 1, outline: false);
            // What came from a file is shown as it stands, never read as mark-up.
            cells[i].richText = false;
            cells[i].shrinkToFit = true;
        }
        var watch = MakeButton(Node("RunsWatch", node, UiKit.left, new(WatchLeft, 0), new(140, 52)), accent, 0.4f, "Watch", 30, ink);
        var unreadable = Text(Node("RunsUnreadable", node, UiKit.left, new(columns[1].left, 0), new(WatchLeft + 140 - columns[1].left, 50)), "",
            28, Color.FromBytes(0xFF, 0x8A, 0x80), TextAlign.Left, outline: false);
        unreadable.richText = false;
        unreadable.shrinkToFit = true;
        return new Row(node, back, cells, watch, unreadable);
    }

    public UiImage MakeBar(int index) => Panel(Node("RunsChartBar" + index, chartBars, bottomLeft, new(0, 0), new(1, 1)), accent, 0.3f);
}
