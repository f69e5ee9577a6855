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

    /// <summary>Balls to catch: three fewer than a whole health bar drops.</summary>
    public static int BallTarget(float percentHpSpawn) => (int)(100f / percentHpSpawn) - 3;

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
