using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace WyrmArena.Platform;

/// <summary>
/// The profile on disk as one JSON object. Writes stay pending until <see cref="Flush"/>, which
/// replaces the file atomically (temporary file, flush to disk, rename), so a crash mid-write
/// leaves the previous file whole. One copy of the game saves a profile at a time: the first
/// holds a lock file beside it, a second plays on without saving. A file that cannot be read, or
/// is no regular file, is left as it is and nothing is saved; one that holds no JSON object is
/// kept aside and a fresh profile begins; a bad value costs only its own key.
/// </summary>
public sealed class FileKeyValueStore : MemoryKeyValueStore, IDisposable
{
    const int MaxProblemLines = 10;

    readonly Action<string> log;
    readonly Func<string, Stream> openRead;
    readonly HashSet<string> wrongTypeReported = new(StringComparer.Ordinal);
    FileStream? lockFile;

    /// <param name="path">The profile file; a symlink is followed and its target is the one replaced.</param>
    /// <param name="log">Where the store says what went wrong, one line each time.</param>
    /// <param name="openRead">Opens the file for reading (the tests put failures here).</param>
    public FileKeyValueStore(string path, Action<string> log, Func<string, Stream>? openRead = null)
    {
        this.path = path;
        this.log = log;
        this.openRead = openRead ?? File.OpenRead;
        target = path;
        Open();
    }

    /// <summary>The path as given.</summary>
    public string path { get; }
    /// <summary>The file that is read and replaced: the path with symlinks followed.</summary>
    public string target { get; private set; }
    /// <summary>False when this copy of the game will not write the profile (see the log for why).</summary>
    public bool saving { get; private set; } = true;
    /// <summary>Why this copy saves nothing, in a few words for the player; none while it saves.</summary>
    public string? notSavingReason { get; private set; }
    /// <summary>True when another copy of the game holds this profile.</summary>
    public bool inUse { get; private set; }

    void Open()
    {
        try
        {
            target = FollowLinks(path);
        }
        catch (IOException e)
        {
            Refuse($"Profile {path} cannot be followed to a file ({e.Message})", "Your profile cannot be found");
            return;
        }
        var kind = FileKinds.Of(target);
        if (kind is not (FileKind.Regular or FileKind.Missing))
        {
            Refuse($"Profile {path} is {FileKinds.Describe(kind)}, not a regular file", "Your profile is not a regular file");
            return;
        }
        TakeLock();
        if (lockFile is not null) RemoveStaleTemporaryFiles();
        if (kind == FileKind.Regular) Load();
    }

    static string FollowLinks(string path)
    {
        // A full path first: a link given by a bare relative name would otherwise resolve from the root.
        var full = Path.GetFullPath(path);
        if (new FileInfo(full).LinkTarget is null) return path;
        return File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full;
    }

    /// <summary>The file is left alone: the game plays on with the values in memory.</summary>
    void Refuse(string why, string reason)
    {
        saving = false;
        notSavingReason = reason;
        log($"{why}; it is left as it is, and nothing will be saved this session.");
    }

    string lockPath => target + ".lock";

    void TakeLock()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(target))!);
            // FileShare.None takes an advisory lock (flock on Unix, the share mode on Windows) that the system drops when the process ends.
            lockFile = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (LockContention.HeldElsewhere(e))
        {
            inUse = true;
            saving = false;
            notSavingReason = "Another copy of the game is using your profile";
            log($"Profile {path} is in use by another copy of the game; this copy plays on without saving.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a lock the game can still save; if the folder is unwritable the save says so.
            log($"Profile {path} could not be locked against a second copy of the game ({e.Message}).");
        }
    }

    /// <summary>Temporary files are written only under the lock, so any found now are left by a copy that died mid-write.</summary>
    void RemoveStaleTemporaryFiles()
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(target))!;
        if (!Directory.Exists(folder)) return;
        try
        {
            foreach (var stale in Directory.EnumerateFiles(folder, $".{Path.GetFileName(target)}.*.tmp"))
                File.Delete(stale);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Old temporary files beside profile {path} could not be removed ({e.Message}).");
        }
    }

    void Load()
    {
        byte[] bytes;
        try
        {
            using var stream = openRead(target);
            using var copy = new MemoryStream(stream.CanSeek ? (int)Math.Min(stream.Length, Array.MaxLength) : 0);
            stream.CopyTo(copy);
            bytes = copy.Length == copy.Capacity ? copy.GetBuffer() : copy.ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Refuse($"Profile {path} cannot be read ({e.Message})", "Your profile cannot be read");
            return;
        }
        ProfileContents contents;
        try
        {
            contents = ProfileReader.Read(bytes);
        }
        catch (JsonException e)
        {
            KeepDamagedFileAside(e.Message);
            return;
        }
        foreach (var (k, v) in contents.values) values[k] = v;
        if (contents.problems.Count > 0) ReportBadKeys(contents.problems);
    }

    void ReportBadKeys(List<string> problems)
    {
        foreach (var line in problems.Take(MaxProblemLines)) log($"Profile {path}: {line}.");
        if (problems.Count > MaxProblemLines) log($"Profile {path}: {problems.Count - MaxProblemLines} more keys could not be read.");
        // The file as it was stays on disk: the next save drops the keys that could not be read.
        if (saving) CopyAside("a copy of the file as it was");
    }

    void KeepDamagedFileAside(string reason)
    {
        if (!saving)
        {
            log($"Profile {path} could not be read ({reason}); a fresh profile is used in memory.");
            return;
        }
        var aside = AsidePath();
        try
        {
            File.Move(target, aside, overwrite: true);
            log($"Profile {path} could not be read ({reason}); it was kept as {aside} and a fresh profile is used.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            saving = false;
            notSavingReason = "Your damaged profile cannot be moved aside";
            log($"Profile {path} could not be read ({reason}) nor moved aside ({e.Message}); a fresh profile is used in memory and nothing will be saved.");
        }
    }

    void CopyAside(string what)
    {
        var aside = AsidePath();
        try
        {
            File.Copy(target, aside, overwrite: true);
            log($"Profile {path}: {what} is kept as {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Profile {path}: {what} could not be kept ({e.Message}).");
        }
    }

    string AsidePath() => $"{target}.damaged-{DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture)}";

    protected override void OnWrongType(string key, string wanted)
    {
        if (wrongTypeReported.Add(key)) log($"Profile {path}: \"{key}\" does not hold {wanted}; it reads as its default.");
    }

    public override void Flush()
    {
        if (!saving)
        {
            base.Flush();
            return;
        }
        try
        {
            WriteAtomically();
            base.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay pending in memory; the next flush tries again.
            log($"Profile {path} could not be saved: {e.Message}");
        }
    }

    void WriteAtomically()
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(target))!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, $".{Path.GetFileName(target)}.{Environment.ProcessId}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(ToJson());
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            File.Delete(temp);
            throw;
        }
    }

    byte[] ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                if (values[key] is int i) json.WriteNumber(key, i);
                else json.WriteString(key, (string)values[key]);
            }
            json.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Lets the next copy of the game save the profile.</summary>
    public void Dispose()
    {
        lockFile?.Dispose();
        lockFile = null;
    }
}
