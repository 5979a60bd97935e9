namespace WyrmArena.Platform;

/// <summary>Text resources by name, such as "XPlimits".</summary>
public interface ITextResources
{
    /// <summary>The text of the resource, or none when there is no such resource.</summary>
    string? Load(string name);
}

/// <summary>Text resources read from "NAME.txt" files in a folder.</summary>
public sealed class FolderTextResources : ITextResources
{
    readonly string folder;

    public FolderTextResources(string folder) => this.folder = folder;

    public string? Load(string name)
    {
        if (name.Length == 0 || name.IndexOfAny(['/', '\\']) >= 0 || name.Contains("..")) return null;
        var path = Path.Combine(folder, name + ".txt");
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }
}

/// <summary>Text resources held in memory, for tests.</summary>
public sealed class MemoryTextResources : ITextResources
{
    public Dictionary<string, string> texts { get; } = new();
    public string? Load(string name) => texts.TryGetValue(name, out var t) ? t : null;
}
