/*
 * Saves known progress in one run, spoils part of the data folder, and checks what the next run
 * loads and reports. GameManagerWorld.Start ends the run before and opens the same folder again,
 * so a test must fetch profile and storage anew after calling it. Many tests begin with
 * SaveProgress, whose values (500 coins, 120 online, three heroes, tour 2 unlocked) are the
 * yardstick for what was kept. Several end with one more Start and an empty problem list, which
 * shows that the recovery reached the disk. The last ones cover failed writes and texts written
 * under another locale.
 */
using System.Globalization;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Profile;

public sealed class RecoveryTests : IDisposable
{
    /// <summary>
    /// The suffix follows the world's clock, which stands at 2026-12-23 04:15:00. A test that
    /// compares against it must not move the clock, or the expected names no longer match.
    /// </summary>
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
        // Adding to the list does not go through the property's setter, so the list is assigned
        // back to itself; the tours below need the same.
        profile.UnlockCharacters = profile.UnlockCharacters;
        profile.TourInfors[2].isUnlock = true;
        profile.TourInfors = profile.TourInfors;
        profile.SelectedHeros = [4, 5, 6];
        // With the reward taken at the current time, the daily gift is not available in the next
        // run unless this text is lost.
        profile.DailyRewardTime = profile.CurrentTimeText();
    }

    /// <summary>
    /// Each entry spoils a file that SaveProgress has written, since most of them start from its
    /// readable text. "truncated" drops the last 7 characters before enciphering again, so the
    /// cipher is right and only the JSON is broken; "wrong kind" is valid JSON with a text where a
    /// tour object belongs.
    /// </summary>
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
        // Null stands for the missing file, which has no bytes to compare later.
        var spoiled = File.Exists(_world.PathOf("TourInfo")) ? File.ReadAllBytes(_world.PathOf("TourInfo")) : null;

        var profile = _world.Start();

        // SaveProgress unlocked tour 2, so a locked one shows that the tours were reset, while the
        // coins, heroes and selection below come from pieces that were not touched.
        Assert.False(profile.TourInfors[2].isUnlock);
        Assert.Equal(15, profile.TourInfors.Count);
        Assert.Equal(500, profile.PlayerCoin);
        Assert.Equal(3, profile.UnlockCharacters.Count);
        Assert.Equal([4, 5, 6], profile.SelectedHeros);
        var problem = Assert.Single(_world.storage.problems);
        Assert.Equal("TourInfo", problem.name);
        // A missing file is still reported, but there is nothing to put aside.
        if (damage == "missing")
        {
            Assert.Null(problem.keptAsideAs);
        }
        else
        {
            Assert.Equal("TourInfo" + Aside, problem.keptAsideAs);
            // The bytes must be those of the spoiled file, so it has to be put aside before the
            // new value is written under its name.
            Assert.Equal(spoiled, File.ReadAllBytes(_world.PathOf(problem.keptAsideAs!)));
        }
        // The rewritten file holds tour 2 locked again and so differs from the saved one; the read
        // would throw if no file had been written.
        Assert.NotEqual(original, File.ReadAllBytes(_world.PathOf("TourInfo")));
        _world.Start();
        Assert.Empty(_world.storage.problems);
    }

    /// <summary>
    /// A row gives the file or key, the text to save, a reader that flattens the loaded value, and
    /// the expected result. Single bad entries cost only themselves: heroes [5,99999,-7] read as
    /// 5,-1,-1. For UnlockCharacter, F9 with index 99999 gets index 9 from its name and absorbs the
    /// later duplicate with its count of 3, index 12 without a name becomes F12, "nobody" is
    /// dropped, and 45:Yachan is added. Numbers are pulled to the nearest bound, so an online time
    /// of 1E+30 becomes 901.
    /// </summary>
    public static TheoryData<string, string, Func<GameManager, object>, object> OutOfRange => new()
    {
        { "MissionData", "{\"Items\":[{\"missionType\":1,\"curValue\":-4,\"state\":9}]}", p => Missions(p), "1:0:UnFinish 0:0:UnFinish 5:0:UnFinish" },
        { "MissionData", "{\"Items\":[{\"missionType\":99,\"curValue\":1,\"state\":0},{\"missionType\":5,\"curValue\":2,\"state\":1},{\"missionType\":5,\"curValue\":0,\"state\":0}]}",
            p => Missions(p), "5:2:Complete 0:0:UnFinish 7:0:UnFinish" },
        { "OnlineRewardConfig", "{\"Items\":[true,true]}", p => string.Join(",", p.OnlineRewardStates), "True,True,False,False" },
        { "Com3x3Mode", "{\"Items\":[1,2,3,4]}", p => string.Join(",", p.SelectedHeros), "1,2,3" },
        { "Com3x3Mode", "{\"Items\":[5,99999,-7]}", p => string.Join(",", p.SelectedHeros), "5,-1,-1" },
        { "FirstShowTip", "{\"Items\":[{\"tour\":3,\"isFirstShow\":true,\"infor\":\"\",\"unlockInfor\":\"\"},{\"tour\":40,\"isFirstShow\":true,\"infor\":\"\",\"unlockInfor\":\"\"}]}",
            p => $"{p.TipInfor.Count} {string.Join("", p.TipInfor.Select(t => t.isFirstShow ? 1 : 0))}", "15 000100000000000" },
        { "UnlockCharacter", "{\"Items\":[{\"index\":0,\"heroName\":\"Pal\",\"gamePlayCount\":1,\"winGameCount\":1,\"killCount\":1}," +
            "{\"index\":99999,\"heroName\":\"F9\",\"gamePlayCount\":3,\"winGameCount\":2,\"killCount\":1}," +
            "{\"index\":12,\"heroName\":\"\",\"gamePlayCount\":-1,\"winGameCount\":0,\"killCount\":0}," +
            "{\"index\":77777,\"heroName\":\"nobody\",\"gamePlayCount\":0,\"winGameCount\":0,\"killCount\":0}," +
            "{\"index\":9,\"heroName\":\"F9\",\"gamePlayCount\":0,\"winGameCount\":0,\"killCount\":0}]}",
            p => string.Join(" ", p.UnlockCharacters.Select(u => $"{u.index}:{u.heroName}:{u.gamePlayCount}")), "0:Pal:1 45:Yachan:0 9:F9:3 12:F12:0" },
        { "TourInfo", "{\"Items\":[{\"isUnlock\":true,\"isBonusReward\":false,\"tourType\":4,\"winInTour\":-3,\"maxWinGameInTour\":2,\"curPlayerHealth\":[]," +
            "\"lastPlayerHP\":0,\"curPlayerMana\":0,\"enemies\":[],\"bonusLevel\":[-1,3]},{\"isUnlock\":true,\"isBonusReward\":false,\"tourType\":99,\"winInTour\":0," +
            "\"maxWinGameInTour\":0,\"curPlayerHealth\":[],\"lastPlayerHP\":0,\"curPlayerMana\":0,\"enemies\":[],\"bonusLevel\":[]}]}",
            p => $"{p.TourInfors.Count} {(int)p.TourInfors[4].tourType}:{p.TourInfors[4].isUnlock}:{p.TourInfors[4].winInTour}:{p.TourInfors[4].maxWinGameInTour}:{string.Join(",", p.TourInfors[4].bonusLevel)} {p.TourInfors[0].enemies.Count}",
            "15 4:True:0:2:3 15" },
        { "MartialTour", "{\"curHeroUse\":\"Ghost\",\"level\":-2,\"esIndex\":[{\"l\":[1,2,3,4,5,6,7,8]}]}",
            p => $"{p.MartialTourInfor.curHeroUse}|{p.MartialTourInfor.level}|{string.Join(",", p.MartialTourInfor.esIndex[0].l)}", "|0|1,2,3,4,5,6,7,8" },
        { "MartialTour", "{\"curHeroUse\":\"F3\",\"level\":1,\"esIndex\":[{\"l\":[1,2,3,4,5,6,7,999]}]}",
            p => $"{p.MartialTourInfor.curHeroUse}|{p.MartialTourInfor.level}|{p.MartialTourInfor.esIndex[0].l.Count}|{p.MartialTourInfor.esIndex[0].l.All(i => i is >= 0 and < 46)}", "|0|8|True" },
        { "MartialTour", "{\"curHeroUse\":\"F1\",\"level\":1,\"esIndex\":[{\"l\":[1,2,3,4,5,6,7,8]}]}",
            p => $"{p.MartialTourInfor.curHeroUse}|{p.MartialTourInfor.level}|{p.MartialTourInfor.esIndex.Count}", "F1|0|1" },
        { "MartialTour", "{\"curHeroUse\":\"F1\",\"level\":0,\"esIndex\":[{\"l\":[1,2,3,4,5,6,7,8]},{\"l\":[1,3]}]}",
            p => $"{p.MartialTourInfor.curHeroUse}|{p.MartialTourInfor.level}|{p.MartialTourInfor.esIndex.Count}|{p.MartialTourInfor.esIndex[0].l.Count}", "|0|1|8" },
        { "TourInfo", "{\"Items\":[{\"isUnlock\":true,\"isBonusReward\":false,\"tourType\":0,\"winInTour\":2,\"maxWinGameInTour\":2,\"curPlayerHealth\":[]," +
            "\"lastPlayerHP\":0,\"curPlayerMana\":0,\"enemies\":[{\"enemyInLevels\":[\"F1\"]},{\"enemyInLevels\":[\"Nobody\"]}],\"bonusLevel\":[]}]}",
            p => $"{p.TourInfors[0].winInTour} {p.TourInfors[0].enemies.Count} {p.TourInfors[0].enemies[1].enemyInLevels[0]}", "2 15 F2" },
        { "PlayerCoin", "-5", p => p.PlayerCoin, 0 },
        { "VideoCount", "-1", p => p.VideoCount, 0 },
        { "VsComHero", "99999", p => p.VsComHeroIndex, -1 },
        { "DailyGiftDayReward", "0", p => p.DayRewardCount, 1 },
        { "DailyGiftDayReward", "50", p => p.DayRewardCount, 8 },
        { "Sound", "7", p => p.Sound, true },
        { "OnlineRewardTime", "-2.5", p => p.OnlineTime, 0f },
        { "OnlineRewardTime", "1E+30", p => p.OnlineTime, 901f },
    };

    /// <summary>
    /// Mission types print as numbers and states by name, in list order, so the expected texts also
    /// pin the order in which absent missions are filled in.
    /// </summary>
    static string Missions(GameManager p) => string.Join(" ", p.Missions.Select(m => $"{(int)m.missionType}:{m.curValue}:{m.state}"));

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void Values_out_of_range_keep_what_is_sound_and_are_repaired_or_dropped_and_reported(string name, string saved, Func<GameManager, object> read, object expected)
    {
        // A complete save has to exist first, so that the one value planted below is the only
        // thing the next start can report.
        _world.Start();
        // The name decides where the text goes: the listed save files are written directly, and
        // other names are keys of the store.
        if (GameManagerWorld.SaveFiles.Contains(name)) _world.WriteSave(name, saved);
        else _world.storage.store.SetString(name, EncryptHelper.Cipher(saved, EncryptHelper.DefaultKey));

        var profile = _world.Start();

        Assert.Equal(expected, read(profile));
        var problem = Assert.Single(_world.storage.problems);
        Assert.Equal(name, problem.name);
        Assert.Contains("out of range", problem.message);
        // The third run must read the same value without a report, which proves that the corrected
        // value was saved. Start has to come before the next line, because storage belongs to the
        // newest run.
        Assert.Equal(expected, read(_world.Start()));
        Assert.Empty(_world.storage.problems);
    }

    [Fact]
    public void Every_file_lost_at_once_is_rebuilt_and_the_store_values_are_kept()
    {
        SaveProgress();
        foreach (var file in GameManagerWorld.SaveFiles) File.Delete(_world.PathOf(file));

        var profile = _world.Start();

        Assert.Equal(500, profile.PlayerCoin);
        Assert.Equal(120f, profile.OnlineTime);
        // The added hero lived only in the lost file, so the count falls from three to the two of
        // a first start; coins and online time survive because they are in the store.
        Assert.Equal(2, profile.UnlockCharacters.Count);
        // Both sides are sorted, so the order in which the files are reported does not matter.
        Assert.Equal(GameManagerWorld.SaveFiles.Order(), _world.storage.problems.Select(p => p.name).Order());
        Assert.All(GameManagerWorld.SaveFiles, file => Assert.True(File.Exists(_world.PathOf(file))));
    }

    /// <summary>
    /// The last three rows are well-formed dates, but so far from the clock's 2026 that they are
    /// treated like texts that do not read.
    /// </summary>
    [Theory]
    [InlineData("PlayerCoin", "12x")]
    [InlineData("VideoCount", "")]
    [InlineData("OnlineRewardTime", "NaN")]
    [InlineData("DailyGiftDayReward", "seven")]
    [InlineData("OfflineTime", "yesterday")]
    [InlineData("DailyRewardTime", "31/31/2026 99:00:00")]
    [InlineData("OfflineTime", "12/31/9999 23:59:59")]
    [InlineData("DailyRewardTime", "12/31/9999 23:59:59")]
    [InlineData("OfflineTime", "01/01/0001 00:00:00")]
    public void A_key_that_does_not_read_in_either_copy_starts_again_and_its_text_is_kept_aside(string key, string text)
    {
        SaveProgress();
        var store = _world.storage.store;
        // Two writes, so that the previous copy of the store holds a damaged text too.
        store.SetString(key, EncryptHelper.Cipher(text + "x", EncryptHelper.DefaultKey));
        store.SetString(key, EncryptHelper.Cipher(text, EncryptHelper.DefaultKey));

        var profile = _world.Start();

        var problem = Assert.Single(_world.storage.problems);
        Assert.Equal(key, problem.name);
        Assert.Equal(key + Aside, problem.keptAsideAs);
        // Start made a new runtime, so the store fetched earlier belongs to a run that has ended.
        store = _world.storage.store;
        // The text kept is that of the second write, the store's current copy, and not the one
        // with the added "x".
        Assert.Equal(text, EncryptHelper.Cipher(store.GetString(key + Aside), EncryptHelper.DefaultKey));
        // Only the damaged key falls back to zero; the asserts for coins and online time cover
        // both the damaged and the untouched case.
        Assert.Equal(key == "PlayerCoin" ? 0 : 500, profile.PlayerCoin);
        Assert.Equal(key == "OnlineRewardTime" ? 0f : 120f, profile.OnlineTime);
        // The clock does not move between the runs, so time away is zero for intact keys too. Had
        // the year 0001 been accepted, the result would be enormous.
        Assert.Equal(0, profile.playerOfflineSecond);
        // The gift was taken just now in SaveProgress, so it becomes available only when the
        // record of that is lost.
        Assert.Equal(key == "DailyRewardTime", profile.isCanRewardDailyGift);
        _world.Start();
        Assert.Empty(_world.storage.problems);
    }

    [Theory]
    [InlineData("PlayerCoin", "5\u00030")]
    [InlineData("OnlineRewardTime", "1?0")]
    [InlineData("DailyGiftDayReward", "")]
    public void A_key_that_does_not_read_is_recovered_from_the_previous_copy_of_the_store(string key, string text)
    {
        SaveProgress();
        // Gives the day count a known value, 3, to look for after the recovery.
        _world.Start().DayRewardCount = 3;
        // One write only: the previous copy of the store still holds the good text. A second write
        // would push it out, as the test above does on purpose.
        _world.storage.store.SetString(key, EncryptHelper.Cipher(text, EncryptHelper.DefaultKey));

        var profile = _world.Start();

        Assert.Equal((500, 120f, 3), (profile.PlayerCoin, profile.OnlineTime, profile.DayRewardCount));
        var problem = Assert.Single(_world.storage.problems);
        Assert.Equal(key, problem.name);
        Assert.EndsWith("recovered from its previous copy", problem.message);
        // Even when the value is recovered, the unreadable text stays in the store under the
        // reported name.
        Assert.Equal(text, EncryptHelper.Cipher(_world.storage.store.GetString(problem.keptAsideAs!), EncryptHelper.DefaultKey));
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
        // Each missing key gets its own report; sorting makes the comparison independent of their
        // order.
        Assert.Equal(["IsFirstShowTap", "Music"], _world.storage.problems.Select(p => p.name).Order());
    }

    [Fact]
    public void A_lost_marker_does_not_reset_a_save_that_is_there()
    {
        SaveProgress();
        // Without the marker the save looks like a first start. If that alone decided, the coins
        // and heroes checked below would be overwritten with starting values.
        _world.storage.store.DeleteKey(GameManager.Fixed.IsFirstPlay);

        var profile = _world.Start();

        Assert.Equal(500, profile.PlayerCoin);
        Assert.Equal(3, profile.UnlockCharacters.Count);
        Assert.Equal(GameManager.Fixed.IsFirstPlay, Assert.Single(_world.storage.problems).name);
        // The marker is written back at once, so the run after this one finds it.
        Assert.Equal(1, _world.storage.store.GetInt(GameManager.Fixed.IsFirstPlay));
    }

    [Fact]
    public void A_damaged_store_keeps_the_values_that_read_and_takes_the_lost_ones_from_its_previous_copy()
    {
        SaveProgress();
        var path = _world.PathOf(KeyValueStore.FileName);
        // The store holds one JSON object per line, so cutting 4 characters breaks the coin line
        // alone. ReadAllLines has read the whole file before it is written again under the same
        // path.
        var lines = File.ReadAllLines(path).Select(l => l.Contains("\"PlayerCoin\"") ? l[..^4] : l);
        File.WriteAllLines(path, lines);

        var profile = _world.Start();

        Assert.Equal(500, profile.PlayerCoin);
        Assert.Equal(120f, profile.OnlineTime);
        Assert.Equal(3, profile.UnlockCharacters.Count);
        // The report names the store as a whole and not the coin key, since it is the file that
        // was damaged.
        Assert.Equal([KeyValueStore.FileName], _world.storage.problems.Select(p => p.name));
        Assert.True(File.Exists(_world.PathOf(KeyValueStore.FileName + Aside)));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_once_and_written_with_the_next_save_or_at_exit()
    {
        var profile = _world.Start();
        File.Delete(_world.PathOf("Com3x3Mode"));
        // A folder with the file's name makes each write to that path fail; the file has to be
        // deleted first to make room for it.
        Directory.CreateDirectory(_world.PathOf("Com3x3Mode"));

        profile.SelectedHeros = [1, 2, 3];
        // A second failing save must not add a second report, and the newest selection has to stay
        // readable from memory.
        profile.SelectedHeros = [1, 2, 4];
        Assert.Equal([1, 2, 4], profile.SelectedHeros);
        Assert.Equal("Com3x3Mode", Assert.Single(_world.storage.problems).name);

        Directory.Delete(_world.PathOf("Com3x3Mode"));
        // Saving something unrelated is enough to write the file that is still owed, with the
        // latest selection, 1,2,4.
        profile.PlayerCoin = 7;
        Assert.Equal("{\"Items\":[1,2,4]}", _world.ReadSave("Com3x3Mode"));

        File.Delete(_world.PathOf("TourInfo"));
        Directory.CreateDirectory(_world.PathOf("TourInfo"));
        profile.TourInfors[3].isUnlock = true;
        profile.TourInfors = profile.TourInfors;
        Directory.Delete(_world.PathOf("TourInfo"));
        _world.runtime.Step(0f);
        // Nothing is assigned after the folder is gone, so the owed tour file has to be written by
        // the step or the quit.
        _world.runtime.NotifyQuit();
        Assert.Contains("\"isUnlock\":true,\"isBonusReward\":false,\"tourType\":3", _world.ReadSave("TourInfo"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_change_of_locale_between_runs_reads_the_same_save()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German writes 12.5 as "12,5" and orders dates by day first, so a text formatted or
            // parsed by the current culture would not survive the switch to en-US.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            var first = _world.Start();
            first.OnlineTime = 12.5f;
            first.OfflineTime = first.CurrentTimeText();
            // 25 hours is more than a day, so the gift must be available in the second run.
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
            // The culture outlives the test on its thread, so it is put back even when an assert
            // fails.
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
            // Read without regard to the locale, "12,5" could pass as 125 with a thousands
            // separator; the expected 12.5 rules that out.
            store.SetString("OnlineRewardTime", EncryptHelper.Cipher("12,5", EncryptHelper.DefaultKey));
            // One minute before the world's clock of 04:15:00, hence the 60 seconds away below.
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
