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
                if (Directory.Exists(Path.Combine(candidate, "Resources"))) return candidate;
            }
        }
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
            if (length > 0) result["Audio/" + Path.GetFileNameWithoutExtension(file)] = length;
        }
        return result;
    }
}

/// <summary>Reads the length of a PCM WAV file from its header.</summary>
public static class WavInfo
{
    public static float LengthSeconds(string path)
    {
        try
        {
            using var reader = new BinaryReader(File.OpenRead(path));
            if (new string(reader.ReadChars(4)) != "RIFF") return 0;
            reader.ReadInt32();
            if (new string(reader.ReadChars(4)) != "WAVE") return 0;
            int byteRate = 0;
            while (reader.BaseStream.Position + 8 <= reader.BaseStream.Length)
            {
                var id = new string(reader.ReadChars(4));
                int size = reader.ReadInt32();
                if (id == "fmt ")
                {
                    reader.ReadInt16(); reader.ReadInt16(); reader.ReadInt32();
                    byteRate = reader.ReadInt32();
                    reader.BaseStream.Seek(size - 12, SeekOrigin.Current);
                }
                else if (id == "data") return byteRate > 0 ? (float)size / byteRate : 0;
                else reader.BaseStream.Seek(size + (size & 1), SeekOrigin.Current);
            }
        }
        catch (Exception e) when (e is IOException or EndOfStreamException or UnauthorizedAccessException) { }
        return 0;
    }
}
