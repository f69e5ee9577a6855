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

    static readonly ClipType[] WinClips = [ClipType.Unbelievable, ClipType.fatality, ClipType.great];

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
        var mirror = mine.indexInForms == theirs.indexInForms;
        p.OnInit(e, mine, gc.screens.vsComPlayer);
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

    public override void OnPlayerDie(int index) => OnLose();

    public override void OnEnemyDie(int index) => OnWin();

    public override void OnWin()
    {
        var gc = GameController.ins;
        OnConfigOnWin();
        var entry = gc.gameReward.Get(gc.tourType);
        int reward;
        if (gc.tourType is TourType.VsCom or TourType.Com3vs3)
        {
            reward = gc.runtime.random.Range(entry.rewardValues[0], entry.rewardValues[1]);
            if (gc.tourType == TourType.VsCom) PostHealthMissions(gc);
        }
        else
        {
            reward = entry.rewardValues[gc.curLevel];
            AdvanceTour(gc);
        }
        ShowWin(reward);
    }

    public override void OnLose() => ShowLose();

    public override void ActionOnGame() { }

    public override void SpawnEFromE() { }

    /// <summary>The win: announcement, then after the result delay the fighters go and the win popup comes.</summary>
    public void ShowWin(int valueReward)
    {
        var gc = GameController.ins;
        gc.OnEndGame();
        AudioManager.ins.PlayAudioClip(WinClips[gc.runtime.random.Range(0, WinClips.Length)], false);
        gc.DelayedCall(ResultDelaySeconds, () =>
        {
            gc.HiddenAll();
            ManagerAds.Ins.ShowInterstitial(() => gc.screens.ShowWin(valueReward));
        });
    }

    /// <summary>The loss: announcement, then after the result delay the fighters go and the lose popup comes.</summary>
    public void ShowLose()
    {
        var gc = GameController.ins;
        gc.OnEndGame();
        AudioManager.ins.PlayAudioClip(ClipType.lose, false);
        gc.DelayedCall(ResultDelaySeconds, () =>
        {
            gc.HiddenAll();
            ManagerAds.Ins.ShowInterstitial(() => gc.screens.ShowLose(gc.players[0]));
        });
    }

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

    /// <summary>Counts the win in the tour and opens the next tour when the threshold is reached.</summary>
    static void AdvanceTour(GameController gc)
    {
        if (TourProgression.Of(gc.tourType) is not { } step) return;
        var profile = gc.gameManager;
        var tours = profile.TourInfors;
        var tour = tours.Find(t => t.tourType == gc.tourType)
                   ?? throw new InvalidOperationException($"the saved tour list has no {gc.tourType}");
        var wins = TourProgression.Advance(step.rule, tour.winInTour, gc.curLevel, tour.isBonusReward, tour.bonusLevel);
        var changed = wins != tour.winInTour;
        tour.winInTour = wins;
        if (step.unlocks is { } target && wins == step.threshold && tours.Find(t => t.tourType == target) is { isUnlock: false } opened)
        {
            opened.isUnlock = true;
            opened.enemies = profile.InitEnemyTour(profile.tourConfig.GetTour(target));
            if (step.carryFullHealth) opened.curPlayerHealth = new List<int> { DamageConfig.BaseHealth };
            profile.TourInfors = tours;
            changed = false;
            if (step.popup && profile.tourConfig.GetIcon(target) is { } icon) profile.showUnlockMap(icon);
        }
        if (changed) profile.TourInfors = tours;
    }
}
