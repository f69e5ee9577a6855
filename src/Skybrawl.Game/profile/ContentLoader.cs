using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;

namespace Skybrawl.Game.Profile;

/// <summary>Reads the design data files of a content folder and validates them as a whole.</summary>
public static class ContentLoader
{
    public const string HeroesFile = "heroes.json";
    public const string ToursFile = "tours.json";
    public const string RewardsFile = "rewards.json";
    public const string MissionsFile = "missions.json";
    public const string GiftsFile = "gifts.json";
    public const string DifficultyFile = "difficulty.json";
    public const string ColorsFile = "colors.json";
    public const string ClipsFile = "clips.json";
    public const string TipsFile = "tips.json";

    /// <summary>The content folder shipped beside the game.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Every data file of <paramref name="directory"/> (the shipped folder by default); the first fault stops it with a <see cref="ContentException"/>.</summary>
    public static GameContent Load(string? directory = null)
    {
        var dir = directory ?? DefaultDirectory;
        var content = new GameContent
        {
            heroData = Read<CharacterData>(dir, HeroesFile),
            tourConfig = Read<TourConfig>(dir, ToursFile),
            gameReward = Read<RewardInGameData>(dir, RewardsFile),
            missionData = Read<MissionData>(dir, MissionsFile),
            rewardData = Read<DailyRewardData>(dir, GiftsFile),
            ais = Read<List<ConfigSetData>>(dir, DifficultyFile),
            colors = Read<ColorTables>(dir, ColorsFile),
            listClip = Read<List<ClipInfor>>(dir, ClipsFile),
            tipData = Read<TipData>(dir, TipsFile),
        };
        ContentValidator.Validate(content);
        return content;
    }

    static T Read<T>(string dir, string file)
    {
        var path = Path.Combine(dir, file);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(Named(file), "(file)", "(whole file)", $"cannot be read from {path}: {e.Message}", e);
        }
        return ContentReader.Read<T>(Named(file), text);
    }

    /// <summary>How messages name a data file.</summary>
    public static string Named(string file) => $"content/{file}";
}
