namespace WyrmArena.Platform;

/// <summary>The desktop systems whose customs the game follows (folders, locks, links).</summary>
public enum HostSystem { Linux, Windows, MacOS }

public static class HostSystems
{
    /// <summary>This one; any other Unix is taken for Linux, whose ways it mostly shares.</summary>
    public static HostSystem current { get; } =
        OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOS : HostSystem.Linux;
}
