using System.Security.Cryptography;
using Skybrawl.Game.Profile;

namespace Skybrawl.Game.Replays;

/// <summary>
/// A hash of the design data (every data file of the content folder, skeletons included): a replay plays the same only
/// with the same data, so one recorded with other data is refused.
/// </summary>
public static class DesignHash
{
    static readonly Lazy<string> Shipped = new(() => Of(ContentLoader.DefaultDirectory));

    /// <summary>The hash of the content folder shipped beside the game.</summary>
    public static string shipped => Shipped.Value;

    /// <summary>The hash of <paramref name="directory"/>, or of the shipped folder when null.</summary>
    public static string For(string? directory) => directory is null ? shipped : Of(directory);

    public static string Of(string directory)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var files = Directory.GetFiles(directory, "*.json", SearchOption.AllDirectories)
            .Select(f => (name: Path.GetRelativePath(directory, f).Replace('\\', '/'), path: f))
            .OrderBy(f => f.name, StringComparer.Ordinal);
        foreach (var (name, path) in files)
        {
            hash.AppendData(System.Text.Encoding.UTF8.GetBytes(name + "\n"));
            hash.AppendData(File.ReadAllBytes(path));
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset())[..16];
    }
}
