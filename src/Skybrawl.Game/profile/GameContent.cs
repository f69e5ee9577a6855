using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;

namespace Skybrawl.Game.Profile;

/// <summary>All the design data of the game, read once at start and shared read-only.</summary>
public sealed class GameContent
{
    public CharacterData heroData = new();
    public TourConfig tourConfig = new();
    public RewardInGameData gameReward = new();
    public MissionData missionData = new();
    public DailyRewardData rewardData = new();
    /// <summary>Computer difficulty records, from gentle (0) to ruthless.</summary>
    public List<ConfigSetData> ais = new();
    public ColorTables colors = new();
    /// <summary>The clip table.</summary>
    public List<ClipInfor> listClip = new();
    public TipData tipData = new();
}
