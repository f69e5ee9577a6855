using Skybrawl.Game.Arena;
using Skybrawl.Platform;

namespace Skybrawl.Game.Profile;

/// <summary>
/// The player profile and the holder of the design data. Every saved value is a property whose setter
/// keeps the value and writes it through at once; lists and records changed in place are saved by
/// setting the property again. At creation it loads the save, or writes the whole first-start profile
/// on the very first start; a piece of the save that is missing or unreadable is rebuilt from its
/// first-start value and everything else is kept (see <see cref="SaveRecovery"/>).
/// </summary>
public partial class GameManager : Component
{
    /// <summary>The keys of the store and the names of the save files.</summary>
    public static class Fixed
    {
        public const string IsFirstPlay = "IsFirstPlay1111111111111111111111111111111111111111111";
        public const string PlayerCoin = "PlayerCoin";
        public const string UnlockCharacter = "UnlockCharacter";
        public const string Mission = "MissionData";
        public const string OnlineRewardTime = "OnlineRewardTime";
        public const string OnlineRewardConfig = "OnlineRewardConfig";
        public const string OfflineTime = "OfflineTime";
        public const string Sound = "Sound";
        public const string Music = "Music";
        public const string DailyGiftRewardDay = "DailyGiftDayReward";
        public const string DailyRewardTime = "DailyRewardTime";
        public const string TourInfor = "TourInfo";
        public const string MartialTourData = "MartialTour";
        public const string VideoCount = "VideoCount";
        public const string VsComHero = "VsComHero";
        public const string IsFirstShowTap = "IsFirstShowTap";
        public const string FirstShowTipMode = "FirstShowTip";
        public const string Com3x3ModeHero = "Com3x3Mode";
        public const string SavedByVersion = "SavedByVersion";
    }

    /// <summary>The offline time before the application was ever paused or closed.</summary>
    public const string NoOfflineTime = "None";

    public const int StartingDayRewardCount = 1;
    public const int LastGiftDay = 7;
    public const int MissionCount = 3;
    public const int OnlineRewardCount = 4;
    public const int Com3x3HeroCount = 3;

    /// <summary>The cipher key of the save; set before the profile is created.</summary>
    public SaveSettings saveSettings = new();

    /// <summary>Turns on the test keys; the desktop sets it from --debug-keys.</summary>
    public bool debugKeys;

    /// <summary>Whether the keyboard key A went down this frame; the desktop host wires it to the keyboard.</summary>
    public Func<bool> debugKeyA = static () => false;

    /// <summary>The object pool, started when the profile is created.</summary>
    public Poolers? pool;

    public CharacterData heroData = new();
    public TourConfig tourConfig = new();
    public RewardInGameData gameReward = new();
    public MissionData missionData = new();
    public DailyRewardData rewardData = new();
    public TipData tipData = new();
    public ColorTables colors = new();

    /// <summary>Seconds away since the last pause or close, set by <see cref="GetOfflineTime"/>.</summary>
    public int playerOfflineSecond;

    /// <summary>The seven-day gift's current day, set by <see cref="IsCanReward"/>.</summary>
    public int rewardDay = 1;

    public bool isCanRewardDailyGift;

    EncryptHelper? _encrypt;
    SaveRecovery? _recovery;

    bool _isFirstShowTap;
    int _vsComHeroIndex = -1;
    int _videoCount;
    int _pCoin;
    List<PlayerUnlockCharacterInfor> _unlockCharacters = new();
    List<PlayerMissionInfor> _missions = new();
    float _onlineTime;
    List<bool> _onlineRewardStates = new();
    string _offlineTime = NoOfflineTime;
    bool _sound;
    bool _music;
    int _dayRewardCount;
    string _dailyRewardTime = "";
    List<TourInfor> _tourInfors = new();
    MartialTourInfor _martialTour = new();
    List<TipInfor> _tipInfor = new();
    List<int> _selectedHeros = new();

