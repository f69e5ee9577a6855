using Skybrawl.Game.Arena;
using Skybrawl.Platform;

namespace Skybrawl.Game.Profile;

public partial class GameManager
{
    public const int GreenSagaLevels = 15;
    public const int AggressionSagaLevels = 19;
    public const int MartialEntrants = 8;

    static readonly int[] DemonBonusLevels = [2, 6, 10];

    /// <summary>Builds and saves the first-start tour list: one record per <see cref="TourType"/> but versus, which keeps nothing, the first two open.</summary>
    public void InitTour() => TourInfors = StartingTours();

    List<TourInfor> StartingTours()
    {
        var tours = new List<TourInfor>();
        foreach (var type in Enum.GetValues<TourType>())
        {
            if (type == TourType.Versus) continue;
            tours.Add(new TourInfor
            {
                tourType = type,
                isUnlock = type is TourType.TheGreenEvilSaga or TourType.RageAggressionSaga,
                isBonusReward = type == TourType.DemonSaga,
                enemies = type is TourType.TheGreenEvilSaga or TourType.RageAggressionSaga ? LineUpOf(type) : new List<TourEnemyInfor>(),
                bonusLevel = type == TourType.DemonSaga ? new List<int>(DemonBonusLevels) : new List<int>(),
            });
        }
        return tours;
    }

    /// <summary>A fresh line-up for <paramref name="type"/>: the first two tours' fixed order, the others drawn from their pools.</summary>
    List<TourEnemyInfor> LineUpOf(TourType type) => type switch
    {
        TourType.TheGreenEvilSaga => InitGreenSaga(),
        TourType.RageAggressionSaga => InitAgressionSaga(),
        _ => InitEnemyTour(tourConfig.GetTour(type)),
    };

    /// <summary>The first tour's line-up: one opponent per level, in the configuration's order.</summary>
    public List<TourEnemyInfor> InitGreenSaga() => InOrder(tourConfig.greenSaga, GreenSagaLevels);

    /// <summary>The second tour's line-up: one opponent per level, in the configuration's order.</summary>
    public List<TourEnemyInfor> InitAgressionSaga() => InOrder(tourConfig.aggressionSaga, AggressionSagaLevels);

    /// <summary>
    /// A freshly drawn line-up for <paramref name="heros"/>: the pool is shuffled in place, then dealt
    /// out one name per level, or three per level (four on the listed levels) for the wave tours.
    /// </summary>
    public List<TourEnemyInfor> InitEnemyTour(ListHeroInTour heros)
    {
        var pool = heros.heroInTours;
        var needed = heros.NamesNeeded();
        if (pool.Count < needed)
            throw new ArgumentException($"the opponent pool holds {pool.Count} names, its {heros.heroCountInTour} levels need {needed}", nameof(heros));

        GameHelper.Shuffle(pool);
        var levels = new List<TourEnemyInfor>(heros.heroCountInTour);
        var k = 0;
        for (var i = 0; i < heros.heroCountInTour; i++)
        {
            var size = !heros.isHasMoreOneE ? 1 : heros.levelIndexHas4Es.Contains(i) ? 4 : 3;
            levels.Add(new TourEnemyInfor { enemyInLevels = pool.GetRange(k, size) });
            k += size;
        }
        return levels;
    }

    /// <summary>Starts a new tournament of eight random entrants and saves it.</summary>
    public void InitMartialTour()
    {
        var bracket = new MartialTourInfor { curHeroUse = "", level = 0 };
        bracket.esIndex.Add(new ListInt { l = GetRandomValue(MartialEntrants) });
        MartialTourInfor = bracket;
    }

    /// <summary><paramref name="count"/> distinct random form indexes.</summary>
    public List<int> GetRandomValue(int count)
    {
        var n = heroData.forms.Count;
        if (count < 0 || count > n)
            throw new ArgumentOutOfRangeException(nameof(count), count, $"the catalogue has {n} forms");
        var random = Runtime.Current.random;
        var values = new List<int>(count);
        while (values.Count < count)
        {
            var v = random.Range(0, n);
            if (!values.Contains(v)) values.Add(v);
        }
        return values;
    }

    static List<TourEnemyInfor> InOrder(ListHeroInTour config, int levels)
    {
        if (config.heroInTours.Count < levels)
            throw new InvalidOperationException($"the tour's pool holds {config.heroInTours.Count} names, it needs {levels}");
        var list = new List<TourEnemyInfor>(levels);
        for (var i = 0; i < levels; i++) list.Add(new TourEnemyInfor { enemyInLevels = [config.heroInTours[i]] });
        return list;
    }
}
