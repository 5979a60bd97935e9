using WyrmArena.Desktop.Rendering;
using WyrmArena.Hosting;
using WyrmArena.Platform;

namespace WyrmArena.Tests.Desktop;

/// <summary>Finding real fonts where there is no fontconfig: the character maps, the folders, the shipped font.</summary>
public class FontFinderTests
{
    static readonly string Shipped = Path.Combine(AssetLocator.AssetsFolder(), "Fonts", "DejaVuSans.ttf");
    const string NotoCjk = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";

    // The shipped font (a plain file, segments of the first 65,536) and a collection (full map).
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCharacterMapAgreesWithFontconfig(bool collection)
    {
        var file = collection ? NotoCjk : Shipped;
        if (!File.Exists(file)) return; // the test script installs both
        var ours = FontCharacters.Read(file);
        var theirs = FontConfig.Coverage(file);
        Assert.False(theirs.isEmpty);
        // fontconfig leaves out a few glyphs it finds empty; the map's answer may only add to it.
        int differing = 0, covered = 0;
        for (int cp = 0x20; cp < 0x30000; cp++)
        {
            if (theirs.Contains(cp)) { covered++; Assert.True(ours.Contains(cp), $"U+{cp:X4} is missing"); }
            else if (ours.Contains(cp)) differing++;
        }
        Assert.True(differing < covered / 100, $"{differing} characters more than fontconfig's {covered}");
    }

    [Theory]
    [InlineData(HostSystem.Windows)]
    [InlineData(HostSystem.MacOS)]
    public void WithoutTheSystemsFontsTheShippedFontDrawsEverything(HostSystem system)
    {
        var finder = FontFinder.For(system, AssetLocator.AssetsFolder());
        Assert.Equal(Shipped, finder.Face("Regular"));
        Assert.Equal(Path.Combine(AssetLocator.AssetsFolder(), "Fonts", "DejaVuSans-Bold.ttf"), finder.Face("Bold"));
        Assert.Equal(Shipped, finder.Covering("Regular", 0x05D0)); // Hebrew alef
        Assert.Null(finder.Covering("Regular", 0x86C7));           // no CJK in DejaVu
    }

    [Fact]
    public void EachCharacterComesFromTheFirstFallbackThatHasIt()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"wyrm-fonts-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            var latin = Path.Combine(folder, "latin.ttf");
            File.Copy(Shipped, latin);
            var finder = new FontFinder(false, [Path.Combine(folder, "absent.ttf"), latin], [latin], [Path.Combine(folder, "absent.ttf"), latin, NotoCjk]);
            Assert.Equal(latin, finder.Face("Regular"));
            Assert.Equal(latin, finder.Covering("Regular", 'A'));
            if (File.Exists(NotoCjk)) Assert.Equal(NotoCjk, finder.Covering("Regular", 0x86C7));
            Assert.Null(finder.Covering("Regular", 0x10FFFD));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
