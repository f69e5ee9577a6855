using System.Globalization;
using System.Text;

namespace Skybrawl.Platform;

/// <summary>
/// The per-user data folder: the key-value store (one file) and text files named by the game. Names
/// are plain file names inside the folder; anything that could reach outside it is refused. Every
/// write replaces the file atomically and keeps its last content as "name.previous". A write that
/// fails stays pending: it is reported once, tried again with every later write and by
/// <see cref="Flush"/>. Damage found while reading is reported through <see cref="problems"/> and
/// <see cref="problemFound"/>, and the damaged file is kept aside.
/// </summary>
/// <remarks>
/// Nothing is written, moved or created outside the folder: a link is written through only while it leads
/// inside it (<see cref="FolderLinks"/>); one leading out is left alone, and the values of its file stay in
/// memory. The writes of one <see cref="Commit"/> land together through <see cref="CommitJournal"/>. Files
/// larger than <see cref="MaxFileBytes"/> are refused unread. Once the folder's lock is lost (the folder was
/// moved or removed) or the folder was opened <see cref="KeepInMemoryOnly">read-only</see>, writes stay in memory.
/// </remarks>
public sealed class Storage
{
    static readonly UTF8Encoding Utf8NoMark = new(encoderShouldEmitUTF8Identifier: false);

    readonly List<StorageProblem> _problems = new();
    readonly string _fullDirectory;
    // The write asked for last comes first; the others follow, oldest last.
    readonly List<(string name, byte[] bytes)> _pending = new();
    readonly HashSet<string> _failing = new(StringComparer.Ordinal);
    // Files behind a link that leads out of the folder: kept in memory, said once.
    readonly HashSet<string> _leftAlone = new(StringComparer.Ordinal);
    KeyValueStore? _store;
    // The writes of the commit under way, in the order first asked for; null outside a commit.
    List<(string name, byte[] bytes)>? _commit;
    // The files of the journal on the disk, until each is written.
    HashSet<string>? _journaled;
    // Why nothing is written any more; null while writes go to the disk.
    string? _inMemoryOnly;

    /// <summary>A save file larger than this is damaged, whatever it holds: a whole save is a few kilobytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    public Storage(string? dataDirectory)
    {
        this.dataDirectory = dataDirectory ?? DefaultDataDirectory();
        _fullDirectory = Path.TrimEndingDirectorySeparator(Path.GetFullPath(this.dataDirectory));
    }

    public string dataDirectory { get; }

    /// <summary>The local wall clock for saved times and for the names of files kept aside.</summary>
    public WallClock clock { get; } = new();

    /// <summary>The key-value store, read from its file on first use.</summary>
    public KeyValueStore store => _store ??= new KeyValueStore(this);

    /// <summary>Every problem met so far, oldest first.</summary>
    public IReadOnlyList<StorageProblem> problems => _problems;

    /// <summary>Raised for each problem as it is met.</summary>
    public event Action<StorageProblem>? problemFound;

    /// <summary>Raised with the file's name just before each step that changes the disk: a file replaced, the journal written or removed. The kill test ends a process here.</summary>
    internal event Action<string>? replacing;

