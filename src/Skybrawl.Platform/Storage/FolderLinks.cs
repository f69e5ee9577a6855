namespace Skybrawl.Platform;

/// <summary>
/// What stands at a path of the data folder, as far as writing goes. A symbolic link is followed only
/// while it leads to a file inside the folder (through no other link on the way), so that nothing
/// the game writes, moves or keeps aside can land outside the folder.
/// </summary>
static class FolderLinks
{
    public enum Kind
    {
        /// <summary>No link: a file, a folder or nothing.</summary>
        Plain,
        /// <summary>A link to a place inside the folder; written through.</summary>
        Inside,
        /// <summary>A link to an existing file outside the folder; left alone.</summary>
        Outside,
        /// <summary>A link to nothing outside the folder; it gives way to a real file.</summary>
        Dangling,
    }

    /// <summary>The kind of <paramref name="path"/> in <paramref name="folder"/> (a full path), and the path a write goes to.</summary>
    public static Kind Classify(string path, string folder, out string target)
    {
        target = path;
        var info = new FileInfo(path);
        if (info.LinkTarget is null) return Kind.Plain;
        var final = LinkEnd(info);
        if (final is not null && IsInside(final, folder))
        {
            target = final;
            return Kind.Inside;
        }
        if (final is not null && Path.Exists(final))
        {
            target = final;
            return Kind.Outside;
        }
        return Kind.Dangling;
    }

    /// <summary>Whether <paramref name="path"/> itself is a symbolic link, whatever it leads to.</summary>
    public static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    /// <summary>The full path a chain of links ends on; null when it cannot be followed (a loop, too many links).</summary>
    static string? LinkEnd(FileInfo link)
    {
        try
        {
            return link.ResolveLinkTarget(returnFinalTarget: true)?.FullName;
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>Whether <paramref name="path"/> lies under <paramref name="folder"/> through folders that are no links, and is itself no link.</summary>
    static bool IsInside(string path, string folder)
    {
        var full = Path.GetFullPath(path);
        if (!full.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return false;
        if (IsLink(full)) return false;
        for (var dir = Path.GetDirectoryName(full); dir is not null && dir.Length > folder.Length; dir = Path.GetDirectoryName(dir))
            if (new DirectoryInfo(dir).LinkTarget is not null) return false;
        return true;
    }
}
