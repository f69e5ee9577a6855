using System.Reflection;

namespace Skybrawl.Game;

/// <summary>
/// Which build of the game this is, read from the informational version every build stamps:
/// VERSION+COMMIT.DATE, for example 0.1.0+a126e05ac5.2026-12-31.
/// </summary>
public sealed record GameVersion(string version, string commit, string buildDate)
{
    /// <summary>This build's version.</summary>
    public static GameVersion current { get; } =
        Parse(typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "");

    /// <summary>The parts of a stamp; a part that is missing reads "unknown".</summary>
    public static GameVersion Parse(string informational)
    {
        var plus = informational.IndexOf('+');
        var version = plus < 0 ? informational : informational[..plus];
        var stamp = plus < 0 ? "" : informational[(plus + 1)..];
        var dot = stamp.IndexOf('.');
        var commit = dot < 0 ? stamp : stamp[..dot];
        var date = dot < 0 ? "" : stamp[(dot + 1)..];
        return new GameVersion(OrUnknown(version), OrUnknown(commit), OrUnknown(date));
    }

    static string OrUnknown(string part) => part.Length == 0 ? "unknown" : part;

    /// <summary>The home page's corner: the version and the commit it was built from.</summary>
    public string shortLabel => $"v{version} ({commit})";

    /// <summary>The line of <c>--version</c>.</summary>
    public override string ToString() => $"Skybrawl {version} (commit {commit}, built {buildDate})";
}
