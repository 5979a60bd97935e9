using WyrmArena.Desktop;

namespace WyrmArena.Tests.Desktop;

public class MenuRestTests
{
    [Theory]
    // what happens over time (seconds, on the menu?, touched?), the rate after it
    [InlineData("0.0 menu; 0.5 menu", MenuRest.FullRate)]        // not yet a second of quiet
    [InlineData("0.0 menu; 1.0 menu", MenuRest.RestingRate)]
    [InlineData("0.0 menu; 1.0 menu; 1.1 menu touched", MenuRest.FullRate)]
    [InlineData("0.0 menu; 1.1 menu touched; 2.0 menu", MenuRest.FullRate)] // quiet counts from the last touch
    [InlineData("0.0 menu; 1.1 menu touched; 2.1 menu", MenuRest.RestingRate)]
    [InlineData("0.0 match; 5.0 match", MenuRest.FullRate)]      // a match never rests
    [InlineData("0.0 menu; 2.0 menu; 2.1 match", MenuRest.FullRate)]
    [InlineData("0.0 match; 9.0 menu; 9.5 menu", MenuRest.FullRate)] // back on the menu, a second of quiet first
    public void TheMenuRestsAfterASecondUntouched(string moments, int expected)
    {
        var rest = new MenuRest();
        foreach (var moment in moments.Split("; "))
        {
            var parts = moment.Split(' ');
            rest.Update(parts[1] == "menu", parts.Length > 2, double.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.Equal(expected, rest.rate);
    }
}
