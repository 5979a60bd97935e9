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
