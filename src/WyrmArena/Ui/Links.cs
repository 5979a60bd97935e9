using WyrmArena.Platform;

namespace WyrmArena.Ui;

/// <summary>
/// Opens the game's pages (store, privacy, community) and tells the player when one could not
/// be opened, instead of a press that seems to do nothing.
/// </summary>
public sealed class Links
{
    /// <summary>How long an answer is waited for; an opener still busy by then has found something to open with.</summary>
    const float PatienceSeconds = 5f;

    readonly Runtime runtime;
    readonly Notice notice;

    public Links(Runtime runtime, Notice notice)
    {
        this.runtime = runtime;
        this.notice = notice;
    }

    /// <param name="page">The page in words, as the notice names it: "the store page".</param>
    public void Open(string address, string page)
    {
        var opening = runtime.app.OpenUrl(address);
        if (opening.isPending) runtime.scheduler.StartRoutine(Await(opening, page));
        else Tell(opening, page);
    }

    IEnumerable<Wait> Await(LinkOpening opening, string page)
    {
        for (float waited = 0f; opening.isPending && waited < PatienceSeconds; waited += 0.1f) yield return Wait.Seconds(0.1f);
        Tell(opening, page);
    }

    void Tell(LinkOpening opening, string page)
    {
        if (opening.failed) notice.Show("Could not open " + page + ": " + opening.failure);
    }
}
