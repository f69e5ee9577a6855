namespace Skybrawl.Platform;

/// <summary>
/// The claim of one process on a data folder: an operating-system lock on the folder's lock file, held
/// until disposed (or until the process ends, however it ends). Two processes writing one save would
/// each overwrite what the other wrote, so the second one is refused. Taking the lock also clears the
/// temporary files a crash left behind, which no one else can be writing then.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "skybrawl.lock";

    readonly FileStream _stream;

    DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>Creates the folder if needed and locks it.</summary>
    /// <exception cref="DataFolderInUseException">Another process holds the lock; nothing was written.</exception>
    /// <exception cref="IOException">The folder or its lock file cannot be made or written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static DataFolderLock Acquire(string directory)
    {
        var path = Path.Combine(directory, FileName);
        var existed = File.Exists(path);
        Directory.CreateDirectory(directory);
        FileStream stream;
        try
        {
            // FileShare.None takes an exclusive lock that the system drops when the process ends.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (existed && e is not FileNotFoundException and not DirectoryNotFoundException)
        {
            throw new DataFolderInUseException(directory, e);
        }
        AtomicFile.RemoveLeftovers(directory);
        return new DataFolderLock(stream);
    }

    public void Dispose() => _stream.Dispose();
}

/// <summary>Another process is using the data folder.</summary>
public sealed class DataFolderInUseException : IOException
{
    public DataFolderInUseException(string directory, Exception inner)
        : base($"the data folder {directory} is in use by another Skybrawl", inner) => this.directory = directory;

    public string directory { get; }
}
