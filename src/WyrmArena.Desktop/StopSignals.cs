using System.Runtime.InteropServices;

namespace WyrmArena.Desktop;

/// <summary>
/// SIGTERM and SIGINT (on Windows the console's close and Ctrl+C) as a request to stop, where the
/// system delivers them; where it does not, nothing is registered and the game stops only the
/// ordinary ways.
/// </summary>
public sealed class StopSignals : IDisposable
{
    readonly List<PosixSignalRegistration> registrations = [];

    /// <param name="stop">Given the signal's number; the default ending is cancelled.</param>
    public StopSignals(Action<int> stop)
    {
        foreach (var (signal, number) in new[] { (PosixSignal.SIGTERM, 15), (PosixSignal.SIGINT, 2) })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, c => { c.Cancel = true; stop(number); }));
            }
            catch (PlatformNotSupportedException)
            {
            }
        }
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }
}
