using Skybrawl.Platform;

namespace Skybrawl.Game.Profile;

/// <summary>
/// Reads the saved profile piece by piece. A piece that is missing or unreadable is reported through
/// the storage's problems and, when damaged, kept aside ("TourInfo.damaged-20261223-041500"; a store
/// key's text goes under "PlayerCoin.damaged-…" in the store); the caller then writes its first-start
/// value in its place. Every piece that reads is kept as it is.
/// </summary>
public sealed class SaveRecovery
{
    readonly EncryptHelper _save;

    public SaveRecovery(EncryptHelper save) => _save = save;

    Storage storage => _save.storage;

    KeyValueStore store => _save.storage.store;

    public bool TryPlainInt(string key, out int value)
    {
        if (store.TryGetInt(key, out value)) return true;
        return store.HasKey(key) ? UnreadableKey(key, "holds a value of another kind") : Missing(key);
    }

    public bool TryInt(string key, out int value)
    {
        value = 0;
        if (!TryText(key, out var text)) return false;
        return SaveText.TryParseInt(text, out value) || UnreadableKey(key, $"\"{Shown(text)}\" is not a whole number");
    }

    public bool TryFloat(string key, out float value)
    {
        value = 0f;
        if (!TryText(key, out var text)) return false;
        return SaveText.TryParseFloat(text, out value) || UnreadableKey(key, $"\"{Shown(text)}\" is not a number");
    }

    /// <summary>The deciphered text under <paramref name="key"/>; fails only when the key is missing or holds no text.</summary>
    public bool TryText(string key, out string value)
    {
        value = "";
        if (!store.TryGetString(key, out var raw)) return store.HasKey(key) ? UnreadableKey(key, "holds a value of another kind") : Missing(key);
        value = _save.DecryptString(raw);
        return true;
    }

    /// <summary>A date-time text that did not parse: kept aside and reported; the caller writes a fresh one.</summary>
    public void UnreadableTime(string key, string text) => UnreadableKey(key, $"\"{Shown(text)}\" is not a date and time");

    /// <summary>Reads a list file; with <paramref name="count"/>, a list of another length counts as damaged.</summary>
    public bool TryList<T>(string file, int? count, out List<T> value)
    {
        value = new List<T>();
        if (!TryReadFile(file, out var json)) return false;
        try
        {
            value = JsonHelper.FromJson<T>(json);
        }
        catch (JsonFormatException e)
        {
            return UnreadableFile(file, e.Message);
        }
        if (count is { } expected && value.Count != expected)
            return UnreadableFile(file, $"holds {value.Count} entries where {expected} belong");
        return true;
    }

    public bool TryObject<T>(string file, out T value) where T : new()
    {
        value = new T();
        if (!TryReadFile(file, out var json)) return false;
        try
        {
            value = RecordJson.FromJson<T>(json);
            return true;
        }
        catch (JsonFormatException e)
        {
            return UnreadableFile(file, e.Message);
        }
    }

    bool TryReadFile(string file, out string json)
    {
        json = "";
        string raw;
        try
        {
            if (!storage.Exists(file)) return Missing(file);
            raw = storage.ReadText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return UnreadableFile(file, $"could not be read ({e.Message})");
        }
        json = _save.DecryptString(raw);
        return true;
    }

    bool Missing(string name)
    {
        storage.Report(new StorageProblem(name, "is missing; it starts again from its first-start value"));
        return false;
    }

    bool UnreadableKey(string key, string why)
    {
        var aside = storage.AsideName(key, store.HasKey);
        if (store.TryGetString(key, out var text)) store.SetString(aside, text);
        else if (store.TryGetInt(key, out var whole)) store.SetInt(aside, whole);
        else if (store.TryGetFloat(key, out var real)) store.SetFloat(aside, real);
        storage.Report(new StorageProblem(key, $"{why}; it starts again from its first-start value", aside));
        return false;
    }

    bool UnreadableFile(string file, string why)
    {
        string? aside = null;
        try
        {
            aside = storage.KeepAside(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why += $"; it could not be kept aside ({e.Message})";
        }
        storage.Report(new StorageProblem(file, $"{why}; it starts again from its first-start value", aside));
        return false;
    }

    // Damaged texts can hold anything; the report shows a short, printable part.
    static string Shown(string text)
    {
        var printable = new string(text.Select(c => char.IsControl(c) ? '?' : c).Take(40).ToArray());
        return text.Length > 40 ? printable + "…" : printable;
    }
}
