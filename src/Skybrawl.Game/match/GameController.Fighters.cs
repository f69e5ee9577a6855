using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Match;

// What the fighters reach of the match, through their own seam.
public partial class GameController : IMatchContext
{
    bool IMatchContext.IsPauseOnGame => _isPauseOnGame;

    event Action<bool> IMatchContext.OnPause
    {
        add => _onPauseActions += value;
        remove => _onPauseActions -= value;
    }

    TourType IMatchContext.tourType => tourType;

    LockType IMatchContext.LockType => _lockInForce;

    int IMatchContext.LockTime => lockTime;

    float IMatchContext.spawnValue => spawnValue;

    float IMatchContext.percentHpSpawn => percentHpSpawn;

    bool IMatchContext.isSpawnTalismanBall => isSpawnTalismanBall;

    /// <summary>Drops a talisman ball where <paramref name="dropper"/> stands.</summary>
    public void SpawnTalismanBall(Transform dropper) => Poolers.ins.GetObject(talismanTemplate, dropper.position, Vector3.Zero);

    void IMatchContext.ShowManDen() => screens.ShowManDen();

    void IMatchContext.HideManden() => screens.HideManden();

    void IMatchContext.ResetAfterPause() => CameraFollower.Ins.ResetAfterPause();

    void IMatchContext.PostMission(FighterMission mission) => gameManager.PostMissionEvent(mission switch
    {
        FighterMission.TheFallen => MissionType.TheFallen,
        FighterMission.Savage => MissionType.Savage,
        FighterMission.Brutal => MissionType.Brutal,
        FighterMission.Godlike => MissionType.Godlike,
        FighterMission.EasyCombo => MissionType.EasyCombo,
        _ => throw new ArgumentOutOfRangeException(nameof(mission), mission, null),
    });

    void IMatchContext.ShowCombo(bool humanSide, int count) => screens.ShowCombo(humanSide, count);

    void IMatchContext.RunAtEndOfFrame(Action action) => StartCoroutine(GameHelper.EndOfFrame(action, null));
}
