using System.Text;
using Skybrawl.Game;
using Skybrawl.Game.Profile;
using Skybrawl.Game.Replays;
using Skybrawl.Platform;

namespace Skybrawl.Fuzz;

/// <summary>
/// The fuzz targets: the store, the commit journal, each save file (its plain JSON, enciphered as the game writes it)
/// and each design data file. A save target starts the game's profile on a data folder whose other files are sound.
/// </summary>
sealed class Targets
{
    public static readonly string[] SaveFiles =
        ["UnlockCharacter", "MissionData", "OnlineRewardConfig", "TourInfo", "MartialTour", "FirstShowTip", "Com3x3Mode"];

    public static readonly string[] ContentFiles =
        [ContentLoader.HeroesFile, ContentLoader.ToursFile, ContentLoader.RewardsFile, ContentLoader.MissionsFile, ContentLoader.GiftsFile,
         ContentLoader.DifficultyFile, ContentLoader.ColorsFile, ContentLoader.ClipsFile, ContentLoader.TipsFile];

    public static readonly string[] Names = ["store", "journal", "replay", .. SaveFiles, .. ContentFiles];

    readonly string _name;
    readonly GameBoot.Settings _settings = new();
    readonly GameContent _content;
    readonly string _template;
    readonly string _folder;

    public Targets(string name)
    {
        _name = name;
        _content = GameBoot.LoadContent(_settings);
        var root = Path.Combine(Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath(), $"skybrawl-fuzz-{name}-{Environment.ProcessId}");
        _template = Path.Combine(root, "template");
        _folder = Path.Combine(root, "run");
        if (!ContentFiles.Contains(name) && name != "replay") MakeTemplate();
    }

    /// <summary>The plain bytes of the target's file in a sound save, or the shipped design file.</summary>
    public byte[] Seed() => _name switch
    {
        "store" => File.ReadAllBytes(Path.Combine(_template, KeyValueStore.FileName)),
        "journal" => Journal(),
        "replay" => ReplayBody(),
        _ when ContentFiles.Contains(_name) => File.ReadAllBytes(Path.Combine(ContentLoader.DefaultDirectory, _name)),
        _ => Encoding.UTF8.GetBytes(EncryptHelper.Cipher(File.ReadAllText(Path.Combine(_template, _name)), EncryptHelper.DefaultKey)),
    };

    public void Load(byte[] input)
    {
        if (ContentFiles.Contains(_name))
        {
            LoadContent(Encoding.UTF8.GetString(input));
            return;
        }
        if (_name == "replay")
        {
            LoadReplay(input);
            return;
        }
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
        Directory.CreateDirectory(_folder);
        foreach (var file in Directory.GetFiles(_template)) File.Copy(file, Path.Combine(_folder, Path.GetFileName(file)));
        var path = Path.Combine(_folder, _name switch { "store" => KeyValueStore.FileName, "journal" => "skybrawl.journal", _ => _name });
        if (_name is "store" or "journal") File.WriteAllBytes(path, input);
        else File.WriteAllText(path, EncryptHelper.Cipher(Encoding.UTF8.GetString(input), EncryptHelper.DefaultKey));
        StartProfile(_folder);
    }

    void StartProfile(string folder)
    {
        using var held = DataFolderLock.Acquire(folder);
        using var runtime = new Runtime(new RuntimeOptions { seed = 1, dataDirectory = folder });
        runtime.storage.clock.source = static () => new DateTime(2027, 1, 5, 10, 0, 0);
        var profile = GameBoot.CreateProfile(runtime, _content, _settings);
        profile.IsCanReward();
        profile.GetOfflineTime();
        runtime.storage.Flush();
    }

    void MakeTemplate()
    {
        if (Directory.Exists(_template)) Directory.Delete(_template, recursive: true);
        StartProfile(_template);
        File.Delete(Path.Combine(_template, DataFolderLock.FileName));
    }

    // A journal of a commit of two files: the store and the owned heroes.
    byte[] Journal()
    {
        var files = new[] { KeyValueStore.FileName, "UnlockCharacter" };
        var entries = files.Select(f => $"{{\"name\":\"{f}\",\"bytes\":\"{Convert.ToBase64String(File.ReadAllBytes(Path.Combine(_template, f)))}\"}}");
        return Encoding.UTF8.GetBytes($"{{\"skybrawl-journal\":1,\"files\":[{string.Join(",", entries)}]}}");
    }

    // The input is a replay's body: the header around it carries its true length and checksum, so that the
    // fuzzer reaches the reading of the match past the checksum.
    static void LoadReplay(byte[] body)
    {
        using var file = new MemoryStream();
        using (var w = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Encoding.ASCII.GetBytes(ReplayMark));
            w.Write((byte)1);
            w.Write(body.Length);
            w.Write(ReplayFile.Fnv(body));
            w.Write(body);
        }
        file.Position = 0;
        try
        {
            ReplayFile.Read(file);
        }
        catch (ReplayDamaged)
        {
        }
    }

    const string ReplayMark = "SKYBRAWL-REPLAY";
    // Where the body starts: the mark, the format byte, the length and the checksum.
    const int ReplayHeader = 15 + 1 + 4 + 8;

    static byte[] ReplayBody()
    {
        var replay = new Replay
        {
            version = ReplayCheck.Version,
            designHash = DesignHash.shipped,
            mode = TourType.Com3vs3,
            players = [0, 6, 12],
            enemies = [3, 4, 5],
            carriedHealth = [4800],
            startedAt = new DateTime(2026, 12, 31, 23, 0, 0, DateTimeKind.Utc),
            end = ReplayEnd.Won,
            steps = 120,
            changes = [new(0, 0, new Skybrawl.Game.Fighters.ControlFrame(16, 0, 1)), new(60, 1, default)],
            checksums = [new(0, 1), new(60, 2)],
        };
        using var file = new MemoryStream();
        ReplayFile.Write(file, replay);
        return file.ToArray()[ReplayHeader..];
    }

    // A design file that does not read or does not hold together is refused with a content error, which the game reports.
    void LoadContent(string text)
    {
        try
        {
            ValidateWith(text);
        }
        catch (ContentException)
        {
        }
    }

    void ValidateWith(string text)
    {
        var c = _content;
        var named = ContentLoader.Named(_name);
        var content = new GameContent
        {
            heroData = _name == ContentLoader.HeroesFile ? ContentReader.Read<CharacterData>(named, text) : c.heroData,
            tourConfig = _name == ContentLoader.ToursFile ? ContentReader.Read<TourConfig>(named, text) : c.tourConfig,
            gameReward = _name == ContentLoader.RewardsFile ? ContentReader.Read<RewardInGameData>(named, text) : c.gameReward,
            missionData = _name == ContentLoader.MissionsFile ? ContentReader.Read<MissionData>(named, text) : c.missionData,
            rewardData = _name == ContentLoader.GiftsFile ? ContentReader.Read<DailyRewardData>(named, text) : c.rewardData,
            ais = _name == ContentLoader.DifficultyFile ? ContentReader.Read<List<Skybrawl.Game.Fighters.ConfigSetData>>(named, text) : c.ais,
            colors = _name == ContentLoader.ColorsFile ? ContentReader.Read<Skybrawl.Game.Arena.ColorTables>(named, text) : c.colors,
            listClip = _name == ContentLoader.ClipsFile ? ContentReader.Read<List<Skybrawl.Game.Arena.ClipInfor>>(named, text) : c.listClip,
            tipData = _name == ContentLoader.TipsFile ? ContentReader.Read<TipData>(named, text) : c.tipData,
        };
        ContentValidator.Validate(content);
    }
}
