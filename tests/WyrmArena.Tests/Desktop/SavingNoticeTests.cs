/*
 * Drives a real store through a failed and then a good save, and checks the notice's text after
 * each.
 */
using WyrmArena.Desktop.Rendering;
using WyrmArena.Platform;

namespace WyrmArena.Tests.Desktop;

public sealed class SavingNoticeTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wyrm-notice-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheStripSaysTheDiskIsFullUntilTheNextGoodSave()
    {
        bool full = true;
        // Linux lets /dev/full be opened but fails writes to it with "no space left"; the flag is
        // read at each opening.
        using var store = new FileKeyValueStore(Path.Combine(folder, "profile.json"), _ => { },
            openWrite: temp => full ? new FileStream("/dev/full", FileMode.Open, FileAccess.Write) : File.Create(temp));
        var notice = new SavingNotice(store);
        Assert.Null(notice.Text());

        store.SetInt("bestScore", 1);
        store.Flush();
        Assert.Equal("Your progress cannot be saved: the disk is full", notice.Text());

        full = false;
        // No value is set in between, so this flush alone has to clear the notice.
        store.Flush();
        Assert.Null(notice.Text());
    }
}
