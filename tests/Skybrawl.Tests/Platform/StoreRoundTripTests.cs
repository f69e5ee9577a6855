/*
 * Checks by random sampling that data survives storage. The first test writes generated keys and
 * values through one Storage, may change the line ends on disk, and reads them with a second
 * Storage over the same folder. The second sends generated hero and tour lists through JsonHelper,
 * the cipher and RecordJson, using AssertRoundTrip for both record types.
 */
using CsCheck;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Platform;

/// <summary>Whatever goes into the store or through the save serializer comes back out the same.</summary>
public sealed class StoreRoundTripTests
{
    // Any text of whole UTF-16 characters: what the cipher can hand the store.
    static readonly Gen<string> Text = Gen.String[Gen.Char['\u0000', '\uD7FF'], 0, 24];
    static readonly Gen<string> Ascii = Gen.String[Gen.Char['\u0000', '\u007F'], 0, 16];

    static readonly Gen<object> Value = Gen.OneOf(
        Gen.Int.Select(i => (object)i),
        Gen.Float.Select(f => (object)f),
        Text.Select(s => (object)s));

    [Fact]
    public void Store_values_read_back_the_same_with_lf_or_crlf_line_ends()
    {
        Gen.Select(Gen.Dictionary(Text, Value)[0, 12], Gen.Bool).Sample((values, crlf) =>
        {
            // A new folder for each sample keeps the keys of one sample out of the next; the
            // finally block removes it even when an assertion fails.
            var dir = Path.Combine(Path.GetTempPath(), "skybrawl-roundtrip-" + Guid.NewGuid().ToString("N"));
            try
            {
                var store = new Storage(dir).store;
                foreach (var (key, value) in values)
                {
                    switch (value)
                    {
                        case int i: store.SetInt(key, i); break;
                        case float f: store.SetFloat(key, f); break;
                        default: store.SetString(key, (string)value); break;
                    }
                }
                var path = Path.Combine(dir, KeyValueStore.FileName);
                // An empty sample may leave no file, hence the check. Replace touches each line
                // feed in the file, so line feeds inside keys and texts survive only if the store
                // writes them escaped.
                if (crlf && File.Exists(path)) File.WriteAllText(path, File.ReadAllText(path).Replace("\n", "\r\n"));

                var again = new Storage(dir);
                Assert.Empty(again.problems);
                // Keys come back in ordinal order, whatever order they were set in.
                Assert.Equal(values.Keys.Order(StringComparer.Ordinal), again.store.keys);
                foreach (var (key, value) in values)
                {
                    object read = value switch
                    {
                        int => again.store.GetInt(key),
                        float => again.store.GetFloat(key),
                        _ => again.store.GetString(key),
                    };
                    // Both sides are boxed, so the kind must match as well as the value.
                    Assert.Equal(value, read);
                }
            }
            finally
            {
                if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
            }
        }, iter: 60);
    }

    static readonly Gen<PlayerUnlockCharacterInfor> Hero =
        Gen.Select(Gen.Int, Ascii, Gen.Int, Gen.Int, Gen.Int).Select((index, name, played, won, kills) =>
            new PlayerUnlockCharacterInfor { index = index, heroName = name, gamePlayCount = played, winGameCount = won, killCount = kills });

    /// <summary>
    /// The mana is drawn as a float and cast to int, so the record only gets whole numbers.
    /// </summary>
    static readonly Gen<TourInfor> Tour =
        Gen.Select(Gen.Bool, Gen.Int[0, 14], Gen.Int, Gen.Int.List[0, 4], Gen.Float, Ascii.List[0, 4].List[0, 3])
            .Select((unlocked, type, wins, health, mana, enemies) => new TourInfor
            {
                isUnlock = unlocked,
                tourType = (TourType)type,
                winInTour = wins,
                curPlayerHealth = health,
                curPlayerMana = (int)mana,
                enemies = enemies.ConvertAll(names => new TourEnemyInfor { enemyInLevels = names }),
            });

    [Fact]
    public void Save_records_come_back_through_the_cipher_and_the_serializer_with_their_exact_shape()
    {
        Gen.Select(Hero.List[0, 6], Tour.List[0, 4]).Sample((heroes, tours) =>
        {
            AssertRoundTrip(heroes);
            AssertRoundTrip(tours);
        }, iter: 200);
    }

    /// <summary>
    /// Compares the JSON before and after rather than the records, which covers nested lists
    /// without needing equality on the record types. The empty fault list also shows that the
    /// writer emits exactly the fields the reader expects.
    /// </summary>
    static void AssertRoundTrip<T>(List<T> list)
    {
        var json = JsonHelper.ToJson(list);
        var stored = EncryptHelper.Cipher(json, EncryptHelper.DefaultKey);
        var faults = new List<string>();

        // Running Cipher again with the same key undoes the first run.
        var read = RecordJson.FromJson<JsonHelper.Wrapper<T>>(EncryptHelper.Cipher(stored, EncryptHelper.DefaultKey), faults).Items;

        Assert.Empty(faults);
        Assert.Equal(json, JsonHelper.ToJson(read));
    }
}
