using WyrmArena.Hosting;
using WyrmArena.Platform;
using WyrmArena.Scene;

namespace WyrmArena.Tests.Progression;

/// <summary>Fixtures for the experience road: a started scene over a chosen profile and experience limits.</summary>
public static class Road
{
    /// <summary>The limits of the worked examples (levels 1-4: 100, 120, 150, 200), then 1000 a level up to 100.</summary>
    public static readonly string ExampleLimits = string.Join('\n', new[] { 0, 100, 120, 150, 200 }.Concat(Enumerable.Repeat(1000, 96)));

    public static MemoryTextResources Texts(string xpLimits)
    {
        var texts = new MemoryTextResources();
        texts.texts["XPlimits"] = xpLimits;
        texts.texts["primativeCoins"] = new FolderTextResources(AssetLocator.ResourcesFolder()).Load("primativeCoins")!;
        return texts;
    }

    /// <summary>A started scene with the profile's level, experience and coins, the loading cover gone.</summary>
    public static HeadlessHost Started(int level = 1, int xp = 0, int coins = 50, string? veteranList = null, string? limits = null,
        SceneSettings? settings = null)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("currentXpLevel", level);
        store.SetInt("currentInterXp", xp);
        store.SetInt("coinCountPlayerHas", coins);
        if (veteranList is not null) store.SetString("unlockedExperienceSkins", veteranList);
        var host = new HeadlessHost(1, store, Texts(limits ?? ExampleLimits), settings: settings).Start();
        host.scene.gui.CloseLoadingPanel();
        return host;
    }
}
