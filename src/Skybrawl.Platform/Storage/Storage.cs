namespace Skybrawl.Platform;

/// <summary>The per-user data folder: the key-value store and the save files.</summary>
public sealed class Storage
{
    public Storage(string? dataDirectory) => this.dataDirectory = dataDirectory ?? DefaultDataDirectory();

    public string dataDirectory { get; }

    /// <summary>$XDG_DATA_HOME/skybrawl, else ~/.local/share/skybrawl.</summary>
    public static string DefaultDataDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var root = string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".local", "share") : xdg;
        return Path.Combine(root, "skybrawl");
    }
}
