using System.Buffers;
using System.Text.Json;

namespace WyrmArena.Platform;

/// <summary>
/// The profile on disk as one JSON object. Writes stay pending until <see cref="Flush"/>, which
/// replaces the file atomically (temporary file, flush to disk, rename), so a crash mid-write
/// leaves the previous file whole. One copy of the game saves a profile at a time: the first
/// holds a lock file beside it, a second plays on without saving. A file that cannot be read, or
/// is no regular file, or is larger than any profile, is left as it is and nothing is saved; one
/// that holds no JSON object is kept aside and a fresh profile begins; a bad value costs only its
/// own key, and the file as it was is copied aside first. Before each write the lock file is
/// checked to be still the one held: one deleted or made anew (a second copy may have started
/// on it) ends this copy's saving.
/// </summary>
public sealed class FileKeyValueStore : MemoryKeyValueStore, IDisposable
{
    const int MaxProblemLines = 10;
    /// <summary>The largest file read: a profile is a few hundred bytes, so anything near this is no profile.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    readonly Action<string> log;
    readonly Func<string, Stream> openRead;
    readonly Func<string, Stream> openWrite;
    readonly HashSet<string> wrongTypeReported = new(StringComparer.Ordinal);
    /// <summary>The values as the file gave them, to tell a bad value read from the file from one written since.</summary>
    readonly Dictionary<string, object> loaded = new(StringComparer.Ordinal);
    FileStream? lockFile;
    /// <summary>The damaged copy of the file as it is now on disk, if one was made.</summary>
    string? copyOfTheFile;

    /// <param name="path">The profile file; a symlink is followed and its target is the one replaced.</param>
    /// <param name="log">Where the store says what went wrong, one line each time.</param>
    /// <param name="openRead">Opens the file for reading (the tests put failures here).</param>
    /// <param name="openWrite">Creates the temporary file a save writes (the tests put a full disk here).</param>
    public FileKeyValueStore(string path, Action<string> log, Func<string, Stream>? openRead = null, Func<string, Stream>? openWrite = null)
    {
        this.path = path;
        this.log = log;
        this.openRead = openRead ?? File.OpenRead;
        this.openWrite = openWrite ?? (temp => new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None));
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
    /// <summary>Why the last save did not reach the disk, in a few words for the player; none once a save succeeds.</summary>
    public string? saveProblem { get; private set; }

    /// <summary>The file a path names, links followed (the path itself when it cannot be followed).</summary>
    public static string TargetOf(string path)
    {
        try
        {
            return Path.GetFullPath(FollowLinks(path));
        }
        catch (IOException)
        {
            return Path.GetFullPath(path);
        }
    }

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
            long size = new FileInfo(target).Length;
            if (size > MaxFileBytes)
            {
                RefuseTooLarge($"{size / (1024.0 * 1024.0):0.#} MB");
                return;
            }
            using var stream = openRead(target);
            if (ReadAtMost(stream, (int)size) is not byte[] whole)
            {
                RefuseTooLarge("more than 16 MB");
                return;
            }
            bytes = whole;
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
        foreach (var (k, v) in contents.values) values[k] = loaded[k] = v;
        if (contents.problems.Count > 0) ReportBadKeys(contents.problems);
    }

    /// <summary>The stream's bytes, or none once they pass the limit: a file that grew since its size was asked is refused all the same.</summary>
    static byte[]? ReadAtMost(Stream stream, int expected)
    {
        using var copy = new MemoryStream(expected);
        var chunk = new byte[64 * 1024];
        int n;
        while ((n = stream.Read(chunk)) > 0)
        {
            if (copy.Length + n > MaxFileBytes) return null;
            copy.Write(chunk, 0, n);
        }
        return copy.ToArray();
    }

    void RefuseTooLarge(string size) =>
        Refuse($"Profile {path} is {size}, far larger than a profile can be (at most 16 MB)", "Your profile is too large to be read");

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
        try
        {
            var aside = DamagedCopies.Keep(target, move: true, DateTime.UtcNow);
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
        try
        {
            // One copy serves until the file is written again.
            var aside = copyOfTheFile ??= DamagedCopies.Keep(target, move: false, DateTime.UtcNow);
            log($"Profile {path}: {what} is kept as {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Profile {path}: {what} could not be kept ({e.Message}).");
        }
    }

    protected override void OnWrongType(string key, string wanted)
    {
        if (!wrongTypeReported.Add(key)) return;
        log($"Profile {path}: \"{key}\" does not hold {wanted}; it reads as its default.");
        // The file still holds the value (every save writes it back as it was read) until the key is written anew.
        if (saving && loaded.TryGetValue(key, out var fromFile) && Equals(fromFile, values[key]))
            CopyAside($"the file with the value of \"{key}\"");
    }

    public override void Flush()
    {
        if (!saving)
        {
            base.Flush();
            return;
        }
        if (!StillHoldsTheLock())
        {
            base.Flush();
            return;
        }
        try
        {
            WriteAtomically();
            copyOfTheFile = null;
            base.Flush();
            if (saveProblem is not null) log($"Profile {path} is saved again.");
            saveProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay pending in memory; the next flush tries again. One line until it works again.
            var problem = SaveFailures.Describe(e);
            if (problem != saveProblem) log($"Profile {path} could not be saved: {e.Message}");
            saveProblem = problem;
        }
    }

    /// <summary>False, and no more saving, when the lock file held is no longer the one on disk.</summary>
    bool StillHoldsTheLock()
    {
        if (lockFile is null || FileIdentity.StillNamedBy(lockFile.SafeFileHandle, lockPath)) return true;
        saving = false;
        notSavingReason = "Your profile's lock file was removed, so another copy of the game may be using it";
        saveProblem = "another copy of the game may be using your profile";
        log($"Profile {path}: its lock file {lockPath} was removed or replaced while the game ran; another copy may be saving it, so this copy saves nothing more.");
        return false;
    }

    void WriteAtomically()
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(target))!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, $".{Path.GetFileName(target)}.{Environment.ProcessId}.tmp");
        try
        {
            using (var stream = openWrite(temp))
            {
                stream.Write(ToJson());
                if (stream is FileStream file) file.Flush(flushToDisk: true);
                else stream.Flush();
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
