/*
 * Opens a profile through a symbolic link named without a folder, saves, and checks that the
 * linked file changed while the link stayed a link.
 */
using WyrmArena.Platform;

namespace WyrmArena.Tests.Platform;

/// <summary>A profile named relative to the working folder; the folder is the whole process's, so nothing runs beside this.</summary>
[Collection("Scene")]
public sealed class RelativeProfilePathTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wyrm-relative-").FullName;
    readonly string before = Environment.CurrentDirectory;

    public void Dispose()
    {
        // The working folder is put back first, because some systems refuse to delete a folder in
        // use as one.
        Environment.CurrentDirectory = before;
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ASymlinkGivenByABareNameIsFollowedFromTheWorkingFolder()
    {
        File.WriteAllText(Path.Combine(folder, "real.json"), "{\"bestScore\": 8}");
        // The link's target is relative too, so it resolves against the link's folder.
        File.CreateSymbolicLink(Path.Combine(folder, "link.json"), "real.json");
        Environment.CurrentDirectory = folder;

        using (var store = new FileKeyValueStore("link.json", _ => { }))
        {
            Assert.Equal(Path.Combine(folder, "real.json"), store.target);
            store.SetInt("bestScore", 12);
            store.Flush();
        }

        Assert.Contains("12", File.ReadAllText(Path.Combine(folder, "real.json")));
        // LinkTarget is null for an ordinary file, so a save that replaced the link would fail
        // here.
        Assert.NotNull(new FileInfo(Path.Combine(folder, "link.json")).LinkTarget);
    }
}
