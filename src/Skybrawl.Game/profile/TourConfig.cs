namespace Skybrawl.Game.Profile;

/// <summary>Configuration of one tour: levels, opponent pool and the difficulty of each level.</summary>
public sealed class ListHeroInTour
{
    /// <summary>Number of levels.</summary>
    public int heroCountInTour;
    /// <summary>Levels have three or four opponents instead of one.</summary>
    public bool isHasMoreOneE;
    /// <summary>Level indexes (from 0) with four opponents when <see cref="isHasMoreOneE"/> is set.</summary>
    public List<int> levelIndexHas4Es = new();
    /// <summary>Opponent pool, by form name.</summary>
    public List<string> heroInTours = new();
    /// <summary>Per level, the index of the difficulty record.</summary>
    public List<int> aiLevel = new();

    /// <summary>How many names of the pool a line-up of this configuration takes.</summary>
    public int NamesNeeded()
    {
        if (!isHasMoreOneE) return heroCountInTour;
        var n = 0;
        for (var i = 0; i < heroCountInTour; i++) n += levelIndexHas4Es.Contains(i) ? 4 : 3;
        return n;
    }
}

/// <summary>The icon the map-unlock popup shows for a tour.</summary>
public sealed class TourIconData
{
    public TourType tour;
    /// <summary>Name of the tour's icon sprite.</summary>
    public string sr = "";
}

/// <summary>Every tour's configuration and the tour icons.</summary>
public sealed class TourConfig
{
    public ListHeroInTour greenSaga = new();
    public ListHeroInTour aggressionSaga = new();
    public ListHeroInTour demonSaga = new();
    public ListHeroInTour mechanicSaga = new();
    public ListHeroInTour kurothSaga = new();
    public ListHeroInTour talismanSaga = new();
    public ListHeroInTour hellSaga = new();
    public ListHeroInTour godBattleSaga = new();
    public ListHeroInTour futureSaga = new();
    public ListHeroInTour powerSaga = new();
    public ListHeroInTour prisonSaga = new();
    public List<TourIconData> tours = new();

    /// <summary>The configuration a tour or mode plays with; the free modes and the unused tour use the first tour's.</summary>
    public ListHeroInTour GetTour(TourType type) => type switch
    {
        TourType.TheGreenEvilSaga or TourType.BigbagSaga or TourType.VsCom or TourType.Com3vs3 or TourType.MartialTour => greenSaga,
        TourType.RageAggressionSaga => aggressionSaga,
        TourType.DemonSaga => demonSaga,
        TourType.MechanicSaga => mechanicSaga,
        TourType.KurothSaga => kurothSaga,
        TourType.TalismanSaga => talismanSaga,
        TourType.HellSaga => hellSaga,
        TourType.GodBattleSaga => godBattleSaga,
        TourType.FutureSaga => futureSaga,
        TourType.PowerTournament => powerSaga,
        TourType.UniversePrison => prisonSaga,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "not a tour or mode"),
    };

    /// <summary>The icon entry of <paramref name="tour"/>, or null when the data has none.</summary>
    public TourIconData? GetIcon(TourType tour) => tours.Find(t => t.tour == tour);
}
