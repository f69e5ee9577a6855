using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Profile;

/// <summary>
/// A data folder of its own and a clock the test sets. Each <see cref="Start"/> is one run of the
/// game: a fresh runtime whose profile is created with a small catalogue and tour set.
/// </summary>
public sealed class GameManagerWorld : IDisposable
{
    public readonly string dir = NewDataDirectory();
    public DateTime now = new(2026, 12, 23, 4, 15, 0);
    Runtime? _runtime;
    DataFolderLock? _lock;

    public Runtime runtime => _runtime ?? throw new InvalidOperationException("no run started");

    public Storage storage => runtime.storage;

    public static readonly string[] SaveFiles =
        ["UnlockCharacter", "MissionData", "OnlineRewardConfig", "TourInfo", "MartialTour", "FirstShowTip", "Com3x3Mode"];

    public static readonly string[] StoreKeys =
        ["PlayerCoin", "OnlineRewardTime", "OfflineTime", "Sound", "Music", "DailyGiftDayReward", "DailyRewardTime", "VideoCount", "VsComHero", "IsFirstShowTap"];

    /// <summary>Ends the previous run, if any, and starts the next one, holding the folder's lock as the game does; <paramref name="setUp"/> runs before the profile wakes.</summary>
    public GameManager Start(Action<GameManager>? setUp = null)
    {
        _runtime?.Dispose();
        _lock?.Dispose();
        _lock = DataFolderLock.Acquire(dir);
        _runtime = new Runtime(new RuntimeOptions { seed = 5, dataDirectory = dir });
        _runtime.storage.clock.source = () => now;
        return CreateProfile(profile =>
        {
            profile.heroData = Catalogue();
            profile.tourConfig = Tours();
            setUp?.Invoke(profile);
        });
    }

    /// <summary>A fresh folder name under the temporary folder, for a test's own save.</summary>
    public static string NewDataDirectory() => Path.Combine(Path.GetTempPath(), "skybrawl-profile-" + Guid.NewGuid().ToString("N"));

    public static void DeleteDataDirectory(string dir)
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>A profile in the current runtime that wakes (and loads or writes the save) only once <paramref name="setUp"/> gave it its design data.</summary>
    public static GameManager CreateProfile(Action<GameManager> setUp)
    {
        var holder = new GameObject("GameManager");
        holder.SetActive(false);
        var profile = holder.AddComponent<GameManager>();
        setUp(profile);
        holder.SetActive(true);
        return profile;
    }

    public string PathOf(string name) => Path.Combine(dir, name);

    /// <summary>The deciphered text of a save file.</summary>
    public string ReadSave(string file) => EncryptHelper.Cipher(File.ReadAllText(PathOf(file)), EncryptHelper.DefaultKey);

    /// <summary>The deciphered text of a store key, as the last run left it on the disk.</summary>
    public string ReadStoreText(string key)
    {
        var line = File.ReadLines(PathOf(KeyValueStore.FileName)).Single(l => l.StartsWith($"{{\"key\":\"{key}\"", StringComparison.Ordinal));
        return EncryptHelper.Cipher(System.Text.Json.JsonDocument.Parse(line).RootElement.GetProperty("string").GetString()!, EncryptHelper.DefaultKey);
    }

    public void WriteSave(string file, string json) => File.WriteAllText(PathOf(file), EncryptHelper.Cipher(json, EncryptHelper.DefaultKey));

    /// <summary>Every file of the data folder but the lock, with its bytes and last write time.</summary>
    public Dictionary<string, (byte[] bytes, DateTime written)> Snapshot() =>
        Directory.GetFiles(dir).Where(p => Path.GetFileName(p) != DataFolderLock.FileName).ToDictionary(p => Path.GetFileName(p), p => (File.ReadAllBytes(p), File.GetLastWriteTimeUtc(p)));

    public void Dispose()
    {
        _runtime?.Dispose();
        _lock?.Dispose();
        DeleteDataDirectory(dir);
    }

    static CharacterData Catalogue()
    {
        var data = new CharacterData();
        for (var i = 0; i < 46; i++)
            data.forms.Add(new FormInfor { formName = i == 0 ? "Pal" : i == 45 ? "Yachan" : $"F{i}", indexInForms = i });
        return data;
    }

    static TourConfig Tours() => new()
    {
        greenSaga = new ListHeroInTour { heroCountInTour = 15, heroInTours = Enumerable.Range(1, 15).Select(i => $"F{i}").ToList() },
        aggressionSaga = new ListHeroInTour { heroCountInTour = 19, heroInTours = Enumerable.Range(16, 19).Select(i => $"F{i}").ToList() },
    };
}
