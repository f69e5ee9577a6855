using System.Collections.Immutable;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Platform;

namespace Skybrawl.Game.Match;

/// <summary>
/// Two players, one on each side, each fighter on its own side's controls and no computer: the first to win
/// <see cref="RoundsToWin"/> rounds takes the match. Who drives a side (this machine's devices, the network) is set
/// on the match controls before the match starts; the mode only fights. It pays nothing and posts no missions.
/// </summary>
public sealed class VersusMode : ModeBase
{
    public const int RoundsToWin = 2;

    /// <summary>Seconds between a round's last blow and the next round.</summary>
    public const float RoundBreakSeconds = 2.5f;

    /// <summary>How the panels and the result name the two sides.</summary>
    public static readonly ImmutableArray<string> SideNames = ["P1", "P2"];

    /// <summary>Rounds each side has won.</summary>
    public readonly int[] wins = new int[MatchControls.Sides];

    /// <summary>The round being fought, from 1.</summary>
    public int round = 1;

    bool _roundOver;

    public override bool paysMissions => false;

    /// <summary>"PLAYER 1 WINS" for side 0.</summary>
    public static string WinnerText(int side) => $"PLAYER {side + 1} WINS";

    /// <summary>The round counter: the round and each side's rounds won.</summary>
    public string RoundsText() => $"ROUND {round}   P1 {wins[0]} - {wins[1]} P2";

    public override void StartGame() => StartRound();

    void StartRound()
    {
        var gc = GameController.ins;
        _roundOver = false;
        GameController.IsPauseOnGame = true;
        gc.screens.ShowVsCom();
        gc.screens.ShowRounds(RoundsText());
        gc.pDies = new List<int>();
        gc.eDies = new List<int>();
        var one = Steered(Spawn(gc, gc.playerTemplate, gc.startPos1, computer: false), 0);
        var two = Steered(Spawn(gc, gc.rivalTemplate, gc.startPos2, computer: false), 1);
        CameraFollower.Ins.SetupTarget([one.gameObject, two.gameObject]);
        var (heroOne, heroTwo) = (gc.players[0], gc.enemies[0]);
        one.OnInit(two, heroOne, gc.screens.vsComPlayer);
        two.OnInit(one, AlternatePalette.IsMirror(heroOne, heroTwo) ? AlternatePalette.Dress(heroTwo) : heroTwo, gc.screens.vsComEnemy);
        one.uiInfor.ShowSide(SideNames[0]);
        two.uiInfor.ShowSide(SideNames[1]);
        gc.ps = [one];
        gc.es = [two];
        CameraFollower.IsTargetIngame = true;
        var c1 = one.input.GetController();
        var c2 = two.input.GetController();
        c1.AnimOnStartGame();
        c2.AnimOnStartGame();
        gc.DelayedCall(VsComMode.IntroSeconds, () =>
        {
            c1.TurnOffAnimOnStart();
            c2.TurnOffAnimOnStart();
            gc.DelayedCall(VsComMode.IntroOutSeconds, () => GameController.IsPauseOnGame = false);
        });
    }

    /// <summary><paramref name="fighter"/> reads the controls of <paramref name="side"/>.</summary>
    static Character Steered(Character fighter, int side)
    {
        var input = fighter.GetComponent<PlayerInput>() ?? throw new InvalidOperationException($"fighter '{fighter.name}' has no {nameof(PlayerInput)}: a versus side must be human");
        input.side = side;
        return fighter;
    }

    public override void OnPlayerDie(int index) => RoundTo(1);

    public override void OnEnemyDie(int index) => RoundTo(0);

    // A second fall in the same round (a shot still flying when the first fighter fell) changes nothing.
    void RoundTo(int side)
    {
        if (_roundOver) return;
        _roundOver = true;
        wins[side] += 1;
        var gc = GameController.ins;
        gc.screens.ShowRounds(RoundsText());
        if (wins[side] == RoundsToWin)
        {
            Decide(gc, side);
            return;
        }
        round += 1;
        gc.DelayedCall(RoundBreakSeconds, () =>
        {
            gc.HiddenAll();
            StartRound();
        });
    }

    static void Decide(GameController gc, int winner)
    {
        gc.OnDecided(winner == 0);
        gc.OnEndGame();
        AnnounceWin(gc);
        gc.DelayedCall(VsComMode.ResultDelaySeconds, () =>
        {
            gc.HiddenAll();
            gc.ShowResult(s => s.ShowVersusResult(winner));
        });
    }

    public override void OnWin() => RoundTo(0);

    public override void OnLose() => RoundTo(1);

    public override void ActionOnGame() { }

    public override void SpawnEFromE() { }
}
