using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Skybrawl.Game;

namespace Skybrawl.Desktop;

/// <summary>
/// What a window run prints on standard error, and the facts of its start, kept for a bug report in
/// <c>logs/</c> of the data folder, the last <see cref="Kept"/> runs. Until <see cref="Keep"/> opens the file
/// (once the data folder is held) it only passes the lines on, so a refused start writes nothing.
/// </summary>
public sealed class RunLog : TextWriter
{
    public const string FolderName = "logs";
    public const int Kept = 5;
    const string Prefix = "run-";
    const string Extension = ".log";

    readonly TextWriter _terminal;
    StreamWriter? _file;

    public RunLog(TextWriter terminal) => _terminal = terminal;

    /// <summary>The file this run writes, once open.</summary>
    public string? path { get; private set; }

    public override Encoding Encoding => _terminal.Encoding;

    public override void Write(char value)
    {
        _terminal.Write(value);
        _file?.Write(value);
    }

    public override void Write(string? value)
    {
        _terminal.Write(value);
        _file?.Write(value);
    }

    public override void WriteLine(string? value)
    {
        _terminal.WriteLine(value);
        _file?.WriteLine(value);
    }

    /// <summary>A fact of the start, written to the file only (the terminal has no use for it).</summary>
    public void Fact(string name, string value) => _file?.WriteLine($"{name}: {value}");

    /// <summary>
    /// Opens this run's file in <paramref name="dataDirectory"/>, runs <paramref name="run"/> and closes it. A
    /// crash leaves its stack in the file and a short line on the terminal saying where. A folder where no log
    /// can be written is warned of and the game starts all the same.
    /// </summary>
    public int Keep(string dataDirectory, Func<int> run)
    {
        try
        {
            Open(Path.Combine(dataDirectory, FolderName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _terminal.WriteLine($"Skybrawl: no log this run: {e.Message}");
        }
        try
        {
            return run();
        }
        catch (Exception e) when (_file is not null)
        {
            _file.WriteLine($"Skybrawl stopped on an error: {e}");
            _terminal.WriteLine($"Skybrawl stopped on an error: {e.Message} (the details are in {path})");
            return 1;
        }
        finally
        {
            _file?.Dispose();
            _file = null;
        }
    }

    void Open(string folder)
    {
        if (new DirectoryInfo(folder).LinkTarget is not null) throw new IOException($"{folder} is a link, and the logs are kept only in the data folder itself");
        Directory.CreateDirectory(folder);
        foreach (var old in Runs(folder).SkipLast(Kept - 1)) File.Delete(old);
        var started = DateTime.UtcNow;
        var name = Path.Combine(folder, Prefix + started.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + Extension);
        // CreateNew never writes through a link left under the name.
        _file = new StreamWriter(new FileStream(name, FileMode.CreateNew, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true };
        path = name;
        _file.WriteLine(GameVersion.current.ToString());
        Fact("started", started.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture));
        Fact("system", $"{RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), .NET {Environment.Version}");
        Fact("data folder", Path.GetDirectoryName(folder)!);
    }

    /// <summary>The logs in the folder, oldest first: their names begin with the time they were started.</summary>
    static IEnumerable<string> Runs(string folder) =>
        Directory.EnumerateFiles(folder, Prefix + "*" + Extension).Order(StringComparer.Ordinal);

    protected override void Dispose(bool disposing)
    {
        if (disposing) _file?.Dispose();
        base.Dispose(disposing);
    }
}