    /// <summary>The profile of the current runtime.</summary>
    public static GameManager Ins => RuntimeInstance<GameManager>.current ?? throw new InvalidOperationException("the current runtime has no player profile");

    public bool IsFirstShowTap
    {
        get => _isFirstShowTap;
        set
        {
            _isFirstShowTap = value;
            save.storage.store.SetInt(Fixed.IsFirstShowTap, value ? 1 : 0);
        }
    }

    public int VsComHeroIndex
    {
        get => _vsComHeroIndex;
        set
        {
            _vsComHeroIndex = value;
            save.SetInt(Fixed.VsComHero, value);
        }
    }

    public int VideoCount
    {
        get => _videoCount;
        set
        {
            _videoCount = value;
            save.SetInt(Fixed.VideoCount, value);
        }
    }

    public int PlayerCoin
    {
        get => _pCoin;
        set
        {
            _pCoin = value;
            save.SetInt(Fixed.PlayerCoin, value);
        }
    }

    public List<PlayerUnlockCharacterInfor> UnlockCharacters
    {
        get => _unlockCharacters;
        set
        {
            _unlockCharacters = value;
            SaveFile(Fixed.UnlockCharacter, JsonHelper.ToJson(value));
        }
    }

    public List<PlayerMissionInfor> Missions
    {
        get => _missions;
        set
        {
            _missions = value;
            SaveFile(Fixed.Mission, JsonHelper.ToJson(value));
        }
    }

    /// <summary>Seconds of play counted toward the online rewards.</summary>
    public float OnlineTime
    {
        get => _onlineTime;
        set
        {
            _onlineTime = value;
            save.SetFloat(Fixed.OnlineRewardTime, value);
        }
    }

    public List<bool> OnlineRewardStates
    {
        get => _onlineRewardStates;
        set
        {
            _onlineRewardStates = value;
            SaveFile(Fixed.OnlineRewardConfig, JsonHelper.ToJson(value));
        }
    }

    /// <summary>The date-time text of the last pause or close (<see cref="CurrentTimeText"/>), or "None".</summary>
    public string OfflineTime
    {
        get => _offlineTime;
        set
        {
            _offlineTime = value;
            save.SetString(Fixed.OfflineTime, value);
        }
    }

    public bool Sound
    {
        get => _sound;
        set
        {
            _sound = value;
            save.SetInt(Fixed.Sound, value ? 1 : 0);
        }
    }

    public bool Music
    {
        get => _music;
        set
        {
            _music = value;
            save.SetInt(Fixed.Music, value ? 1 : 0);
        }
    }

    /// <summary>The day of the seven-day gift to claim next, from 1; 8 once the gift is over.</summary>
    public int DayRewardCount
    {
        get => _dayRewardCount;
        set
        {
            _dayRewardCount = value;
            save.SetInt(Fixed.DailyGiftRewardDay, value);
        }
    }

    /// <summary>The date-time text of the last claim of the seven-day gift.</summary>
    public string DailyRewardTime
    {
        get => _dailyRewardTime;
        set
        {
            _dailyRewardTime = value;
            save.SetString(Fixed.DailyRewardTime, value);
        }
    }

    public List<TourInfor> TourInfors
    {
        get => _tourInfors;
        set
        {
            _tourInfors = value;
            SaveFile(Fixed.TourInfor, JsonHelper.ToJson(value));
        }
    }

    public MartialTourInfor MartialTourInfor
    {
        get => _martialTour;
        set
        {
            _martialTour = value;
            SaveFile(Fixed.MartialTourData, RecordJson.ToJson(value));
        }
    }

    public List<TipInfor> TipInfor
    {
        get => _tipInfor;
        set
        {
            _tipInfor = value;
            SaveFile(Fixed.FirstShowTipMode, JsonHelper.ToJson(value));
        }
    }

