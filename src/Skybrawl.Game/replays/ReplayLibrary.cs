using System.Globalization;

namespace Skybrawl.Game.Replays;

/// <summary>The kept replays: the folder <see cref="Folder"/> of the data folder, the newest <see cref="Kept"/> of them.</summary>
public static class ReplayLibrary
{
    public const string Folder = "replays";
    public const int Kept = 50;

    public static string FolderOf(string dataDirectory) => Path.Combine(dataDirectory, Folder);

    /// <summary>
    /// Writes <paramref name="replay"/> into the folder (through a temporary file, so a crash mid-write leaves no
    /// half a replay), drops the oldest beyond <see cref="Kept"/>, and returns its path.
    /// </summary>
    public static string Save(string dataDirectory, Replay replay)
    {
        var folder = FolderOf(dataDirectory);
        Directory.CreateDirectory(folder);
        var stem = replay.startedAt.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + "-" + replay.mode;
        var path = Path.Combine(folder, stem + ReplayFile.Extension);
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}{ReplayFile.Extension}");
        var temp = path + ".tmp";
        using (var f = File.Create(temp))
        {
            ReplayFile.Write(f, replay);
            f.Flush(flushToDisk: true);
        }
        File.Move(temp, path);
        Prune(folder);
        return path;
    }

    /// <summary>The kept replay files, newest first (their names start with the moment they were played).</summary>
    public static List<string> Files(string dataDirectory)
    {
        var folder = FolderOf(dataDirectory);
        if (!Directory.Exists(folder)) return [];
        return Directory.GetFiles(folder, "*" + ReplayFile.Extension).OrderByDescending(Path.GetFileName, StringComparer.Ordinal).ToList();
    }

    static void Prune(string folder)
    {
        var files = Directory.GetFiles(folder, "*" + ReplayFile.Extension).OrderByDescending(Path.GetFileName, StringComparer.Ordinal).ToList();
        foreach (var old in files.Skip(Kept)) File.Delete(old);
    }
}
