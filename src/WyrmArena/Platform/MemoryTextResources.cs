namespace WyrmArena.Platform;

/// <summary>Text resources held in memory, for tests.</summary>
public sealed class MemoryTextResources : ITextResources
{
    public Dictionary<string, string> texts { get; } = new();
    public string? Load(string name) => texts.TryGetValue(name, out var t) ? t : null;
}
