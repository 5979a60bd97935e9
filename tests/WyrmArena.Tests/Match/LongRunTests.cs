using WyrmArena.Hosting;
using WyrmArena.Match;
using WyrmArena.Progression;

namespace WyrmArena.Tests.Match;

/// <summary>Long seeded runs of the whole arena, the autopilot playing match after match.</summary>
[Collection("Scene")]
public class LongRunTests
{
    [Fact]
    public void HalfAnHourLeavesOnlyTheLivingSnakesEntriesInTheGrid()
    {
        var host = new HeadlessHost(7, autoplay: true);
        host.Start();
        var match = host.scene.gamePlay;
        var living = new HashSet<int>();
        // 30 simulated minutes, looked at every 97 frames so that the moments fall anywhere in a match and after it.
        for (int frame = 0; frame < 108_000; frame += 97)
        {
            host.Run(97);
            living.Clear();
            foreach (var p in match.allPlayers) living.Add(p.playerID);
            foreach (var cell in host.scene.grid.map)
                foreach (var e in cell)
                    if (!e.isStatic) Assert.Contains(e.playerID, living);
        }
        Assert.True(match.humanDeaths > 0 && match.aiDeaths > 100, $"{match.humanDeaths} human and {match.aiDeaths} computer deaths");
        Assert.InRange(host.scene.grid.CountEntries().body, 1, 10_000);
    }

    /// <summary>
    /// The rules' outcome of a long seeded run, folded into one number: every snake's id, length
    /// and segment positions. Work that makes the frame faster must leave it as it is.
    /// </summary>
    [Theory]
    [InlineData(15, 36_000, 6193448200704570556UL)]
    [InlineData(60, 18_000, 1570570192704393230UL)]
    [InlineData(240, 3_000, 2320913054664887820UL)]
    public void ALongSeededRunEndsAsItAlwaysHas(int snakes, int frames, ulong expected)
    {
        var host = new HeadlessHost(7, settings: HeadlessHost.FileSettings() with { enemyCount = snakes }, autoplay: true);
        // Every match through Play: the video button's bigger start would be another game.
        host.ads.rewardedAvailable = false;
        int firstId = Items.IDs;
        host.Start();
        host.Run(frames);
        Assert.Equal(expected, ArenaHash.Of(host.scene.gamePlay.allPlayers, firstId));
    }
}
