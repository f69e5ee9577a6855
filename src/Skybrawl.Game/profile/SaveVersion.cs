namespace Skybrawl.Game.Profile;

/// <summary>
/// The version of the game that last wrote the save, so that an older game opening a newer save only reads
/// it: a newer save may hold what the older one cannot keep, and writing it back would lose that.
/// </summary>
public static class SaveVersion
{
    /// <summary>This build's version, as the save records it.</summary>
    public static string current => GameVersion.current.version;

    /// <summary>The version text as saved, cut to a sane length; "" for none.</summary>
    public static string Of(string saved) => saved.Length > 40 ? saved[..40] : saved;

    /// <summary>Whether <paramref name="saved"/> is a version later than <paramref name="running"/>; a text that is no version is not.</summary>
    public static bool IsNewer(string saved, string running) =>
        TryParse(saved, out var s) && TryParse(running, out var r) && s > r;

    // "1.2.3" or "1.2.3-beta": the numbers count, a pre-release tag does not.
    static bool TryParse(string text, out Version version)
    {
        var dash = text.IndexOf('-');
        return Version.TryParse(dash < 0 ? text : text[..dash], out version!);
    }
}
