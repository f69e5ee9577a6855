/*
 * Tests the saved profile through its whole life: the first start, later starts, writes through
 * its properties, and the values worked out from the clock. The world keeps one save folder and a
 * clock the tests can move, so calling Start again stands for closing and reopening the game
 * later. Changes made through one profile are therefore checked on the next one, or directly in
 * the files and the key-value store. The last tests cover the debug key and which runtime the
 * static instance belongs to.
 */
using System.Text.RegularExpressions;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;
using Skybrawl.Tests.Support;

namespace Skybrawl.Tests.Profile;

public sealed class GameManagerTests : IDisposable
{
    readonly GameManagerWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_first_start_writes_the_marker_every_key_and_the_seven_files()
    {
        var profile = _world.Start();
        var store = _world.storage.store;

        Assert.Same(profile, GameManager.Ins);
        Assert.Equal(1, store.GetInt(GameManager.Fixed.IsFirstPlay));
        Assert.All(GameManagerWorld.StoreKeys, key => Assert.True(store.HasKey(key), key));
        Assert.All(GameManagerWorld.SaveFiles, file => Assert.True(File.Exists(_world.PathOf(file)), file));
        Assert.Equal(0, profile.PlayerCoin);
        Assert.Equal([(0, "Pal"), (45, "Yachan")], profile.UnlockCharacters.Select(u => (u.index, u.heroName)));
        Assert.All(profile.Missions, m => Assert.Equal(State.UnFinish, m.state));
        Assert.True(profile.isCanRewardDailyGift);
        Assert.Equal(1, profile.rewardDay);
        Assert.Equal(0, profile.playerOfflineSecond);
        // The last gift is dated at the start of the day before, so at least a whole day has
        // passed and the first gift can be claimed at once.
        Assert.Equal("12/22/2026 00:00:00", profile.DailyRewardTime);
        Assert.Equal(300, _world.runtime.application.targetFrameRate);
        Assert.False(_world.runtime.application.logEnabled);
        Assert.Empty(_world.storage.problems);
    }

    /// <summary>
    /// The whole text is compared, so field order and the absence of blanks count as part of the
    /// format. The tournament file holds a drawn bracket that no fixed text can match, and has its
    /// own test.
    /// </summary>
    public static TheoryData<string, string> FirstStartFiles => new()
    {
        { "UnlockCharacter", "{\"Items\":[{\"index\":0,\"heroName\":\"Pal\",\"gamePlayCount\":0,\"winGameCount\":0,\"killCount\":0}," +
                             "{\"index\":45,\"heroName\":\"Yachan\",\"gamePlayCount\":0,\"winGameCount\":0,\"killCount\":0}]}" },
        { "MissionData", "{\"Items\":[{\"missionType\":0,\"curValue\":0,\"state\":0},{\"missionType\":5,\"curValue\":0,\"state\":0},{\"missionType\":7,\"curValue\":0,\"state\":0}]}" },
        { "OnlineRewardConfig", "{\"Items\":[false,false,false,false]}" },
        { "TourInfo", "{\"Items\":[" + string.Join(",", Enumerable.Range(0, 15).Select(TourJson)) + "]}" },
        { "FirstShowTip", "{\"Items\":[" + string.Join(",", Enumerable.Range(0, 15).Select(t => $"{{\"tour\":{t},\"isFirstShow\":false,\"infor\":\"\",\"unlockInfor\":\"\"}}")) + "]}" },
        { "Com3x3Mode", "{\"Items\":[-1,-1,-1]}" },
    };

    static string TourJson(int tour)
    {
        // Tour 0 meets F1 to F15 and tour 1 meets F16 to F34, one enemy per level, since Range
        // takes a start and a count (16 and 19). The other tours are saved without enemies.
        var enemies = tour switch
        {
            0 => Enumerable.Range(1, 15).Select(i => $"{{\"enemyInLevels\":[\"F{i}\"]}}"),
            1 => Enumerable.Range(16, 19).Select(i => $"{{\"enemyInLevels\":[\"F{i}\"]}}"),
            _ => [],
        };
        // Tours 0 and 1 start open, and tour 2 alone carries a bonus, at levels 2, 6 and 10.
        var unlocked = tour is 0 or 1 ? "true" : "false";
        var bonus = tour == 2 ? "true" : "false";
        var bonusLevels = tour == 2 ? "2,6,10" : "";
        return $"{{\"isUnlock\":{unlocked},\"isBonusReward\":{bonus},\"tourType\":{tour},\"winInTour\":0,\"maxWinGameInTour\":0," +
               $"\"curPlayerHealth\":[],\"lastPlayerHP\":0,\"curPlayerMana\":0,\"enemies\":[{string.Join(",", enemies)}],\"bonusLevel\":[{bonusLevels}]}}";
    }

