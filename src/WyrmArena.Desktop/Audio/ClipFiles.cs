/*
 * Resolves a clip's resource path to its WAV file, or to null when the name is unusable or no file
 * exists.
 */
using WyrmArena.Hosting;

namespace WyrmArena.Desktop.Audio;

/// <summary>Where the game's clips live: Audio/NAME as assets/Audio/NAME.wav.</summary>
static class ClipFiles
{
    public static string? PathOf(string resourcePath)
    {
        const string prefix = "Audio/";
        if (!resourcePath.StartsWith(prefix, StringComparison.Ordinal)) return null;
        // "Audio/BG" leaves "BG", while "Audio/Menu/BG" leaves a separator and gives null below.
        var name = resourcePath[prefix.Length..];
        if (name.Length == 0 || name.IndexOfAny(['/', '\\']) >= 0 || name.Contains("..")) return null;
        var path = Path.Combine(AssetLocator.AudioFolder(), name + ".wav");
        return File.Exists(path) ? path : null;
    }
}
