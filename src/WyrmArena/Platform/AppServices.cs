using System.Numerics;

namespace WyrmArena.Platform;

/// <summary>What the application offers the game: addresses, its identifier, quitting, a log.</summary>
public interface IAppServices
{
    string applicationId { get; }
    /// <summary>True in developer mode: developer keys and debug drawing are on.</summary>
    bool developerMode { get; }
    void OpenUrl(string address);
    void Quit();
    void Log(string line);
}

/// <summary>Lines drawn over the field in developer mode; cleared every frame.</summary>
public sealed class DebugDraw
{
    public readonly record struct Line(Vector3 from, Vector3 to, Color color);

    readonly List<Line> lines = new(64);

    public bool enabled { get; set; }
    public IReadOnlyList<Line> Lines => lines;

    public void DrawLine(Vector3 from, Vector3 to, Color color)
    {
        if (enabled) lines.Add(new Line(from, to, color));
    }

    public void Clear() => lines.Clear();
}

/// <summary>Application services that write the log to a text writer and remember what was asked.</summary>
public sealed class BasicAppServices : IAppServices
{
    readonly TextWriter? logWriter;

    public BasicAppServices(TextWriter? logWriter, bool developerMode = false, string applicationId = "org.wyrmarena.game")
    {
        this.logWriter = logWriter;
        this.developerMode = developerMode;
        this.applicationId = applicationId;
    }

    public string applicationId { get; }
    public bool developerMode { get; }
    public List<string> openedUrls { get; } = new();
    public List<string> log { get; } = new();
    public bool quitRequested { get; private set; }

    /// <summary>Opens addresses for real (the desktop host sets this); by default they are only recorded.</summary>
    public Action<string>? opener { get; set; }

    public void OpenUrl(string address)
    {
        openedUrls.Add(address);
        opener?.Invoke(address);
    }

    public void Quit() => quitRequested = true;

    public void Log(string line)
    {
        log.Add(line);
        logWriter?.WriteLine(line);
    }
}