    /// <summary>The three heroes chosen for three-versus-three, as catalogue indexes; −1 for none.</summary>
    public List<int> SelectedHeros
    {
        get => _selectedHeros;
        set
        {
            _selectedHeros = value;
            SaveFile(Fixed.Com3x3ModeHero, JsonHelper.ToJson(value));
        }
    }

    /// <summary>
    /// Runs <paramref name="change"/>, one game event, and saves all it changed as one commit: a crash at any
    /// moment leaves the save with the whole event or none of it.
    /// </summary>
    public void Commit(Action change) => save.storage.Commit(change);

    /// <summary>The local time now, from the runtime's one wall clock.</summary>
    public DateTime Now => runtime.storage.clock.now;

    /// <summary>Now as the saved date-time text, for <see cref="OfflineTime"/> and <see cref="DailyRewardTime"/>.</summary>
    public string CurrentTimeText() => SaveText.FormatTime(Now);

    protected override void Awake()
    {
        RuntimeInstance<GameManager>.Set(runtime, this);
        runtime.application.targetFrameRate = 300;
        runtime.application.logEnabled = false;
        pool?.OnStart();
        IsFirstPlay();
    }

    protected override void Update()
    {
        if (debugKeys && debugKeyA()) this.PostMissionEvent(MissionType.TheFallen);
    }

    protected override void OnDestroy() => RuntimeInstance<GameManager>.Clear(runtime, this);

    // Writes that failed during the run get one more try before the application closes.
    protected override void OnApplicationQuit() => save.storage.Flush();

    /// <summary>
    /// Loads the save, or on the very first start writes the marker and then the whole first-start
    /// profile. A save whose marker is lost but whose other pieces are there is loaded, not reset.
    /// </summary>
    public void IsFirstPlay()
    {
        var store = save.storage.store;
        var writtenBy = SaveVersion.Of(store.HasKey(Fixed.SavedByVersion) ? save.GetString(Fixed.SavedByVersion) : "");
        if (SaveVersion.IsNewer(writtenBy, SaveVersion.current))
            save.storage.KeepInMemoryOnly($"the save was last written by Skybrawl {writtenBy}, newer than this {SaveVersion.current}: it is opened read-only, and nothing of this run is saved, so that nothing of it is lost");
        if (store.HasKey(Fixed.IsFirstPlay)) Load();
        else if (!HasAnySavedPiece()) FirstStart();
        else
        {
            save.storage.Report(new StorageProblem(Fixed.IsFirstPlay, "is missing while the rest of the save is there; the save is loaded and the marker written again"));
            Load();
            store.SetInt(Fixed.IsFirstPlay, 1);
        }
        if (writtenBy != SaveVersion.current) save.SetString(Fixed.SavedByVersion, SaveVersion.current);
    }

    /// <summary>
    /// Saves now as the moment of leaving. A clock set back before the saved moment leaves that as it is: the
    /// player was not away in between, so setting the clock back and then forward again must not pay for it.
    /// </summary>
    public void SaveLeavingTime()
    {
        if (_offlineTime != NoOfflineTime && SaveText.TryParseTime(_offlineTime.Replace('-', '/').Replace('_', ':'), out var then) && Now < then) return;
        OfflineTime = CurrentTimeText();
    }

    /// <summary>Seconds since <see cref="OfflineTime"/> into <see cref="playerOfflineSecond"/>; negative when the clock was set back.</summary>
    public void GetOfflineTime()
    {
        if (_offlineTime == NoOfflineTime)
        {
            playerOfflineSecond = 0;
            return;
        }
        _offlineTime = _offlineTime.Replace('-', '/').Replace('_', ':');
        if (!TryReadTime(Fixed.OfflineTime, _offlineTime, out var then))
        {
            OfflineTime = NoOfflineTime;
            playerOfflineSecond = 0;
            return;
        }
        playerOfflineSecond = (int)Math.Clamp((Now - then).TotalSeconds, int.MinValue, int.MaxValue);
    }

