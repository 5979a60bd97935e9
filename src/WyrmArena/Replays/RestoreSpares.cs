using WyrmArena.Boosters;
using WyrmArena.Control;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;

namespace WyrmArena.Replays;

/// <summary>
/// What a restore takes off the scene's field before it lays the snapshot's out: the objects are
/// handed out again from here, so that a seek in a replay makes next to nothing new. Kept from
/// restore to restore; it holds nothing between them.
/// </summary>
sealed class RestoreSpares
{
    public readonly List<Label> labels = new(64);
    public PlayerControl? human;
    public Label? humanLabel;
    public readonly List<SceneNode> food = new(512);
    public readonly List<SceneNode> pellets = new(8192);
    public readonly List<Booster>[] boosters = [new(8), new(8), new(8)];

    public void Clear()
    {
        labels.Clear();
        human = null;
        humanLabel = null;
        food.Clear();
        pellets.Clear();
        foreach (var list in boosters) list.Clear();
    }
}
