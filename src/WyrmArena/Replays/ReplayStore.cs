using System.Globalization;

namespace WyrmArena.Replays;

/// <summary>
/// A folder of replays, one file a match. A save writes a temporary file, flushes it to disk and
/// renames it, so a crash leaves no half a replay; then the folder is pruned to the
/// <see cref="KeepBest"/> best by score and the <see cref="KeepRecent"/> most recent. A file that
/// cannot be read stays as it is, listed with the reason, and is named in the log once.
/// </summary>
public sealed class ReplayStore
{
    public const int KeepBest = 20;
    public const int KeepRecent = 20;

    readonly Action<string> log;
    readonly HashSet<string> reported = new(StringComparer.Ordinal);

    /// <param name="prune">False keeps every match (a recording run that a script checks file by file).</param>
    public ReplayStore(string folder, Action<string>? log = null, bool prune = true)
    {
        this.folder = folder;
        this.log = log ?? (_ => { });
        this.prune = prune;
    }

    public string folder { get; }
    public bool prune { get; }

    /// <summary>Writes the replay as a new file and returns its path; a failure to write is the caller's to tell.</summary>
    public string Save(Replay replay)
    {
        Directory.CreateDirectory(folder);
        var path = FreeName(replay.header);
        var temp = Path.Combine(folder, $".{Path.GetFileName(path)}.{Environment.ProcessId}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                ReplayFile.Write(stream, replay);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: false);
        }
        catch
        {
            File.Delete(temp);
            throw;
        }
        if (prune) Prune();
        return path;
    }

    /// <summary>A name from the match's date (so the folder sorts by it), with a number added if taken.</summary>
    string FreeName(ReplayHeader header)
    {
        var stem = header.date.UtcDateTime.ToString("yyyy-MM-dd_HH-mm-ss-fff", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ReplayFile.Extension);
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}_{n}{ReplayFile.Extension}");
        return path;
    }

    /// <summary>Every replay file of the folder, newest first, the unreadable ones last.</summary>
    public IReadOnlyList<ReplayRow> List()
    {
        var rows = new List<ReplayRow>();
        if (!Directory.Exists(folder)) return rows;
        foreach (var path in Directory.EnumerateFiles(folder, "*" + ReplayFile.Extension))
            if (Row(path) is ReplayRow row) rows.Add(row);
        rows.Sort(static (a, b) => (a.header, b.header) switch
        {
            (null, null) => string.CompareOrdinal(a.path, b.path),
            (null, _) => 1,
            (_, null) => -1,
            _ => b.header.date.CompareTo(a.header.date),
        });
        return rows;
    }

    /// <summary>The file's row; none for a file pruned since the folder was read (another store may be saving into it).</summary>
    ReplayRow? Row(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return new ReplayRow(path, ReplayFile.ReadHeader(stream), null);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is ReplayFormatException or IOException or UnauthorizedAccessException)
        {
            if (reported.Add(path)) log($"Replay {path} cannot be read: {e.Message}");
            return new ReplayRow(path, null, e.Message);
        }
    }

    /// <summary>Removes the readable replays that are neither among the best by score nor among the most recent.</summary>
    public void Prune()
    {
        var readable = List().Where(row => row.readable).ToList();
        var kept = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in readable.Take(KeepRecent)) kept.Add(row.path);
        foreach (var row in readable.OrderByDescending(row => row.header!.score).ThenByDescending(row => row.header!.date).Take(KeepBest)) kept.Add(row.path);
        foreach (var row in readable)
        {
            if (kept.Contains(row.path)) continue;
            try
            {
                File.Delete(row.path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log($"Old replay {row.path} could not be removed: {e.Message}");
            }
        }
    }
}
