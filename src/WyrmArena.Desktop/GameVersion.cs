using System.Reflection;

namespace WyrmArena.Desktop;

/// <summary>The program's version as built, with the short commit it was built from when known.</summary>
public static class GameVersion
{
    public static string Text
    {
        get
        {
            var assembly = typeof(GameVersion).Assembly;
            var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                ?? assembly.GetName().Version?.ToString() ?? "unknown";
            int plus = informational.IndexOf('+');
            if (plus < 0) return informational;
            var commit = informational[(plus + 1)..];
            return $"{informational[..plus]} ({commit[..Math.Min(7, commit.Length)]})";
        }
    }
}
