/*
 * Gives fighters their view of the running match and handles the talisman balls they drop. Most
 * interface members are explicit and only forward to the controller's own state, screens or
 * camera, so fighters read the same fields that the match flow writes. A dropped ball is taken
 * from the pool and thrown in a direction picked by zone. BallLying then keeps the list that
 * NearestTalismanBall searches.
 */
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

    bool IMatchContext.IsOnEndGame => _isOnEndGame;

    event Action<bool> IMatchContext.OnPause
    {
        // These listeners are kept apart from the static OnPause delegate; RaisePause calls that
        // delegate first, then these.
        add => _pauseListeners.Add(value);
        remove => _pauseListeners.Remove(value);
    }

    TourType IMatchContext.tourType => tourType;

    /// <summary>
    /// The lock in force now, not the public lockType field, which takes effect only once StartLock
    /// copies it here.
    /// </summary>
    LockType IMatchContext.LockType => _lockInForce;

    int IMatchContext.LockTime => _lockTime;

    float IMatchContext.spawnValue => spawnValue;

    float IMatchContext.percentHpSpawn => percentHpSpawn;

    bool IMatchContext.isSpawnTalismanBall => isSpawnTalismanBall;

    /// <summary>Seconds a dropped ball takes to fly out, and to grow to its size.</summary>
    public const float BallFlySeconds = 0.3f, BallGrowSeconds = 0.15f;

    /// <summary>How far a dropped ball flies at most along each axis.</summary>
    public const float BallThrow = 2.5f;

    /// <summary>Drops a talisman ball where <paramref name="dropper"/> stands and throws it away from the nearest walls.</summary>
    public void SpawnTalismanBall(Transform dropper)
    {
        var from = dropper.position;
        var ball = (TalismanBall)Poolers.ins.GetObject(talismanTemplate, from, Vector3.Zero);
        ball.OnSpawn();
        // Each axis of the direction is within -1 to 1, so the ball lands at most 2.5 away on X
        // and on Y; Z stays the dropper's.
        var target = from + new Vector3(BallDirection(new Vector2(from.X, from.Y)), 0f) * BallThrow;
        var t = ball.m_transform;
        // The tween below grows the ball to full size, so it has to start from nothing for the
        // growth to show.
        t.localScale = Vector3.Zero;
        // Joined tweens run side by side: the ball is full size at 0.15 s, halfway through its 0.3
        // s flight.
        runtime.tweens.Sequence()
            .Join(t.DOMove(target, BallFlySeconds))
            .Join(t.DOScale(Vector3.One, BallGrowSeconds));
    }

    readonly List<TalismanBall> _ballsLying = new();

    /// <summary>A ball comes to lie in the arena, or is caught or vanishes.</summary>
    public void BallLying(TalismanBall ball, bool lying)
    {
        // Calls must come in pairs, because a ball added twice stays listed after one removal.
        if (lying) _ballsLying.Add(ball);
        else _ballsLying.Remove(ball);
    }

    /// <summary>
    /// Null when no ball is lying; of two equally near balls, the one listed first wins.
    /// </summary>
    public Vector3? NearestTalismanBall(Vector3 from)
    {
        Vector3? nearest = null;
        var best = float.MaxValue;
        foreach (var ball in _ballsLying)
        {
            var at = ball.m_transform.position;
            var d = Vector3.DistanceSquared(at, from);
            if (d < best) (nearest, best) = (at, d);
        }
        return nearest;
    }

    /// <summary>A direction, not normalised, away from the walls of the zone <paramref name="at"/> lies in.</summary>
    public Vector2 BallDirection(Vector2 at)
    {
        var random = runtime.random;
        Boundary.GetAxis(at, out var axisX, out var axisY);
        // X is drawn before Y, and a replay depends on the order of random draws. In the top left
        // zone X falls in 0 to 1 and Y in -1 to 0, so the ball flies right and down.
        var x = axisX switch
        {
            Boundary.AxisX.Left => random.Range(0f, 1f),
            Boundary.AxisX.Center => random.Range(-1f, 1f),
            _ => random.Range(-1f, 0f),
        };
        var y = axisY switch
        {
            Boundary.AxisY.Top => random.Range(-1f, 0f),
            Boundary.AxisY.Center => random.Range(-1f, 1f),
            _ => random.Range(0f, 1f),
        };
        return new Vector2(x, y);
    }

    void IMatchContext.ShowManDen() => screens.ShowManDen();

    void IMatchContext.HideManden() => screens.HideManden();

    void IMatchContext.ResetAfterPause() => CameraFollower.Ins.ResetAfterPause();

    void IMatchContext.PostMission(FighterMission mission)
    {
        // In a mode that pays no missions the report is dropped before it is mapped.
        if (modeBase.paysMissions) gameManager.PostMissionEvent(MissionOf(mission));
    }

    static MissionType MissionOf(FighterMission mission) => mission switch
    {
        FighterMission.TheFallen => MissionType.TheFallen,
        FighterMission.Savage => MissionType.Savage,
        FighterMission.Brutal => MissionType.Brutal,
        FighterMission.Godlike => MissionType.Godlike,
        FighterMission.EasyCombo => MissionType.EasyCombo,
        _ => throw new ArgumentOutOfRangeException(nameof(mission), mission, null),
    };

    void IMatchContext.ShowCombo(bool humanSide, int count) => screens.ShowCombo(humanSide, count);

    void IMatchContext.RunAtEndOfFrame(Action action) => AtEndOfFrame.Run(action);

    void IMatchContext.RunAtEndOfFrame(Action<int> action, int argument) => AtEndOfFrame.Run(action, argument);

    /// <summary>
    /// Created on first use; both RunAtEndOfFrame overloads share this one instance.
    /// </summary>
    DeferredCalls<int> AtEndOfFrame => _atEndOfFrame ??= new DeferredCalls<int>(this, new WaitForEndOfFrame());
}