    [Theory]
    [MemberData(nameof(FirstStartFiles))]
    public void First_start_files_hold_the_enciphered_compact_json(string file, string json)
    {
        _world.Start();
        Assert.Equal(json, _world.ReadSave(file));
    }

    [Fact]
    public void The_tournament_file_holds_a_bracket_of_eight_different_forms()
    {
        var profile = _world.Start();
        // The pattern accepts a single round of exactly eight numbers, one followed by seven more
        // after commas, with no hero chosen and the level at 0.
        var match = Regex.Match(_world.ReadSave("MartialTour"), "^\\{\"curHeroUse\":\"\",\"level\":0,\"esIndex\":\\[\\{\"l\":\\[(\\d+(?:,\\d+){7})\\]\\}\\]\\}$");
        Assert.True(match.Success, _world.ReadSave("MartialTour"));
        var entrants = match.Groups[1].Value.Split(',').Select(int.Parse).ToList();
        // Repeats are removed before counting, so the result is 8 only if all entrants differ and
        // each is below the number of forms.
        Assert.Equal(8, entrants.Distinct().Count(e => e < profile.heroData.forms.Count));
        Assert.Equal(entrants, profile.MartialTourInfor.esIndex[0].l);
    }

    [Fact]
    public void A_second_start_reads_the_save_and_rewrites_nothing()
    {
        var first = _world.Start();
        first.PlayerCoin = 120;
        var before = _world.Snapshot();
        // Thirty hours change what the start works out about gifts and time away, which must still
        // not cause a write.
        _world.now = _world.now.AddHours(30);

        var second = _world.Start();

        Assert.Equal(120, second.PlayerCoin);
        Assert.Equal(RecordJson.ToJson(first.TourInfors), RecordJson.ToJson(second.TourInfors));
        Assert.Equal(first.MartialTourInfor.esIndex[0].l, second.MartialTourInfor.esIndex[0].l);
        var after = _world.Snapshot();
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        Assert.All(before, entry =>
        {
            Assert.Equal(entry.Value.bytes, after[entry.Key].bytes);
            // The time of writing is compared as well as the bytes, because a file rewritten with
            // the same content would pass the check above.
            Assert.Equal(entry.Value.written, after[entry.Key].written);
        });
        Assert.Empty(_world.storage.problems);
    }

    [Fact]
    public void Every_property_writes_through_at_once()
    {
        var profile = _world.Start();
        profile.IsFirstShowTap = false;
        profile.VsComHeroIndex = 12;
        profile.VideoCount = 4;
        profile.PlayerCoin = 3;
        profile.UnlockCharacters.Add(new PlayerUnlockCharacterInfor { index = 7, heroName = "F7", winGameCount = 2 });
        // The added hero is in the list already; assigning the list back is what saves it. The
        // same holds for the missions, tours and tips below.
        profile.UnlockCharacters = profile.UnlockCharacters;
        profile.Missions[1].curValue = 2;
        profile.Missions = profile.Missions;
        profile.OnlineTime = 61.5f;
        profile.OnlineRewardStates = [true, false, true, false];
        profile.OfflineTime = "12/23/2026 04:00:00";
        profile.Sound = false;
        profile.Music = false;
        profile.DayRewardCount = 5;
        profile.DailyRewardTime = "12/20/2026 21:00:00";
        profile.TourInfors[3].isUnlock = true;
        profile.TourInfors = profile.TourInfors;
        profile.MartialTourInfor = new MartialTourInfor { curHeroUse = "Pal", level = 2, esIndex = [new ListInt { l = [0, 1, 2, 3, 4, 5, 6, 7] }, new ListInt { l = [0, 2, 4, 6] }, new ListInt { l = [0, 4] }] };
        profile.TipInfor[4].isFirstShow = true;
        profile.TipInfor = profile.TipInfor;
        profile.SelectedHeros = [3, -1, 9];

        var next = _world.Start();

        Assert.False(next.IsFirstShowTap);
        // The fallback of -1 tells a stored 0 from a key that is not there.
        Assert.Equal(0, _world.storage.store.GetInt("IsFirstShowTap", -1));
        Assert.Equal((12, 4, 3), (next.VsComHeroIndex, next.VideoCount, next.PlayerCoin));
        Assert.Equal(2, next.UnlockCharacters.Single(u => u.index == 7).winGameCount);
        Assert.Equal(2, next.Missions[1].curValue);
        Assert.Equal(61.5f, next.OnlineTime);
        Assert.Equal([true, false, true, false], next.OnlineRewardStates);
        // The 900 seconds are the fifteen minutes from the 04:00:00 set above to the world's
        // clock, which does not move between the two starts.
        Assert.Equal(900, next.playerOfflineSecond);
        Assert.False(next.Sound);
        // The sound setting is stored as enciphered text, unlike the plain integer of
        // IsFirstShowTap, so a change of either form would make older saves unreadable.
        Assert.Equal(EncryptHelper.Cipher("0", EncryptHelper.DefaultKey), _world.storage.store.GetString("Sound"));
        Assert.False(next.Music);
        Assert.Equal(5, next.DayRewardCount);
        // More than two days have passed since the gift date set above, so stored day 5 is offered
        // as it stands.
        Assert.Equal((5, true), (next.rewardDay, next.isCanRewardDailyGift));
        Assert.True(next.TourInfors[3].isUnlock);
        Assert.Equal(("Pal", 2), (next.MartialTourInfor.curHeroUse, next.MartialTourInfor.level));
        Assert.True(next.TipInfor[4].isFirstShow);
        Assert.Equal([3, -1, 9], next.SelectedHeros);
        Assert.Empty(_world.storage.problems);
    }

