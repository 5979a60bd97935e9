using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace WyrmArena.Desktop.Rendering;

/// <summary>The system's fonts through fontconfig's own tools: which file for a pattern, and which characters a file has.</summary>
public static class FontConfig
{
    // Each answer is asked of the tools once a session; the start-up asks its first questions on
    // worker threads while the window opens, so two threads may ask the same at once.
    static readonly ConcurrentDictionary<string, Lazy<string?>> answers = new(StringComparer.Ordinal);

    /// <summary>The file fontconfig picks for a pattern such as "sans-serif:style=Bold", or none.</summary>
    public static string? Match(string pattern) => Ask("match " + pattern, () =>
    {
        var path = Run("fc-match", "-f", "%{file}", pattern)?.Trim();
        return !string.IsNullOrEmpty(path) && File.Exists(path) ? path : null;
    });

    /// <summary>The best file of a style that has a glyph for the code point, or none.</summary>
    public static string? MatchCovering(string style, int codePoint) =>
        Match($"sans-serif:style={style}:charset={codePoint.ToString("x", CultureInfo.InvariantCulture)}");

    /// <summary>The characters of the first face in a font file.</summary>
    public static FontCoverage Coverage(string file) =>
        Ask("charset " + file, () => Run("fc-query", "-i", "0", "-f", "%{charset}", file)) is string charset ? FontCoverage.Parse(charset) : FontCoverage.None;

    static string? Ask(string question, Func<string?> answer) =>
        answers.GetOrAdd(question, _ => new Lazy<string?>(answer, LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    static string? Run(string tool, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) start.ArgumentList.Add(a);
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(5000)) return null;
            return process.ExitCode == 0 ? output.Result : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
