/*
 * Checks that Items, the static view of the player's profile, agrees with the file behind it.
 * Building a HeadlessHost on a store makes Items read and write through that store, so a test sets
 * values through Items and opens a second store on the same path to see what reached the disk. The
 * remaining tests cover defaults, the lower bounds on stored values and the text lists of skin
 * ids.
 */
using WyrmArena.Hosting;
using WyrmArena.Platform;
using WyrmArena.Progression;

namespace WyrmArena.Tests.Progression;

[Collection("Scene")]
public sealed class ItemsTests : IDisposable
{
    /// <summary>
    /// Unique for each test instance, and not created here, so a test that writes nothing first
    /// starts without a profile.
    /// </summary>
    readonly string path = Path.Combine(Path.GetTempPath(), $"wyrm-profile-{Guid.NewGuid():N}.json");

    public void Dispose()
    {
        if (File.Exists(path)) File.Delete(path);
    }

    /// <summary>
    /// Each call loads the file afresh, so a value read through a new store must have come from the
    /// disk and not from an earlier store's memory.
    /// </summary>
    FileKeyValueStore Open() => new(path, _ => { });

    HeadlessHost Started(FileKeyValueStore store) => new HeadlessHost(1, store).Start();

    [Fact]
    public void AFreshProfileReadsAsTheDefaults()
    {
        // The host is not started: constructing it is enough to point Items at this store.
        new HeadlessHost(1, Open());

        Assert.Equal((0, 1, 0, 50), (Items.bestScore, Items.currentXpLevel, Items.currentInterXp, Items.coinCountPlayerHas));
        Assert.Equal((3, 3), (Items.ghostBoosterYouHave, Items.doubleGrowBoosterYouHave));
        Assert.Equal((-1, 0), (Items.lastSelectedSkinID, Items.lastSelectedSkinTypeIndex));
        // One list begins with a separator and the other does not, and the id lookups below must
        // cope with both.
        Assert.Equal(("_0_", "0_"), (Items.unlockedPrimativeSkins, Items.unlockedExperienceSkins));
        for (int id = 1; id <= 20; id++)
        {
            // Ids 10 and 20 end in 0, the one id in the lists, and must still not count as held.
            Assert.False(Items.ListContains(Items.unlockedPrimativeSkins, id));
            Assert.False(Items.ListContains(Items.unlockedExperienceSkins, id));
        }
    }

    [Fact]
    public void CoinsShowOnTheLabelAndReachTheFileAtOnce()
    {
        var host = Started(Open());

        Items.coinCountPlayerHas = 1234;

        Assert.Equal("1234", host.scene.gui.coinCountTxt.text);
        // No flush comes before this, so the setter itself must have saved.
        Assert.Equal(1234, Open().GetInt("coinCountPlayerHas"));
    }

    [Fact]
    public void ANewBestScoreReachesTheFileAtOnce()
    {
        Started(Open());

        Items.bestScore = 700;

        Assert.Equal(700, Open().GetInt("bestScore"));
    }

    // A hand-edited profile: values the game cannot hold read as the least it can.
    [Theory]
    [InlineData("coinCountPlayerHas", -40, 0)]
    [InlineData("ghostBoosterYouHave", -1, 0)]
    [InlineData("doubleGrowBoosterYouHave", int.MinValue, 0)]
    [InlineData("currentXpLevel", 0, 1)]
    [InlineData("currentInterXp", -7, 0)]
    [InlineData("bestScore", -3, 0)]
    [InlineData("coinCountPlayerHas", 777, 777)]
    public void StoredValuesBelowTheLeastTheGameHoldsReadAsThatLeast(string key, int stored, int expected)
    {
        // The doubled braces are literal ones, giving for example {"coinCountPlayerHas": -40}.
        File.WriteAllText(path, $"{{\"{key}\": {stored}}}");
        new HeadlessHost(1, Open());

        // The last arm serves bestScore, so a case with a new key needs its own arm or it would
        // read the best score instead.
        int read = key switch
        {
            "coinCountPlayerHas" => Items.coinCountPlayerHas,
            "ghostBoosterYouHave" => Items.ghostBoosterYouHave,
            "doubleGrowBoosterYouHave" => Items.doubleGrowBoosterYouHave,
            "currentXpLevel" => Items.currentXpLevel,
            "currentInterXp" => Items.currentInterXp,
            _ => Items.bestScore,
        };
        Assert.Equal(expected, read);
    }

    /// <summary>
    /// The strangers are ids a plain text search could confuse with members: 2 is the tail of 12 in
    /// "_0_1_12_", yet only whole ids between separators count.
    /// </summary>
    [Theory]
    [InlineData("_0_1_", 12, "_0_1_12_", new[] { 1, 12 }, new[] { 2, 21 })]
    [InlineData("_0_", 3, "_0_3_", new[] { 3 }, new[] { 1, 30 })]
    [InlineData("0_", 1, "0_1_", new[] { 1 }, new[] { 2, 10 })]
    [InlineData("0_1_", 2, "0_1_2_", new[] { 1, 2 }, new[] { 12 })]
    public void IdListsAppendAndTestMembershipBetweenSeparators(string list, int id, string appended, int[] members, int[] strangers)
    {
        var result = Items.ListAppend(list, id);

        Assert.Equal(appended, result);
        foreach (var k in members) Assert.True(Items.ListContains(result, k), $"{k} in {result}");
        foreach (var k in strangers) Assert.False(Items.ListContains(result, k), $"{k} in {result}");
    }

    [Fact]
    public void TheStoredBestScoreIsShownAfterARestart()
    {
        var host = Started(Open());
        // The loading panel is closed before the click, so that the play button can take it.
        host.scene.gui.CloseLoadingPanel();
        host.Click(host.scene.gui.playButton.node);
        var snake = host.scene.gamePlay.myPlayer!;
        snake.maxScore = 321;
        snake.Loose(0);
        host.Step();
        // Saves before the second store opens the file, since the restarted game knows only what
        // is on the disk.
        host.store.Flush();

        Assert.Equal("321", Started(Open()).scene.gui.higheScoreEndGameTxt.text);
    }
}
