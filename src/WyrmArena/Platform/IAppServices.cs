namespace WyrmArena.Platform;

/// <summary>What the application offers the game: addresses, its identifier, quitting, a log.</summary>
public interface IAppServices
{
    string applicationId { get; }
    /// <summary>True in developer mode: developer keys and debug drawing are on.</summary>
    bool developerMode { get; }
    /// <summary>False where the game's store page is a web page, as on the desktop: no app handles store addresses there.</summary>
    bool hasStoreApp { get; }
    /// <summary>Opens an address in the browser or the store; the answer tells, perhaps a moment later, whether it could.</summary>
    LinkOpening OpenUrl(string address);
    void Quit();
    void Log(string line);
}