    /// <summary>
    /// The columns are hours since the last gift, stored day, expected day and whether it can be
    /// claimed. At 23 hours day 3 still reads as 2; from a full day on it reads as 3. Day 8 lies
    /// past the seven, so even 25 hours do not allow a claim.
    /// </summary>
    [Theory]
    [InlineData(23, 3, 2, false)]
    [InlineData(25, 3, 3, true)]
    [InlineData(25, 7, 7, true)]
    [InlineData(25, 8, 8, false)]
    [InlineData(47, 1, 1, true)]
    public void The_daily_gift_needs_a_whole_day_and_a_day_of_the_seven_left(int hoursAgo, int day, int rewardDay, bool canClaim)
    {
        var first = _world.Start();
        first.DayRewardCount = day;
        first.DailyRewardTime = SaveText.FormatTime(_world.now.AddHours(-hoursAgo));

        var next = _world.Start();

        Assert.Equal((rewardDay, canClaim), (next.rewardDay, next.isCanRewardDailyGift));
    }

    [Fact]
    public void A_first_start_on_the_first_of_a_month_dates_the_last_gift_at_the_start_of_the_last_day_before()
    {
        // Half an hour into March, the day before is 28 February, so the date has to be found by
        // calendar arithmetic and not by lowering the day number.
        _world.now = new DateTime(2027, 3, 1, 0, 30, 0);
        Assert.Equal("02/28/2027 00:00:00", _world.Start().DailyRewardTime);
    }

    /// <summary>
    /// A part of a second is dropped, so 0.9 gives 0, and a clock set back by 50 seconds gives -50
    /// instead of being raised to zero.
    /// </summary>
    [Theory]
    [InlineData(100, 100)]
    [InlineData(-50, -50)]
    [InlineData(0.9, 0)]
    public void Offline_seconds_count_from_the_last_pause_and_go_negative_when_the_clock_went_back(double secondsLater, int expected)
    {
        var first = _world.Start();
        first.OfflineTime = first.CurrentTimeText();
        _world.now = _world.now.AddSeconds(secondsLater);

        Assert.Equal(expected, _world.Start().playerOfflineSecond);
    }

    [Fact]
    public void No_offline_time_means_no_seconds_away_whatever_the_clock_says()
    {
        _world.Start();
        _world.now = _world.now.AddYears(3);
        var next = _world.Start();
        // The text "None" stands for no recorded pause, so there is no moment to count from and
        // the three years add nothing.
        Assert.Equal("None", next.OfflineTime);
        Assert.Equal(0, next.playerOfflineSecond);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void The_key_A_posts_the_fallen_mission_only_with_the_debug_keys_on(bool debugKeys, int expected)
    {
        var keyDown = false;
        var profile = _world.Start(p =>
        {
            p.debugKeys = debugKeys;
            p.debugKeyA = () => keyDown;
        });
        // Recording begins after the start and before the first step, so the list holds what the
        // key presses post.
        var posted = MissionLog.Record();

        // Down, up and down again make two separate presses, which gives two posts with the debug
        // keys on and none with them off.
        foreach (var down in new[] { true, false, true })
        {
            keyDown = down;
            _world.runtime.Step(0.016f);
        }

        Assert.Equal(Enumerable.Repeat(MissionType.TheFallen, expected), posted);
    }

    [Fact]
    public void Ins_belongs_to_the_current_runtime()
    {
        var profile = _world.Start();
        using (var other = new GameManagerWorld())
        {
            var otherProfile = other.Start();
            Assert.Same(otherProfile, GameManager.Ins);
            Assert.NotSame(profile, GameManager.Ins);
        }
        // Disposing the second world leaves no current runtime, and the first world does not take
        // the place again, so reading the instance throws instead of returning the older profile.
        Assert.Throws<InvalidOperationException>(() => GameManager.Ins);
    }
}
