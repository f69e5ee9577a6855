using System.Buffers;
using System.Text.Json;

namespace Skybrawl.Platform;

/// <summary>
/// The files of one commit, written whole to one file of the data folder before any of them is replaced,
/// and removed once all are. A run ended halfway leaves the journal, and the next holder of the folder
/// writes its files again before anything is read: a commit lands whole or not at all.
/// </summary>
static class CommitJournal
{
    public const string FileName = "skybrawl.journal";
    const string HeaderField = "skybrawl-journal";
    const int Version = 1;

    public static byte[] Encode(IEnumerable<(string name, byte[] bytes)> files)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber(HeaderField, Version);
            json.WriteStartArray("files");
            foreach (var (name, bytes) in files)
            {
                json.WriteStartObject();
                json.WriteString("name", name);
                json.WriteBase64String("bytes", bytes);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>The files of a journal; null when it is not one (it was damaged after it was written).</summary>
    public static List<(string name, byte[] bytes)>? Decode(ReadOnlySpan<byte> journal)
    {
        try
        {
            using var document = JsonDocument.Parse(journal.ToArray());
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(HeaderField, out var version) || version.ValueKind != JsonValueKind.Number
                || !root.TryGetProperty("files", out var entries) || entries.ValueKind != JsonValueKind.Array)
                return null;
            var files = new List<(string, byte[])>();
            foreach (var entry in entries.EnumerateArray())
            {
                if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String
                    || !entry.TryGetProperty("bytes", out var bytes) || !bytes.TryGetBytesFromBase64(out var content))
                    return null;
                files.Add((name.GetString()!, content));
            }
            return files;
        }
        // A text that is no UTF-8 is refused as it is read out, not as it is parsed.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }
}