    /// <summary>
    /// Whether the seven-day gift can be claimed: at least one whole day since <see cref="DailyRewardTime"/>
    /// and a day of the gift still to come. Sets <see cref="rewardDay"/> and <see cref="isCanRewardDailyGift"/>.
    /// </summary>
    public void IsCanReward()
    {
        _dailyRewardTime = _dailyRewardTime.Replace('-', '/').Replace('_', ':');
        if (!TryReadTime(Fixed.DailyRewardTime, _dailyRewardTime, out var last))
        {
            DailyRewardTime = StartingDailyRewardTime();
            SaveText.TryParseTime(_dailyRewardTime, out last);
        }
        var days = (int)(Now - last).TotalDays;
        if (days <= 0)
        {
            isCanRewardDailyGift = false;
            rewardDay = _dayRewardCount - 1;
        }
        else
        {
            rewardDay = _dayRewardCount;
            isCanRewardDailyGift = _dayRewardCount <= LastGiftDay;
        }
    }

    /// <summary>The earliest saved time that reads as sound; the latest is a year from now.</summary>
    public static readonly DateTime EarliestSavedTime = new(2000, 1, 1);

    // A saved time that does not read, or lies before the game or more than a year ahead (a clock set back that far, or
    // damage), is kept aside and reported; the caller writes a fresh one. Else it would hold a reward back for ever.
    bool TryReadTime(string key, string text, out DateTime time)
    {
        if (!SaveText.TryParseTime(text, out time))
        {
            recovery.UnreadableTime(key, text);
            return false;
        }
        var latest = Now < DateTime.MaxValue.AddYears(-1) ? Now.AddYears(1) : DateTime.MaxValue;
        if (time >= EarliestSavedTime && time <= latest) return true;
        recovery.OutOfRangeTime(key, text);
        return false;
    }

    void FirstStart()
    {
        save.storage.store.SetInt(Fixed.IsFirstPlay, 1);
        IsFirstShowTap = true;
        VsComHeroIndex = -1;
        VideoCount = 0;
        PlayerCoin = 0;
        UnlockCharacters = StartingHeroes();
        Missions = StartingMissions();
        OnlineTime = 0f;
        OnlineRewardStates = StartingOnlineRewardStates();
        OfflineTime = NoOfflineTime;
        GetOfflineTime();
        Sound = true;
        Music = true;
        DayRewardCount = StartingDayRewardCount;
        DailyRewardTime = StartingDailyRewardTime();
        rewardDay = 1;
        isCanRewardDailyGift = true;
        InitMartialTour();
        InitTour();
        TipInfor = StartingTips();
        SelectedHeros = StartingSelectedHeros();
    }

