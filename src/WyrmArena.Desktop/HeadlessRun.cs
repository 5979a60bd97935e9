using WyrmArena.Hosting;
using WyrmArena.Platform;
using WyrmArena.Replays;

namespace WyrmArena.Desktop;

/// <summary>
/// --headless: the arena without a window, then the one-line JSON summary. SIGTERM or SIGINT
/// end the run early as a finished one would end — profile saved, summary printed — and the
/// exit code is the usual 128 + the signal's number.
/// </summary>
public static class HeadlessRun
{
    /// <summary>The last save of the profile did not reach the disk, or the profile could not be used at all.</summary>
    public const int SaveFailed = 1;

    /// <param name="recordFolder">Where every match's replay is written (all kept), or none.</param>
    public static int Run(int seed, int frames, string? profilePath, bool autoplay, TextWriter output, TextWriter error, string? recordFolder = null)
    {
        using var store = profilePath is null ? null : new FileKeyValueStore(profilePath, error.WriteLine);
        if (store is { inUse: true })
        {
            error.WriteLine($"Not started: another copy of the game is using the profile {profilePath}.");
            return CommandLine.ProfileInUse;
        }
        int signal = 0;
        using var signals = new StopSignals(number => signal = number);
        var replays = recordFolder is null ? null : new ReplayStore(recordFolder, error.WriteLine, prune: false);
        bool recordFailed = false;
        void Record(HeadlessHost host)
        {
            host.scene.recorder.gameVersion = GameVersion.Text;
            if (replays is null) return;
            host.scene.recorder.finished += replay =>
            {
                try
                {
                    replays.Save(replay);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    if (!recordFailed) error.WriteLine($"A replay could not be written to {recordFolder}: {e.Message}");
                    recordFailed = true;
                }
            };
        }
        output.WriteLine(HeadlessHost.RunSummary(seed, frames, Record, store: store, autoplay: autoplay, log: error,
            stopRequested: () => Volatile.Read(ref signal) != 0));
        if (recordFailed) return SaveFailed;
        // The summary above may say more than the disk holds: a run that could not save its end fails.
        if (store?.saveProblem is string problem)
        {
            error.WriteLine($"The profile {profilePath} could not be saved: {problem}.");
            return SaveFailed;
        }
        if (store is { saving: false, notSavingReason: string why })
        {
            error.WriteLine($"The profile {profilePath} was not saved: {char.ToLowerInvariant(why[0])}{why[1..]}.");
            return SaveFailed;
        }
        return signal == 0 ? 0 : 128 + signal;
    }
}
