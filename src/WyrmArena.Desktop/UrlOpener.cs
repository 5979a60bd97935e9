using System.Diagnostics;

namespace WyrmArena.Desktop;

/// <summary>
/// Opens web and app-store addresses with the desktop's opener. The address goes to xdg-open as
/// one argument, never through a shell; any other kind of address is refused.
/// </summary>
public static class UrlOpener
{
    static readonly string[] allowedSchemes = ["http", "https", "market"];

    /// <summary>The address as it will be handed over, or none when the game refuses to open it.</summary>
    public static string? Accepted(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return null;
        if (Array.IndexOf(allowedSchemes, uri.Scheme) < 0) return null;
        // A web address needs a host; a store address names the game in its own way.
        if (uri.Scheme != "market" && uri.Host.Length == 0) return null;
        // As given: the parsed form would write the store address as "market://details/?id=...".
        return uri.OriginalString.Trim();
    }

    public static void Open(string address, Action<string> log)
    {
        if (Accepted(address) is not string accepted)
        {
            log($"Refused to open \"{address}\": the game opens only web (http, https) and store (market) addresses.");
            return;
        }
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(accepted);
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log($"Could not open {accepted}: {e.Message}");
        }
    }
}
