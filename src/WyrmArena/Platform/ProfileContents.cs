namespace WyrmArena.Platform;

/// <summary>What a profile file held: the values the store can take, and a line for each key it could not.</summary>
public sealed class ProfileContents
{
    public Dictionary<string, object> values { get; } = new(StringComparer.Ordinal);
    /// <summary>One line per key that reads as its default or was given more than once, naming the key.</summary>
    public List<string> problems { get; } = new();
}
