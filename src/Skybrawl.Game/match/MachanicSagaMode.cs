namespace Skybrawl.Game.Match;

/// <summary>
/// The talisman hunt (the Mechanic and Future tours): the enemy drops talisman balls as it loses health, and
/// beating it wins only when enough of them were caught.
/// </summary>
public class MachanicSagaMode : VsComMode
{
    public override void StartGame()
    {
        var gc = GameController.ins;
        GameController.IsPauseOnGame = true;
        GameController.TalismanBall = 0;
        gc.percentHpSpawn = PercentHpSpawn(gc.curLevel);
        gc.isSpawnTalismanBall = true;
        gc.talismanBallTarget = BallTarget(gc.percentHpSpawn);
        base.StartGame();
    }

    /// <summary>Per cent of health lost per ball at <paramref name="level"/>: 15 at the first level, 2.5 less every three.</summary>
    public static float PercentHpSpawn(int level) => level / -3f * 2.5f + 15f;

    /// <summary>Share of the balls a whole health bar drops that a level asks for at most.</summary>
    public const float MostBallsAsked = 0.6f;

    /// <summary>
    /// Balls to catch: three fewer than a whole health bar drops, but never more than three in five of them (rounded up).
    /// The last ball falls with the enemy and cannot be caught, so three fewer alone asked nine in ten of the rest at
    /// the last levels, a wall even for the best hunters.
    /// </summary>
    public static int BallTarget(float percentHpSpawn)
    {
        var drops = (int)(100f / percentHpSpawn);
        return Math.Min(drops - 3, (int)MathF.Ceiling(drops * MostBallsAsked));
    }

    public override void OnEnemyDie(int index)
    {
        var gc = GameController.ins;
        if (GameController.TalismanBall < gc.talismanBallTarget)
        {
            gc.loseReason = $"{GameController.TalismanBall} of {gc.talismanBallTarget} talisman balls";
            OnLose();
        }
        else base.OnEnemyDie(index);
    }
}
