/*
 * Plays headless runs with autoplay and reads their JSON summaries, to check that the autopilot
 * deals with the consent question and the videos, and that openings are counted across runs.
 */
using System.Text.Json.Nodes;
using WyrmArena.Hosting;
using WyrmArena.Platform;

namespace WyrmArena.Tests.Control;

[Collection("Scene")]
public class AutoplayOffersTests
{
    [Fact]
    public void AnAutoplayedRunAnswersConsentWatchesVideosClosesOneEarlyAndCountsTheOpenings()
    {
        var store = new MemoryKeyValueStore();
        var first = JsonNode.Parse(HeadlessHost.RunSummary(4, 20000, store: store, autoplay: true))!;

        Assert.Equal("accepted", (string?)first["consent"]);
        Assert.True((int)first["rewardedCompleted"]! >= 1);
        Assert.Equal(1, (int)first["rewardedClosedEarly"]!);
        Assert.True((int)first["interstitials"]! >= 1);
        Assert.Equal(1, (int)first["gameOpenCount"]!);

        // The same store goes into this short run, so its opening is the second.
        var second = JsonNode.Parse(HeadlessHost.RunSummary(2, 60, store: store, autoplay: true))!;
        Assert.Equal(2, (int)second["gameOpenCount"]!);
    }
}
