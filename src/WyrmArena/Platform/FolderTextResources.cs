/*
 * Reads the text from disk afresh on each call, so edits show at the next load, and gives null for
 * a refused name or missing file.
 */
namespace WyrmArena.Platform;

/// <summary>Text resources read from "NAME.txt" files in a folder.</summary>
public sealed class FolderTextResources : ITextResources
{
    readonly string folder;

    public FolderTextResources(string folder) => this.folder = folder;

    public string? Load(string name)
    {
        // Names are flat: "a/b", "a..b" and the empty name all give null before the disk is
        // touched.
        if (name.Length == 0 || name.IndexOfAny(['/', '\\']) >= 0 || name.Contains("..")) return null;
        var path = Path.Combine(folder, name + ".txt");
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }
}
