using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Skybrawl.Platform;

/// <summary>
/// Named ints, floats and texts, kept in one file of the data folder. Every change is written
/// through at once (atomically); a write that fails keeps the value in memory, is reported, and is
/// tried again with the next change or <see cref="Save"/>.
/// </summary>
/// <remarks>
/// The file is one JSON object per line: a header line, then one line per key. A damaged file keeps
/// every line that still reads, is reported, is kept aside, and is replaced by a clean one.
/// </remarks>
public sealed class KeyValueStore
{
    public const string FileName = "store.jsonl";
    const string HeaderField = "skybrawl-store";
    const int Version = 1;

    readonly Storage _storage;
    readonly SortedDictionary<string, object> _values = new(StringComparer.Ordinal);
    bool _unsaved;
    bool _failingReported;

    internal KeyValueStore(Storage storage)
    {
        _storage = storage;
        Load();
    }

    /// <summary>Changes not yet on disk because the last write failed.</summary>
    public bool hasUnsavedChanges => _unsaved;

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

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? throw new ArgumentNullException(nameof(value)));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) WriteThrough();
    }

    /// <summary>Writes pending changes now.</summary>
    /// <exception cref="IOException">The file could not be written; the values stay in memory.</exception>
    public void Save()
    {
        if (_unsaved) Write();
    }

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
        if (_values.TryGetValue(key, out var old) && old.Equals(value) && !_unsaved) return;
        _values[key] = value;
        WriteThrough();
    }

    void WriteThrough()
    {
        _unsaved = true;
        try
        {
            Write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_failingReported) return;
            _failingReported = true;
            _storage.Report(new StorageProblem(FileName, $"could not be written ({e.Message}); the values are kept in memory and written with the next change"));
        }
    }

    void Write()
    {
        _storage.EnsureDirectory();
        AtomicFile.WriteAllBytes(_storage.PathOf(FileName), Encode());
        _unsaved = false;
        _failingReported = false;
    }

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
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Set it aside so that the next write cannot replace what may still be recovered by hand.
            string? unreadable = null;
            try
            {
                unreadable = _storage.KeepAside(FileName);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
            }
            _storage.Report(new StorageProblem(FileName, $"could not be read ({e.Message}); the game starts without the stored values", unreadable));
            return;
        }

        var lines = 0;
        var damaged = 0;
        var sawHeader = false;
        var rest = bytes.AsSpan();
        while (rest.Length > 0)
        {
            var end = rest.IndexOf((byte)'\n');
            var line = end < 0 ? rest : rest[..end];
            rest = end < 0 ? default : rest[(end + 1)..];
            if (line.IsEmpty) continue;
            lines++;
            if (!sawHeader && lines == 1 && IsHeader(line)) sawHeader = true;
            else if (!TryReadEntry(line)) damaged++;
        }
        if (sawHeader && damaged == 0) return;

        var what = lines == 0 ? "is empty" : !sawHeader && damaged == 0 ? "has no header line" : $"has {damaged} unreadable line(s) of {lines}";
        string? aside = null;
        try
        {
            aside = _storage.KeepAside(FileName);
            Write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unsaved = true;
            what += $"; repairing it failed ({e.Message})";
        }
        _storage.Report(new StorageProblem(FileName, $"{what}; {_values.Count} value(s) were read and kept", aside));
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

    bool TryReadEntry(ReadOnlySpan<byte> line)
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
            if (root.TryGetProperty("int", out var i) && i.TryGetInt32(out var whole)) _values[key] = whole;
            else if (root.TryGetProperty("float", out var f) && TryReadFloat(f, out var real)) _values[key] = real;
            else if (root.TryGetProperty("string", out var s) && s.ValueKind == JsonValueKind.String) _values[key] = s.GetString()!;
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
