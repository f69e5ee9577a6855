/*
 * Checks how a profile gains forms (by direct unlock, coins or watched videos) and how the
 * catalogue filters and draws them, against the shipped content. The constructor builds a runtime
 * on its own data directory, then a profile wired to that content, with its popups and posted
 * missions captured in lists the tests read afterwards. Each test starts from the same two owned
 * forms, 0 and 45, because xUnit makes a new instance per test, and Dispose stops the runtime
 * before its directory is deleted.
 */
using Skybrawl.Game.Arena;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;
using Skybrawl.Tests.Support;

namespace Skybrawl.Tests.Profile;

public sealed class CatalogueTests : IDisposable
{
    readonly GameContent _content = ContentLoader.Load();

    readonly string _dir = GameManagerWorld.NewDataDirectory();
    readonly Runtime _runtime;
    readonly GameManager _profile;
    readonly List<TourIconData> _popups = new();
    readonly List<MissionType> _missions;

    public CatalogueTests()
    {
        _runtime = new(new RuntimeOptions { seed = 7, dataDirectory = _dir });
        _profile = GameManagerWorld.CreateProfile(p =>
        {
            p.heroData = _content.heroData;
            p.tourConfig = _content.tourConfig;
        });
        _profile.showUnlockMap = _popups.Add;
        _missions = MissionLog.Record();
        // The expected counts and orders below build on these two entries: the owned list starts
        // at two and begins with 0, 45.
        _profile.UnlockCharacters =
        [
            new PlayerUnlockCharacterInfor { index = 0, heroName = "Pal" },
            new PlayerUnlockCharacterInfor { index = 45, heroName = "Yachan" },
        ];
        _profile.InitTour();
    }

    public void Dispose()
    {
        _runtime.Dispose();
        GameManagerWorld.DeleteDataDirectory(_dir);
    }

    List<FormInfor> Forms => _content.heroData.forms;

    /// <summary>
    /// The enum value serves as the list index, so TourInfors has to stay in TourType order.
    /// </summary>
    TourInfor Hell => _profile.TourInfors[(int)TourType.HellSaga];

    /// <summary>
    /// Walks the catalogue from the front and checks the count before each unlock. Forms already
    /// owned add nothing, so going from 2 to 29 skips form 0 and adds forms 1 to 27; a later call
    /// for 30 then adds form 28. If the catalogue runs out first, it returns with fewer.
    /// </summary>
    void UnlockUntilOwned(int count)
    {
        foreach (var f in Forms)
        {
            if (_profile.UnlockCharacters.Count >= count) return;
            _profile.UnlockNewCharacter(f);
        }
    }

    [Fact]
    public void The_thirtieth_owned_form_opens_the_hell_tour_once_with_a_wave_line_up()
    {
        // One short of the threshold, which pins the opening to the thirtieth form and not an
        // earlier one.
        UnlockUntilOwned(29);
        Assert.False(Hell.isUnlock);
        Assert.Empty(_popups);

        UnlockUntilOwned(30);
        Assert.True(Hell.isUnlock);
        var popup = Assert.Single(_popups);
        Assert.Equal(TourType.HellSaga, popup.tour);
        Assert.Equal(_content.tourConfig.hellSaga.heroCountInTour, Hell.enemies.Count);
        Assert.All(Hell.enemies, level => Assert.InRange(level.enemyInLevels.Count, 3, 4));
        // A copy of the list keeps the first level's reference, so a line-up rebuilt by the next
        // unlock would fail the Same check even if its contents matched.
        var lineUp = Hell.enemies.ToList();

        UnlockUntilOwned(31);
        Assert.Single(_popups);
        Assert.Same(lineUp[0], Hell.enemies[0]);
    }

    [Fact]
    public void Unlocking_an_owned_form_changes_nothing()
    {
        var before = _profile.UnlockCharacters.Count;

        // Form 45 is owned from the constructor, so this call must add no record and post no
        // mission.
        _profile.UnlockNewCharacter(Forms[45]);

        Assert.Equal(before, _profile.UnlockCharacters.Count);
        Assert.False(Hell.isUnlock);
        Assert.Empty(_missions);
    }

    [Fact]
    public void Owned_heroes_come_back_in_unlock_order_with_fresh_counters()
    {
        _profile.UnlockNewCharacter(Forms[7]);
        _profile.UnlockNewCharacter(Forms[2]);

        Assert.Equal([MissionType.PowerUp, MissionType.PowerUp], _missions);
        // Form 7 was unlocked before form 2, so catalogue order would give a different list here.
        Assert.Equal([0, 45, 7, 2], _profile.GetYoursHeros().ConvertAll(f => f.indexInForms));
        var record = _profile.UnlockCharacters[^1];
        Assert.Equal((2, Forms[2].formName, 0, 0, 0), (record.index, record.heroName, record.gamePlayCount, record.winGameCount, record.killCount));
        Assert.True(_profile.IsHasHero(7));
        Assert.False(_profile.IsHasHero(8));
    }

