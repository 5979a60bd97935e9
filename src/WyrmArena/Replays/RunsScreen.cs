using System.Globalization;
using System.Numerics;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Scene;
using WyrmArena.Ui;

namespace WyrmArena.Replays;

/// <summary>
/// The runs screen over the menu: the kept runs in a table sorted by any column (a header's
/// button, clicked or pressed from the keyboard or gamepad, sorts by it; again, the other way),
/// a Watch button on each readable run, and the chart of the last matches' scores. The rows
/// scroll by the mouse wheel, and follow the focus.
/// </summary>
public sealed class RunsScreen
{
    /// <summary>Reference pixels scrolled per wheel notch.</summary>
    const float WheelStep = 3 * (RunsLayout.RowHeight + RunsLayout.RowGap);

    static readonly string[] captions = ["Date", "Score", "Length", "Kills", "Survived", "Best rank", "Skin"];
    static readonly Color plain = UiKit.accent.WithAlpha(0.75f);

    readonly Runtime runtime;
    readonly RunsLayout layout;
    readonly MenuFocus focus;
    readonly List<RunsLayout.Row> rowViews = new();
    readonly List<UiImage> bars = new();
    readonly List<ReplayRow> rows = new();
    readonly Button watchLast;

    /// <param name="watchLast">The statistics card's "Watch replay", which watches the match just ended.</param>
    internal RunsScreen(Runtime runtime, RunsLayout layout, MenuFocus focus, Button watchLast)
    {
        this.runtime = runtime;
        this.layout = layout;
        this.focus = focus;
        this.watchLast = watchLast;
        watchLast.onClick = () =>
        {
            if (lastRun is Replay replay) watchReplay?.Invoke(replay);
        };
        watchLast.node.SetActive(false);
        history = new ScoreHistory(runtime.store);
        layout.menuButton.onClick = Open;
        layout.back.onClick = Close;
        for (int i = 0; i < layout.headers.Length; i++)
        {
            var column = (RunColumn)i;
            layout.headers[i].onClick = () => SortBy(column);
        }
        focus.SetBack(layout.panel, layout.back);
        focus.SetDefault(layout.panel, layout.back);
        ShowHeaders();
    }

    /// <summary>The kept runs, read when the screen opens; none until the host gives its folder.</summary>
    public Func<IReadOnlyList<ReplayRow>> source { get; set; } = static () => [];
    /// <summary>The skin's name as the player knows it, for the name a file gives.</summary>
    public Func<string, string> skinName { get; set; } = static name => name;
    /// <summary>Called with the file of the run whose Watch was pressed.</summary>
    public Action<string>? watch { get; set; }
    /// <summary>Called with the match just ended when the statistics card's "Watch replay" is pressed.</summary>
    public Action<Replay>? watchReplay { get; set; }
    public ScoreHistory history { get; }

    /// <summary>The recording of the match just ended, which the statistics card's "Watch replay" watches; none hides it.</summary>
    public Replay? lastRun
    {
        get => _lastRun;
        set
        {
            _lastRun = value;
            watchLast.node.SetActive(value is not null);
        }
    }

    Replay? _lastRun;

    public SceneNode panel => layout.panel;
    public Button menuButton => layout.menuButton;
    public Button backButton => layout.back;
    public bool isOpen => panel.activeInHierarchy;
    public RunColumn sortColumn { get; private set; } = RunColumn.Date;
    public bool descending { get; private set; } = true;
    /// <summary>The runs in the order the table shows them.</summary>
    public IReadOnlyList<ReplayRow> shown => rows;
    /// <summary>The header button that sorts by <paramref name="column"/>.</summary>
    public Button SortButton(RunColumn column) => layout.headers[(int)column];
    /// <summary>The Watch button of the shown row at <paramref name="index"/>.</summary>
    public Button WatchButton(int index) => rowViews[index].watch;
    /// <summary>How far the rows are scrolled from the first, in reference pixels.</summary>
    public float scroll { get; private set; }

    public void Open()
    {
        rows.Clear();
        rows.AddRange(source());
        RunOrder.Sort(rows, sortColumn, descending, skinName);
        panel.SetActive(true);
        ShowRows();
        ShowChart(history.Read());
        ScrollTo(0f);
    }

    public void Close() => panel.SetActive(false);

    /// <summary>Sorts by a column, the best first; the same column again turns the order round.</summary>
    public void SortBy(RunColumn column)
    {
        descending = column == sortColumn ? !descending : RunOrder.DescendingFirst(column);
        sortColumn = column;
        RunOrder.Sort(rows, sortColumn, descending, skinName);
        ShowHeaders();
        ShowRows();
    }

    public void MyUpdate()
    {
        if (!isOpen) return;
        layout.FitView(runtime.scene.canvas.size.Y);
        float wheel = ScreenLayers.Top(runtime.scene.canvas) == panel ? runtime.input.scrollDelta : 0f;
        if (wheel != 0f) ScrollTo(scroll - wheel * WheelStep);
        else
            for (int i = 0; i < rows.Count; i++)
                if (rowViews[i].watch.isFocused) ScrollIntoView(i);
    }

