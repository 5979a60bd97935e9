namespace WyrmArena.Platform;

/// <summary>The persistent store of the player's profile: integers and strings under string keys.</summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetString(string key, string value);
    bool HasKey(string key);
    /// <summary>Writes pending changes to persistent storage.</summary>
    void Flush();
}
