using WyrmArena.Platform;

namespace WyrmArena.Tests.Platform;

public sealed class KeyValueStoreTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "wyrm-store-" + Guid.NewGuid().ToString("N"));
    readonly List<string> log = new();

    string ProfilePath => Path.Combine(folder, "profile.json");

    FileKeyValueStore Open() => new(ProfilePath, log.Add);

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void WritesStayPendingUntilFlushThenSurviveARestart()
    {
        var store = Open();
        store.SetInt("bestScore", 120);
        store.SetString("playerName", "Ann");
        Assert.Equal(120, store.GetInt("bestScore"));
        Assert.False(File.Exists(ProfilePath));

        store.Flush();

        var again = Open();
        Assert.Equal(120, again.GetInt("bestScore"));
        Assert.Equal("Ann", again.GetString("playerName"));
        Assert.True(again.HasKey("playerName"));
        Assert.False(again.HasKey("coinCountPlayerHas"));
        Assert.Equal(50, again.GetInt("coinCountPlayerHas", 50));
        Assert.Empty(log);
    }

    [Fact]
    public void FlushReplacesTheFileWholeAndLeavesNoTemporaryFile()
    {
        var store = Open();
        store.SetInt("coinCountPlayerHas", 10);
        store.Flush();
        store.SetInt("coinCountPlayerHas", 20);
        store.Flush();

        Assert.Equal(["profile.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Equal(20, Open().GetInt("coinCountPlayerHas"));
    }

    [Fact]
    public void UnflushedWritesAreLostButTheOldFileStaysWhole()
    {
        var store = Open();
        store.SetInt("bestScore", 5);
        store.Flush();
        store.SetInt("bestScore", 9);
        // No flush: as if the program died here.
        Assert.Equal(5, Open().GetInt("bestScore"));
    }

    [Theory]
    [InlineData("{\"bestScore\": 12, ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"bestScore\": {\"nested\": 1}}")]
    [InlineData("\u0000\u0001garbage")]
    public void DamagedFileReadsAsNoKeysIsKeptAsideAndSaysSoOnce(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(ProfilePath, content);

        var store = Open();

        Assert.False(store.HasKey("bestScore"));
        var aside = Assert.Single(Directory.GetFiles(folder, "profile.json.damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(ProfilePath));
        var line = Assert.Single(log);
        Assert.Contains("could not be read", line);

        store.SetInt("bestScore", 3);
        store.Flush();
        Assert.Equal(3, Open().GetInt("bestScore"));
        Assert.Single(log);
    }

    [Fact]
    public void ValuesOfTheOtherTypeReadAsTheDefault()
    {
        var store = Open();
        store.SetString("bestScore", "high");
        Assert.Equal(7, store.GetInt("bestScore", 7));
        store.SetInt("playerName", 3);
        Assert.Equal("none", store.GetString("playerName", "none"));
    }

    [Fact]
    public void AnUnwritableFolderLogsAndKeepsTheValuesPending()
    {
        Directory.CreateDirectory(folder);
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "x");
        var store = new FileKeyValueStore(Path.Combine(blocker, "profile.json"), log.Add);
        store.SetInt("bestScore", 4);

        store.Flush();

        Assert.True(store.hasPendingWrites);
        Assert.Equal(4, store.GetInt("bestScore"));
        Assert.Contains("could not be saved", Assert.Single(log));
    }

    [Fact]
    public void DefaultLocationFollowsXdgDataHome()
    {
        var old = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", folder);
            Assert.Equal(Path.Combine(folder, "wyrm-arena", "profile.json"), FileKeyValueStore.DefaultPath());
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            Assert.EndsWith(Path.Combine(".local", "share", "wyrm-arena", "profile.json"), FileKeyValueStore.DefaultPath());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", old);
        }
    }
}
