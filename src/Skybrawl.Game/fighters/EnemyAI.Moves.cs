using System.Numerics;
using Skybrawl.Game.Arena;

namespace Skybrawl.Game.Fighters;

// Move periods: approach, back away, wander and sidestep, each steered away from the walls it is near.
public sealed partial class EnemyAI
{
    /// <summary>The arena zone the fighter stands in.</summary>
    (Boundary.AxisX x, Boundary.AxisY y) Zone()
    {
        var p = t.position;
        Boundary.GetAxis(new Vector2(p.X, p.Y), out var x, out var y);
        return (x, y);
    }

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
        var (zx, zy) = Zone();
        var x = zx switch
        {
            Boundary.AxisX.Left => Range(0f, 1f),
            Boundary.AxisX.Right => Range(-1f, 0f),
            _ => u.X > 0f ? Range(-1f, 0f) : Range(0f, 1f),
        };
        var y = zy switch
        {
            Boundary.AxisY.Top => Range(-1f, 0f),
            Boundary.AxisY.Bot => Range(0f, 1f),
            _ => u.Y > 0f ? Range(-1f, 0f) : Range(0f, 1f),
        };
        StartMove(period, ActionType.MoveFarPlayer, Direction(x, y));
    }

    public void OnMoveRandom()
    {
        var period = MovePeriod;
        var (zx, zy) = Zone();
        var x = zx switch
        {
            Boundary.AxisX.Left => Range(0f, 1f),
            Boundary.AxisX.Right => Range(-1f, 0f),
            _ => Range(-1f, 1f),
        };
        var y = zy switch
        {
            Boundary.AxisY.Top => Range(-1f, 0f),
            Boundary.AxisY.Bot => Range(0f, 1f),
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
        var (zx, zy) = Zone();
        var sx = zx switch
        {
            Boundary.AxisX.Left => 1f,
            Boundary.AxisX.Right => -1f,
            _ => u.X > 0f ? -1f : 1f,
        };
        var sy = zy switch
        {
            Boundary.AxisY.Top => -1f,
            Boundary.AxisY.Bot => 1f,
            _ => u.Y > 0f ? -1f : 1f,
        };
        var direction = sx * side.X + sy * side.Y > 0f ? new Vector3(side, 0f) : Vector3.Zero;
        StartMove(period, ActionType.MoveFarPlayer, direction);
    }

    /// <summary>Longest run after a talisman ball before the fighter looks around again.</summary>
    const float HuntSeconds = 1.2f;

    /// <summary>
    /// A fighter of the human's side (the simulator's computer player) runs for the nearest talisman ball lying in the
    /// arena, since only that side catches them; true when it set off.
    /// </summary>
    bool HuntBall()
    {
        if (!CanHunt || world.match.NearestTalismanBall(t.position) is not { } ball) return false;
        var d = Flat(ball) - Flat(t.position);
        if (d == Vector2.Zero) return false;
        var period = MathF.Min(d.Length() / (move_Speed * 0.7f), HuntSeconds);
        StartMove(period, ActionType.MoveRandom, new Vector3(Vector2.Normalize(d), 0f));
        _hunting = true;
        return true;
    }

    bool CanHunt => controller.character.isPlayer;

    /// <summary>A ball lies waiting and the fighter is idling or on a move of its own: the period is cut short so that it can run for it.</summary>
    bool BallCalls => CanHunt && !_hunting && world.match.NearestTalismanBall(t.position) is not null;

    void StartMove(float period, ActionType kind, Vector3 direction)
    {
        timeMoveCount = period;
        lastAction = kind;
        moveDirection = direction;
        curAction = ActionType.Move;
        RunIdleOrMove(_moveRoutine);
    }

    void EndMove()
    {
        if (!CanDecide) return;
        var hunted = _hunting;
        _hunting = false;
        if (HuntBall()) return;
        // Back into the fight at once after a hunt.
        if (hunted) OnCompleteIdle();
        else if (lastAction == ActionType.MoveNearPlayer) OnCompleteApSat();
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
