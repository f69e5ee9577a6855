namespace Skybrawl.Game.Profile;

/// <summary>
/// The rules of the three held missions: every mission event advances the first held mission of its
/// type, a claimed reward marks it, claim-again replays the same three once all are claimed, and
/// refresh-all draws three new ones. Every change is saved and then told through <see cref="changed"/>.
/// </summary>
public sealed class MissionProgress
{
    readonly GameManager _profile;

    public MissionProgress(GameManager profile) => _profile = profile;

    /// <summary>The held list changed and was saved.</summary>
    public event Action? changed;

    List<PlayerMissionInfor> held => _profile.Missions;

    /// <summary>Listens to the mission bus for every type, for the rest of the run.</summary>
    public void OnStart()
    {
        foreach (var type in Enum.GetValues<MissionType>())
            MissionDispatcher.Instance.RegisterListener(type, _ => OnEvent(type));
    }

    /// <summary>Counts one event of <paramref name="type"/>; the count runs on after the target, the state stays.</summary>
    public void OnEvent(MissionType type)
    {
        var mission = Held(type);
        if (mission is null) return;
        mission.curValue++;
        if (mission.state == State.UnFinish && _profile.MissionOf(type) is { } infor && mission.curValue >= infor.valueToComplete)
            mission.state = State.Complete;
        Save();
    }

    public bool IsHasOnMissionPool(MissionType type) => Held(type) is not null;

    /// <summary>Whether a held mission waits to be claimed (the home's badge).</summary>
    public bool CheckIsHasCompleteMission() => held.Exists(m => m.state == State.Complete);

    /// <summary>Claim-again is open only when all three are claimed.</summary>
    public bool CanClaimAgain() => held.TrueForAll(m => m.state == State.Claimed);

    /// <summary>The reward of <paramref name="type"/> was taken.</summary>
    public void MarkClaimed(MissionType type)
    {
        if (Held(type) is not { } mission) return;
        mission.state = State.Claimed;
        Save();
    }

    /// <summary>Every claimed mission starts over from nothing, keeping its type.</summary>
    public void ClaimAgain()
    {
        foreach (var m in held)
        {
            if (m.state != State.Claimed) continue;
            m.state = State.UnFinish;
            m.curValue = 0;
        }
        Save();
    }

    public void RefreshAll()
    {
        _profile.RefreshMission();
        changed?.Invoke();
    }

    PlayerMissionInfor? Held(MissionType type) => held.Find(m => m.missionType == type);

    void Save()
    {
        _profile.Missions = held;
        changed?.Invoke();
    }
}
