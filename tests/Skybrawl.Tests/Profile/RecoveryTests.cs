using System.Globalization;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Profile;

public sealed class RecoveryTests : IDisposable
{
    const string Aside = ".damaged-20261223-041500";
    readonly GameManagerWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>A profile with progress in every piece, saved and closed.</summary>
    void SaveProgress()
    {
        var profile = _world.Start();
        profile.PlayerCoin = 500;
        profile.OnlineTime = 120f;
        profile.UnlockCharacters.Add(new PlayerUnlockCharacterInfor { index = 9, heroName = "F9" });
        profile.UnlockCharacters = profile.UnlockCharacters;
        profile.TourInfors[2].isUnlock = true;
        profile.TourInfors = profile.TourInfors;
        profile.SelectedHeros = [4, 5, 6];
        profile.DailyRewardTime = profile.CurrentTimeText();
    }

    public static TheoryData<string, Action<GameManagerWorld, string>> FileDamages => new()
    {
        { "missing", (w, file) => File.Delete(w.PathOf(file)) },
        { "garbage", (w, file) => File.WriteAllBytes(w.PathOf(file), [0x00, 0xff, 0x13, 0x37]) },
        { "wrong cipher", (w, file) => File.WriteAllText(w.PathOf(file), EncryptHelper.Cipher(w.ReadSave(file), "Other")) },
        { "plain text", (w, file) => File.WriteAllText(w.PathOf(file), w.ReadSave(file)) },
        { "truncated", (w, file) => w.WriteSave(file, w.ReadSave(file)[..^7]) },
        { "wrong kind", (w, file) => w.WriteSave(file, "{\"Items\":[\"x\"]}") },
    };

    [Theory]
    [MemberData(nameof(FileDamages))]
    public void A_damaged_file_starts_again_from_its_first_start_value_and_everything_else_is_kept(string damage, Action<GameManagerWorld, string> spoil)
    {
        SaveProgress();
        var original = File.ReadAllBytes(_world.PathOf("TourInfo"));
        spoil(_world, "TourInfo");
        var spoiled = File.Exists(_world.PathOf("TourInfo")) ? File.ReadAllBytes(_world.PathOf("TourInfo")) : null;

        var profile = _world.Start();

        Assert.False(profile.TourInfors[2].isUnlock);
        Assert.Equal(15, profile.TourInfors.Count);
        Assert.Equal(500, profile.PlayerCoin);
        Assert.Equal(3, profile.UnlockCharacters.Count);
        Assert.Equal([4, 5, 6], profile.SelectedHeros);
        var problem = Assert.Single(_world.storage.problems);
        Assert.Equal("TourInfo", problem.name);
        if (damage == "missing")
        {
            Assert.Null(problem.keptAsideAs);
        }
        else
        {
            Assert.Equal("TourInfo" + Aside, problem.keptAsideAs);
            Assert.Equal(spoiled, File.ReadAllBytes(_world.PathOf(problem.keptAsideAs!)));
        }
        Assert.NotEqual(original, File.ReadAllBytes(_world.PathOf("TourInfo")));
        _world.Start();
        Assert.Empty(_world.storage.problems);
    }

    [Theory]
    [InlineData("MissionData", "{\"Items\":[{\"missionType\":1,\"curValue\":0,\"state\":0}]}")]
    [InlineData("OnlineRewardConfig", "{\"Items\":[true,true]}")]
    [InlineData("Com3x3Mode", "{\"Items\":[1,2,3,4]}")]
    [InlineData("FirstShowTip", "{\"Items\":[]}")]
    public void A_list_of_the_wrong_length_counts_as_damaged(string file, string json)
    {
        _world.Start();
        var firstStart = _world.ReadSave(file);
        _world.WriteSave(file, json);

        _world.Start();

        Assert.Equal(firstStart, _world.ReadSave(file));
        Assert.Contains("entries", Assert.Single(_world.storage.problems).message);
    }

    [Fact]
    public void Every_file_lost_at_once_is_rebuilt_and_the_store_values_are_kept()
    {
        SaveProgress();
        foreach (var file in GameManagerWorld.SaveFiles) File.Delete(_world.PathOf(file));

        var profile = _world.Start();

        Assert.Equal(500, profile.PlayerCoin);
        Assert.Equal(120f, profile.OnlineTime);
        Assert.Equal(2, profile.UnlockCharacters.Count);
        Assert.Equal(GameManagerWorld.SaveFiles.Order(), _world.storage.problems.Select(p => p.name).Order());
        Assert.All(GameManagerWorld.SaveFiles, file => Assert.True(File.Exists(_world.PathOf(file))));
    }

