using Skybrawl.Game.Ads;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;

namespace Skybrawl.Game.Match;

/// <summary>
/// The one-on-one match against the computer, and the base of every other mode: its start sequence, its
/// win bookkeeping (the free match's random reward, or a tour's progression) and the result sequences.
/// </summary>
public class VsComMode : ModeBase
{
    public const float IntroSeconds = 1f;
    public const float IntroOutSeconds = 0.3f;
    public const float ResultDelaySeconds = 2f;

    /// <summary>What the panels add to the hero's name when both sides play the same form.</summary>
    public const string MirrorPlayerSide = "YOU";
    public const string MirrorEnemySide = "CPU";

    /// <summary>Index in the enemy line-up of the next computer fighter.</summary>
    public int curEnemy;

    /// <summary>Index in the human line-up of the next human fighter.</summary>
    public int curplayer;

    /// <summary>Spawns both fighters; in a mirror match the computer's wears the alternate colours and the panels say who is who.</summary>
    public override void StartGame()
    {
        var gc = GameController.ins;
        GameController.IsPauseOnGame = true;
        gc.screens.ShowVsCom();
        gc.ps = new List<Character>();
        gc.es = new List<Character>();
        var p = SpawnPlayer();
        var e = SpawnEnemy();
        CameraFollower.Ins.SetupTarget([p.gameObject, e.gameObject]);
        var mine = gc.players[curplayer];
        var theirs = gc.enemies[curEnemy];
        var mirror = AlternatePalette.IsMirror(mine, theirs);
        InitPlayer(p, e, mine, gc.screens.vsComPlayer);
        e.OnInit(p, mirror ? AlternatePalette.Dress(theirs) : theirs, gc.screens.vsComEnemy);
        if (mirror)
        {
            p.uiInfor.ShowSide(MirrorPlayerSide);
            e.uiInfor.ShowSide(MirrorEnemySide);
        }
        gc.ps.Add(p);
        gc.es.Add(e);
        curEnemy += 1;
        curplayer += 1;
        CameraFollower.IsTargetIngame = true;
        var pc = p.input.GetController();
        var ec = e.input.GetController();
        pc.AnimOnStartGame();
        ec.AnimOnStartGame();
        gc.DelayedCall(IntroSeconds, () =>
        {
            pc.TurnOffAnimOnStart();
            ec.TurnOffAnimOnStart();
            gc.DelayedCall(IntroOutSeconds, () =>
            {
                GameController.IsPauseOnGame = false;
                e.input.OnCompleteAction(ActionType.Idle);
            });
        });
    }

    /// <summary>Readies the human's fighter <paramref name="p"/> against <paramref name="e"/>; a tour that carries health starts it with that health.</summary>
    protected virtual void InitPlayer(Character p, Character e, FormInfor hero, ICharacterInfor infor) => p.OnInit(e, hero, infor);

    public override void OnPlayerDie(int index) => OnLose();

    public override void OnEnemyDie(int index) => OnWin();

    public override void OnWin()
    {
        var gc = GameController.ins;
        if (gc.tourType is not (TourType.VsCom or TourType.Com3vs3))
        {
            TourWin(gc);
            return;
        }
        OnConfigOnWin();
        var entry = gc.gameReward.Get(gc.tourType);
        var reward = gc.runtime.random.Range(entry.rewardValues[0], entry.rewardValues[1]);
        if (gc.tourType == TourType.VsCom) PostHealthMissions(gc);
        ShowWin(reward);
    }

    /// <summary>A won tour level: the heroes credited, the level's reward, the tour advanced by its rule, then the win.</summary>
    protected void TourWin(GameController gc)
    {
        OnConfigOnWin();
        var reward = gc.gameReward.Get(gc.tourType).rewardValues[gc.curLevel];
        AdvanceTour(gc);
        ShowWin(reward);
    }

    /// <summary>A tour's own step on its record after a win, before any tour is opened; the record is saved after.</summary>
    protected virtual void OnTourWon(GameController gc, TourInfor tour) { }

    public override void OnLose() => ShowLose();

    public override void ActionOnGame() { }

    public override void SpawnEFromE() { }

    /// <summary>The win: announcement, then after the result delay the fighters go and the win popup comes.</summary>
    public void ShowWin(int valueReward)
    {
        var gc = GameController.ins;
        gc.OnDecided(true);
        gc.OnEndGame();
        AnnounceWin(gc);
        gc.DelayedCall(ResultDelaySeconds, () =>
        {
            gc.HiddenAll();
            ManagerAds.Ins.ShowInterstitial(() => gc.ShowResult(s => s.ShowWin(valueReward)));
        });
    }

    /// <summary>The loss: announcement, then after the result delay the fighters go and the lose popup comes.</summary>
    public void ShowLose()
    {
        var gc = GameController.ins;
        gc.OnDecided(false);
        gc.OnEndGame();
        AudioManager.ins.PlayAudioClip(ClipType.lose, false);
        gc.DelayedCall(ResultDelaySeconds, () =>
        {
            gc.HiddenAll();
            ManagerAds.Ins.ShowInterstitial(() => gc.ShowResult(s => s.ShowLose(LastFallen(gc))));
        });
    }

    /// <summary>The hero the lose screen shows falling: the player's side's last to fall (three versus three has three), else the first.</summary>
    static FormInfor LastFallen(GameController gc) => gc.pDies.Count > 0 ? gc.ps[gc.pDies[^1]].heroInfor : gc.players[0];

    static void PostHealthMissions(GameController gc)
    {
        var h = gc.ps[0].status.curHealth / (float)DamageConfig.BaseHealth;
        if (h > 0.7f)
        {
            gc.gameManager.PostMissionEvent(MissionType.Freeze);
            gc.gameManager.PostMissionEvent(MissionType.IDareYou);
        }
        else if (h > 0.5f)
        {
            gc.gameManager.PostMissionEvent(MissionType.Freeze);
        }
    }

    /// <summary>Counts the win in the tour, takes the tour's own step, opens the next tour at the threshold, and saves.</summary>
    void AdvanceTour(GameController gc)
    {
        if (TourProgression.Of(gc.tourType) is not { } step) return;
        var profile = gc.gameManager;
        var tours = profile.TourInfors;
        var tour = TourOf(tours, gc.tourType);
        tour.winInTour = TourProgression.Advance(step.rule, tour.winInTour, gc.curLevel, tour.isBonusReward, tour.bonusLevel);
        OnTourWon(gc, tour);
        TourIconData? popup = null;
        if (step.unlocks is { } target && tour.winInTour == step.threshold && tours.Find(t => t.tourType == target) is { isUnlock: false } opened)
        {
            opened.isUnlock = true;
            opened.enemies = profile.InitEnemyTour(profile.tourConfig.GetTour(target));
            if (step.carryFullHealth) opened.curPlayerHealth = new List<int> { DamageConfig.BaseHealth };
            if (step.popup) popup = profile.tourConfig.GetIcon(target);
        }
        profile.TourInfors = tours;
        if (popup is not null) profile.showUnlockMap(popup);
    }

    /// <summary>The saved record of <paramref name="type"/> in <paramref name="tours"/>.</summary>
    protected static TourInfor TourOf(List<TourInfor> tours, TourType type) =>
        tours.Find(t => t.tourType == type) ?? throw new InvalidOperationException($"the saved tour list has no {type}");
}
