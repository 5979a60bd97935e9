/*
 * Searches upward from the program's folder, then from the current directory, for a parent that
 * holds assets/Resources. The other paths are built on that result, and nothing is cached, so each
 * call walks the disk again.
 */
namespace WyrmArena.Hosting;

/// <summary>Finds the game's assets folder: beside the program, or in the source tree.</summary>
public static class AssetLocator
{
    public static string AssetsFolder()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets");
                // Resources must be inside, so an unrelated folder named assets does not end the
                // search.
                if (Directory.Exists(Path.Combine(candidate, "Resources"))) return candidate;
            }
        }
        // With no match this path is returned without a check that it exists; ClipLengths then
        // gives an empty map.
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }

    public static string ResourcesFolder() => Path.Combine(AssetsFolder(), "Resources");
    public static string AudioFolder() => Path.Combine(AssetsFolder(), "Audio");
    public static string SettingsFile() => Path.Combine(AssetsFolder(), "settings.json");

    /// <summary>The length in seconds of every clip under Audio/, keyed by resource path ("Audio/BG").</summary>
    public static Dictionary<string, float> ClipLengths()
    {
        var result = new Dictionary<string, float>();
        var folder = AudioFolder();
        if (!Directory.Exists(folder)) return result;
        foreach (var file in Directory.EnumerateFiles(folder, "*.wav"))
        {
            var length = WavInfo.LengthSeconds(file);
            // LengthSeconds gives 0 for a file it cannot measure, so that clip has no entry.
            if (length > 0) result["Audio/" + Path.GetFileNameWithoutExtension(file)] = length;
        }
        return result;
    }
}
