using System.Diagnostics;
using WyrmArena.Platform;

namespace WyrmArena.Desktop;

/// <summary>
/// Opens web and app-store addresses with the desktop's opener: xdg-open on Linux, the shell's
/// open on Windows, open on macOS. The address goes over as one argument, never through a
/// command line a shell would read; any other kind of address is refused.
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

    /// <summary>Starts the opener; the answer comes when it exits (xdg-open's 3 is "no tool for it": no browser).</summary>
    public static LinkOpening Open(string address, Action<string> log)
    {
        if (Accepted(address) is not string accepted)
        {
            log($"Refused to open \"{address}\": the game opens only web (http, https) and store (market) addresses.");
            return LinkOpening.Refused("the address is not a web address");
        }
        var opening = new LinkOpening();
        try
        {
            var start = StartFor(HostSystems.current, accepted);
            var process = Process.Start(start);
            // The Windows shell may hand the address to a browser already running and start nothing.
            if (process is null) return start.UseShellExecute ? LinkOpening.Done() : LinkOpening.Refused("no web browser found");
            _ = WatchAsync(process, opening, accepted, log);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log($"Could not open {accepted}: {e.Message}");
            opening.Fail("no web browser found");
        }
        return opening;
    }

    /// <summary>How the system is asked to open an address.</summary>
    public static ProcessStartInfo StartFor(HostSystem system, string address)
    {
        // The Windows shell opens an address given as the file itself, with no command line at all.
        if (system == HostSystem.Windows) return new ProcessStartInfo(address) { UseShellExecute = true };
        var start = new ProcessStartInfo(system == HostSystem.MacOS ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address);
        return start;
    }

    /// <summary>An opener still running after a while has handed the address to a browser that stays.</summary>
    static async Task WatchAsync(Process process, LinkOpening opening, string address, Action<string> log)
    {
        using (process)
        using (var patience = new CancellationTokenSource(TimeSpan.FromSeconds(4)))
        {
            try
            {
                await process.WaitForExitAsync(patience.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                opening.Succeed();
                return;
            }
            if (process.ExitCode == 0)
            {
                opening.Succeed();
                return;
            }
            log($"Could not open {address}: {process.StartInfo.FileName} exited with {process.ExitCode}.");
            opening.Fail(process.ExitCode == 3 ? "no web browser found" : "the desktop could not open it");
        }
    }
}
