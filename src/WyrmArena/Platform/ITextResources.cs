namespace WyrmArena.Platform;

/// <summary>Text resources by name, such as "XPlimits".</summary>
public interface ITextResources
{
    /// <summary>The text of the resource, or none when there is no such resource.</summary>
    string? Load(string name);
}
