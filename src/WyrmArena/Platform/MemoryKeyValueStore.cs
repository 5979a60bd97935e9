namespace WyrmArena.Platform;

/// <summary>A store in memory: the headless host's and the tests'. It counts flushes.</summary>
public class MemoryKeyValueStore : IKeyValueStore
{
    protected readonly Dictionary<string, object> values = new();

    public int flushCount { get; private set; }
    /// <summary>True while a write has not been flushed.</summary>
    public bool hasPendingWrites { get; protected set; }

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        if (v is int i) return i;
        OnWrongType(key, "a whole number");
        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        if (v is string s) return s;
        OnWrongType(key, "a text");
        return defaultValue;
    }

    public void SetInt(string key, int value)
    {
        values[key] = value;
        hasPendingWrites = true;
    }

    public void SetString(string key, string value)
    {
        values[key] = value;
        hasPendingWrites = true;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public virtual void Flush()
    {
        flushCount++;
        hasPendingWrites = false;
    }

    /// <summary>A key was read as the other kind of value than it holds; it reads as the default.</summary>
    protected virtual void OnWrongType(string key, string wanted) { }
}
