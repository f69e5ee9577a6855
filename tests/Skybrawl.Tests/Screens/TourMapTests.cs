/*
 * Opens the tournament map on a prepared god battle record and checks each level's rival icon and
 * whether it can be selected.
 */
using Skybrawl.Game.Profile;
using Skybrawl.Game.Screens;

namespace Skybrawl.Tests.Screens;

public sealed class TourMapTests
{
    [Fact]
    public void The_god_battle_map_shows_each_levels_rival_and_opens_only_the_current_level()
    {
        using var rig = new GameRig();
        var tour = rig.profile.TourInfors.Find(t => t.tourType == TourType.GodBattleSaga)!;
        tour.isUnlock = true;
        // Two wins make index 2 the current level, so levels 0 and 1, already won, and those after
        // 2 must all refuse selection.
        tour.winInTour = 2;
        tour.enemies = rig.profile.InitEnemyTour(rig.profile.tourConfig.GetTour(TourType.GodBattleSaga));
        rig.main.selectMode.ShowTournament();
        rig.Run(0.5f);
        rig.main.selectHeroTour.OnSelectMode((int)TourType.GodBattleSaga);
        rig.Run(0.5f);

        var levels = rig.main.selectHeroTour.tours[(int)TourType.GodBattleSaga].levels;
        Assert.NotEmpty(levels);
        for (var i = 0; i < levels.Count; i++)
        {
            var level = Assert.IsType<UI_SurvivalLevel>(levels[i]);
            Assert.Equal(tour.enemies[i].enemyInLevels[0], level.icon.form?.formName);
            Assert.Equal(i == 2, level.isCanSelect);
        }
    }
}
