using System.Collections;
using System.Numerics;

namespace Skybrawl.Game.Fighters;

// Move periods: approach, back away, wander and sidestep, each steered away from the walls it is near.
public sealed partial class EnemyAI
{
    // The lines that cut the arena into three columns and three rows.
    const float ZoneX1 = -8f;
    const float ZoneX2 = 8f;
    const float ZoneY1 = -2f;
    const float ZoneY2 = 4f;

    /// <summary>Column of a position: 0 left (x ≤ −8), 1 middle (x ≤ 8), 2 right.</summary>
    static int AxisX(float x) => x <= ZoneX1 ? 0 : x <= ZoneX2 ? 1 : 2;

    /// <summary>Row of a position: 2 bottom (y ≤ −2), 1 middle (y ≤ 4), 0 top.</summary>
    static int AxisY(float y) => y <= ZoneY1 ? 2 : y <= ZoneY2 ? 1 : 0;

    /// <summary>Unit vector from the fighter to its target; zero when they stand on one point.</summary>
    Vector2 ToTarget()
    {
        var d = Flat(target.transform.position) - Flat(t.position);
        return d == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(d);
    }

    static Vector3 Direction(float x, float y)
    {
        var d = new Vector3(x, y, 0f);
        return d == Vector3.Zero ? d : Vector3.Normalize(d);
    }

    static float Range(float min, float max) => random.Range(min, max);

    float MovePeriod => Config.GetValue(data.minTimeMove, data.maxTimeMove);

    public void OnMoveApSat()
    {
        var period = MovePeriod;
        var u = ToTarget();
        if (controller.isOnGround) u.Y = 0f;
        StartMove(period, ActionType.MoveNearPlayer, new Vector3(u, 0f));
    }

    public void OnMoveXa()
    {
        var period = MovePeriod;
        var u = ToTarget();
        var p = t.position;
        var x = AxisX(p.X) switch
        {
            0 => Range(0f, 1f),
            2 => Range(-1f, 0f),
            _ => u.X > 0f ? Range(-1f, 0f) : Range(0f, 1f),
        };
        var y = AxisY(p.Y) switch
        {
            0 => Range(-1f, 0f),
            2 => Range(0f, 1f),
            _ => u.Y > 0f ? Range(-1f, 0f) : Range(0f, 1f),
        };
        StartMove(period, ActionType.MoveFarPlayer, Direction(x, y));
    }

    public void OnMoveRandom()
    {
        var period = MovePeriod;
        var p = t.position;
        var x = AxisX(p.X) switch
        {
            0 => Range(0f, 1f),
            2 => Range(-1f, 0f),
            _ => Range(-1f, 1f),
        };
        var y = AxisY(p.Y) switch
        {
            0 => Range(-1f, 0f),
            2 => Range(0f, 1f),
            _ => Range(-1f, 1f),
        };
        StartMove(period, ActionType.MoveRandom, Direction(x, y));
    }

    /// <summary>
    /// The sidestep: across the line to the target, on the side away from the nearby walls; when that side
    /// points into them the fighter holds its place in its move animation for the period.
    /// </summary>
    public void OnMoveAvoid()
    {
        OnAttack(ActionType.Move);
        var period = Range(data.minTimeMove, data.maxTimeMove);
        var u = ToTarget();
        var side = new Vector2(-u.Y, u.X);
        var p = t.position;
        var sx = AxisX(p.X) switch
        {
            0 => 1f,
            2 => -1f,
            _ => u.X > 0f ? -1f : 1f,
        };
        var sy = AxisY(p.Y) switch
        {
            0 => -1f,
            2 => 1f,
            _ => u.Y > 0f ? -1f : 1f,
        };
        var direction = sx * side.X + sy * side.Y > 0f ? new Vector3(side, 0f) : Vector3.Zero;
        StartMove(period, ActionType.MoveFarPlayer, direction);
    }

    void StartMove(float period, ActionType kind, Vector3 direction)
    {
        timeMoveCount = period;
        lastAction = kind;
        moveDirection = direction;
        curAction = ActionType.Move;
        RunIdleOrMove(MoveRoutine());
    }

    IEnumerator MoveRoutine()
    {
        var first = true;
        while (first || timeMoveCount > 0f)
        {
            first = false;
            if (!Paused) OnMove();
            yield return null;
        }
        if (!CanDecide) yield break;
        if (lastAction == ActionType.MoveNearPlayer) OnCompleteApSat();
        else OnStartIdle();
    }

    /// <summary>One unpaused frame of a move; moving away from the target goes at 70 % of the speed.</summary>
    public void OnMove()
    {
        var dt = Time.deltaTime;
        timeMoveCount -= dt;
        var step = moveDirection * (dt * move_Speed);
        var u = ToTarget();
        ChangeMoveAnim(u.X * moveDirection.X, u.Y * moveDirection.Y);
        var moved = t.position + step * (isMoveForward ? 1f : 0.7f);
        t.position = new Vector3(Bound(Flat(moved)), 0f);
    }
}