    [Fact]
    public void Category_filters_keep_catalogue_order_and_a_form_in_two_categories_is_in_both()
    {
        var data = _content.heroData;
        var both = Forms.Find(f => f.isHeroes && f.isVantor);

        Assert.Contains(both, data.GetHeroes());
        Assert.Contains(both, data.GetVantor());
        var heroes = data.GetHeroes().ConvertAll(f => f.indexInForms);
        // Sorting a list that already ascends leaves it equal, so this holds only when the filter
        // kept catalogue order.
        Assert.Equal(heroes.Order(), heroes);
        // InitTemp hands out the catalogue's own list, so a caller that changes the result changes
        // the catalogue; GetVillians returns a separate list.
        Assert.Same(data.forms, data.InitTemp());
        Assert.NotSame(data.forms, data.GetVillians());
    }

    [Fact]
    public void Random_heroes_avoid_the_excluded_ones_and_each_other_and_extend_the_exclusions()
    {
        var excluded = new List<int> { 0, 45 };

        var picks = _content.heroData.GetRandomHero(excluded, 5);

        Assert.Equal(5, picks.Count);
        Assert.Equal(5, picks.Select(p => p.indexInForms).Distinct().Count());
        Assert.DoesNotContain(picks, p => p.indexInForms is 0 or 45);
        // The caller's list is changed: the picks are appended in the order drawn, so passing the
        // same list again rules them out too.
        Assert.Equal([0, 45, .. picks.Select(p => p.indexInForms)], excluded);
    }

    [Fact]
    public void Asking_for_more_random_heroes_than_are_left_fails_instead_of_looping()
    {
        // Excludes all but the last two indexes, so a request for three cannot be met.
        var excluded = Enumerable.Range(0, Forms.Count - 2).ToList();

        Assert.Throws<ArgumentException>(() => _content.heroData.GetRandomHero(excluded, 3));
        // Succeeds only if the failed call above left the exclusions untouched; a single pick
        // added by it would leave too few.
        Assert.Equal(2, _content.heroData.GetRandomHero(excluded, 2).Count);
    }

    /// <summary>
    /// With a cost of 500, 499 coins are one short and 500 are just enough, leaving 0. The other
    /// cost types are refused although 900 coins would cover them.
    /// </summary>
    [Theory]
    [InlineData(CostType.Coin, 499, false, false, 499)]
    [InlineData(CostType.Coin, 500, false, true, 0)]
    [InlineData(CostType.Coin, 900, true, false, 900)]
    [InlineData(CostType.Video, 900, false, false, 900)]
    [InlineData(CostType.Day, 900, false, false, 900)]
    [InlineData(CostType.Mins, 900, false, false, 900)]
    public void Only_a_coin_form_not_yet_owned_is_bought_and_only_with_coins_enough(CostType type, int coins, bool owned, bool bought, int coinsAfter)
    {
        // The with expression makes a copy, so the catalogue's form 32 keeps its own cost and
        // type.
        var form = Forms[32] with { costType = type, cost = 500 };
        if (owned) _profile.UnlockNewCharacter(form);
        _profile.PlayerCoin = coins;
        // Counted after the optional unlock, so an already owned form is expected to add nothing.
        var ownedBefore = _profile.UnlockCharacters.Count;

        Assert.Equal(bought, _profile.SummonHero(form));

        Assert.Equal(coinsAfter, _profile.PlayerCoin);
        Assert.Equal(ownedBefore + (bought ? 1 : 0), _profile.UnlockCharacters.Count);
        Assert.Equal(owned || bought, _profile.IsHasHero(32));
    }

    [Fact]
    public void Watched_videos_open_every_video_form_they_reach_and_are_not_spent()
    {
        _profile.VideoCount = 3;
        var three = Forms[28] with { costType = CostType.Video, cost = 3 };
        var alsoThree = Forms[8] with { costType = CostType.Video, cost = 3 };
        var four = Forms[1] with { costType = CostType.Video, cost = 4 };
        // A cost of 0 is within reach of any count, so only the cost type can be the reason for
        // refusal.
        var coinForm = Forms[32] with { costType = CostType.Coin, cost = 0 };

        Assert.True(_profile.UnlockByVideos(three));
        Assert.True(_profile.UnlockByVideos(alsoThree));
        Assert.False(_profile.UnlockByVideos(four));
        Assert.False(_profile.UnlockByVideos(coinForm));
        // The second try on the same form is refused because it is now owned; the count of 3 still
        // reaches it.
        Assert.False(_profile.UnlockByVideos(three));

        Assert.Equal(3, _profile.VideoCount);
        Assert.Equal([0, 45, 28, 8], _profile.UnlockCharacters.ConvertAll(u => u.index));
    }
}
