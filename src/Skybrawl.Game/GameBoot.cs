using Skybrawl.Game.Arena;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game;

/// <summary>
/// Starts the game in a runtime: the design data is read and checked, then the player profile is
/// created with it, which loads the save (or writes the first-start profile) and starts the pool.
/// </summary>
public static class GameBoot
{
    /// <summary>What a start needs besides the runtime.</summary>
    public sealed record Settings
    {
        /// <summary>The content folder; null means the one shipped beside the game.</summary>
        public string? contentDirectory { get; init; }

        public SaveSettings save { get; init; } = new();

        public bool debugKeys { get; init; }

        /// <summary>Whether the debug key went down this frame; read only under <see cref="debugKeys"/>.</summary>
        public Func<bool> debugKeyA { get; init; } = static () => false;
    }

    /// <summary>Reads the design data; a broken file stops the start with a <see cref="ContentException"/> naming file, entry and field.</summary>
    public static GameContent LoadContent(Settings settings) => ContentLoader.Load(settings.contentDirectory);

    /// <summary>Creates the profile (and with it the pool) in <paramref name="runtime"/>, its design data set before it wakes.</summary>
    public static GameManager CreateProfile(Runtime runtime, GameContent content, Settings settings)
    {
        var holder = new GameObject(runtime, "GameManager");
        holder.SetActive(false);
        var profile = holder.AddComponent<GameManager>();
        profile.saveSettings = settings.save;
        profile.debugKeys = settings.debugKeys;
        profile.debugKeyA = settings.debugKeyA;
        profile.heroData = content.heroData;
        profile.tourConfig = content.tourConfig;
        profile.gameReward = content.gameReward;
        profile.missionData = content.missionData;
        profile.rewardData = content.rewardData;
        profile.tipData = content.tipData;
        profile.colors = content.colors;
        profile.pool = holder.AddComponent<Poolers>();
        holder.SetActive(true);
        return profile;
    }
}
