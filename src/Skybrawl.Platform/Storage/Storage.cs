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
public sealed class Storage
{
    static readonly UTF8Encoding Utf8NoMark = new(encoderShouldEmitUTF8Identifier: false);

    readonly List<StorageProblem> _problems = new();
    readonly string _fullDirectory;
    // The write asked for last comes first; the others follow, oldest last.
    readonly List<(string name, byte[] bytes)> _pending = new();
    readonly HashSet<string> _failing = new(StringComparer.Ordinal);
    KeyValueStore? _store;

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
    public string ReadText(string name) => File.ReadAllText(TextPath(name), Utf8NoMark);

    /// <summary>Whether the file has a previous generation, the content it had before its last write.</summary>
    public bool HasPrevious(string name) => AtomicFile.Exists(AtomicFile.PreviousOf(TextPath(name)));

    /// <summary>The text of the file's previous generation.</summary>
    /// <exception cref="FileNotFoundException">There is none.</exception>
    public string ReadPrevious(string name) => File.ReadAllText(AtomicFile.PreviousOf(TextPath(name)), Utf8NoMark);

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
    /// lost. Returns whether nothing is left unwritten.
    /// </summary>
    public bool Flush()
    {
        WritePending();
        foreach (var (name, _) in _pending)
            Report(new StorageProblem(name, "could not be written before closing; its last change is lost"));
        return _pending.Count == 0;
    }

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
    public string? KeepAside(string name)
    {
        var path = PathOf(name);
        var aside = AsideName(name, n => Path.Exists(PathOf(n)));
        if (IsFolder(name)) Directory.Move(path, PathOf(aside));
        else if (AtomicFile.Exists(path)) File.Move(AtomicFile.FinalTarget(path), PathOf(aside));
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

    /// <summary>Writes <paramref name="bytes"/> as the file <paramref name="name"/> (pending until it succeeds), then the other pending writes.</summary>
    internal bool Write(string name, byte[] bytes)
    {
        var at = _pending.FindIndex(p => p.name == name);
        if (at >= 0) _pending.RemoveAt(at);
        _pending.Insert(0, (name, bytes));
        WritePending();
        return !IsPending(name);
    }

    void WritePending()
    {
        for (var i = 0; i < _pending.Count;)
        {
            var (name, bytes) = _pending[i];
            try
            {
                Directory.CreateDirectory(_fullDirectory);
                AtomicFile.WriteAllBytes(PathOf(name), bytes);
                _pending.RemoveAt(i);
                _failing.Remove(name);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (_failing.Add(name))
                    Report(new StorageProblem(name, $"could not be written ({e.Message}); the change is kept and written with the next save or at exit"));
                i++;
            }
        }
    }

    string TextPath(string name)
    {
        var path = PathOf(name);
        if (name == KeyValueStore.FileName) throw new ArgumentException($"\"{name}\" is the key-value store's own file", nameof(name));
        return path;
    }
}
