using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Match;

/// <summary>
/// The rules of one match: what happens at its start, on each death and at the low-health trigger, plus
/// the two steps nearly every mode shares — spawning the fighters and crediting a win to the heroes.
/// </summary>
public abstract class ModeBase
{
    static readonly ClipType[] WinClips = [ClipType.Unbelievable, ClipType.fatality, ClipType.great];

    public abstract void StartGame();

    public abstract void OnPlayerDie(int index);

    public abstract void OnEnemyDie(int index);

    public abstract void OnWin();

    public abstract void OnLose();

    public abstract void ActionOnGame();

    /// <summary>Whether what happens in the match counts toward the player's missions.</summary>
    public virtual bool paysMissions => true;

    /// <summary>The computer's fighter from the pool at its start point, with its difficulty set; not yet initialised.</summary>
    public virtual Character SpawnEnemy()
    {
        var gc = GameController.ins;
        return Spawn(gc, gc.enemyTemplate, gc.startPos2, computer: true);
    }

    /// <summary>The human's fighter from the pool at its start point; not yet initialised.</summary>
    public virtual Character SpawnPlayer()
    {
        var gc = GameController.ins;
        return Spawn(gc, gc.playerTemplate, gc.startPos1, computer: false);
    }

    /// <summary>
    /// A fighter of <paramref name="template"/> from the pool at <paramref name="at"/>; a <paramref name="computer"/> one gets a
    /// difficulty set, the one for the human's side when it stands on that side (<paramref name="humanSide"/>).
    /// </summary>
    protected static Character Spawn(GameController gc, Template template, Transform at, bool computer, bool humanSide = false)
    {
        var item = Poolers.ins.GetObject(template, at.position, Vector3.Zero);
        if (computer)
        {
            var ai = item.GetComponent<EnemyAI>() ?? throw new InvalidOperationException($"template '{template.name}' builds no {nameof(EnemyAI)}");
            ai.data = gc.ais[LevelFor(gc, humanSide)];
        }
        return FighterOf(item);
    }

    public abstract void SpawnEFromE();

    /// <summary>One of the announcer's win calls, drawn from the match's random numbers.</summary>
    protected static void AnnounceWin(GameController gc) =>
        AudioManager.ins.PlayAudioClip(WinClips[gc.runtime.random.Range(0, WinClips.Length)], false);

    /// <summary>
    /// Adds a won game to the owned record of every fighter of the human side, alive or not. A hero played without
    /// being owned (the simulator plays any form, the quick match's --hero any form) has no record to credit and is passed over.
    /// </summary>
    public void OnConfigOnWin()
    {
        var gc = GameController.ins;
        var owned = gc.gameManager.UnlockCharacters;
        var credited = false;
        foreach (var p in gc.ps)
        {
            var index = p.heroInfor.indexInForms;
            if (owned.Find(u => u.index == index) is not { } entry) continue;
            entry.winGameCount += 1;
            credited = true;
        }
        if (credited) gc.gameManager.UnlockCharacters = owned;
    }

    /// <summary>The difficulty set of a computer fighter on the human's side or the other: the level fixed for that side, else the mode's rule.</summary>
    public static int LevelFor(GameController gc, bool humanSide) => (humanSide ? gc.humanSideLevel : gc.opponentLevel) ?? DifficultyIndex(gc);

    /// <summary>Which computer difficulty set the next enemy gets by the mode's own rule.</summary>
    public static int DifficultyIndex(GameController gc)
    {
        var random = gc.runtime.random;
        return gc.tourType switch
        {
            TourType.VsCom or TourType.Com3vs3 => random.Range(0, 6),
            TourType.MartialTour => gc.curLevel switch
            {
                0 => random.Range(0, 2),
                1 => random.Range(2, 4),
                _ => random.Range(4, 6),
            },
            _ => gc.gameManager.tourConfig.GetTour(gc.tourType).aiLevel[gc.curLevel],
        };
    }

    /// <summary>The rule object of <paramref name="type"/>.</summary>
    public static ModeBase GetModeBase(TourType type) => type switch
    {
        TourType.TheGreenEvilSaga => new VsComMode(),
        TourType.RageAggressionSaga => new VsComMode(),
        TourType.DemonSaga => new DemonSagaMode(),
        TourType.MechanicSaga => new MachanicSagaMode(),
        TourType.KurothSaga => new VsComMode(),
        TourType.TalismanSaga => new TalismanSagaMode(),
        TourType.HellSaga => new HellSagaMode(),
        TourType.GodBattleSaga => new GodBatlleMode(),
        TourType.FutureSaga => new MachanicSagaMode(),
        TourType.PowerTournament => new TalismanSagaMode(),
        TourType.UniversePrison => new HellSagaMode(),
        TourType.BigbagSaga => new VsComMode(),
        TourType.VsCom => new VsComMode(),
        TourType.Com3vs3 => new Com3x3Mode(),
        TourType.MartialTour => new MartialMode(),
        TourType.Versus => new VersusMode(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "not a tour or mode"),
    };

    static Character FighterOf(PoolItem item) =>
        item.GetComponent<Character>() ?? throw new InvalidOperationException($"fighter template '{item.name}' builds no {nameof(Character)}");
}
