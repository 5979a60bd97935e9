/*
 * Exercises FileKeyValueStore against real files: pending writes and flushes, damaged or odd
 * content, unreadable paths, failed saves and two stores sharing one profile. A test usually
 * writes a profile, opens a store on it, then inspects the values, the folder and the log lines
 * the store sent. Stores come from Open, which records them so that Dispose can let go of them
 * before deleting the folder. Reopen stands for a later launch and shows what really reached the
 * disk. Some tests lean on Unix tools and devices such as mkfifo and /dev/full.
 */
using System.Diagnostics;
using WyrmArena.Platform;

namespace WyrmArena.Tests.Platform;

public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test case, so a fresh Guid keeps cases
    /// from meeting in one folder.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "wyrm-store-" + Guid.NewGuid().ToString("N"));
    readonly List<string> log = new();
    /// <summary>
    /// A store may be disposed by its test and again from this list, so its Dispose has to bear a
    /// second call.
    /// </summary>
    readonly List<FileKeyValueStore> opened = new();

    string ProfilePath => Path.Combine(folder, "profile.json");

    /// <summary>
    /// Null for openRead or openWrite leaves the store to its own way of opening files; a test
    /// passes one to force a failure or to catch an unwanted open.
    /// </summary>
    FileKeyValueStore Open(string? path = null, Func<string, Stream>? openRead = null, Func<string, Stream>? openWrite = null)
    {
        var store = new FileKeyValueStore(path ?? ProfilePath, log.Add, openRead, openWrite);
        opened.Add(store);
        return store;
    }

    /// <summary>Opens, reads and lets go, as a later launch of the game would.</summary>
    FileKeyValueStore Reopen()
    {
        var store = Open();
        // Letting go here frees the profile for the next store, while the values already read can
        // still be asked for.
        store.Dispose();
        return store;
    }

    void WriteProfile(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(ProfilePath, content);
    }

    /// <summary>
    /// Ordinal order puts names with a leading dot first and does not vary with the machine's
    /// culture, so tests can compare whole lists.
    /// </summary>
    string[] FilesInFolder() => Directory.GetFiles(folder).Select(f => Path.GetFileName(f)!).Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        foreach (var store in opened) store.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void WritesStayPendingUntilFlushThenSurviveARestart()
    {
        using (var store = Open())
        {
            store.SetInt("bestScore", 120);
            store.SetString("playerName", "Ann");
            Assert.Equal(120, store.GetInt("bestScore"));
            // The value can be read back before it is on disk: SetInt alone must not create the
            // file.
            Assert.False(File.Exists(ProfilePath));
            store.Flush();
        }

        var again = Reopen();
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
        using (var store = Open())
        {
            store.SetInt("coinCountPlayerHas", 10);
            store.Flush();
            store.SetInt("coinCountPlayerHas", 20);
            store.Flush();
        }

        // The lock file outlives the store, so its presence does not mean that a copy is running.
        Assert.Equal(["profile.json", "profile.json.lock"], FilesInFolder());
        Assert.Equal(20, Reopen().GetInt("coinCountPlayerHas"));
    }

    [Fact]
    public void UnflushedWritesAreLostButTheOldFileStaysWhole()
    {
        using (var store = Open())
        {
            store.SetInt("bestScore", 5);
            store.Flush();
            // The using block still disposes the store with 9 pending, so this also shows that
            // Dispose does not save by itself.
            store.SetInt("bestScore", 9);
            // No flush: as if the program died here.
        }
        Assert.Equal(5, Reopen().GetInt("bestScore"));
    }

    [Theory]
    [InlineData("{\"bestScore\": 12, ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"just a text\"")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("")]
    public void AFileWithoutAJsonObjectReadsAsNoKeysIsKeptAsideAndSaysSoOnce(string content)
    {
        WriteProfile(content);

        var store = Open();

        Assert.False(store.HasKey("bestScore"));
        var aside = Assert.Single(Directory.GetFiles(folder, "profile.json.damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // With no object to salvage, the file is moved aside rather than copied, which leaves the
        // path free for the save below.
        Assert.False(File.Exists(ProfilePath));
        Assert.Contains("could not be read", Assert.Single(log));

        store.SetInt("bestScore", 3);
        store.Flush();
        store.Dispose();
        Assert.Equal(3, Reopen().GetInt("bestScore"));
        // Still the one line from opening: neither saving nor reopening may add another.
        Assert.Single(log);
    }

    // One bad key in a good profile: the coins beside it survive, the bad key reads as absent.
    [Theory]
    [InlineData("{\"bestScore\": 1.5, \"coinCountPlayerHas\": 777}", "holds 1.5")]
    [InlineData("{\"bestScore\": 1e20, \"coinCountPlayerHas\": 777}", "not a whole number")]
    [InlineData("{\"bestScore\": true, \"coinCountPlayerHas\": 777}", "true or false")]
    [InlineData("{\"bestScore\": null, \"coinCountPlayerHas\": 777}", "null")]
    [InlineData("{\"bestScore\": {\"nested\": 1}, \"coinCountPlayerHas\": 777}", "an object")]
    [InlineData("{\"bestScore\": [1], \"coinCountPlayerHas\": 777}", "a list")]
    [InlineData("{\"coinCountPlayerHas\": 777, \"bestScore\": 1, \"bestScore\": \"x\"}", "given 2 times")]
    public void ABadValueCostsOnlyItsOwnKeyAndIsNamedInTheLog(string content, string expected)
    {
        WriteProfile(content);

        var store = Open();

        Assert.Equal(777, store.GetInt("coinCountPlayerHas"));
        // A bad number is not rounded or cut to fit: 1.5 gives neither 1 nor 2 but the default
        // passed in.
        Assert.Equal(0, store.GetInt("bestScore", 0));
        Assert.Contains(log, line => line.Contains("\"bestScore\"") && line.Contains(expected));
        // Here the profile still has good keys, so it stays in place unchanged and only a copy
        // goes aside, unlike a file without any object.
        Assert.Equal(content, File.ReadAllText(ProfilePath));
        var copy = Assert.Single(Directory.GetFiles(folder, "profile.json.damaged-*"));
        Assert.Equal(content, File.ReadAllText(copy));
    }

    /// <summary>
    /// When a key is repeated with good values the last one wins, so 1 then 2 reads as 2. A
    /// fraction of zero, a byte order mark, a comment and a trailing comma do no harm.
    /// </summary>
    [Theory]
    [InlineData("{\"bestScore\": 1, \"bestScore\": 2}", 2)]
    [InlineData("{\"bestScore\": 3.0}", 3)]
    [InlineData("\uFEFF{\"bestScore\": 4}", 4)]
    [InlineData("{\"bestScore\": 5, // edited by hand\n}", 5)]
    public void WholeNumbersInAnyJsonSpellingAreTaken(string content, int expected)
    {
        WriteProfile(content);
        Assert.Equal(expected, Open().GetInt("bestScore"));
    }

    [Fact]
    public void AHugeTextIsRefusedAsOneBadKey()
    {
        WriteProfile($"{{\"playerName\": \"{new string('x', 100_000)}\", \"bestScore\": 9}}");

        var store = Open();

        Assert.False(store.HasKey("playerName"));
        Assert.Equal(9, store.GetInt("bestScore"));
        // The letters are ASCII, one byte each, so 100,000 of them are reported as the same number
        // of bytes.
        Assert.Contains(log, line => line.Contains("\"playerName\"") && line.Contains("100000 bytes"));
    }

    [Fact]
    public void ValuesOfTheOtherTypeReadAsTheDefaultAndAreLoggedOnce()
    {
        var store = Open();
        store.SetString("bestScore", "high");
        Assert.Equal(7, store.GetInt("bestScore", 7));
        Assert.Equal(7, store.GetInt("bestScore", 7));
        store.SetInt("playerName", 3);
        Assert.Equal("none", store.GetString("playerName", "none"));
        // Three reads met the wrong type but only two lines appear, because the second read of
        // bestScore repeats a complaint already made.
        Assert.Equal(2, log.Count);
        Assert.Contains("\"bestScore\"", log[0]);
        Assert.Contains("\"playerName\"", log[1]);
    }

    [Theory]
    [InlineData(typeof(UnauthorizedAccessException))]
    [InlineData(typeof(IOException))]
    public void AFileThatCannotBeReadIsLeftAloneAndNothingIsSaved(Type failure)
    {
        const string content = "{\"bestScore\": 1234}";
        WriteProfile(content);
        // The reader throws the given exception type with a fixed message, which the log line must
        // pass on to the player.
        var store = Open(openRead: _ => throw (Exception)Activator.CreateInstance(failure, "Permission denied")!);

        store.SetInt("bestScore", 94);
        store.Flush();

        Assert.False(store.saving);
        Assert.Equal(94, store.GetInt("bestScore"));
        // Saving over a file that could not be read would swap the player's 1234 for 94, so the
        // new value lives in memory only.
        Assert.Equal(content, File.ReadAllText(ProfilePath));
        Assert.Empty(Directory.GetFiles(folder, "profile.json.damaged-*"));
        var line = Assert.Single(log);
        Assert.Contains("cannot be read (Permission denied)", line);
        Assert.Contains("nothing will be saved", line);
    }

    /// <summary>
    /// The kind has to be checked first because merely opening a named pipe for reading can wait
    /// forever for a writer.
    /// </summary>
    [Theory]
    [InlineData("fifo", "named pipe")]
    [InlineData("folder", "a folder")]
    [InlineData("device", "character device")]
    public void APathThatIsNoRegularFileIsRefusedBeforeItIsOpened(string kind, string expected)
    {
        Directory.CreateDirectory(folder);
        string path = kind switch
        {
            "fifo" => MakeFifo(Path.Combine(folder, "pipe.json")),
            "folder" => Directory.CreateDirectory(Path.Combine(folder, "dir.json")).FullName,
            _ => "/dev/null",
        };

        var store = Open(path);
        store.SetInt("bestScore", 5);
        store.Flush();

        Assert.False(store.saving);
        Assert.Equal(FileKinds.Of(path), kind switch { "fifo" => FileKind.Fifo, "folder" => FileKind.Directory, _ => FileKind.CharacterDevice });
        Assert.Contains(expected, Assert.Single(log));
        // Refusal comes before locking too, so no lock file is left beside the pipe, folder or
        // device.
        Assert.False(File.Exists(path + ".lock"));
    }

    static string MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        // Start returns while mkfifo may still be running; without the wait the store could look
        // before the pipe exists.
        mkfifo.WaitForExit();
        return path;
    }

    [Fact]
    public void ASymlinkIsFollowedAndItsTargetReplacedInItsOwnFolder()
    {
        var real = Path.Combine(folder, "real", "profile.json");
        Directory.CreateDirectory(Path.GetDirectoryName(real)!);
        File.WriteAllText(real, "{\"bestScore\": 8}");
        var link = Path.Combine(folder, "link.json");
        File.CreateSymbolicLink(link, real);

        using (var store = Open(link))
        {
            Assert.Equal(8, store.GetInt("bestScore"));
            store.SetInt("bestScore", 11);
            store.Flush();
        }

        // Replacing the file at the link's own path would turn the link into a plain file and
        // leave the real profile stale, so the link must still resolve to its target.
        Assert.Equal(real, new FileInfo(link).ResolveLinkTarget(returnFinalTarget: true)!.FullName);
        Assert.Contains("11", File.ReadAllText(real));
        // Only the link is listed: the lock file belongs in the target's folder, not here.
        Assert.Equal(["link.json"], FilesInFolder());
    }

    [Fact]
    public void ASecondCopyOnOneProfilePlaysWithoutSavingAndTheFirstKeepsItsValues()
    {
        var first = Open();
        first.SetInt("bestScore", 500);
        first.Flush();

        // The first store is still open and holds the lock, so this one may read the 500 but not
        // save its 3.
        var second = Open();
        Assert.True(second.inUse);
        Assert.Equal(500, second.GetInt("bestScore"));
        Assert.Contains("in use by another copy", Assert.Single(log));
        second.SetInt("bestScore", 3);
        second.Flush();
        second.Dispose();
        first.Flush();
        first.Dispose();

        // Disposing the first store released the lock, so a later launch can save again.
        var third = Reopen();
        Assert.False(third.inUse);
        Assert.Equal(500, third.GetInt("bestScore"));
    }

    [Fact]
    public void TemporaryFilesLeftByAKilledCopyAreRemovedAtStart()
    {
        WriteProfile("{\"bestScore\": 2}");
        // Only temporary files carrying this profile's name may go; the other profile's might
        // belong to a running copy.
        File.WriteAllText(Path.Combine(folder, ".profile.json.4242.tmp"), "");
        File.WriteAllText(Path.Combine(folder, ".other.json.4242.tmp"), "");

        Assert.Equal(2, Open().GetInt("bestScore"));

        Assert.Equal([".other.json.4242.tmp", "profile.json", "profile.json.lock"], FilesInFolder());
    }

    [Fact]
    public void AnUnwritableFolderLogsAndKeepsTheValuesPending()
    {
        Directory.CreateDirectory(folder);
        // A plain file where a folder is needed blocks the save whatever rights the test runs
        // with, which permission bits would not do for root.
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "x");
        var store = Open(Path.Combine(blocker, "profile.json"));
        store.SetInt("bestScore", 4);

        store.Flush();

        Assert.True(store.hasPendingWrites);
        Assert.Equal(4, store.GetInt("bestScore"));
        Assert.Contains("could not be saved", log[^1]);
    }

    [Fact]
    public void ATextWhereANumberBelongsIsCopiedAsideBeforeTheKeyIsWrittenAnew()
    {
        WriteProfile("{\"coinCountPlayerHas\": \"7\", \"bestScore\": 3}");
        var store = Open();

        Assert.Equal(50, store.GetInt("coinCountPlayerHas", 50));
        // The new number will overwrite the text "7", so the old content must be copied aside by
        // the time the flush is done.
        store.SetInt("coinCountPlayerHas", 50);
        store.Flush();

        var copy = Assert.Single(Directory.GetFiles(folder, "profile.json.damaged-*"));
        Assert.Contains("\"7\"", File.ReadAllText(copy));
        Assert.Contains(log, line => line.Contains("\"coinCountPlayerHas\"") && line.Contains(copy));
    }

    [Fact]
    public void DamagedFilesReadOneAfterAnotherEachKeepTheirOwnCopy()
    {
        // The rounds follow at once, so copies named only by a coarse clock could collide and
        // overwrite each other. Opening moves each damaged profile away before the next is
        // written.
        for (int i = 0; i < 3; i++)
        {
            WriteProfile($"{{\"bestScore\": {i}, ");
            Reopen();
        }

        var copies = Directory.GetFiles(folder, "profile.json.damaged-*").Select(File.ReadAllText).Order(StringComparer.Ordinal);
        Assert.Equal(["{\"bestScore\": 0, ", "{\"bestScore\": 1, ", "{\"bestScore\": 2, "], copies);
    }

    [Theory]
    [InlineData("[", "]")]
    [InlineData("{\"a\": ", "}")]
    public void AValueNestedTenThousandDeepCostsOnlyItsOwnKey(string open, string close)
    {
        const int depth = 10_000;
        // The nesting is valid JSON, ten thousand brackets around a single 1. It must neither
        // exhaust the stack nor make the store give up on the coins after it.
        WriteProfile($"{{\"bestScore\": {string.Concat(Enumerable.Repeat(open, depth))}1{string.Concat(Enumerable.Repeat(close, depth))}, \"coinCountPlayerHas\": 777}}");

        var store = Open();

        Assert.Equal(777, store.GetInt("coinCountPlayerHas"));
        Assert.False(store.HasKey("bestScore"));
        Assert.True(store.saving);
        Assert.Single(Directory.GetFiles(folder, "profile.json.damaged-*"));
    }

    [Fact]
    public void AProfileLargerThan16MegabytesIsRefusedBeforeItIsRead()
    {
        Directory.CreateDirectory(folder);
        // SetLength makes the file one byte too large without writing content, and the throwing
        // reader below proves that the size alone decides.
        using (var big = File.Create(ProfilePath)) big.SetLength(FileKeyValueStore.MaxFileBytes + 1);

        var store = Open(openRead: _ => throw new InvalidOperationException("the file was opened"));
        store.SetInt("bestScore", 5);
        store.Flush();

        Assert.False(store.saving);
        Assert.Equal(FileKeyValueStore.MaxFileBytes + 1, new FileInfo(ProfilePath).Length);
        Assert.Contains("larger than a profile can be", Assert.Single(log));
    }

    [Fact]
    public void AFullDiskIsSaidOnceKeepsTheValuesAndClearsWithTheNextGoodSave()
    {
        bool full = true;
        // /dev/full answers every write with the system's own "no space left on device".
        var store = Open(openWrite: temp => full ? new FileStream("/dev/full", FileMode.Open, FileAccess.Write) : File.Create(temp));
        for (int i = 1; i <= 3; i++)
        {
            store.SetInt("bestScore", i);
            store.Flush();
        }

        Assert.Equal(SaveFailures.DiskFull, store.saveProblem);
        Assert.True(store.hasPendingWrites);
        Assert.Single(log, line => line.Contains("could not be saved"));

        full = false;
        // No value is set in between, so this flush must retry what the failed ones left pending,
        // ending with the latest 3.
        store.Flush();

        Assert.Null(store.saveProblem);
        // The first store still holds the lock here, which stops the reopened one from saving but
        // not from reading.
        Assert.Equal(3, Reopen().GetInt("bestScore"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALockFileRemovedWhileTheGameRunsEndsItsSavingAndASecondCopySavesInstead(bool folderRemoved)
    {
        var first = Open();
        first.SetInt("bestScore", 731);
        first.Flush();
        // The first store now holds a lock on a file no longer at that path, so the second can
        // make and lock a new one. Both would believe they own the profile unless flushing checks
        // for this.
        if (folderRemoved) Directory.Delete(folder, recursive: true);
        else File.Delete(ProfilePath + ".lock");

        var second = Open();
        Assert.False(second.inUse);
        second.SetInt("bestScore", 588);
        second.Flush();
        first.SetInt("bestScore", 800);
        // This flush must write nothing, or 800 would replace the 588 that the new owner has
        // saved.
        first.Flush();
        second.SetInt("currentXpLevel", 9);
        second.Flush();

        Assert.False(first.saving);
        Assert.NotNull(first.saveProblem);
        Assert.Contains(log, line => line.Contains("was removed or replaced"));
        first.Dispose();
        second.Dispose();
        // Both keys come from the second store, so its later save went through after the first had
        // stopped.
        Assert.Equal((588, 9), (Reopen().GetInt("bestScore"), Reopen().GetInt("currentXpLevel")));
    }
}
