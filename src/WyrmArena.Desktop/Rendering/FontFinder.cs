using WyrmArena.Hosting;
using WyrmArena.Platform;

namespace WyrmArena.Desktop.Rendering;

/// <summary>
/// Which font files the text is drawn with, found the way each system keeps its fonts: through
/// fontconfig on Linux, by name in the fonts folders on Windows and macOS. Each list ends with
/// the sans font the game ships (DejaVu Sans), so the text has a real font on any machine.
/// </summary>
public sealed class FontFinder
{
    readonly bool fontconfig;
    readonly string[] regular, bold, fallbacks;

    /// <param name="fontconfig">Ask fontconfig first (Linux).</param>
    /// <param name="regular">Candidate files of the regular face, best first; the first that exists is taken.</param>
    /// <param name="bold">The same for the bold face.</param>
    /// <param name="fallbacks">Files for the characters the face lacks (other scripts), in the order they are tried.</param>
    public FontFinder(bool fontconfig, string[] regular, string[] bold, string[] fallbacks)
    {
        this.fontconfig = fontconfig;
        this.regular = regular;
        this.bold = bold;
        this.fallbacks = fallbacks;
    }

    static readonly Lazy<FontFinder> thisSystem = new(() => For(HostSystems.current, AssetLocator.AssetsFolder()));

    public static FontFinder current => thisSystem.Value;

    public static FontFinder For(HostSystem system, string assets)
    {
        string shippedRegular = Path.Combine(assets, "Fonts", "DejaVuSans.ttf");
        string shippedBold = Path.Combine(assets, "Fonts", "DejaVuSans-Bold.ttf");
        switch (system)
        {
            case HostSystem.Windows:
                var folder = WindowsFontsFolder();
                string[] In(params string[] names) => [.. names.Select(n => Path.Combine(folder, n))];
                // Segoe UI has Hebrew and Arabic; Microsoft YaHei Chinese, Yu Gothic and Meiryo Japanese, Malgun Gothic Korean.
                return new FontFinder(false,
                    [.. In("segoeui.ttf", "arial.ttf", "tahoma.ttf"), shippedRegular],
                    [.. In("segoeuib.ttf", "arialbd.ttf", "tahomabd.ttf"), shippedBold],
                    [.. In("segoeui.ttf", "tahoma.ttf", "arial.ttf", "msyh.ttc", "YuGothM.ttc", "meiryo.ttc", "msgothic.ttc", "malgun.ttf", "Nirmala.ttf", "seguisym.ttf"), shippedRegular]);
            case HostSystem.MacOS:
                var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
                string[] folders = ["/System/Library/Fonts", "/System/Library/Fonts/Supplemental", "/Library/Fonts", Path.Combine(home, "Library", "Fonts")];
                string[] Anywhere(params string[] names) => [.. names.SelectMany(n => folders.Select(f => Path.Combine(f, n)))];
                return new FontFinder(false,
                    [.. Anywhere("Arial.ttf", "Helvetica.ttc"), shippedRegular],
                    [.. Anywhere("Arial Bold.ttf"), shippedBold],
                    [.. Anywhere("Arial Unicode.ttf", "ArialHB.ttc", "GeezaPro.ttc", "PingFang.ttc", "Hiragino Sans GB.ttc", "AppleSDGothicNeo.ttc", "Apple Symbols.ttf"), shippedRegular]);
            default:
                return new FontFinder(true, [shippedRegular], [shippedBold], [shippedRegular]);
        }
    }

    static string WindowsFontsFolder()
    {
        var folder = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(folder)) return folder;
        var windows = Environment.GetEnvironmentVariable("WINDIR") ?? @"C:\Windows";
        return Path.Combine(windows, "Fonts");
    }

    /// <summary>The file of the face of a style ("Regular", "Bold"), or none.</summary>
    public string? Face(string style)
    {
        if (fontconfig && FontConfig.Match($"sans-serif:style={style}") is string matched) return matched;
        return (style == "Bold" ? bold : regular).FirstOrDefault(File.Exists);
    }

    /// <summary>The best file of a style that has a glyph for the character, or none.</summary>
    public string? Covering(string style, int codePoint)
    {
        if (fontconfig && FontConfig.MatchCovering(style, codePoint) is string matched) return matched;
        return fallbacks.FirstOrDefault(f => File.Exists(f) && Coverage(f).Contains(codePoint));
    }

    /// <summary>The characters of a file (the first face of a collection); each file is read once.</summary>
    public FontCoverage Coverage(string file)
    {
        if (fontconfig && FontConfig.Coverage(file) is { isEmpty: false } asked) return asked;
        return read.GetOrAdd(file, f => new Lazy<FontCoverage>(() => FontCharacters.Read(f))).Value;
    }

    readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<FontCoverage>> read = new(StringComparer.Ordinal);
}
