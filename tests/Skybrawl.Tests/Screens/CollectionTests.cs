/*
 * Drives the hero collection page in a full `GameRig`: opening it, buying with coins, unlocking by
 * videos, gift heroes and paging. The tests set the balance or video count on the profile, open
 * the page, then hand `OnSelect` a hero and read the buttons and texts. Prices are set on copies
 * of real forms, so the checks do not depend on the prices in the content. Ownership is read from
 * the profile by the form's index.
 */
using Skybrawl.Game.Profile;
using Skybrawl.Game.Screens;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Screens;

public sealed class CollectionTests : IDisposable
{
    readonly GameRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Read anew at each use, because `inventory` may be null and the page is looked up while the
    /// rig runs.
    /// </summary>
    UI_Inventory Page => _rig.main.inventory!;

    FormInfor Form(int i) => _rig.profile.heroData.forms[i];

    void Open()
    {
        // Goes through the real button, and then runs frames until the page is the shown one,
        // since it does not count as shown straight after the click.
        _rig.Click(_rig.main.home.heroesBtn);
        Assert.True(_rig.RunUntil(() => _rig.shownPage == Page, 2f), "the collection did not open");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_heroes_button_opens_the_collection_on_your_heroes_and_back_returns_home(bool byKeys)
    {
        if (byKeys) _rig.Press(_rig.main.home.heroesBtn);
        else _rig.Click(_rig.main.home.heroesBtn);
        Assert.True(_rig.RunUntil(() => _rig.shownPage == Page, 2f), "the collection did not open");
        Assert.Equal(HeroFilter.Yours, Page.frame.filter);
        Assert.Equal(_rig.profile.GetYoursHeros()[0].indexInForms, Page.curSelect.indexInForms);
        Assert.Equal(HeroUnlock.Unlocked, Page.unlockedTxt.text);

        if (byKeys) _rig.Back();
        else _rig.Click(Page.backBtn);
        Assert.True(_rig.RunUntil(() => _rig.shownPage == _rig.main.home, 2f), "back did not return home");
    }

    /// <summary>
    /// The rows sit on the edge of a 500 coin price: 499 is one short and stays untouched, and 500
    /// is just enough and leaves 0. The key row repeats the purchase without the pointer.
    /// </summary>
    [Theory]
    [InlineData(499, false, false)]
    [InlineData(500, true, false)]
    [InlineData(500, true, true)]
    public void A_coin_hero_is_bought_only_with_coins_enough_and_then_loses_its_padlock(int coins, bool bought, bool byKeys)
    {
        _rig.profile.PlayerCoin = coins;
        Open();
        Page.frame.ShowVillians();
        // `with` makes a copy, so the hero list keeps its own price. The copy keeps index 32,
        // which is how the purchase reaches the right hero.
        var hero = Form(32) with { costType = CostType.Coin, cost = 500 };
        // The strip shows a filtered list, so a cell's position differs from the form's index and
        // has to be looked up after the filter is set. Scrolling there brings the cell into the
        // strip for `GetCell` below.
        var index = Page.frame.temps.FindIndex(f => f.indexInForms == 32);
        Page.frame.scrollView.ScrollToCell(index, 0f);
        Page.OnSelect(hero);
        Assert.True(Page.summon.gameObject.activeSelf && Page.costValue.gameObject.activeSelf);
        Assert.Equal("500", Page.costValue.text);
        // The sprite alone tells whether the coins suffice. The button is shown either way, so
        // pressing it with 499 coins must change nothing.
        Assert.Same(bought ? _rig.ui.iconData.canSummon : _rig.ui.iconData.cantSummon, Page.summonBtnIm.sprite);

        if (byKeys) _rig.Press(Page.summon);
        else _rig.Click(Page.summon);

        Assert.Equal(bought, _rig.profile.IsHasHero(32));
        Assert.Equal(bought ? 0 : 499, _rig.profile.PlayerCoin);
        Assert.Equal(!bought, Page.summon.gameObject.activeSelf);
        var cell = Page.frame.scrollView.GetCell(index)!.GetComponent<Inventory_Hero>()!;
        Assert.Equal(!bought, cell.lockIcon.activeSelf);
        // The focus leaves the spent buy button for the bought hero's card, not for a filter tab.
        if (bought) Assert.Equal(cell.selectBtn, _rig.focus.focused);
    }

    /// <summary>
    /// The cost is a mark to reach, not a price. With 3 videos watched, two heroes at 3 both unlock
    /// and the count stays 3, while one at 4 stays locked.
    /// </summary>
    [Fact]
    public void Watched_videos_unlock_every_video_hero_they_reach_without_being_spent()
    {
        _rig.profile.VideoCount = 3;
        Open();
        var first = Form(28) with { costType = CostType.Video, cost = 3 };
        var second = Form(8) with { costType = CostType.Video, cost = 3 };
        var dearer = Form(1) with { costType = CostType.Video, cost = 4 };

        Page.OnSelect(dearer);
        Assert.Equal("3 / 4", Page.videoValue.text);
        Assert.Same(_rig.ui.iconData.cantBuy, Page.watchVideoIm.sprite);
        // Pressed while one video short, to show that the button itself does not unlock the hero.
        _rig.Click(Page.watchBtn);
        Assert.False(_rig.profile.IsHasHero(1));

        foreach (var hero in new[] { first, second })
        {
            Page.OnSelect(hero);
            Assert.Equal("3 / 3", Page.videoValue.text);
            Assert.Equal(HeroUnlock.WatchVideos, Page.unlockedTxt.text);
            _rig.Click(Page.watchBtn);
            Assert.True(_rig.profile.IsHasHero(hero.indexInForms));
            Assert.False(Page.watchBtn.gameObject.activeSelf);
            Assert.Equal(UI_Inventory.UnlockedByVideos, Page.unlockedTxt.text);
        }
        Assert.Equal(3, _rig.profile.VideoCount);
    }

    /// <summary>
    /// The cost type picks the sentence and the cost fills in its number, as in day 5 or 15
    /// minutes. These heroes are not sold, so no buy button, video button or price may show.
    /// </summary>
    [Theory]
    [InlineData(CostType.Day, 5, "5 DAY REWARD!")]
    [InlineData(CostType.Mins, 15, "ONLINE 15 MINS UNLOCK!")]
    [InlineData(CostType.Free, 0, "UNLOCKED")]
    public void Heroes_of_the_gifts_only_say_how_they_unlock(CostType type, int cost, string line)
    {
        Open();
        Page.OnSelect(Form(27) with { costType = type, cost = cost });

        Assert.Equal(line, Page.unlockedTxt.text);
        Assert.False(Page.summon.gameObject.activeSelf || Page.watchBtn.gameObject.activeSelf || Page.costImg.gameObject.activeSelf);
    }

    [Fact]
    public void Paging_stops_at_both_ends_of_the_strip_and_moves_by_whole_pages()
    {
        Open();
        Page.frame.ShowAll();
        _rig.Run(0.5f);
        var strip = Page.frame.scrollView;

        // Already at the start, so the position must stay 0 and not go below.
        Page.frame.PreviousPage();
        Assert.Equal(0f, strip.normalizedPosition);
        Page.frame.NextPage();
        // A page is `PageSize` cells of one stride each, compared to three decimals because the
        // positions are floats.
        Assert.Equal(UI_Inv_Frame.PageSize * strip.stride, strip.scrollPosition, 3);
        // Ten more pages are meant to overrun the strip; the position stops at exactly 1, and a
        // further step leaves it there.
        for (var i = 0; i < 10; i++) Page.frame.NextPage();
        Assert.Equal(1f, strip.normalizedPosition);
        Page.frame.NextPage();
        Assert.Equal(1f, strip.normalizedPosition);
    }
}
