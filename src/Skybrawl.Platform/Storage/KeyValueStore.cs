using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Skybrawl.Platform;

/// <summary>
/// Named ints, floats and texts, kept in one file of the data folder. Every change is written
/// through at once (atomically, the last content kept as the previous generation); a write that
/// fails keeps the value in memory, is reported once, and is tried again with the next write or
/// <see cref="Save"/>.
/// </summary>
/// <remarks>
/// The file is one JSON object per line (LF or CRLF): a header line, then one line per key. A damaged
/// file keeps every line that still reads, takes the keys it lost from the previous generation, is
/// reported, is kept aside, and is replaced by a clean one.
/// </remarks>
public sealed class KeyValueStore
{
    public const string FileName = "store.jsonl";
    const string HeaderField = "skybrawl-store";
    const int Version = 1;

    readonly Storage _storage;
    readonly SortedDictionary<string, object> _values = new(StringComparer.Ordinal);
    // The previous generation as it was when the store was read, before this run's writes replaced it.
    readonly Dictionary<string, object> _previous = new(StringComparer.Ordinal);

    internal KeyValueStore(Storage storage)
    {
        _storage = storage;
        Load();
    }

    /// <summary>Changes not yet on disk because the last write failed.</summary>
    public bool hasUnsavedChanges => _storage.IsPending(FileName);