    /// <summary>The data folder where this operating system keeps a program's data for its user (see <see cref="DataFolderSystem"/>).</summary>
    public static string DefaultDataDirectory() =>
        // A home folder that is not made yet is still the place: the data folder is made when first written.
        DefaultDataDirectory(CurrentSystem, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    public static DataFolderSystem CurrentSystem =>
        OperatingSystem.IsWindows() ? DataFolderSystem.Windows : OperatingSystem.IsMacOS() ? DataFolderSystem.MacOS : DataFolderSystem.Xdg;

    /// <summary>
    /// The one rule for the data folder. XDG: $XDG_DATA_HOME/skybrawl when that is an absolute path (a relative one
    /// is ignored), else <paramref name="home"/>/.local/share/skybrawl. Windows: %APPDATA%\Skybrawl, else
    /// <paramref name="home"/>\AppData\Roaming\Skybrawl. macOS: <paramref name="home"/>/Library/Application Support/Skybrawl.
    /// With no absolute folder to go by, a folder of the user's own under the temporary folder, so that the save
    /// never follows the working folder.
    /// </summary>
    public static string DefaultDataDirectory(DataFolderSystem system, Func<string, string?> environment, string? home)
    {
        var folder = system switch
        {
            DataFolderSystem.Windows => Under(environment("APPDATA"), "Skybrawl") ?? Under(home, "AppData", "Roaming", "Skybrawl"),
            DataFolderSystem.MacOS => Under(home, "Library", "Application Support", "Skybrawl"),
            _ => Under(environment("XDG_DATA_HOME"), "skybrawl") ?? Under(home, ".local", "share", "skybrawl"),
        };
        if (folder is not null) return folder;
        var userVariable = system == DataFolderSystem.Windows ? "USERNAME" : "USER";
        var user = environment(userVariable) is { Length: > 0 } name && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 ? name : Environment.UserName;
        return Path.Combine(Path.GetTempPath(), $"skybrawl-{user}");
    }

    static string? Under(string? root, params string[] names) =>
        !string.IsNullOrEmpty(root) && Path.IsPathFullyQualified(root) ? Path.Combine([root, .. names]) : null;

    public void Report(StorageProblem problem)
    {
        _problems.Add(problem);
        problemFound?.Invoke(problem);
    }

    /// <summary>The full path of the file <paramref name="name"/> in the data folder.</summary>
    /// <exception cref="ArgumentException">The name is empty, has a path separator, is "." or "..", or is rooted.</exception>
    public string PathOf(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length == 0 || name == "." || name == ".." || name.Contains("..", StringComparison.Ordinal)
            || name.IndexOfAny(['/', '\\', '\0']) >= 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || Path.IsPathRooted(name))
            throw new ArgumentException($"\"{name}\" is not a file name inside the data folder", nameof(name));
        var full = Path.GetFullPath(Path.Combine(_fullDirectory, name));
        if (!string.Equals(Path.GetDirectoryName(full), _fullDirectory, StringComparison.Ordinal))
            throw new ArgumentException($"\"{name}\" is not a file name inside the data folder", nameof(name));
        return full;
    }

    /// <summary>Whether the file is there (through a symbolic link, whether the link leads to a file).</summary>
    public bool Exists(string name) => AtomicFile.Exists(TextPath(name));

    /// <summary>The whole text of a file, read as UTF-8.</summary>
    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    /// <exception cref="IOException">It is larger than <see cref="MaxFileBytes"/>.</exception>
    public string ReadText(string name) => Utf8NoMark.GetString(ReadCapped(TextPath(name)));

    /// <summary>Whether the file has a previous generation, the content it had before its last write.</summary>
    public bool HasPrevious(string name) => AtomicFile.Exists(PreviousPath(TextPath(name)));

    /// <summary>The text of the file's previous generation.</summary>
    /// <exception cref="FileNotFoundException">There is none.</exception>
    public string ReadPrevious(string name) => Utf8NoMark.GetString(ReadCapped(PreviousPath(TextPath(name))));

    /// <summary>Where the file at <paramref name="path"/> keeps its previous generation: beside the file a write replaces, always inside the folder.</summary>
    internal string PreviousPath(string path)
    {
        var kind = FolderLinks.Classify(path, _fullDirectory, out var target);
        return (kind == FolderLinks.Kind.Inside ? target : path) + AtomicFile.PreviousSuffix;
    }

