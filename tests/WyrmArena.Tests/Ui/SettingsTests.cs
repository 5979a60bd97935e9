/*
 * Checks that player settings last through a JSON file, that damaged content gives way to
 * defaults, and that the settings screen changes them. Open builds a new PlayerSettings over the
 * same file in the test's own temporary folder, so a second Open stands for a restart. Earlier
 * stores stay open until Dispose, so a change has to reach the later one without the first being
 * closed. The last test goes through a headless host instead of that folder.
 */
using WyrmArena.Hosting;
using WyrmArena.Platform;
using WyrmArena.Platform.Ui;

namespace WyrmArena.Tests.Ui;

[Collection("Scene")]
public sealed class SettingsTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wyrm-settings-").FullName;
    readonly List<string> log = new();

    string file => Path.Combine(folder, "settings.json");

    PlayerSettings Open()
    {
        var store = SettingsFile.Open(file, log.Add);
        stores.Add(store);
        return new PlayerSettings(store);
    }

    readonly List<FileKeyValueStore> stores = new();

    public void Dispose()
    {
        // The stores go first, so none is still open on a file in the folder when it is deleted.
        foreach (var store in stores) store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void SettingsSurviveARestartApartFromTheProfile()
    {
        var first = Open();
        first.musicVolume = 30;
        first.muted = true;
        first.touchControls = true;
        first.window = (40, 60, 1024, 768);

        var again = Open();

        Assert.Equal((30, true, true, false), (again.musicVolume, again.muted, again.touchControls, again.fullscreen));
        Assert.Equal((40, 60, 1024, 768), again.window);
        // Muting silences the level while the stored volume stays 30, so unmuting can bring it
        // back.
        Assert.Equal(0f, again.musicLevel);
    }

    /// <summary>
    /// Width and height are raised separately, to at least 200 and 150: 300 × 100 becomes 300 ×
    /// 150, and 150 × 400 becomes 200 × 400.
    /// </summary>
    [Theory]
    // x, y, width, height stored -> width and height read back
    [InlineData(300, 100, 300, 150)]
    [InlineData(150, 400, 200, 400)]
    [InlineData(1, 1, 200, 150)]
    [InlineData(1024, 768, 1024, 768)]
    public void AWindowBelowTheSmallestSizeIsKeptAtTheSmallestSize(int width, int height, int readWidth, int readHeight)
    {
        Open().window = (10, 20, width, height);

        Assert.Equal((10, 20, readWidth, readHeight), Open().window);
    }

    [Fact]
    public void AChangeMadeWhileApplyingTheSettingsIsSavedWithoutASecondRound()
    {
        var settings = Open();
        int rounds = 0;
        // As the window host does: applying fullscreen stores the windowed place first.
        settings.changed += () =>
        {
            // Bounded, so a fault shows as a count and not as a stack overflow.
            if (++rounds < 5) settings.window = (0, 0, 300, 100);
        };

        settings.fullscreen = true;

        // The handler itself changes a setting, yet it must run only once, and its change must
        // still reach the file: 300 × 100 is read back as 300 × 150.
        Assert.Equal(1, rounds);
        Assert.Equal((0, 0, 300, 150), Open().window);
    }

    [Fact]
    public void ATextWhereANumberBelongsReadsAsTheDefaultAndIsCopiedAside()
    {
        File.WriteAllText(file, "{\"musicVolume\": \"30\", \"interstitials\": \"no\"}");

        var settings = Open();

        // The quoted 30 is not converted to a number; 70 is the default.
        Assert.Equal((70, true), (settings.musicVolume, settings.interstitials));
        var copy = Assert.Single(Directory.GetFiles(folder, "settings.json.damaged-*"));
        Assert.Contains("\"30\"", File.ReadAllText(copy));
    }

    [Fact]
    public void ADamagedFileIsSetAsideWithAMessageAndTheDefaultsServe()
    {
        // The text breaks off after a complete entry; the checks below show that the 30 is not
        // salvaged from it.
        File.WriteAllText(file, "{\"musicVolume\": 30, ");

        var settings = Open();

        Assert.Equal((70, 100, true), (settings.musicVolume, settings.effectsVolume, settings.interstitials));
        Assert.False(File.Exists(file));
        Assert.Single(Directory.GetFiles(folder, "settings.json.damaged-*"));
        Assert.Contains(log, line => line.StartsWith("Settings ") && line.Contains("the default settings are used"));
    }

    [Fact]
    public void TheSettingsScreenStepsTheVolumeAndShowsTheSticksOnlyWithTouchControls()
    {
        var host = new HeadlessHost(1).Start();
        var canvas = host.runtime.scene.canvas;
        host.scene.settingsScreen.Open();
        Button Find(string name) => canvas.Find(name)!.GetComponent<Button>()!;

        // From the default of 70, four clicks must end at exactly 100.
        for (int i = 0; i < 4; i++) Find("MusicUp").Click();
        Assert.Equal(100, host.runtime.settings.musicVolume);
        Assert.Equal("100%", canvas.Find("MusicValue")!.GetComponent<Label>()!.text);

        Assert.False(host.scene.gui.moveJoystick.node.activeSelf);
        Find("Touch controlsSwitch").Click();
        Assert.True(host.scene.gui.moveJoystick.node.activeSelf);
        // The caption is read from the switch's first child, so this check depends on the order of
        // its children.
        Assert.Equal("On", Find("Touch controlsSwitch").node.GetChild(0).GetComponent<Label>()!.text);
    }
}
