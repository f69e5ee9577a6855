using Skybrawl.Game.Profile;

namespace Skybrawl.Game.Match;

/// <summary>How a won level advances a tour's <c>winInTour</c>.</summary>
public enum WinRule
{
    /// <summary>Only a level not won before counts.</summary>
    ReplaySafe,
    /// <summary>Every win counts.</summary>
    Always,
    /// <summary>Wins count only while the tour pays bonuses; a bonus level is skipped over.</summary>
    BonusSkip,
}

/// <summary>One tour's progression: its win rule and the tour it opens at a number of wins.</summary>
public readonly record struct TourStep(TourType tour, WinRule rule, int threshold, TourType? unlocks, bool popup, bool carryFullHealth);

/// <summary>The progression of every tour.</summary>
public static class TourProgression
{
    static readonly TourStep[] Steps =
    [
        new(TourType.TheGreenEvilSaga, WinRule.ReplaySafe, 5, TourType.DemonSaga, true, false),
        new(TourType.RageAggressionSaga, WinRule.ReplaySafe, 10, TourType.GodBattleSaga, true, true),
        new(TourType.KurothSaga, WinRule.ReplaySafe, 10, TourType.GodBattleSaga, true, true),
        new(TourType.DemonSaga, WinRule.BonusSkip, 9, TourType.MechanicSaga, true, false),
        new(TourType.MechanicSaga, WinRule.ReplaySafe, 0, null, false, false),
        new(TourType.FutureSaga, WinRule.ReplaySafe, 10, TourType.UniversePrison, true, false),
        // Nothing else ever opens the Kuroth tour, so the Hell tour's eighth win does.
        new(TourType.HellSaga, WinRule.ReplaySafe, 8, TourType.KurothSaga, true, false),
        new(TourType.UniversePrison, WinRule.ReplaySafe, 10, TourType.TalismanSaga, false, false),
        new(TourType.GodBattleSaga, WinRule.Always, 7, TourType.PowerTournament, true, false),
        new(TourType.TalismanSaga, WinRule.Always, 0, null, false, false),
        new(TourType.PowerTournament, WinRule.Always, 5, TourType.FutureSaga, true, false),
    ];

    /// <summary>The progression of <paramref name="tour"/>, or null for the free modes and the unused tour.</summary>
    public static TourStep? Of(TourType tour)
    {
        foreach (var s in Steps)
            if (s.tour == tour) return s;
        return null;
    }

    /// <summary>The tour's wins after winning level <paramref name="level"/>.</summary>
    public static int Advance(WinRule rule, int winInTour, int level, bool isBonusReward, List<int> bonusLevel) => rule switch
    {
        WinRule.ReplaySafe => level >= winInTour ? winInTour + 1 : winInTour,
        WinRule.Always => winInTour + 1,
        WinRule.BonusSkip => !isBonusReward ? winInTour : bonusLevel.Contains(winInTour + 1) ? winInTour + 2 : winInTour + 1,
        _ => throw new ArgumentOutOfRangeException(nameof(rule), rule, null),
    };
}
