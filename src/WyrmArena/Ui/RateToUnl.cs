using WyrmArena.Platform;
using WyrmArena.Platform.Ui;

namespace WyrmArena.Ui;

/// <summary>
/// A cover over something worth unlocking: pressing it sends the player to the store page,
/// and a little later the cover goes. With <see cref="isLast"/> it stays gone once the player
/// has rated.
/// </summary>
public sealed class RateToUnl : Component
{
    public const string RatedKey = "RateUs";
    public const string WaitingText = "<color=red>Waiting for you feedback</color>";

    readonly Runtime runtime;

    /// <param name="links">Says when the store page cannot be opened; without it the page is only asked for.</param>
    public RateToUnl(Runtime runtime, Label rateustxt, string storePageUrl, bool isLast, Links? links = null)
    {
        this.runtime = runtime;
        this.rateustxt = rateustxt;
        this.storePageUrl = storePageUrl;
        this.isLast = isLast;
        this.links = links;
    }

    readonly Links? links;

    public bool isLast { get; }
    public Label rateustxt { get; }
    public string storePageUrl { get; }

    /// <summary>Scene start: a last cover is gone for good once the player has rated.</summary>
    public void Start()
    {
        if (isLast && runtime.store.GetInt(RatedKey, 0) == 1) node.Remove();
    }

    /// <summary>The cover's control.</summary>
    public void RateToUnlock() => runtime.scheduler.StartRoutine(RateSequence());

    IEnumerable<Wait> RateSequence()
    {
        OnClickRateGame();
        runtime.store.SetInt(RatedKey, 1);
        yield return Wait.Seconds(1f);
        rateustxt.text = WaitingText;
        yield return Wait.Seconds(10f);
        node.Remove();
    }

    public void OnClickRateGame()
    {
        if (links is not null) links.Open(storePageUrl, "the store page");
        else runtime.app.OpenUrl(storePageUrl);
    }
}
