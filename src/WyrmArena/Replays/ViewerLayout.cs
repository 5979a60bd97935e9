/*
 * Builds the replay viewer's controls as scene nodes in the constructor and exposes the ones that
 * change, so that other code can fill in texts, move the knob and react to buttons. The class
 * holds no playback state of its own. FitWidth must be called when the canvas width changes,
 * because the bar, rule, track, marks and control row have explicit widths. Mark adds timeline
 * marks placed by fraction, which lets them follow such a resize without being rebuilt.
 */
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Scene;
using static WyrmArena.Scene.UiKit;

namespace WyrmArena.Replays;

/// <summary>
/// The replay viewer's bar along the canvas's foot, over the match as it was: the timeline with
/// its marks and knob, then pause, the speeds, the time, "Play from here" and Back, then the
/// keys. Above it, which snake the camera follows. And the practice banner that stands in its
/// place once the player has taken over.
/// </summary>
internal sealed class ViewerLayout
{
    /// <summary>
    /// Holds three rows: the track from 14 to 70, the controls from 82 to 150, and the hints from
    /// 160 to 196, measured from the top. The follow box is placed from this height as well.
    /// </summary>
    public const float BarHeight = 214f;
    const float TrackMargin = 48f;
    /// <summary>
    /// One button is made per caption, and its index is its place in the speeds array. Six fit: the
    /// last ends at 156 + 5 * 84 + 76 = 652, before the time at 676. A seventh would reach 736 and
    /// overlap it.
    /// </summary>
    public static readonly string[] speedCaptions = ["¼×", "½×", "1×", "2×", "4×", "8×"];
    public static readonly Color killMark = gold;
    public static readonly Color boosterMark = Color.FromBytes(0x5A, 0xB8, 0xFF);
    public static readonly Color deathMark = Color.FromBytes(0xFF, 0x5A, 0x5A);

    public ViewerLayout(SceneNode canvas)
    {
        bar = Node("ViewerBar", canvas, bottom, new(0, 0), new(canvas.size.X, BarHeight));
        // Takes the presses that miss its controls, so a click on the bar never picks a snake behind it.
        Panel(bar, boardFill, 0f).raycastTarget = true;
        Panel(Node("ViewerBarRule", bar, top, new(0, 0), new(canvas.size.X, 2)), hairline, 0f);

        // The area that takes presses is 56 high while the drawn track is 12, so the timeline is
        // easier to hit.
        trackArea = Node("ViewerTrackArea", bar, top, new(0, 14), new(canvas.size.X - 2 * TrackMargin, 56))
            .AddComponent(new UiElement { raycastTarget = true });
        var track = Node("ViewerTrack", trackArea.node, centre, new(0, 0), new(trackArea.node.size.X, 12));
        Panel(track, quiet, 0.5f);
        played = Panel(Screen("ViewerPlayed", track), accent, 0.5f);
        // Progress is shown by filling the panel across its width, so its node need not be
        // resized.
        played.fillMethod = FillMethod.Horizontal;
        // The same size as the track, so a fraction across this node is the same fraction across
        // the track.
        marks = Node("ViewerMarks", trackArea.node, centre, new(0, 0), track.size);
        knob = Node("ViewerKnob", trackArea.node, left, new(0, 0), new(30, 30));
        Panel(knob, Color.white, 1f, border: 3f).borderColor = accent;

        var controls = Node("ViewerControls", bar, top, new(0, 82), new(canvas.size.X - 2 * TrackMargin, 68));
        // The button's own caption is left empty; the label on the next line carries the text and
        // is exposed for changing.
        pause = MakeButton(Node("ViewerPause", controls, left, new(0, 0), new(140, 64)), accent, 0.4f, "", 0, ink);
        pauseCaption = Text(Screen("ViewerPauseCaption", pause.node), "Pause", 32, ink, bold: true, outline: false);
        speeds = new Button[speedCaptions.Length];
        for (int i = 0; i < speeds.Length; i++)
            speeds[i] = MakeButton(Node("ViewerSpeed" + i, controls, left, new(156 + i * 84, 0), new(76, 64)), quiet, 0.4f, speedCaptions[i], 30, Color.white);
        time = Text(Node("ViewerTime", controls, left, new(676, 0), new(200, 60)), "0:00 / 0:00", 32, Color.white, TextAlign.Left, bold: true);
        back = MakeButton(Node("ViewerBack", controls, right, new(0, 0), new(150, 64)), quiet, 0.4f, "Back", 32, Color.white);
        // Offset from the right edge by Back's 150 plus a gap of 16.
        playFromHere = MakeButton(Node("ViewerPlayFromHere", controls, right, new(166, 0), new(270, 64)), gold, 0.4f, "Play from here", 32, ink);

        hints = Text(Node("ViewerHints", bar, bottomLeft, new(TrackMargin, 18), new(900, 36)),
            "Space pause   , . frame   ↑ ↓ speed   ← → 5 s   End before the death   Tab next snake", 24, muted, TextAlign.Left, outline: false);
        var legend = Node("ViewerLegend", bar, bottomRight, new(TrackMargin, 18), new(330, 36));
        Legend(legend, 0, killMark, "kill");
        Legend(legend, 1, boosterMark, "booster");
        Legend(legend, 2, deathMark, "death");

        var followBack = Node("ViewerFollow", canvas, bottomLeft, new(TrackMargin, BarHeight + 16), new(620, 52));
        Panel(followBack, boardFill, 0.5f);
        follow = Text(Node("ViewerFollowText", followBack, left, new(24, 0), new(580, 44)), "", 28, Color.white, TextAlign.Left, outline: false);
        // Text given to this label is shown literally, not read as markup.
        follow.richText = false;
        // A text too long for the 580 wide label is made smaller instead of running out of the
        // box.
        follow.shrinkToFit = true;

        practice = Node("ViewerPractice", canvas, bottom, new(0, 30), new(760, 70));
        Panel(practice, gold, 0.5f);
        Text(Screen("ViewerPracticeCaption", practice), "Practice — nothing is counted", 36, ink, bold: true, outline: false);
        // Hidden at first; it hangs on the canvas and not on the bar, so it can be shown while the
        // bar is hidden.
        practice.SetActive(false);
    }