    void ShowHeaders()
    {
        for (int i = 0; i < captions.Length; i++)
        {
            bool sorted = i == (int)sortColumn;
            layout.headerCaptions[i].text = sorted ? captions[i] + (descending ? " ▼" : " ▲") : captions[i];
            layout.headerCaptions[i].color = sorted ? Color.white : UiKit.muted;
        }
    }

    void ShowRows()
    {
        while (rowViews.Count < rows.Count)
        {
            var made = layout.MakeRow(rowViews.Count);
            // Made after the scene started: the press sound the other buttons got then.
            made.watch.pressSound = layout.back.pressSound;
            rowViews.Add(made);
        }
        for (int i = 0; i < rowViews.Count; i++)
        {
            var view = rowViews[i];
            view.node.SetActive(i < rows.Count);
            if (i >= rows.Count) continue;
            view.node.localPosition = new Vector3(0, -(i * (RunsLayout.RowHeight + RunsLayout.RowGap) + RunsLayout.RowHeight / 2f), 0);
            view.back.color = new Color(1, 1, 1, i % 2 == 0 ? 0.07f : 0.035f);
            Fill(view, rows[i]);
        }
        layout.empty.node.SetActive(rows.Count == 0);
        // The first run is what the screen waits on: Enter watches it.
        focus.SetDefault(panel, rows.Count > 0 && rows[0].header is not null ? rowViews[0].watch : layout.back);
    }

    void Fill(RunsLayout.Row view, ReplayRow row)
    {
        var h = row.header;
        view.watch.node.SetActive(h is not null);
        view.unreadable.node.SetActive(h is null);
        var path = row.path;
        view.watch.onClick = () => watch?.Invoke(path);
        if (h is null)
        {
            view.cells[0].text = Path.GetFileName(row.path);
            for (int i = 1; i < view.cells.Length; i++) view.cells[i].text = "";
            view.unreadable.text = "Unreadable: " + (row.problem ?? "the file cannot be read");
            return;
        }
        view.cells[(int)RunColumn.Date].text = h.date.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        view.cells[(int)RunColumn.Score].text = Number(h.score);
        view.cells[(int)RunColumn.Length].text = Number(h.length);
        view.cells[(int)RunColumn.Kills].text = Number(h.kills);
        view.cells[(int)RunColumn.Survived].text = Duration(h.timeSurvived);
        view.cells[(int)RunColumn.BestRank].text = h.bestRank > 0 ? "#" + Number(h.bestRank) : "–";
        view.cells[(int)RunColumn.Skin].text = skinName(h.skin);
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Minutes and seconds, as a match's length reads on a clock.</summary>
    public static string Duration(double seconds)
    {
        int whole = (int)Math.Max(0, seconds);
        return (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    void ShowChart(IReadOnlyList<int> scores)
    {
        while (bars.Count < ScoreHistory.Kept) bars.Add(layout.MakeBar(bars.Count));
        int top = 0, bestAt = -1;
        for (int i = 0; i < scores.Count; i++)
            if (scores[i] >= top && scores[i] > 0) (top, bestAt) = (scores[i], i);
        float slot = RunsLayout.ChartWidth / ScoreHistory.Kept;
        for (int i = 0; i < bars.Count; i++)
        {
            var bar = bars[i];
            bar.node.SetActive(i < scores.Count);
            if (i >= scores.Count) continue;
            float height = top == 0 ? 4f : MathF.Max(4f, RunsLayout.ChartHeight * scores[i] / top);
            float width = slot * 0.7f;
            bar.node.size = new Vector2(width, height);
            bar.node.localPosition = new Vector3(i * slot + slot / 2f, height / 2f, 0);
            bar.color = i == bestAt ? UiKit.gold : plain;
        }
        layout.chartEmpty.node.SetActive(scores.Count == 0);
        layout.chartBest.text = top > 0 ? "Best " + Number(top) : "";
        layout.chartBest.node.parent!.Find("RunsChartBestSwatch")!.SetActive(top > 0);
    }

    void ScrollTo(float value)
    {
        float content = rows.Count * (RunsLayout.RowHeight + RunsLayout.RowGap);
        scroll = Math.Clamp(value, 0f, MathF.Max(0f, content - layout.viewport.node.size.Y));
        layout.list.localPosition = new Vector3(0, scroll, 0);
    }

    void ScrollIntoView(int index)
    {
        float step = RunsLayout.RowHeight + RunsLayout.RowGap;
        float topEdge = index * step, bottomEdge = topEdge + RunsLayout.RowHeight;
        float view = layout.viewport.node.size.Y;
        if (topEdge < scroll) ScrollTo(topEdge);
        else if (bottomEdge > scroll + view) ScrollTo(bottomEdge - view);
    }
}
