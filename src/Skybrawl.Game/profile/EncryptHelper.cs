using System.Text;
using Skybrawl.Platform;

namespace Skybrawl.Game.Profile;

/// <summary>Settings of the save: the cipher key.</summary>
public sealed class SaveSettings
{
    /// <summary>The XOR key of every stored text; saves written with one key read only with the same key.</summary>
    public string key = EncryptHelper.DefaultKey;
}

/// <summary>
/// Enciphers, formats and moves the saved values: single values as enciphered texts in the
/// key-value store, lists and records as enciphered JSON in files named by their key.
/// </summary>
public sealed class EncryptHelper
{
    public const string DefaultKey = "Wimbex";

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    public EncryptHelper(Storage storage, SaveSettings settings)
    {
        if (string.IsNullOrEmpty(settings.key)) throw new ArgumentException("the cipher key is empty", nameof(settings));
        this.storage = storage;
        key = settings.key;
    }

    public Storage storage { get; }

    public string key { get; }

    /// <summary>
    /// XOR of each UTF-8 byte i with the low byte of key character i mod the key length. It is its own
    /// inverse; ASCII text round-trips exactly, bytes that end up invalid UTF-8 decode as U+FFFD.
    /// </summary>
    public static string Cipher(string s, string key)
    {
        var bytes = Utf8.GetBytes(s);
        for (var i = 0; i < bytes.Length; i++) bytes[i] ^= (byte)key[i % key.Length];
        return Utf8.GetString(bytes);
    }

    public string EncryptString(string s) => Cipher(s, key);

    public string DecryptString(string s) => Cipher(s, key);

    public string EncryptInt(int number) => EncryptString(SaveText.FormatInt(number));

    /// <exception cref="FormatException">The deciphered text is not a whole number.</exception>
    public int DecryptInt(string s) =>
        SaveText.TryParseInt(DecryptString(s), out var value) ? value : throw new FormatException($"\"{DecryptString(s)}\" is not a whole number");

    public string EncryptFloat(float number) => EncryptString(SaveText.FormatFloat(number));

    /// <exception cref="FormatException">The deciphered text is not a finite number.</exception>
    public float DecryptFloat(string s) =>
        SaveText.TryParseFloat(DecryptString(s), out var value) ? value : throw new FormatException($"\"{DecryptString(s)}\" is not a number");

    /// <exception cref="FormatException">The key is missing or does not hold a whole number.</exception>
    public int GetInt(string path) => DecryptInt(storage.store.GetString(path));

    public void SetInt(string path, int value) => storage.store.SetString(path, EncryptInt(value));

    /// <exception cref="FormatException">The key is missing or does not hold a number.</exception>
    public float GetFloat(string path) => DecryptFloat(storage.store.GetString(path));

    public void SetFloat(string path, float value) => storage.store.SetString(path, EncryptFloat(value));

    /// <summary>The text under <paramref name="path"/>; "" when the key is missing.</summary>
    public string GetString(string path) => DecryptString(storage.store.GetString(path));

    public void SetString(string path, string value) => storage.store.SetString(path, EncryptString(value));

    /// <summary>Replaces the file <paramref name="path"/> with the enciphered <c>{"Items":[…]}</c> of the list.</summary>
    public void SaveList<T>(string path, List<T> list) => SaveJson(path, JsonHelper.ToJson(list));

    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    /// <exception cref="JsonFormatException">The deciphered text is not the list's JSON.</exception>
    public List<T> LoadList<T>(string path) => JsonHelper.FromJson<T>(DecryptString(storage.ReadText(path)));

    public void SaveObject<T>(string path, T data) => SaveJson(path, RecordJson.ToJson(data));

    /// <summary>Replaces the file <paramref name="path"/> with the enciphered <paramref name="json"/>; false when the write failed and stays pending.</summary>
    public bool SaveJson(string path, string json) => storage.WriteText(path, EncryptString(json));

    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    /// <exception cref="JsonFormatException">The deciphered text is not the record's JSON.</exception>
    public T LoadObject<T>(string path) => RecordJson.FromJson<T>(DecryptString(storage.ReadText(path)));
}
