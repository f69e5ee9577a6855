namespace Skybrawl.Game.Profile;

/// <summary>The tours and the other play modes; the value order is also the order of the saved tour list.</summary>
public enum TourType
{
    TheGreenEvilSaga = 0,
    RageAggressionSaga = 1,
    DemonSaga = 2,
    MechanicSaga = 3,
    KurothSaga = 4,
    TalismanSaga = 5,
    HellSaga = 6,
    GodBattleSaga = 7,
    FutureSaga = 8,
    PowerTournament = 9,
    UniversePrison = 10,
    BigbagSaga = 11,
    VsCom = 12,
    Com3vs3 = 13,
    MartialTour = 14,
    /// <summary>Two players on one machine (or over the network): no coins, no missions.</summary>
    Versus = 15,
}