    [Theory]
    [InlineData("PlayerCoin", "12x")]
    [InlineData("VideoCount", "")]
    [InlineData("OnlineRewardTime", "NaN")]
    [InlineData("DailyGiftDayReward", "seven")]
    [InlineData("OfflineTime", "yesterday")]
    [InlineData("DailyRewardTime", "31/31/2026 99:00:00")]
    public void A_key_that_does_not_read_starts_again_and_its_text_is_kept_aside(string key, string text)
    {
        SaveProgress();
        var store = _world.storage.store;
        store.SetString(key, EncryptHelper.Cipher(text, EncryptHelper.DefaultKey));

        var profile = _world.Start();

        var problem = Assert.Single(_world.storage.problems);
        Assert.Equal(key, problem.name);
        Assert.Equal(key + Aside, problem.keptAsideAs);
        store = _world.storage.store;
        Assert.Equal(text, EncryptHelper.Cipher(store.GetString(key + Aside), EncryptHelper.DefaultKey));
        Assert.Equal(key == "PlayerCoin" ? 0 : 500, profile.PlayerCoin);
        Assert.Equal(key == "OnlineRewardTime" ? 0f : 120f, profile.OnlineTime);
        Assert.Equal(0, profile.playerOfflineSecond);
        Assert.Equal(key == "DailyRewardTime", profile.isCanRewardDailyGift);
        _world.Start();
        Assert.Empty(_world.storage.problems);
    }

    [Fact]
    public void A_missing_key_starts_again_from_its_first_start_value()
    {
        SaveProgress();
        _world.storage.store.DeleteKey("Music");
        _world.storage.store.DeleteKey("IsFirstShowTap");

        var profile = _world.Start();

        Assert.True(profile.Music);
        Assert.True(profile.IsFirstShowTap);
        Assert.Equal(500, profile.PlayerCoin);
        Assert.Equal(["IsFirstShowTap", "Music"], _world.storage.problems.Select(p => p.name).Order());
    }

    [Fact]
    public void A_lost_marker_does_not_reset_a_save_that_is_there()
    {
        SaveProgress();
        _world.storage.store.DeleteKey(GameManager.Fixed.IsFirstPlay);

        var profile = _world.Start();

        Assert.Equal(500, profile.PlayerCoin);
        Assert.Equal(3, profile.UnlockCharacters.Count);
        Assert.Equal(GameManager.Fixed.IsFirstPlay, Assert.Single(_world.storage.problems).name);
        Assert.Equal(1, _world.storage.store.GetInt(GameManager.Fixed.IsFirstPlay));
    }

    [Fact]
    public void A_damaged_store_keeps_the_values_that_read_and_takes_the_lost_ones_from_its_previous_copy()
    {
        SaveProgress();
        var path = _world.PathOf(KeyValueStore.FileName);
        var lines = File.ReadAllLines(path).Select(l => l.Contains("\"PlayerCoin\"") ? l[..^4] : l);
        File.WriteAllLines(path, lines);

        var profile = _world.Start();

        Assert.Equal(500, profile.PlayerCoin);
        Assert.Equal(120f, profile.OnlineTime);
        Assert.Equal(3, profile.UnlockCharacters.Count);
        Assert.Equal([KeyValueStore.FileName], _world.storage.problems.Select(p => p.name));
        Assert.True(File.Exists(_world.PathOf(KeyValueStore.FileName + Aside)));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_once_and_written_with_the_next_save_or_at_exit()
    {
        var profile = _world.Start();
        File.Delete(_world.PathOf("Com3x3Mode"));
        Directory.CreateDirectory(_world.PathOf("Com3x3Mode"));

        profile.SelectedHeros = [1, 2, 3];
        profile.SelectedHeros = [1, 2, 4];
        Assert.Equal([1, 2, 4], profile.SelectedHeros);
        Assert.Equal("Com3x3Mode", Assert.Single(_world.storage.problems).name);

        Directory.Delete(_world.PathOf("Com3x3Mode"));
        profile.PlayerCoin = 7;
        Assert.Equal("{\"Items\":[1,2,4]}", _world.ReadSave("Com3x3Mode"));

        File.Delete(_world.PathOf("TourInfo"));
        Directory.CreateDirectory(_world.PathOf("TourInfo"));
        profile.TourInfors[3].isUnlock = true;
        profile.TourInfors = profile.TourInfors;
        Directory.Delete(_world.PathOf("TourInfo"));
        _world.runtime.Step(0f);
        _world.runtime.NotifyQuit();
        Assert.Contains("\"isUnlock\":true,\"isBonusReward\":false,\"tourType\":3", _world.ReadSave("TourInfo"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_change_of_locale_between_runs_reads_the_same_save()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            var first = _world.Start();
            first.OnlineTime = 12.5f;
            first.OfflineTime = first.CurrentTimeText();
            first.DailyRewardTime = SaveText.FormatTime(_world.now.AddHours(-25));

            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            _world.now = _world.now.AddSeconds(40);
            var second = _world.Start();

            Assert.Equal(12.5f, second.OnlineTime);
            Assert.Equal(40, second.playerOfflineSecond);
            Assert.True(second.isCanRewardDailyGift);
            Assert.Empty(_world.storage.problems);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Texts_an_earlier_run_wrote_under_its_own_locale_still_read()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            _world.Start();
            var store = _world.storage.store;
            store.SetString("OnlineRewardTime", EncryptHelper.Cipher("12,5", EncryptHelper.DefaultKey));
            store.SetString("OfflineTime", EncryptHelper.Cipher("23.12.2026 04:14:00", EncryptHelper.DefaultKey));
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");

            var next = _world.Start();

            Assert.Equal(12.5f, next.OnlineTime);
            Assert.Equal(60, next.playerOfflineSecond);
            Assert.Empty(_world.storage.problems);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
