namespace WyrmArena.Platform;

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

    public bool hasStoreApp { get; set; } = true;

    /// <summary>Opens addresses for real (the desktop host sets this); by default they are only recorded, as opened.</summary>
    public Func<string, LinkOpening>? opener { get; set; }

    public LinkOpening OpenUrl(string address)
    {
        openedUrls.Add(address);
        return opener?.Invoke(address) ?? LinkOpening.Done();
    }

    public void Quit() => quitRequested = true;

    public void Log(string line)
    {
        log.Add(line);
        logWriter?.WriteLine(line);
    }
}