    public IReadOnlyCollection<string> keys => _values.Keys;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The int under <paramref name="key"/>; <paramref name="defaultValue"/> when missing or not an int.</summary>
    public int GetInt(string key, int defaultValue = 0) => TryGetInt(key, out var i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => TryGetFloat(key, out var f) ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => TryGetString(key, out var s) ? s : defaultValue;

    /// <summary>Whether <paramref name="key"/> holds an int, and that int.</summary>
    public bool TryGetInt(string key, out int value) => TryGet(key, out value);

    public bool TryGetFloat(string key, out float value) => TryGet(key, out value);

    public bool TryGetString(string key, out string value) => TryGet(key, out value!);

    /// <summary>The text <paramref name="key"/> held in the store's previous generation, as it was when the store was read.</summary>
    public bool TryGetPreviousString(string key, out string value)
    {
        value = "";
        if (!_previous.TryGetValue(key, out var v) || v is not string text) return false;
        value = text;
        return true;
    }

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? throw new ArgumentNullException(nameof(value)));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) WriteThrough();
    }

    /// <summary>Removes every key of <paramref name="gone"/>, with one write.</summary>
    public void DeleteKeys(IEnumerable<string> gone)
    {
        var removed = false;
        foreach (var key in gone) removed |= _values.Remove(key);
        if (removed) WriteThrough();
    }

    /// <summary>Writes pending changes now; returns whether none is left (a failure is reported, and the values stay in memory).</summary>
    public bool Save() => !hasUnsavedChanges || _storage.Write(FileName, Encode());

    bool TryGet<T>(string key, out T? value)
    {
        if (_values.TryGetValue(key, out var v) && v is T typed)
        {
            value = typed;
            return true;
        }
        value = default;
        return false;
    }

    void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Equals(value) && !hasUnsavedChanges) return;
        _values[key] = value;
        WriteThrough();
    }

    void WriteThrough() => _storage.Write(FileName, Encode());

    byte[] Encode()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var header = new Utf8JsonWriter(buffer))
        {
            header.WriteStartObject();
            header.WriteNumber(HeaderField, Version);
            header.WriteEndObject();
        }
        buffer.Write("\n"u8);
        foreach (var (key, value) in _values)
        {
            using (var line = new Utf8JsonWriter(buffer))
            {
                line.WriteStartObject();
                line.WriteString("key", key);
                switch (value)
                {
                    case int i: line.WriteNumber("int", i); break;
                    case float f when float.IsFinite(f): line.WriteNumber("float", f); break;
                    case float f: line.WriteString("float", f.ToString(CultureInfo.InvariantCulture)); break;
                    default: line.WriteString("string", (string)value); break;
                }
                line.WriteEndObject();
            }
            buffer.Write("\n"u8);
        }
        return buffer.WrittenSpan.ToArray();
    }

    void Load()
    {
        var path = _storage.PathOf(FileName);
        ReadPrevious(path);
        string? what = null;
        string? aside = null;
        try
        {
            if (_storage.IsFolder(FileName))
            {
                what = "is a folder where the file belongs";
            }
            else if (!AtomicFile.Exists(path))
            {
                if (!AtomicFile.Exists(_storage.PreviousPath(path))) return;
                what = "is missing";
            }
            else
            {
                var (lines, damaged, sawHeader) = Read(Storage.ReadCapped(path), _values);
                if (sawHeader && damaged == 0) return;
                what = lines == 0 ? "is empty" : !sawHeader && damaged == 0 ? "has no header line" : $"has {damaged} unreadable line(s) of {lines}";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            what = $"could not be read ({e.Message})";
        }

        try
        {
            // Set it aside so that the next write cannot replace what may still be recovered by hand.
            aside = _storage.KeepAside(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            what += $"; it could not be kept aside ({e.Message})";
        }
        var read = _values.Count;
        var recovered = TakeLostKeysFromPrevious();
        what += $"; {read} value(s) were read" + (recovered > 0 ? $", {recovered} more from its previous copy" : "");
        if (!_storage.Write(FileName, Encode())) what += "; writing it again failed";
        _storage.Report(new StorageProblem(FileName, what, aside));
    }

    void ReadPrevious(string path)
    {
        try
        {
            var previousPath = _storage.PreviousPath(path);
            if (AtomicFile.Exists(previousPath)) Read(Storage.ReadCapped(previousPath), _previous);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _previous.Clear();
        }
    }

    int TakeLostKeysFromPrevious()
    {
        var taken = 0;
        foreach (var (key, value) in _previous)
            if (_values.TryAdd(key, value)) taken++;
        return taken;
    }

    /// <summary>Reads the lines of a store file into <paramref name="into"/>: how many lines there were, how many did not read, and whether the first was the header.</summary>
    static (int lines, int damaged, bool sawHeader) Read(ReadOnlySpan<byte> rest, IDictionary<string, object> into)
    {
        var lines = 0;
        var damaged = 0;
        var sawHeader = false;
        while (rest.Length > 0)
        {
            var end = rest.IndexOf((byte)'\n');
            var line = end < 0 ? rest : rest[..end];
            rest = end < 0 ? default : rest[(end + 1)..];
            if (line.Length > 0 && line[^1] == '\r') line = line[..^1];
            if (line.IsEmpty) continue;
            lines++;
            if (!sawHeader && lines == 1 && IsHeader(line)) sawHeader = true;
            else if (!TryReadEntry(line, into)) damaged++;
        }
        return (lines, damaged, sawHeader);
    }

    static bool IsHeader(ReadOnlySpan<byte> line)
    {
        try
        {
            var reader = new Utf8JsonReader(line);
            using var document = JsonDocument.ParseValue(ref reader);
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty(HeaderField, out var version)
                && version.ValueKind == JsonValueKind.Number;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    static bool TryReadEntry(ReadOnlySpan<byte> line, IDictionary<string, object> into)
    {
        try
        {
            var reader = new Utf8JsonReader(line);
            using var document = JsonDocument.ParseValue(ref reader);
            if (reader.BytesConsumed != line.Length) return false;
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("key", out var keyElement) || keyElement.ValueKind != JsonValueKind.String)
                return false;
            var key = keyElement.GetString()!;
            if (root.TryGetProperty("int", out var i) && i.TryGetInt32(out var whole)) into[key] = whole;
            else if (root.TryGetProperty("float", out var f) && TryReadFloat(f, out var real)) into[key] = real;
            else if (root.TryGetProperty("string", out var s) && s.ValueKind == JsonValueKind.String) into[key] = s.GetString()!;
            else return false;
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return false;
        }
    }

    static bool TryReadFloat(JsonElement element, out float value)
    {
        if (element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out value)) return true;
        value = 0f;
        return element.ValueKind == JsonValueKind.String
            && float.TryParse(element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && !float.IsFinite(value);
    }
}
