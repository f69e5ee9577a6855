using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;

namespace Skybrawl.Game.Match;

/// <summary>
/// Waves (the Hell tour and the Universe Prison): each enemy that falls low calls in the next fighter of the
/// line-up, and the level is won when no enemy is left standing.
/// </summary>
public class HellSagaMode : VsComMode
{
    /// <summary>Seconds before the first enemy starts, and before a called-in one does.</summary>
    public const float StartSeconds = 2f, WaveSeconds = 1f;

    /// <summary>
    /// The health each fighter of a wave comes in with: half a bar, so that three or four of them ask one and a half or
    /// two bars of the hero's one. At full bars a wave was out of reach of even the strongest fighter.
    /// </summary>
    public const int WaveHealth = DamageConfig.BaseHealth / 2;

    public override void StartGame()
    {
        var gc = GameController.ins;
        GameController.IsPauseOnGame = true;
        gc.spawnValue = gc.tourType == TourType.UniversePrison ? 0.25f : 0.15f;
        gc.ps = new List<Character>();
        gc.es = new List<Character>();
        var p = SpawnPlayer();
        var e = SpawnEnemy();
        CameraFollower.Ins.SetupTarget([p.gameObject, e.gameObject]);
        p.OnInit(e, gc.players[curplayer], gc.screens.moreEnemyPlayer);
        e.OnInit(p, gc.enemies[curEnemy], gc.screens.GetEInfor(), WaveHealth);
        gc.ps.Add(p);
        gc.es.Add(e);
        curEnemy += 1;
        curplayer += 1;
        CameraFollower.IsTargetIngame = true;
        gc.DelayedCall(StartSeconds, () =>
        {
            GameController.IsPauseOnGame = false;
            e.input.OnCompleteAction(ActionType.Idle);
        });
    }

    /// <summary>
    /// The next enemy of the line-up at its own point, so that a called-in fighter does not stand inside the one
    /// still fighting; a line-up longer than the points (a hand-edited save) uses them again.
    /// </summary>
    public override Character SpawnEnemy()
    {
        var gc = GameController.ins;
        return Spawn(gc, gc.enemyTemplate, gc.wavePos[gc.es.Count % gc.wavePos.Count], computer: true);
    }

    /// <summary>An enemy fell low: the next of the line-up comes in against the human's fighter.</summary>
    public override void SpawnEFromE()
    {
        var gc = GameController.ins;
        if (curEnemy >= gc.enemies.Count) return;
        var e = SpawnEnemy();
        e.OnInit(gc.ps[0], gc.enemies[curEnemy], gc.screens.GetEInfor(), WaveHealth);
        gc.es.Add(e);
        gc.DelayedCall(WaveSeconds, () => e.input.OnCompleteAction(ActionType.Idle));
        curEnemy += 1;
    }

    public override void OnEnemyDie(int index)
    {
        var gc = GameController.ins;
        var next = gc.es.Find(e => !e.isDeath);
        if (next is null)
        {
            OnWin();
            return;
        }
        var p = gc.ps[0];
        p.input.SetTarget(next);
        // The human's fighter lost its target with the fall; a computer on that side decides again.
        p.input.OnCompleteAction(ActionType.Idle);
        CameraFollower.Ins.SetupTarget([p.gameObject, next.gameObject]);
    }
}