    // The first start's order; a piece that does not read, or that was recovered or repaired, is rewritten through its property.
    void Load()
    {
        DropUnknownKeys();
        var r = recovery;
        var c = new SaveCheck(save.storage, heroData);
        if (r.TryPlainInt(Fixed.IsFirstShowTap, out var tap)) Keep(c.Switch(Fixed.IsFirstShowTap, tap, true), tap == 1, v => _isFirstShowTap = v, v => IsFirstShowTap = v);
        else IsFirstShowTap = true;
        if (r.TryInt(Fixed.PlayerCoin, out var coins)) Keep(c.Range(Fixed.PlayerCoin, coins, 0, int.MaxValue, 0), coins, v => _pCoin = v, v => PlayerCoin = v);
        else PlayerCoin = 0;
        Restore(r.ReadList<PlayerUnlockCharacterInfor>(Fixed.UnlockCharacter, out var owned), owned,
            v => c.Heroes(Fixed.UnlockCharacter, v, StartingHeroes()), StartingHeroes, v => _unlockCharacters = v, v => UnlockCharacters = v);
        Restore(r.ReadList<PlayerMissionInfor>(Fixed.Mission, out var held), held,
            v => c.Missions(Fixed.Mission, v, MissionCount, StartingMissions()), StartingMissions, v => _missions = v, v => Missions = v);
        if (r.TryFloat(Fixed.OnlineRewardTime, out var online)) Keep(c.Seconds(Fixed.OnlineRewardTime, online, OnlineRewardRules.CounterEnd), online, v => _onlineTime = v, v => OnlineTime = v);
        else OnlineTime = 0f;
        Restore(r.ReadList<bool>(Fixed.OnlineRewardConfig, out var claimed), claimed,
            v => c.Length(Fixed.OnlineRewardConfig, v, OnlineRewardCount, false), StartingOnlineRewardStates, v => _onlineRewardStates = v, v => OnlineRewardStates = v);
        if (r.TryText(Fixed.OfflineTime, out var away)) _offlineTime = away;
        else OfflineTime = NoOfflineTime;
        GetOfflineTime();
        if (r.TryInt(Fixed.Sound, out var soundOn)) Keep(c.Switch(Fixed.Sound, soundOn, true), soundOn == 1, v => _sound = v, v => Sound = v);
        else Sound = true;
        if (r.TryInt(Fixed.Music, out var musicOn)) Keep(c.Switch(Fixed.Music, musicOn, true), musicOn == 1, v => _music = v, v => Music = v);
        else Music = true;
        if (r.TryInt(Fixed.DailyGiftRewardDay, out var day))
            Keep(c.Range(Fixed.DailyGiftRewardDay, day, StartingDayRewardCount, LastGiftDay + 1, Math.Clamp(day, StartingDayRewardCount, LastGiftDay + 1)), day, v => _dayRewardCount = v, v => DayRewardCount = v);
        else DayRewardCount = StartingDayRewardCount;
        if (r.TryText(Fixed.DailyRewardTime, out var lastClaim)) _dailyRewardTime = lastClaim;
        else DailyRewardTime = StartingDailyRewardTime();
        IsCanReward();
        Restore(r.ReadList<TourInfor>(Fixed.TourInfor, out var tours), tours,
            v => c.Tours(Fixed.TourInfor, v, StartingTours(), LineUpOf), StartingTours, v => _tourInfors = v, v => TourInfors = v);
        var bracket = r.ReadObject<MartialTourInfor>(Fixed.MartialTourData, out var martial);
        var redraw = true;
        var mended = bracket != SaveRecovery.Outcome.Lost && c.MartialTour(Fixed.MartialTourData, martial, out redraw);
        if (redraw) InitMartialTour();
        else if (mended || bracket == SaveRecovery.Outcome.Recovered) MartialTourInfor = martial;
        else _martialTour = martial;
        if (r.TryInt(Fixed.VideoCount, out var videos)) Keep(c.Range(Fixed.VideoCount, videos, 0, int.MaxValue, 0), videos, v => _videoCount = v, v => VideoCount = v);
        else VideoCount = 0;
        if (r.TryInt(Fixed.VsComHero, out var vsHero)) Keep(c.HeroOrNone(Fixed.VsComHero, vsHero), vsHero, v => _vsComHeroIndex = v, v => VsComHeroIndex = v);
        else VsComHeroIndex = -1;
        Restore(r.ReadList<TipInfor>(Fixed.FirstShowTipMode, out var tips), tips,
            v => c.Tips(Fixed.FirstShowTipMode, v, StartingTips()), StartingTips, v => _tipInfor = v, v => TipInfor = v);
        Restore(r.ReadList<int>(Fixed.Com3x3ModeHero, out var chosen), chosen,
            v => c.SelectedHeroes(Fixed.Com3x3ModeHero, v, Com3x3HeroCount), StartingSelectedHeros, v => _selectedHeros = v, v => SelectedHeros = v);
    }

    // A checked store value: kept as read when the check left it alone, else written back repaired.
    static void Keep<T>(T checkedValue, T read, Action<T> keep, Action<T> write)
    {
        if (EqualityComparer<T>.Default.Equals(checkedValue, read)) keep(read);
        else write(checkedValue);
    }

