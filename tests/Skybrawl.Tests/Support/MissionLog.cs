using Skybrawl.Game.Profile;

namespace Skybrawl.Tests.Support;

/// <summary>Every mission event posted in the current runtime, in order.</summary>
static class MissionLog
{
    public static List<MissionType> Record()
    {
        var posted = new List<MissionType>();
        foreach (var type in Enum.GetValues<MissionType>())
            MissionDispatcher.Instance.RegisterListener(type, _ => posted.Add(type));
        return posted;
    }
}
