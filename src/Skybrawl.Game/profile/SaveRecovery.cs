using Skybrawl.Platform;

namespace Skybrawl.Game.Profile;

/// <summary>
/// Reads the saved profile piece by piece. A piece that is missing or unreadable is reported through
/// the storage's problems and, when damaged, kept aside ("TourInfo.damaged-20261223-041500"; a store
/// key's text goes under "PlayerCoin.damaged-…" in the store). A file that does not have the exact
/// shape of its record counts as damaged too. A damaged or missing file is recovered from its previous
/// generation when that reads, else from what could be read of either; only when nothing reads does
/// the caller write its first-start value. The report says which was used.
/// </summary>
public sealed class SaveRecovery
{
    /// <summary>Where a loaded file's value came from.</summary>
    public enum Outcome
    {
        /// <summary>The file read as it is; nothing to write.</summary>
        Sound,
        /// <summary>Read from the previous generation or from what could be read; to be written again.</summary>
        Recovered,
        /// <summary>Nothing read; the first-start value belongs in its place.</summary>
        Lost,
    }

    const int FaultsShown = 3;

    readonly EncryptHelper _save;

    public SaveRecovery(EncryptHelper save) => _save = save;

    Storage storage => _save.storage;

    KeyValueStore store => _save.storage.store;

    public bool TryPlainInt(string key, out int value)
    {
        if (store.TryGetInt(key, out value)) return true;
        return store.HasKey(key) ? UnreadableKey(key, "holds a value of another kind") : Missing(key);
    }

    /// <summary>A whole number; an unreadable text is recovered from the store's previous copy when that reads.</summary>
    public bool TryInt(string key, out int value) => TryNumber(key, SaveText.TryParseInt, "a whole number", out value);

    /// <summary>A finite number; an unreadable text is recovered from the store's previous copy when that reads.</summary>
    public bool TryFloat(string key, out float value) => TryNumber(key, SaveText.TryParseFloat, "a number", out value);

    delegate bool Parser<T>(string text, out T value);

    bool TryNumber<T>(string key, Parser<T> parse, string kind, out T value) where T : struct
    {
        value = default;
        if (!TryText(key, out var text)) return false;
        if (parse(text, out value)) return true;
        var why = $"\"{Shown(text)}\" is not {kind}";
        return TryPreviousText(key, out var earlier) && parse(earlier, out value) ? RecoveredKey(key, why) : UnreadableKey(key, why);
    }

    bool TryPreviousText(string key, out string text)
    {
        text = "";
        if (!store.TryGetPreviousString(key, out var raw)) return false;
        text = _save.DecryptString(raw);
        return true;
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

    /// <summary>A date-time before the game or more than a year ahead: kept aside and reported; the caller writes a fresh one.</summary>
    public void OutOfRangeTime(string key, string text) => UnreadableKey(key, $"\"{Shown(text)}\" is out of range (before {GameManager.EarliestSavedTime:yyyy} or more than a year from now)");

    /// <summary>Reads a list file (the wrapper record with its one field <c>Items</c>).</summary>
    public Outcome ReadList<T>(string file, out List<T> value)
    {
        var outcome = ReadObject<JsonHelper.Wrapper<T>>(file, out var wrapper);
        value = wrapper.Items;
        return outcome;
    }

    /// <summary>Reads a record file: the file, else its previous generation, else what could be read of either.</summary>
    public Outcome ReadObject<T>(string file, out T value) where T : class, new()
    {
        value = new T();
        Attempt<T>? current = null;
        string what;
        try
        {
            if (storage.IsFolder(file)) what = "is a folder where the file belongs";
            else if (!storage.Exists(file)) what = "is missing";
            else
            {
                current = Parse<T>(storage.ReadText(file));
                if (current.fault is null)
                {
                    value = current.value!;
                    return Outcome.Sound;
                }
                what = current.fault;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            what = $"could not be read ({e.Message})";
        }

        string? aside = null;
        try
        {
            aside = storage.KeepAside(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            what += $"; it could not be kept aside ({e.Message})";
        }
        var previous = ReadPrevious<T>(file);
        Outcome outcome;
        if (previous is { fault: null })
        {
            value = previous.value!;
            what += "; recovered from its previous copy";
            outcome = Outcome.Recovered;
        }
        else if ((current?.value ?? previous?.value) is { } salvaged)
        {
            value = salvaged;
            what += (previous is null ? "" : "; its previous copy is damaged too") + "; what could be read of it is kept";
            outcome = Outcome.Recovered;
        }
        else
        {
            what += (previous is null ? "" : "; its previous copy is damaged too") + "; it starts again from its first-start value";
            outcome = Outcome.Lost;
        }
        storage.Report(new StorageProblem(file, what, aside));
        return outcome;
    }

    sealed record Attempt<T>(T? value, string? fault) where T : class;

    Attempt<T>? ReadPrevious<T>(string file) where T : class, new()
    {
        try
        {
            return storage.HasPrevious(file) ? Parse<T>(storage.ReadPrevious(file)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Attempt<T>(null, $"could not be read ({e.Message})");
        }
    }

    // A value that parses but lacks its record's shape still carries what did read; text that is not JSON carries nothing.
    Attempt<T> Parse<T>(string raw) where T : class, new()
    {
        var faults = new List<string>();
        try
        {
            var value = RecordJson.FromJson<T>(_save.DecryptString(raw), faults);
            if (faults.Count == 0) return new Attempt<T>(value, null);
            var shown = string.Join("; ", faults.Take(FaultsShown)) + (faults.Count > FaultsShown ? $"; and {faults.Count - FaultsShown} more" : "");
            return new Attempt<T>(value, $"does not have the shape of its record ({shown})");
        }
        catch (JsonFormatException e)
        {
            return new Attempt<T>(null, e.Message);
        }
    }

    bool Missing(string name)
    {
        storage.Report(new StorageProblem(name, "is missing; it starts again from its first-start value"));
        return false;
    }

    bool UnreadableKey(string key, string why)
    {
        storage.Report(new StorageProblem(key, $"{why}; it starts again from its first-start value", KeepKeyAside(key)));
        return false;
    }

    // The previous copy's text goes back under the key; the damaged one is kept aside.
    bool RecoveredKey(string key, string why)
    {
        var aside = KeepKeyAside(key);
        store.TryGetPreviousString(key, out var earlier);
        store.SetString(key, earlier);
        storage.Report(new StorageProblem(key, $"{why}; recovered from its previous copy", aside));
        return true;
    }

    string KeepKeyAside(string key)
    {
        var aside = storage.AsideName(key, store.HasKey);
        if (store.TryGetString(key, out var text)) store.SetString(aside, text);
        else if (store.TryGetInt(key, out var whole)) store.SetInt(aside, whole);
        else if (store.TryGetFloat(key, out var real)) store.SetFloat(aside, real);
        return aside;
    }

    static string Shown(string text) => StorageProblem.Shown(text);
}
