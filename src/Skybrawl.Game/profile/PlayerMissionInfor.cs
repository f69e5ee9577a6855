namespace Skybrawl.Game.Profile;

/// <summary>State of a held mission.</summary>
public enum State { UnFinish = 0, Complete = 1, Claimed = 2 }

/// <summary>A held mission, saved with the other two in "MissionData".</summary>
public sealed class PlayerMissionInfor
{
    public MissionType missionType;
    public int curValue;
    public State state;
}
