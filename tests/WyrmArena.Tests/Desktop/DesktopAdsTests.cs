using WyrmArena.Desktop;
using WyrmArena.Platform;

namespace WyrmArena.Tests.Desktop;

public class DesktopAdsTests
{
    /// <summary>
    /// Filled by the video callback, one entry for each report, so comparing the whole list also
    /// catches a missing or doubled one.
    /// </summary>
    readonly List<(bool completed, string advertiser)> closed = new();

    DesktopAds VideoUp(DesktopAds? ads = null)
    {
        ads ??= new DesktopAds();
        ads.ShowRewardedVideo((completed, advertiser) => closed.Add((completed, advertiser)));
        return ads;
    }

    /// <summary>
    /// 4.9 and 5.0 sit on either side of the limit, which itself counts as watched.
    /// </summary>
    [Theory]
    [InlineData(4.9, false)]
    [InlineData(5.0, true)]
    [InlineData(30.0, true)]
    public void AVideoCountsAsWatchedOnlyAfterFiveSeconds(double seconds, bool completed)
    {
        var ads = VideoUp();
        ads.Update(seconds);
        ads.Close();
        Assert.Equal([(completed, DesktopAds.Advertiser)], closed);
        Assert.False(ads.isShowing);
    }

    [Fact]
    public void AnInterstitialCanBeClosedOnlyAfterTwoSecondsAndReportsNothing()
    {
        var ads = new DesktopAds();
        ads.ShowInterstitial();
        ads.Update(1.9);
        ads.Close();
        Assert.True(ads.isShowing);
        // Time adds up across updates and is not reset by the refused Close: 1.9 + 0.2 = 2.1,
        // which is past two seconds.
        ads.Update(0.2);
        ads.Close();
        Assert.False(ads.isShowing);
        Assert.Empty(closed);
    }

    [Fact]
    public void TheSwitchesTurnOffVideosAndInterstitials()
    {
        var ads = new DesktopAds(rewardedAllowed: false, interstitialsOn: false);
        Assert.False(ads.IsRewardedVideoAvailable());
        ads.ShowInterstitial();
        Assert.False(ads.isShowing);
        VideoUp(ads);
        // A refused video still reports, as not completed and without waiting for Update or Close,
        // so the caller gets its answer.
        Assert.Equal([(false, DesktopAds.Advertiser)], closed);
        Assert.False(ads.isShowing);
    }

    [Fact]
    public void InterstitialsTakeThePromotionsInTurn()
    {
        var ads = new DesktopAds { promotionCount = 3 };
        var shown = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            ads.ShowInterstitial();
            shown.Add(ads.card!.promotion);
            // Exactly the two seconds needed; with less, Close would leave the card up. The fourth
            // showing wraps round to promotion 0.
            ads.Update(2);
            ads.Close();
        }
        Assert.Equal([0, 1, 2, 0], shown);
    }

    /// <summary>
    /// The search starts at the turn's place and moves on past owned skins. With 1 owned, turn 1
    /// moves to index 2; with 1 and 2 owned, it reaches the tip at index 3.
    /// </summary>
    [Theory]
    [InlineData(1, "", 1)]
    [InlineData(1, "_0_1_", 2)]
    [InlineData(1, "_0_1_2_", 3)]
    public void AnInterstitialNeverPromotesASkinThePlayerOwns(int turn, string owned, int shown)
    {
        AdPromotion Skin(int id) => new("Wear " + id, "", null, id);
        var promotions = new[] { new AdPromotion("Tip", "", null), Skin(1), Skin(2), new AdPromotion("Tip 2", "", null) };

        // The underscores on both sides keep id 1 from matching inside a longer number such as 12.
        var chosen = AdPromotion.ForTurn(promotions, turn, id => owned.Contains($"_{id}_"));

        Assert.Same(promotions[shown], chosen);
    }

    [Theory]
    [InlineData("https://wyrmarena.example/privacy", true)]
    [InlineData("http://wyrmarena.example/", true)]
    [InlineData("market://details?id=org.wyrmarena.game", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    public void OnlyWebAndStoreAddressesAreOpened(string address, bool opened)
    {
        Assert.Equal(opened, UrlOpener.Accepted(address) is not null);
    }

    [Fact]
    public void TheStoreAddressIsHandedOverAsItStands()
    {
        Assert.Equal("market://details?id=org.wyrmarena.game", UrlOpener.Accepted("market://details?id=org.wyrmarena.game"));
    }

    [Theory]
    [InlineData(HostSystem.Linux, "xdg-open")]
    [InlineData(HostSystem.MacOS, "open")]
    public void UnixOpenersTakeTheAddressAsTheirOneArgument(HostSystem system, string opener)
    {
        var start = UrlOpener.StartFor(system, "https://a.example/x?y=1&z=$(id)");
        Assert.Equal(opener, start.FileName);
        Assert.False(start.UseShellExecute);
        // The characters & and $( ) mean something to a shell, so the address has to arrive
        // unchanged as a single list entry, with no shell in between.
        Assert.Equal(["https://a.example/x?y=1&z=$(id)"], start.ArgumentList);
    }

    [Fact]
    public void WindowsHandsTheAddressToTheShellWithNoCommandLine()
    {
        // With UseShellExecute set, the file name is the address itself and Windows picks the
        // program for it, so both argument forms must stay empty.
        var start = UrlOpener.StartFor(HostSystem.Windows, "https://a.example/x?y=1&z=2");
        Assert.Equal("https://a.example/x?y=1&z=2", start.FileName);
        Assert.True(start.UseShellExecute);
        Assert.Empty(start.Arguments);
        Assert.Empty(start.ArgumentList);
    }

    [Fact]
    public void ARefusedAddressIsLoggedAsRefused()
    {
        var log = new List<string>();
        UrlOpener.Open("file:///etc/passwd", log.Add);
        Assert.StartsWith("Refused to open", Assert.Single(log));
    }
}
