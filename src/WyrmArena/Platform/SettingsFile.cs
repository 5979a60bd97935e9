namespace WyrmArena.Platform;

/// <summary>
/// The player's settings on disk: the same careful store as the profile (atomic replace, a
/// damaged file kept aside, one lock per file), with its messages speaking of settings.
/// </summary>
public static class SettingsFile
{
    public static FileKeyValueStore Open(string path, Action<string> log) => new(path, line => log(Reword(line)));

    static string Reword(string line)
    {
        if (line.StartsWith("Profile ", StringComparison.Ordinal)) line = "Settings " + line["Profile ".Length..];
        return line.Replace("a fresh profile is used", "the default settings are used", StringComparison.Ordinal)
            .Replace("a fresh profile", "the default settings", StringComparison.Ordinal)
            .Replace("beside profile", "beside settings", StringComparison.Ordinal);
    }
}
