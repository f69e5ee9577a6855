using System.Collections.Concurrent;

namespace Skybrawl.Platform;

/// <summary>
/// The claim of one process on a data folder: an operating-system lock on the folder's lock file, held
/// until disposed (or until the process ends, however it ends). Two processes writing one save would
/// each overwrite what the other wrote, so the second one is refused. Taking the lock also clears the
/// temporary files a crash left behind, which no one else can be writing then, and finishes the commit
/// a crash interrupted (<see cref="CommitJournal"/>).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "skybrawl.lock";

    // The locks this process holds, by full folder path: the process's own share of the system's locks,
    // so that the folder's storage can tell when its lock went with a moved or removed folder.
    static readonly ConcurrentDictionary<string, DataFolderLock> Held = new(StringComparer.Ordinal);

    readonly FileStream _stream;
    readonly string _path;
    readonly string _folder;

    DataFolderLock(FileStream stream, string path, string folder, IReadOnlyList<StorageProblem> problems)
    {
        _stream = stream;
        _path = path;
        _folder = folder;
        this.problems = problems;
    }

    /// <summary>What finishing an interrupted commit met (a damaged journal); empty as a rule.</summary>
    public IReadOnlyList<StorageProblem> problems { get; }

    /// <summary>
    /// Whether the lock file this process holds is still the folder's lock file: not when the folder was
    /// moved or removed (and maybe made again by another game). Where the system cannot say which file is
    /// held, whether the lock file is still there.
    /// </summary>
    public bool isHeld
    {
        get
        {
            if (!File.Exists(_path)) return false;
            if (!Directory.Exists(OpenFiles)) return true;
            // The system's name of the file held: its new place when moved, "… (deleted)" when removed.
            return new FileInfo($"{OpenFiles}/{_stream.SafeFileHandle.DangerousGetHandle()}").LinkTarget == _path;
        }
    }

    /// <summary>Creates the folder if needed and locks it.</summary>
    /// <exception cref="DataFolderInUseException">Another process holds the lock; nothing was written.</exception>
    /// <exception cref="IOException">The folder or its lock file cannot be made or written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static DataFolderLock Acquire(string directory)
    {
        var folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(directory));
        var path = Path.Combine(folder, FileName);
        if (Directory.Exists(path)) throw new IOException($"a folder named {FileName} stands where the lock file of {directory} belongs");
        var existed = File.Exists(path);
        Directory.CreateDirectory(directory);
        // A link in its place would have the lock made, and written, wherever it leads.
        if (FolderLinks.IsLink(path)) File.Delete(path);
        FileStream stream;
        try
        {
            // FileShare.None takes an exclusive lock that the system drops when the process ends.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e) && (existed || File.Exists(path)))
        {
            throw new DataFolderInUseException(directory, e);
        }
        AtomicFile.RemoveLeftovers(directory);
        var storage = new Storage(directory);
        storage.ReplayJournal();
        var held = new DataFolderLock(stream, path, folder, storage.problems);
        Held[folder] = held;
        return held;
    }

    // The system's word for a lock another process holds: EWOULDBLOCK from the lock call, or a sharing violation.
    static bool IsHeldElsewhere(IOException e) => e.HResult is EWouldBlock or EWouldBlockMac or SharingViolation;

    // Where Linux names the files this process holds open.
    const string OpenFiles = "/proc/self/fd";

    const int EWouldBlock = 11;
    const int EWouldBlockMac = 35;
    const int SharingViolation = unchecked((int)0x80070020);

    /// <summary>The lock this process holds on <paramref name="folder"/> (a full path), if any.</summary>
    internal static DataFolderLock? HeldIn(string folder) => Held.TryGetValue(folder, out var held) ? held : null;

    public void Dispose()
    {
        Held.TryRemove(new KeyValuePair<string, DataFolderLock>(_folder, this));
        _stream.Dispose();
    }
}

/// <summary>Another process is using the data folder.</summary>
public sealed class DataFolderInUseException : IOException
{
    public DataFolderInUseException(string directory, Exception inner)
        : base($"the data folder {directory} is in use by another Skybrawl", inner) => this.directory = directory;

    public string directory { get; }
}
