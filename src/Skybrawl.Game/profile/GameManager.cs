using Skybrawl.Platform;

namespace Skybrawl.Game.Profile;

/// <summary>
/// The player profile: the members that hero ownership and the tours work on. The saved profile
/// (write-through properties, first start, timed rewards) lives in the profile's own file.
/// </summary>
public partial class GameManager : Component
{
    public CharacterData heroData = new();
    public TourConfig tourConfig = new();

    public List<PlayerUnlockCharacterInfor> UnlockCharacters { get; set; } = new();

    public List<TourInfor> TourInfors { get; set; } = new();

    public MartialTourInfor MartialTourInfor { get; set; } = new();

    /// <summary>Hands a mission event to the mission bus.</summary>
    public void PostMissionEvent(MissionType eventID) => missionPosted?.Invoke(eventID);

    public event Action<MissionType>? missionPosted;
}
