namespace Skybrawl.Platform;

/// <summary>
/// Whole-file replacement that a crash or a full disk cannot leave half done: the bytes go to a
/// temporary file of a name no other writer uses, in the folder of the file, are flushed to the disk,
/// and the temporary file replaces the file in one step that also keeps the file's last content as
/// "name.previous". Until that step the old file stays as it was. The path is written as it stands:
/// whether a link there may be written through is the data folder's to decide (<see cref="FolderLinks"/>).
/// </summary>
static class AtomicFile
{
    public const string PreviousSuffix = ".previous";
    const string TemporarySuffix = ".tmp";

    public static void WriteAllBytes(string target, ReadOnlySpan<byte> bytes, bool keepPrevious = true)
    {
        var temporary = Path.Combine(Path.GetDirectoryName(target)!, $".{Path.GetFileName(target)}.{Guid.NewGuid():N}{TemporarySuffix}");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (!keepPrevious) File.Move(temporary, target, overwrite: true);
            else if (File.Exists(target)) File.Replace(temporary, target, target + PreviousSuffix, ignoreMetadataErrors: true);
            else File.Move(temporary, target);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>The file a chain of symbolic links at <paramref name="path"/> ends on (it may not exist yet); the path itself when it is no link.</summary>
    public static string FinalTarget(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is null) return path;
        return info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
    }

    /// <summary>Whether there is a file at <paramref name="path"/>, after following its links: a link that leads nowhere is no file.</summary>
    public static bool Exists(string path) => File.Exists(FinalTarget(path));

    /// <summary>Whether <paramref name="name"/> is a temporary file name of this class (or of an earlier version of it).</summary>
    public static bool IsTemporaryName(string name) =>
        name.Length > 1 + TemporarySuffix.Length && name[0] == '.' && name.EndsWith(TemporarySuffix, StringComparison.Ordinal);

    /// <summary>Removes the temporary files (or folders in their place) that a crash left in <paramref name="directory"/>.</summary>
    public static void RemoveLeftovers(string directory)
    {
        foreach (var entry in new DirectoryInfo(directory).EnumerateFileSystemInfos())
        {
            if (!IsTemporaryName(entry.Name)) continue;
            try
            {
                if (entry is DirectoryInfo folder && folder.LinkTarget is null) folder.Delete(recursive: true);
                else entry.Delete();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