    public SceneNode bar { get; }
    public UiElement trackArea { get; }
    public UiImage played { get; }
    public SceneNode marks { get; }
    public SceneNode knob { get; }
    public Button pause { get; }
    public Label pauseCaption { get; }
    public Button[] speeds { get; }
    public Label time { get; }
    public Button back { get; }
    public Button playFromHere { get; }
    public Label hints { get; }
    public Label follow { get; }
    public SceneNode practice { get; }

    /// <summary>
    /// Read from the node each time, so it is right after FitWidth too.
    /// </summary>
    public float trackWidth => trackArea.node.size.X;

    /// <summary>The bar spans the canvas however wide the window makes it.</summary>
    public void FitWidth(float canvasWidth)
    {
        // Cheap to call repeatedly: an unchanged width returns before any lookup.
        if (bar.size.X == canvasWidth) return;
        bar.size = new(canvasWidth, BarHeight);
        // Found by the names the constructor gave; renaming a node there without changing it here
        // makes the lookup fail.
        bar.Find("ViewerBarRule")!.size = new(canvasWidth, 2);
        // A canvas 1920 wide leaves 1920 - 2 * 48 = 1824 for the track and the controls.
        float inner = canvasWidth - 2 * TrackMargin;
        trackArea.node.size = new(inner, trackArea.node.size.Y);
        trackArea.node.Find("ViewerTrack")!.size = new(inner, 12);
        marks.size = new(inner, 12);
        bar.Find("ViewerControls")!.size = new(inner, 68);
    }

    /// <summary>A mark on the timeline at <paramref name="fraction"/> of the match.</summary>
    public void Mark(float fraction, Color color)
    {
        // Each call adds another node under marks, and nothing in this class removes them.
        var mark = Node("ViewerMark", marks, left, new(0, 0), new(6, 30));
        // The anchor carries the position, with the offset left at 0: 0.25 on a track 1824 wide
        // lies at 456. The fraction is not clamped, so callers keep it within 0 to 1.
        mark.anchor = new(fraction, 0.5f);
        Panel(mark, color, 0.5f);
    }

    static void Legend(SceneNode legend, int index, Color color, string caption)
    {
        // Entries are 110 apart. The third starts at 220 and its text ends at 220 + 14 + 96 = 330,
        // the full width of the legend, so a fourth needs a wider node.
        float x = index * 110;
        Panel(Node("ViewerLegendMark" + index, legend, left, new(x, 0), new(6, 26)), color, 0.5f);
        Text(Node("ViewerLegendText" + index, legend, left, new(x + 14, 0), new(96, 36)), caption, 24, muted, TextAlign.Left, outline: false);
    }
}