    /// <summary>The bytes of a file (through its links); one larger than <see cref="MaxFileBytes"/> is refused unread.</summary>
    /// <exception cref="IOException">It cannot be read, or it is too large.</exception>
    internal static byte[] ReadCapped(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var bytes = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            bytes.Write(chunk, 0, read);
            if (bytes.Length > MaxFileBytes) throw new IOException($"it is larger than {MaxFileBytes / 1024} KiB, far more than any save holds; it was not read");
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// Replaces the file's text (UTF-8, no byte-order mark) atomically, creating the data folder if needed, and
    /// tries again every write still pending. Returns whether this file was written; when not, the text stays
    /// pending and the failure is reported (once, until a write of the file succeeds).
    /// </summary>
    public bool WriteText(string name, string text)
    {
        TextPath(name);
        return Write(name, Utf8NoMark.GetBytes(text));
    }

    /// <summary>Whether a write of the file (or of the store, by its file name) failed and is still to be done.</summary>
    public bool IsPending(string name) => _pending.Exists(p => p.name == name);

    public bool hasPendingWrites => _pending.Count > 0;

    /// <summary>
    /// Tries every pending write once more, as the application closes; each one that still fails is reported as
    /// lost (unless it was already said that nothing is written). Returns whether nothing is left unwritten.
    /// </summary>
    public bool Flush()
    {
        WritePending();
        if (_inMemoryOnly is null)
            foreach (var (name, _) in _pending)
                if (!_leftAlone.Contains(name)) Report(new StorageProblem(name, "could not be written before closing; its last change is lost"));
        return _pending.Count == 0;
    }

    /// <summary>
    /// Runs <paramref name="change"/> and writes every file it changed as one commit: after a crash at any
    /// moment, the next start finds all of them changed or none. A commit inside a commit joins it.
    /// </summary>
    public void Commit(Action change)
    {
        if (_commit is not null)
        {
            change();
            return;
        }
        _commit = new();
        try
        {
            change();
        }
        finally
        {
            var files = _commit;
            _commit = null;
            if (files.Count == 1) Write(files[0].name, files[0].bytes);
            else if (files.Count > 1) WriteTogether(files);
        }
    }

    /// <summary>From now on nothing is written: every change stays in memory for the rest of the run. Reported once, with <paramref name="why"/>.</summary>
    public void KeepInMemoryOnly(string why)
    {
        if (_inMemoryOnly is not null) return;
        _inMemoryOnly = why;
        Report(new StorageProblem(dataDirectory, why));
    }

    /// <summary>Whether writes go to the disk: not after <see cref="KeepInMemoryOnly"/> or once the folder's lock is lost.</summary>
    public bool writesToDisk => _inMemoryOnly is null && !LockLost();

    public void Delete(string name) => File.Delete(TextPath(name));

    /// <summary>Renames a file inside the data folder; an existing target is replaced only when <paramref name="overwrite"/>.</summary>
    public void Move(string from, string to, bool overwrite = false) => File.Move(TextPath(from), TextPath(to), overwrite);

    /// <summary>
    /// Renames a damaged file to "<paramref name="name"/>.damaged-yyyyMMdd-HHmmss" (with "-2", "-3"… when
    /// that is taken) and returns the new name; null when there was no such file.
    /// </summary>
    /// <remarks>
    /// A symbolic link stays: the file it leads to is moved, so that the next write goes through the link again.
    /// A folder in the file's place is moved aside the same way.
    /// </remarks>
    /// <exception cref="IOException">The file is a link leading out of the folder: it is left alone.</exception>
    public string? KeepAside(string name)
    {
        var path = PathOf(name);
        var kind = FolderLinks.Classify(path, _fullDirectory, out var target);
        if (kind == FolderLinks.Kind.Outside) throw new IOException(LeadsOut(target));
        if (kind == FolderLinks.Kind.Dangling) return null;
        if (_inMemoryOnly is not null || LockLost()) throw new IOException("nothing is written to the data folder any more");
        var aside = AsideName(name, n => Path.Exists(PathOf(n)) || FolderLinks.IsLink(PathOf(n)));
        if (Directory.Exists(target)) Directory.Move(target, PathOf(aside));
        else if (File.Exists(target)) File.Move(target, PathOf(aside));
        else return null;
        return aside;
    }

    /// <summary>Whether a folder stands where the file <paramref name="name"/> belongs, so that it can be neither read nor written.</summary>
    public bool IsFolder(string name) => Directory.Exists(PathOf(name));

    /// <summary>A fresh "name.damaged-stamp" name that <paramref name="taken"/> does not report as used.</summary>
    public string AsideName(string name, Func<string, bool> taken)
    {
        var stem = $"{name}.damaged-{clock.now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var candidate = stem;
        for (var n = 2; taken(candidate); n++) candidate = $"{stem}-{n}";
        return candidate;
    }

    /// <summary>Writes <paramref name="bytes"/> as the file <paramref name="name"/> (pending until it succeeds), then the other pending writes; inside a commit, joins it.</summary>
    internal bool Write(string name, byte[] bytes)
    {
        if (_commit is not null)
        {
            var queued = _commit.FindIndex(p => p.name == name);
            if (queued >= 0) _commit[queued] = (name, bytes);
            else _commit.Add((name, bytes));
            return true;
        }
        MakePending(name, bytes);
        WritePending();
        return !IsPending(name);
    }

    void MakePending(string name, byte[] bytes)
    {
        var at = _pending.FindIndex(p => p.name == name);
        if (at >= 0) _pending.RemoveAt(at);
        _pending.Insert(0, (name, bytes));
    }

    // The journal goes first; should it fail (a full disk), the files are still tried one by one.
    void WriteTogether(List<(string name, byte[] bytes)> files)
    {
        for (var i = files.Count - 1; i >= 0; i--) MakePending(files[i].name, files[i].bytes);
        if (writesToDisk)
        {
            try
            {
                Directory.CreateDirectory(_fullDirectory);
                WriteJournal(CommitJournal.Encode(files));
                _journaled = files.Select(f => f.name).ToHashSet(StringComparer.Ordinal);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Report(new StorageProblem(CommitJournal.FileName, $"could not be written ({e.Message}); the files of one change are written one by one"));
            }
        }
        WritePending();
    }

    void WriteJournal(byte[] journal)
    {
        var path = PathOf(CommitJournal.FileName);
        // A link or a folder in its place is no journal of ours: it goes, and nothing outside is touched.
        if (FolderLinks.IsLink(path)) File.Delete(path);
        else if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        replacing?.Invoke(CommitJournal.FileName);
        AtomicFile.WriteAllBytes(path, journal, keepPrevious: false);
    }

    void WritePending()
    {
        if (!CanWrite()) return;
        for (var i = 0; i < _pending.Count;)
        {
            var (name, bytes) = _pending[i];
            try
            {
                Directory.CreateDirectory(_fullDirectory);
                WriteFile(name, bytes);
                _pending.RemoveAt(i);
                _failing.Remove(name);
                _leftAlone.Remove(name);
            }
            catch (LeftAloneException e)
            {
                if (_leftAlone.Add(name)) Report(new StorageProblem(name, e.Message));
                i++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!FolderTakesFiles())
                {
                    KeepInMemoryOnly($"the data folder {dataDirectory} cannot be written ({e.Message}); nothing will be saved in this run");
                    return;
                }
                if (_failing.Add(name))
                    Report(new StorageProblem(name, $"could not be written ({e.Message}); the change is kept and written with the next save or at exit"));
                i++;
            }
        }
        if (_journaled is not null && !_journaled.Any(IsPending))
        {
            _journaled = null;
            TryDeleteJournal();
        }
    }

