using System.Globalization;
using System.Text;

namespace Skybrawl.Platform;

/// <summary>
/// The per-user data folder: the key-value store (one file) and text files named by the game. Names
/// are plain file names inside the folder; anything that could reach outside it is refused. Every
/// write replaces the file atomically. Damage found while reading is reported through
/// <see cref="problems"/> and <see cref="problemFound"/>, and the damaged file is kept aside.
/// </summary>
public sealed class Storage
{
    static readonly UTF8Encoding Utf8NoMark = new(encoderShouldEmitUTF8Identifier: false);

    readonly List<StorageProblem> _problems = new();
    readonly string _fullDirectory;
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

    /// <summary>$XDG_DATA_HOME/skybrawl, else ~/.local/share/skybrawl.</summary>
    public static string DefaultDataDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var root = string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".local", "share") : xdg;
        return Path.Combine(root, "skybrawl");
    }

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

    public bool Exists(string name) => File.Exists(TextPath(name));

    /// <summary>The whole text of a file, read as UTF-8.</summary>
    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    public string ReadText(string name) => File.ReadAllText(TextPath(name), Utf8NoMark);

    /// <summary>Replaces the file's text (UTF-8, no byte-order mark) atomically, creating the data folder if needed.</summary>
    public void WriteText(string name, string text)
    {
        var path = TextPath(name);
        EnsureDirectory();
        AtomicFile.WriteAllBytes(path, Utf8NoMark.GetBytes(text));
    }

    public void Delete(string name) => File.Delete(TextPath(name));

    /// <summary>Renames a file inside the data folder; an existing target is replaced only when <paramref name="overwrite"/>.</summary>
    public void Move(string from, string to, bool overwrite = false) => File.Move(TextPath(from), TextPath(to), overwrite);

    /// <summary>
    /// Renames a damaged file to "<paramref name="name"/>.damaged-yyyyMMdd-HHmmss" (with "-2", "-3"… when
    /// that is taken) and returns the new name; null when there was no such file.
    /// </summary>
    public string? KeepAside(string name)
    {
        var path = PathOf(name);
        if (!File.Exists(path)) return null;
        var aside = AsideName(name, n => File.Exists(PathOf(n)));
        File.Move(path, PathOf(aside));
        return aside;
    }

    /// <summary>A fresh "name.damaged-stamp" name that <paramref name="taken"/> does not report as used.</summary>
    public string AsideName(string name, Func<string, bool> taken)
    {
        var stem = $"{name}.damaged-{clock.now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var candidate = stem;
        for (var n = 2; taken(candidate); n++) candidate = $"{stem}-{n}";
        return candidate;
    }

    internal void EnsureDirectory() => Directory.CreateDirectory(_fullDirectory);

    string TextPath(string name)
    {
        var path = PathOf(name);
        if (name == KeyValueStore.FileName) throw new ArgumentException($"\"{name}\" is the key-value store's own file", nameof(name));
        return path;
    }
}
