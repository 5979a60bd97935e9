using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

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

/// <summary>A store in memory: the headless host's and the tests'. It counts flushes.</summary>
public class MemoryKeyValueStore : IKeyValueStore
{
    protected readonly Dictionary<string, object> values = new();

    public int flushCount { get; private set; }
    /// <summary>True while a write has not been flushed.</summary>
    public bool hasPendingWrites { get; protected set; }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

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
}

/// <summary>
/// The profile on disk as one JSON object. Writes stay pending until <see cref="Flush"/>, which
/// replaces the file atomically (temporary file, flush to disk, rename), so a crash mid-write
/// leaves the previous file whole. A damaged file reads as no keys and is kept aside.
/// </summary>
public sealed class FileKeyValueStore : MemoryKeyValueStore
{
    readonly Action<string> log;
    readonly string what;
    readonly string fresh;

    /// <param name="what">What the file is, for the log ("Profile", "Settings").</param>
    /// <param name="fresh">What is used instead of a damaged file ("a fresh profile").</param>
    public FileKeyValueStore(string path, Action<string> log, string what = "Profile", string fresh = "a fresh profile")
    {
        this.path = path;
        this.log = log;
        this.what = what;
        this.fresh = fresh;
        Load();
    }

    public string path { get; }

    /// <summary>The default place: $XDG_DATA_HOME/wyrm-arena/profile.json, else ~/.local/share/wyrm-arena/profile.json.</summary>
    public static string DefaultPath()
    {
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(dataHome, "wyrm-arena", "profile.json");
    }

    void Load()
    {
        if (!File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path, Encoding.UTF8)) as JsonObject
                ?? throw new JsonException("the file does not hold a JSON object");
            var loaded = new Dictionary<string, object>();
            foreach (var (key, node) in root)
            {
                if (node is JsonValue v && v.TryGetValue(out int i)) loaded[key] = i;
                else if (node is JsonValue s && s.TryGetValue(out string? text)) loaded[key] = text;
                else throw new JsonException($"the value of \"{key}\" is neither a whole number nor a text");
            }
            foreach (var (k, v) in loaded) values[k] = v;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException or InvalidOperationException)
        {
            KeepDamagedFileAside(e.Message);
        }
    }

    void KeepDamagedFileAside(string reason)
    {
        var aside = $"{path}.damaged-{DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture)}";
        try
        {
            File.Move(path, aside, overwrite: true);
            log($"{what} {path} could not be read ({reason}); it was kept as {aside} and {fresh} is used.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"{what} {path} could not be read ({reason}) nor moved aside ({e.Message}); {fresh} is used in memory.");
        }
    }

    public override void Flush()
    {
        try
        {
            WriteAtomically();
            base.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay pending in memory; the next flush tries again.
            log($"{what} {path} could not be saved: {e.Message}");
        }
    }

    void WriteAtomically()
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var root = new JsonObject();
        foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            root[key] = values[key] switch { int i => JsonValue.Create(i), string s => JsonValue.Create(s), _ => null };
        var json = root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        var temp = Path.Combine(folder, $".{Path.GetFileName(path)}.{Environment.ProcessId}.tmp");
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = Encoding.UTF8.GetBytes(json + "\n");
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }
}
