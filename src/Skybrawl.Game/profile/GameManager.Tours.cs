namespace Skybrawl.Game.Profile;

public partial class GameManager
{
    /// <summary>Builds and saves the first-start tour list.</summary>
    public void InitTour()
    {
        var tours = new List<TourInfor>();
        foreach (var type in Enum.GetValues<TourType>())
        {
            tours.Add(new TourInfor
            {
                tourType = type,
                isUnlock = type is TourType.TheGreenEvilSaga or TourType.RageAggressionSaga,
                isBonusReward = type == TourType.DemonSaga,
                enemies = type switch
                {
                    TourType.TheGreenEvilSaga => InOrder(tourConfig.greenSaga, 15),
                    TourType.RageAggressionSaga => InOrder(tourConfig.aggressionSaga, 19),
                    _ => new List<TourEnemyInfor>(),
                },
                bonusLevel = type == TourType.DemonSaga ? [2, 6, 10] : [],
            });
        }
        TourInfors = tours;
    }

    /// <summary>Starts a new tournament of eight random entrants and saves it.</summary>
    public void InitMartialTour()
    {
        var bracket = new MartialTourInfor();
        bracket.esIndex.Add(new ListInt { l = GetRandomValue(8) });
        MartialTourInfor = bracket;
    }

    /// <summary><paramref name="count"/> distinct random form indexes.</summary>
    public List<int> GetRandomValue(int count)
    {
        var values = new List<int>(count);
        while (values.Count < count)
        {
            var v = runtime.random.Range(0, heroData.forms.Count);
            if (!values.Contains(v)) values.Add(v);
        }
        return values;
    }

    static List<TourEnemyInfor> InOrder(ListHeroInTour config, int levels) =>
        Enumerable.Range(0, levels).Select(i => new TourEnemyInfor { enemyInLevels = [config.heroInTours[i]] }).ToList();
}
