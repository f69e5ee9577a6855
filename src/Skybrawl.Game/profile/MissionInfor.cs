namespace Skybrawl.Game.Profile;

/// <summary>Mission kinds, which are also the identifiers of the events posted to the mission bus.</summary>
public enum MissionType
{
    IDareYou = 0,
    Freeze = 1,
    Godlike = 2,
    TheHunger = 3,
    TheExplorer = 4,
    Savage = 5,
    Brutal = 6,
    PowerUp = 7,
    TheFallen = 8,
    Thankyousomuch = 9,
    Appreciatethat = 10,
    Waitwhat = 11,
    EasyCombo = 12,
    WomboCombo = 13,
    TheMaster = 14,
}

/// <summary>A mission of the catalogue.</summary>
public record struct MissionInfor()
{
    public string missionTittle = "";
    public string missionDescription = "";
    /// <summary>Coins paid when claimed.</summary>
    public int rewardCount;
    /// <summary>Events needed.</summary>
    public int valueToComplete;
    public MissionType missionType;
}

/// <summary>The mission catalogue: one entry per type that can be drawn.</summary>
public sealed class MissionData
{
    public List<MissionInfor> missionData = new();
}
