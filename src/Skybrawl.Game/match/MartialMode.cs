using Skybrawl.Game.Profile;

namespace Skybrawl.Game.Match;

/// <summary>
/// A match of the martial tournament: a one-on-one whose result moves the bracket kept in the profile one round
/// on — with the human's hero after a win, with its opponent after a loss — the other pairs settled by coin tosses.
/// </summary>
public class MartialMode : VsComMode
{
    /// <summary>The round of the final.</summary>
    public const int FinalRound = 2;

    public override void OnWin()
    {
        var gc = GameController.ins;
        OnConfigOnWin();
        var reward = gc.gameReward.Get(TourType.MartialTour).rewardValues[gc.curLevel];
        Advance(gc.gameManager, true);
        ShowWin(reward);
    }

    public override void OnLose()
    {
        ShowLose();
        Advance(GameController.ins.gameManager, false);
    }

    /// <summary>Moves the stored bracket on after the human's match; a finished final starts a new bracket.</summary>
    void Advance(GameManager profile, bool isWin)
    {
        var t = profile.MartialTourInfor;
        if (t.level is 0 or 1)
        {
            t.esIndex.Add(new ListInt { l = PhanManh(t.esIndex[t.level].l, isWin) });
            t.level += 1;
            profile.MartialTourInfor = t;
        }
        else if (t.level == FinalRound) profile.InitMartialTour();
    }

    /// <summary>The next round from round <paramref name="i"/>: the human's pair by the result, every other pair by a coin toss.</summary>
    public static List<int> PhanManh(List<int> i, bool isWin)
    {
        var random = Platform.Runtime.Current.random;
        var next = new List<int>(i.Count / 2) { isWin ? i[0] : i[1] };
        for (var j = 2; j + 1 < i.Count; j += 2) next.Add(random.value > 0.5f ? i[j] : i[j + 1]);
        return next;
    }
}
