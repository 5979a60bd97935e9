/*
 * Checks where GameFolders.For puts the profile, settings and log files for a given HostSystem.
 * The tests build a folder set through Folders, which hands For a lookup over a short list of
 * variables in place of the real environment, and compare the finished paths. Expected paths go
 * through Path.Combine, so they carry the separator of the machine the tests run on.
 */
using WyrmArena.Platform;

namespace WyrmArena.Tests.Platform;

public class GameFoldersTests
{
    static readonly string Home = Path.Combine(Path.GetTempPath(), "home");

    /// <summary>
    /// A name missing from the list yields FirstOrDefault's default tuple, whose value is null, so
    /// For sees null for an unset variable and "" for one set to nothing.
    /// </summary>
    static GameFolders Folders(HostSystem system, params (string name, string value)[] variables) =>
        GameFolders.For(system, name => variables.FirstOrDefault(v => v.name == name).value, Home);

    [Fact]
    public void LinuxFollowsTheXdgVariablesAndTheirDefaults()
    {
        var set = Folders(HostSystem.Linux, ("XDG_DATA_HOME", "/d"), ("XDG_CONFIG_HOME", "/c"), ("XDG_STATE_HOME", "/s"));
        Assert.Equal(Path.Combine("/d", "wyrm-arena", "profile.json"), set.profilePath);
        Assert.Equal(Path.Combine("/c", "wyrm-arena", "settings.json"), set.settingsPath);
        Assert.Equal(Path.Combine("/s", "wyrm-arena", "crash.log"), set.crashLogPath);

        // Unset, empty or relative values fall back to the home folder's.
        var unset = Folders(HostSystem.Linux, ("XDG_DATA_HOME", ""), ("XDG_CONFIG_HOME", "relative/dir"));
        Assert.Equal(Path.Combine(Home, ".local", "share", "wyrm-arena", "profile.json"), unset.profilePath);
        Assert.Equal(Path.Combine(Home, ".config", "wyrm-arena", "settings.json"), unset.settingsPath);
        // XDG_STATE_HOME is not in the list at all, so this is the unset case; the profile path
        // above covers the empty value and the settings path the relative one.
        Assert.Equal(Path.Combine(Home, ".local", "state", "wyrm-arena", "crash.log"), unset.crashLogPath);
    }

    [Fact]
    public void WindowsKeepsThePlayersFilesRoamingAndTheLogsLocal()
    {
        // The XDG variable is set only to show that it has no say on Windows.
        var set = Folders(HostSystem.Windows, ("APPDATA", "/roaming"), ("LOCALAPPDATA", "/local"), ("XDG_DATA_HOME", "/ignored"));
        Assert.Equal(Path.Combine("/roaming", "Wyrm Arena", "profile.json"), set.profilePath);
        Assert.Equal(Path.Combine("/roaming", "Wyrm Arena", "settings.json"), set.settingsPath);
        Assert.Equal(Path.Combine("/local", "Wyrm Arena", "crash.log"), set.crashLogPath);
        Assert.Equal(Path.Combine("/local", "Wyrm Arena", "wyrm-arena.log"), set.logPath);

        var unset = Folders(HostSystem.Windows);
        Assert.Equal(Path.Combine(Home, "AppData", "Roaming", "Wyrm Arena", "profile.json"), unset.profilePath);
        Assert.Equal(Path.Combine(Home, "AppData", "Local", "Wyrm Arena", "crash.log"), unset.crashLogPath);
    }

    [Fact]
    public void MacOSUsesApplicationSupportAndCaches()
    {
        var set = Folders(HostSystem.MacOS, ("XDG_DATA_HOME", "/ignored"));
        Assert.Equal(Path.Combine(Home, "Library", "Application Support", "Wyrm Arena", "profile.json"), set.profilePath);
        Assert.Equal(Path.Combine(Home, "Library", "Application Support", "Wyrm Arena", "settings.json"), set.settingsPath);
        Assert.Equal(Path.Combine(Home, "Library", "Caches", "Wyrm Arena", "crash.log"), set.crashLogPath);
    }
}
