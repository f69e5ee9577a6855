/*
 * Checks how a profile sets up its tours and tournament bracket from the loaded game content. The
 * profile draws enemies by shuffling the configuration's own name list in place and dealing from
 * its front, so several tests compare the dealt levels with that same list afterwards. Other tests
 * cover the mapping from tour type to configuration, the drawing of distinct form indexes and the
 * refusal of requests that are too large. The constructor builds a seeded runtime first and then
 * the profile that is given the content.
 */
using Skybrawl.Game.Arena;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Profile;

public sealed class TourTests : IDisposable
{
    readonly GameContent _content = ContentLoader.Load();

    readonly string _dir = GameManagerWorld.NewDataDirectory();
    readonly Runtime _runtime;
    readonly GameManager _profile;

    public TourTests()
    {
        // The fixed seed keeps the draws repeatable, which the tests that expect two orders to
        // differ lean on.
        _runtime = new(new RuntimeOptions { seed = 11, dataDirectory = _dir });
        _profile = GameManagerWorld.CreateProfile(p =>
        {
            p.heroData = _content.heroData;
            p.tourConfig = _content.tourConfig;
        });
    }

    public void Dispose()
    {
        // The runtime goes first because it was given this directory to keep its data in.
        _runtime.Dispose();
        GameManagerWorld.DeleteDataDirectory(_dir);
    }

    /// <summary>
    /// Builds a configuration with the names e0, e1 and so on. A draw needs three names a level
    /// plus one for each entry in fours, so poolSize decides whether it can succeed.
    /// </summary>
    static ListHeroInTour Waves(int levels, List<int> fours, int poolSize) => new()
    {
        heroCountInTour = levels,
        isHasMoreOneE = true,
        levelIndexHas4Es = fours,
        heroInTours = Enumerable.Range(0, poolSize).Select(i => $"e{i}").ToList(),
        aiLevel = Enumerable.Repeat(0, levels).ToList(),
    };

    [Fact]
    public void First_start_tour_list_has_every_tour_in_order_with_the_first_two_open()
    {
        _profile.InitTour();
        var tours = _profile.TourInfors;

        Assert.Equal(Enum.GetValues<TourType>().Where(t => t != TourType.Versus), tours.ConvertAll(t => t.tourType));
        Assert.Equal([TourType.TheGreenEvilSaga, TourType.RageAggressionSaga], tours.FindAll(t => t.isUnlock).ConvertAll(t => t.tourType));
        // Assert.Single both proves that each level has one enemy and returns its name. The
        // expected names are read after InitTour, when the list is already in its shuffled order.
        Assert.Equal(_content.tourConfig.greenSaga.heroInTours.Take(15), tours[0].enemies.Select(e => Assert.Single(e.enemyInLevels)));
        Assert.Equal(_content.tourConfig.aggressionSaga.heroInTours.Take(19), tours[1].enemies.Select(e => Assert.Single(e.enemyInLevels)));
        // Using the enum value as an index works only while the list keeps the order of the enum,
        // as asserted above.
        var demon = tours[(int)TourType.DemonSaga];
        Assert.True(demon.isBonusReward);
        Assert.Equal([2, 6, 10], demon.bonusLevel);
        Assert.All(tours.Skip(2), t => Assert.Empty(t.enemies));
        Assert.All(tours, t => Assert.Equal((0, 0, 0), (t.winInTour, t.maxWinGameInTour, t.curPlayerMana)));
    }

    [Fact]
    public void A_wave_line_up_deals_three_names_a_level_and_four_on_the_listed_levels_in_shuffled_pool_order()
    {
        // Level 1 gets four names and the others three, so 3 + 4 + 3 = 10 of the 12 names are
        // dealt and two stay over.
        var config = Waves(3, [1], 12);
        // A copy is needed because the draw reorders the configuration's list itself.
        var original = config.heroInTours.ToList();

        var levels = _profile.InitEnemyTour(config);

        Assert.Equal([3, 4, 3], levels.ConvertAll(l => l.enemyInLevels.Count));
        Assert.Equal(config.heroInTours.Take(10), levels.SelectMany(l => l.enemyInLevels));
        // The order must change, while the sorted comparison shows that no name was lost or
        // doubled.
        Assert.NotEqual(original, config.heroInTours);
        Assert.Equal(original.Order(), config.heroInTours.Order());
    }

    [Fact]
    public void Each_draw_reshuffles_the_pool()
    {
        var config = _content.tourConfig.demonSaga;

        // ConvertAll copies the names into a new list, so the second shuffle cannot alter the
        // first result.
        var first = _profile.InitEnemyTour(config).ConvertAll(l => l.enemyInLevels[0]);
        var second = _profile.InitEnemyTour(config).ConvertAll(l => l.enemyInLevels[0]);

        Assert.Equal(config.heroCountInTour, first.Count);
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void A_pool_too_small_for_its_levels_is_refused()
    {
        // Three levels with one of four need 10 names, and the pool holds one fewer.
        var e = Assert.Throws<ArgumentException>(() => _profile.InitEnemyTour(Waves(3, [1], 9)));
        Assert.Contains("need 10", e.Message);
    }

    [Theory]
    [InlineData(TourType.TheGreenEvilSaga, "greenSaga")]
    [InlineData(TourType.BigbagSaga, "greenSaga")]
    [InlineData(TourType.VsCom, "greenSaga")]
    [InlineData(TourType.Com3vs3, "greenSaga")]
    [InlineData(TourType.MartialTour, "greenSaga")]
    [InlineData(TourType.RageAggressionSaga, "aggressionSaga")]
    [InlineData(TourType.KurothSaga, "kurothSaga")]
    [InlineData(TourType.PowerTournament, "powerSaga")]
    [InlineData(TourType.UniversePrison, "prisonSaga")]
    public void Get_tour_maps_modes_to_their_configuration(TourType type, string field)
    {
        var config = _content.tourConfig;
        var expected = (ListHeroInTour)typeof(TourConfig).GetField(field)!.GetValue(config)!;

        // Asks for the same object and not an equal one, so a copy of the configuration would
        // fail.
        Assert.Same(expected, config.GetTour(type));
    }

    [Theory]
    [InlineData(15)]
    [InlineData(-1)]
    public void Get_tour_outside_the_table_is_out_of_range(int value)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => _content.tourConfig.GetTour((TourType)value));
        Assert.Equal("type", e.ParamName);
    }

    [Fact]
    public void Random_values_are_distinct_form_indexes()
    {
        var n = _content.heroData.forms.Count;
        for (var run = 0; run < 20; run++)
        {
            var values = _profile.GetRandomValue(8);
            Assert.Equal(8, values.Distinct().Count());
            Assert.All(values, v => Assert.InRange(v, 0, n - 1));
        }
        // Drawing as many values as there are forms must give each index once. One more cannot be
        // distinct and is refused.
        Assert.Equal(n, _profile.GetRandomValue(n).Distinct().Count());
        Assert.Throws<ArgumentOutOfRangeException>(() => _profile.GetRandomValue(n + 1));
    }

    [Fact]
    public void A_new_tournament_has_eight_entrants_and_no_hero_chosen()
    {
        _profile.InitMartialTour();
        var bracket = _profile.MartialTourInfor;

        Assert.Equal(("", 0), (bracket.curHeroUse, bracket.level));
        var round = Assert.Single(bracket.esIndex);
        Assert.Equal(8, round.l.Distinct().Count());
    }
}
