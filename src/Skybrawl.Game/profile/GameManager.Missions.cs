namespace Skybrawl.Game.Profile;

public partial class GameManager
{
    /// <summary>
    /// Draws three new missions, each of a type not held just before (the three new ones may share a
    /// type), and saves them. The catalogue holds more types than three, so every draw ends.
    /// </summary>
    public void RefreshMission()
    {
        var catalogue = missionData.missionData;
        var drawn = new List<PlayerMissionInfor>(MissionCount);
        for (var slot = 0; slot < MissionCount; slot++)
        {
            MissionType type;
            do type = catalogue[runtime.random.Range(0, catalogue.Count)].missionType;
            while (CheckMissionDuplicate(type));
            drawn.Add(new PlayerMissionInfor { missionType = type });
        }
        Missions = drawn;
    }

    /// <summary>Whether a held mission has type <paramref name="info"/>.</summary>
    public bool CheckMissionDuplicate(MissionType info) => _missions.Exists(m => m.missionType == info);

    /// <summary>The catalogue entry of <paramref name="type"/>, or null when the catalogue has none.</summary>
    public MissionInfor? MissionOf(MissionType type)
    {
        foreach (var m in missionData.missionData)
            if (m.missionType == type) return m;
        return null;
    }
}
