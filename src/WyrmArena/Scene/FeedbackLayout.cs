using WyrmArena.Platform;
using WyrmArena.Platform.Ui;
using WyrmArena.Ui;
using static WyrmArena.Scene.UiKit;

namespace WyrmArena.Scene;

/// <summary>
/// The match's words over the field: the toast under the leaderboard's foot and the line that
/// says how the snake died. The rank line and the Boost button already hang in the display.
/// </summary>
internal static class FeedbackLayout
{
    public static FeedbackControls Build(SceneNode canvas)
    {
        var layer = Screen("matchFeedback", canvas);
        // Under the leaderboard's foot and between the minimap and the booster stock, so it runs under neither.
        var toast = Text(Node("Toast", layer, top, new(0, 364), new(800, 70)), "", 48, gold, bold: true);
        toast.shrinkToFit = true;
        var death = Text(Node("DeathLine", layer, centre, new(0, 120), new(1400, 120)), "", 88, Color.white, bold: true);
        // Snake names are shown as typed: mark-up in one is text, not colour.
        toast.richText = false;
        death.richText = false;
        return new FeedbackControls(toast, death, Label(canvas, "RankLine"), Label(canvas, "FireCaption"),
            [Image(canvas, "FireBack"), Image(canvas, "FireRim"), Image(canvas, "FireIcon")], Image(canvas, "FireGlow"));
    }

    static UiImage Image(SceneNode canvas, string name) => canvas.Find(name)!.GetComponent<UiImage>()!;

    static Label Label(SceneNode canvas, string name) => canvas.Find(name)!.GetComponent<Label>()!;
}