    void TryDeleteJournal()
    {
        try
        {
            replacing?.Invoke(CommitJournal.FileName);
            File.Delete(PathOf(CommitJournal.FileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(new StorageProblem(CommitJournal.FileName, $"could not be removed ({e.Message}); the next start writes its files again, which changes nothing"));
        }
    }

    // Replaces the file behind the name: through a link only when it leads inside the folder.
    void WriteFile(string name, byte[] bytes)
    {
        var path = PathOf(name);
        switch (FolderLinks.Classify(path, _fullDirectory, out var target))
        {
            case FolderLinks.Kind.Outside:
                throw new LeftAloneException(LeadsOut(target) + "; its changes are kept in memory only");
            case FolderLinks.Kind.Dangling:
                var nowhere = new FileInfo(path).LinkTarget ?? "";
                File.Delete(path);
                Report(new StorageProblem(name, $"was a link to {StorageProblem.Shown(nowhere)}, which is not there; a real file takes its place"));
                break;
        }
        if (Directory.Exists(target)) throw new IOException("a folder stands where the file belongs");
        replacing?.Invoke(name);
        AtomicFile.WriteAllBytes(target, bytes);
    }

    // Whether a write failed for its file alone, or because the folder takes no file at all (read-only, gone for good).
    bool FolderTakesFiles()
    {
        var probe = Path.Combine(_fullDirectory, $".probe.{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(_fullDirectory);
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
                return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    static string LeadsOut(string target) => $"is a link to {StorageProblem.Shown(target)}, outside the data folder: it is left alone";

    // Said once: the lock went with the folder, and a second game may hold the folder now.
    bool CanWrite()
    {
        if (_inMemoryOnly is not null) return false;
        if (!LockLost()) return true;
        KeepInMemoryOnly($"the data folder {dataDirectory} was moved or removed while the game ran, and its lock with it; nothing more is saved in this run");
        return false;
    }

    bool LockLost() => DataFolderLock.HeldIn(_fullDirectory) is { } held && !held.isHeld;

    /// <summary>
    /// Writes again the files of a commit that a crash interrupted, before anything is read; a journal that does not
    /// read is kept aside. Run by the holder of the folder's lock as it takes it.
    /// </summary>
    internal void ReplayJournal()
    {
        var path = PathOf(CommitJournal.FileName);
        if (FolderLinks.Classify(path, _fullDirectory, out _) != FolderLinks.Kind.Plain || !File.Exists(path)) return;
        List<(string name, byte[] bytes)>? files;
        try
        {
            files = CommitJournal.Decode(ReadCapped(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(new StorageProblem(CommitJournal.FileName, $"could not be read ({e.Message}); the change it held may be partly lost"));
            return;
        }
        if (files is null || !files.TrueForAll(f => IsSaveName(f.name)))
        {
            string? aside = null;
            try
            {
                aside = KeepAside(CommitJournal.FileName);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                TryDeleteJournal();
            }
            Report(new StorageProblem(CommitJournal.FileName, "is damaged; the change it held may be partly lost", aside));
            return;
        }
        foreach (var (name, bytes) in files)
            if (!SameContent(name, bytes)) MakePending(name, bytes);
        _journaled = files.Select(f => f.name).ToHashSet(StringComparer.Ordinal);
        WritePending();
    }

    bool SameContent(string name, byte[] bytes)
    {
        try
        {
            return File.Exists(PathOf(name)) && ReadCapped(PathOf(name)).AsSpan().SequenceEqual(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // A name a commit may carry: a file of the folder that is none of its own books.
    bool IsSaveName(string name)
    {
        try
        {
            PathOf(name);
        }
        catch (ArgumentException)
        {
            return false;
        }
        return name is not (CommitJournal.FileName or DataFolderLock.FileName) && !AtomicFile.IsTemporaryName(name)
            && !name.EndsWith(AtomicFile.PreviousSuffix, StringComparison.Ordinal);
    }

    string TextPath(string name)
    {
        var path = PathOf(name);
        if (name == KeyValueStore.FileName) throw new ArgumentException($"\"{name}\" is the key-value store's own file", nameof(name));
        return path;
    }
}

/// <summary>A write refused because the file is a link leading out of the data folder.</summary>
sealed class LeftAloneException(string message) : IOException(message);
