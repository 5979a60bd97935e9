/*
 * Checks that SceneSettings.Load reads the shipped file and copes with a damaged one, and that a
 * scene built by HeadlessHost hands the skin shop switch on to its skin manager.
 */
using WyrmArena.Hosting;
using WyrmArena.Scene;

namespace WyrmArena.Tests.Scene;

public class SceneSettingsTests
{
    [Fact]
    public void TheShippedSettingsHoldTheAdDelaysAndUseTheShop()
    {
        var settings = SceneSettings.Load(AssetLocator.SettingsFile());
        Assert.Equal((50, 60, 115), (settings.startGameDelayTime, settings.ad2adDelayTime, settings.afterIncentivizedDelay));
        Assert.True(settings.useSkinManager);
    }

    /// <summary>
    /// The second text has a number where a boolean belongs and no closing brace. Load must still
    /// return settings, with the switch at true, and report one line through the callback instead
    /// of throwing.
    /// </summary>
    [Theory]
    // file text, expected useSkinManager, a log line expected
    [InlineData("{\"useSkinManager\": false}", false, false)]
    [InlineData("{\"useSkinManager\": 7", true, true)]
    public void TheSkinShopSwitchIsReadFromTheFileOrLeftOnWhenTheFileIsDamaged(string text, bool expected, bool logged)
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, text);
            var log = new List<string>();
            Assert.Equal(expected, SceneSettings.Load(path, log.Add).useSkinManager);
            Assert.Equal(logged, log.Count == 1);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void TheSceneTakesTheSkinShopSwitchFromItsSettings()
    {
        var host = new HeadlessHost(settings: new SceneSettings { useSkinManager = false }).Start();
        Assert.False(host.scene.skinManager.useSkinManager);
    }
}