    // A loaded file: the first-start value when nothing read; else the checked value, written back when it was recovered or repaired.
    static void Restore<T>(SaveRecovery.Outcome outcome, T value, Func<T, bool> repair, Func<T> start, Action<T> keep, Action<T> write)
    {
        if (outcome == SaveRecovery.Outcome.Lost)
        {
            write(start());
            return;
        }
        if (repair(value) || outcome == SaveRecovery.Outcome.Recovered) write(value);
        else keep(value);
    }

    EncryptHelper save => _encrypt ??= new EncryptHelper(runtime.storage, saveSettings);

    SaveRecovery recovery => _recovery ??= new SaveRecovery(save);

    // Keys of no value of the game (damage, an old experiment) would be carried into every write for ever; values kept
    // aside after damage stay, and so does everything of a save this game only reads (a newer game's keys).
    void DropUnknownKeys()
    {
        var store = save.storage.store;
        if (!save.storage.writesToDisk) return;
        var known = typeof(Fixed).GetFields().Select(f => (string)f.GetValue(null)!).ToHashSet(StringComparer.Ordinal);
        var unknown = store.keys.Where(k => !known.Contains(k) && !k.Contains(".damaged-", StringComparison.Ordinal)).ToList();
        if (unknown.Count == 0) return;
        store.DeleteKeys(unknown);
        var shown = string.Join(", ", unknown.Take(3).Select(k => $"\"{StorageProblem.Shown(k)}\"")) + (unknown.Count > 3 ? $" and {unknown.Count - 3} more" : "");
        save.storage.Report(new StorageProblem(KeyValueStore.FileName, $"holds {unknown.Count} key(s) that are no values of the game ({shown}); dropped"));
    }

    bool HasAnySavedPiece()
    {
        var store = save.storage.store;
        string[] keys = [Fixed.PlayerCoin, Fixed.OnlineRewardTime, Fixed.OfflineTime, Fixed.Sound, Fixed.Music, Fixed.DailyGiftRewardDay,
            Fixed.DailyRewardTime, Fixed.VideoCount, Fixed.VsComHero, Fixed.IsFirstShowTap];
        string[] files = [Fixed.UnlockCharacter, Fixed.Mission, Fixed.OnlineRewardConfig, Fixed.TourInfor, Fixed.MartialTourData,
            Fixed.FirstShowTipMode, Fixed.Com3x3ModeHero];
        return keys.Any(store.HasKey) || files.Any(save.storage.Exists);
    }

    // A file that cannot be written stays pending in the storage, which reports it and tries again with the next save and at exit.
    void SaveFile(string file, string json) => save.SaveJson(file, json);

    static List<PlayerUnlockCharacterInfor> StartingHeroes() =>
    [
        new PlayerUnlockCharacterInfor { index = 0, heroName = "Pal" },
        new PlayerUnlockCharacterInfor { index = 45, heroName = "Yachan" },
    ];

    static List<PlayerMissionInfor> StartingMissions() =>
    [
        new PlayerMissionInfor { missionType = MissionType.IDareYou },
        new PlayerMissionInfor { missionType = MissionType.Savage },
        new PlayerMissionInfor { missionType = MissionType.PowerUp },
    ];

    static List<bool> StartingOnlineRewardStates() => Enumerable.Repeat(false, OnlineRewardCount).ToList();

    // A versus match keeps nothing in the save, a first-visit tip neither.
    static List<TipInfor> StartingTips() => Enum.GetValues<TourType>().Where(t => t != TourType.Versus).Select(t => new TipInfor { tour = t }).ToList();

    static List<int> StartingSelectedHeros() => Enumerable.Repeat(-1, Com3x3HeroCount).ToList();

    // 00:00 at the start of the previous day, so that the first day's gift can be claimed at once.
    string StartingDailyRewardTime() => SaveText.FormatTime(Now.Date.AddDays(-1));
}
