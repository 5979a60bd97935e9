namespace WyrmArena.Platform;

/// <summary>
/// Where the game's files live, after each system's custom: the profile, the settings, and the
/// logs (the crash log, and on Windows the program's log, which has no terminal to go to).
/// Linux follows the XDG base directories; Windows keeps the player's files in the roaming
/// application data and the logs in the local one; macOS in Application Support and Caches.
/// </summary>
public sealed record GameFolders(string data, string config, string logs)
{
    /// <summary>The folder name on Windows and macOS, where folders are named for people.</summary>
    public const string DisplayName = "Wyrm Arena";
    /// <summary>The folder name on Linux.</summary>
    public const string UnixName = "wyrm-arena";

    public string profilePath => Path.Combine(data, "profile.json");
    public string settingsPath => Path.Combine(config, "settings.json");
    /// <summary>The folder of the recorded matches.</summary>
    public string replaysPath => Path.Combine(data, "replays");
    public string crashLogPath => Path.Combine(logs, "crash.log");
    public string logPath => Path.Combine(logs, "wyrm-arena.log");

    /// <summary>The folders of this user on this system.</summary>
    public static GameFolders ForThisUser() =>
        For(HostSystems.current, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <param name="variable">Reads an environment variable.</param>
    /// <param name="home">The user's home folder, for the variables that are not set.</param>
    public static GameFolders For(HostSystem system, Func<string, string?> variable, string home)
    {
        // A relative value is ignored, as the XDG rules ask; it would move with the working folder.
        string Base(string name, params string[] fallback)
        {
            var value = variable(name);
            return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine([home, .. fallback]);
        }
        switch (system)
        {
            case HostSystem.Windows:
                string roaming = Path.Combine(Base("APPDATA", "AppData", "Roaming"), DisplayName);
                return new GameFolders(roaming, roaming, Path.Combine(Base("LOCALAPPDATA", "AppData", "Local"), DisplayName));
            case HostSystem.MacOS:
                string library = Path.Combine(home, "Library");
                string support = Path.Combine(library, "Application Support", DisplayName);
                return new GameFolders(support, support, Path.Combine(library, "Caches", DisplayName));
            default:
                return new GameFolders(
                    Path.Combine(Base("XDG_DATA_HOME", ".local", "share"), UnixName),
                    Path.Combine(Base("XDG_CONFIG_HOME", ".config"), UnixName),
                    Path.Combine(Base("XDG_STATE_HOME", ".local", "state"), UnixName));
        }
    }
}
