namespace WyrmArena.Desktop;

/// <summary>What the command line asked of the window host.</summary>
public sealed record HostOptions
{
    public int seed { get; init; }
    /// <summary>Steps to run before closing; none runs until the window is closed.</summary>
    public int? frames { get; init; }
    public string? screenshotPath { get; init; }
    public string? profilePath { get; init; }
    /// <summary>The player's settings file; none means the usual place.</summary>
    public string? settingsPath { get; init; }
    /// <summary>The screen a picture is taken of (<see cref="ScreenshotStage.names"/>), none for the game as it starts.</summary>
    public string? stage { get; init; }
    /// <summary>The window's size, instead of the one it had last time.</summary>
    public (int width, int height)? windowSize { get; init; }
    public bool developerMode { get; init; }
    public bool autoplay { get; init; }
    /// <summary>Developer load test: this many moving sprites on the field.</summary>
    public int stressSprites { get; init; }
    /// <summary>Developer scene with every sprite shape and interface element on show.</summary>
    public bool showcase { get; init; }
    /// <summary>4× multisampling for this run, whatever the settings say.</summary>
    public bool msaa { get; init; }
    /// <summary>Developer measurement: no frame cap, one step per drawn frame.</summary>
    public bool uncapped { get; init; }
    /// <summary>Developer comparison: the interface drawn afresh every frame (<c>CanvasCache</c> off).</summary>
    public bool freshInterface { get; init; }
    /// <summary>A file that takes one line of times per drawn frame.</summary>
    public string? frameLogPath { get; init; }
    /// <summary>A replay file the window opens in the viewer at start.</summary>
    public string? replayPath { get; init; }
    /// <summary>Where in the replay the viewer opens, paused, in seconds from the match's start.</summary>
    public double? seekSeconds { get; init; }
}
