using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;

namespace Skybrawl.Game.Match;

/// <summary>
/// Three versus three: six fighters in three duels side by side. The human steers one fighter of its side
/// and swaps between them; the winner of a duel takes on a waiting opponent or stands aside to wait, and the
/// side that loses all three loses.
/// </summary>
public class Com3x3Mode : VsComMode
{
    public const int Slots = 3;

    public override void StartGame()
    {
        var gc = GameController.ins;
        GameController.IsPauseOnGame = true;
        curEnemy = 0;
        curplayer = 0;
        gc.ps = new List<Character>();
        gc.es = new List<Character>();
        SpawnCouple(true);
        SpawnCouple(false);
        SpawnCouple(false);
        CameraFollower.Ins.SetupTarget([gc.ps[0].gameObject, gc.es[0].gameObject]);
        CameraFollower.IsTargetIngame = true;
        gc.DelayedCall(IntroSeconds, () =>
        {
            foreach (var e in gc.es) e.input.GetController().TurnOffAnimOnStart();
            foreach (var p in gc.ps) p.input.GetController().TurnOffAnimOnStart();
            gc.DelayedCall(IntroOutSeconds, () =>
            {
                GameController.IsPauseOnGame = false;
                foreach (var e in gc.es) e.input.OnCompleteAction(ActionType.Idle);
                foreach (var p in gc.ps) p.input.OnCompleteAction(ActionType.Idle);
            });
        });
    }

    /// <summary>The human side's fighter of the slot being spawned, with a computer difficulty for while it is not steered.</summary>
    public override Character SpawnPlayer()
    {
        var gc = GameController.ins;
        return Spawn(gc, gc.p_eTemplate, gc.pPos[curplayer], computer: true, humanSide: true);
    }

    public override Character SpawnEnemy()
    {
        var gc = GameController.ins;
        return Spawn(gc, gc.enemyTemplate, gc.ePos[curEnemy], computer: true);
    }

    /// <summary>Brings in the pair of the next slot; <paramref name="isPlayer"/> gives its human-side fighter to the human.</summary>
    public void SpawnCouple(bool isPlayer)
    {
        var gc = GameController.ins;
        var m = (CharacterFor3Vs3Mode)SpawnPlayer();
        var c = SpawnEnemy();
        m.gameObject.name = gc.players[curplayer].formName;
        c.gameObject.name = gc.enemies[curEnemy].formName;
        m.OnInit(c, gc.players[curplayer], gc.screens.Player3vs3(curplayer), isPlayer);
        c.OnInit(m, gc.enemies[curEnemy], gc.screens.Enemy3vs3(curplayer));
        m.indexOf3x3Mode = curplayer;
        c.indexOf3x3Mode = curEnemy;
        gc.ps.Add(m);
        gc.es.Add(c);
        m.input.GetController().AnimOnStartGame();
        c.input.GetController().AnimOnStartGame();
        curEnemy += 1;
        curplayer += 1;
    }

    public override void OnEnemyDie(int index)
    {
        var gc = GameController.ins;
        if (gc.eDies.Count >= Slots)
        {
            OnWin();
            return;
        }
        var k = gc.es[index].input.GetTargetCharacter();
        // Both of a duel fell: the other death's own handling settles the rest.
        if (k.isDeath) return;
        var w = gc.es.Find(IsWaiting);
        if (w is not null)
        {
            Pair(k, w);
            w.input.GetController().SetRenderLevel(k.isPlayer ? 1 : 0);
            if (k.isPlayer) CameraFollower.Ins.SetupTarget([k.gameObject, w.gameObject]);
            return;
        }
        StandAside(k);
        if (!k.isPlayer) return;
        ((CharacterFor3Vs3Mode)k).OnSwap(false);
        if (gc.ps.Find(IsInPlay) is CharacterFor3Vs3Mode next) TakeOver(next);
    }

    public override void OnPlayerDie(int index)
    {
        var gc = GameController.ins;
        if (gc.pDies.Count >= Slots)
        {
            OnLose();
            return;
        }
        var d = gc.ps[index];
        var k = d.input.GetTargetCharacter();
        if (k.isDeath) return;
        var m = gc.ps.Find(IsWaiting);
        if (m is not null)
        {
            if (d.isPlayer)
            {
                ((CharacterFor3Vs3Mode)m).SetInput(true);
                Pair(m, k);
                TakeOver((CharacterFor3Vs3Mode)m);
            }
            else Pair(k, m);
            return;
        }
        StandAside(k);
        k.input.GetController().SetRenderLevel(0);
        if (d.isPlayer && gc.ps.Find(p => !p.isDeath) is CharacterFor3Vs3Mode next) TakeOver(next);
    }

    public override void OnLose() => ShowLose();

    /// <summary>Alive and standing aside, waiting for an opponent.</summary>
    static bool IsWaiting(Character c) => !c.isDeath && c.isOnNotTarget;

    static bool IsInPlay(Character c) => !c.isDeath && !c.isOnNotTarget;

    /// <summary>Two fighters turn on each other; a waiting one (and a winner whose opponent just fell) decides again.</summary>
    static void Pair(Character a, Character b)
    {
        a.input.SetTarget(b);
        b.input.SetTarget(a);
        a.input.OnCompleteAction(ActionType.Idle);
        b.input.OnCompleteAction(ActionType.Idle);
    }

    static void StandAside(Character k)
    {
        k.isOnNotTarget = true;
        k.input.MoveOnNotTarget();
    }

    /// <summary>The human takes over <paramref name="next"/>; the camera follows it and its opponent.</summary>
    static void TakeOver(CharacterFor3Vs3Mode next)
    {
        next.OnSwap(true);
        CameraFollower.Ins.SetupTarget([next.gameObject, next.input.GetTargetCharacter().gameObject]);
    }
}
