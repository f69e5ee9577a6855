/*
 * Calls the page methods directly, without clicks, and reads from main.pages which pages are
 * shown. The first test goes from home to the versus page and steps back through each OnBack or
 * Back; the second breaks the trail with ShowHome and checks that the older steps are gone.
 */
using Skybrawl.Game.Screens;

namespace Skybrawl.Tests.Screens;

/// <summary>The way through the menu pages: back retraces it, home forgets it.</summary>
public sealed class NavigatorTests
{
    /// <summary>
    /// Compared as a whole list, so a page left showing beside the expected one fails the test too.
    /// </summary>
    static UIPage[] Shown(GameRig rig) => [.. rig.main.pages.Where(p => p.isShown)];

    [Fact]
    public void Back_retraces_the_way_from_a_tour_level_s_hero_picking_to_the_home_page()
    {
        using var rig = new GameRig();
        var main = rig.main;
        main.home.ShowSelectMode();
        main.selectMode.ShowTournament();
        main.selectHeroTour.tours[0].levels[0].OnSelect();
        rig.Run(0.5f);
        rig.ui.popup.enemyInfor.Next();
        Assert.Equal([main.vsCom], Shown(rig));

        // Order matters: each back starts from the page the one before it led to.
        foreach (var (back, then) in new (Action, UIPage)[]
                 { (main.vsCom.OnBack, main.selectHeroTour), (main.selectHeroTour.OnBack, main.selectMode), (main.selectMode.Back, main.home) })
        {
            back();
            Assert.Equal([then], Shown(rig));
            Assert.Same(then, rig.ui.navigator.current);
        }
    }

    [Fact]
    public void Home_forgets_the_way_so_back_from_the_next_page_returns_home()
    {
        using var rig = new GameRig();
        var main = rig.main;
        main.home.ShowSelectMode();
        main.selectMode.ShowSelect3x3Hero();
        rig.ui.ShowHome();
        Assert.Equal([main.home], Shown(rig));

        main.home.ShowSelectMode();
        main.selectMode.Back();
        Assert.Equal([main.home], Shown(rig));
    }
}
