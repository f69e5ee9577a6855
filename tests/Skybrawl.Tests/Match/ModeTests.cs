/*
 * Checks the rules that differ between tours: which mode class runs a tour, how a win moves its
 * progress, and what winning or losing pays, posts and unlocks. The mapping and the progress sums
 * are tested as plain calls. The rest start a real match in the fixture and call OnWin or OnLose
 * on its mode directly, without a fight. Saved progress changes at once, while the result text
 * follows after a delay, so those tests run on before they read it.
 */
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;

namespace Skybrawl.Tests.Match;

public class ModeTests
{
    [Theory]
    [InlineData(TourType.TheGreenEvilSaga, typeof(VsComMode))]
    [InlineData(TourType.DemonSaga, typeof(DemonSagaMode))]
    [InlineData(TourType.MechanicSaga, typeof(MachanicSagaMode))]
    [InlineData(TourType.FutureSaga, typeof(MachanicSagaMode))]
    [InlineData(TourType.TalismanSaga, typeof(TalismanSagaMode))]
    [InlineData(TourType.PowerTournament, typeof(TalismanSagaMode))]
    [InlineData(TourType.HellSaga, typeof(HellSagaMode))]
    [InlineData(TourType.UniversePrison, typeof(HellSagaMode))]
    [InlineData(TourType.GodBattleSaga, typeof(GodBatlleMode))]
    [InlineData(TourType.BigbagSaga, typeof(VsComMode))]
    [InlineData(TourType.VsCom, typeof(VsComMode))]
    [InlineData(TourType.Com3vs3, typeof(Com3x3Mode))]
    [InlineData(TourType.MartialTour, typeof(MartialMode))]
    public void Every_tour_maps_to_its_rule_class(TourType tour, Type mode) => Assert.IsType(mode, ModeBase.GetModeBase(tour));

    [Theory]
    [InlineData(16)]
    [InlineData(-1)]
    public void Values_outside_the_tours_are_refused_naming_type(int value)
    {
        // The value that was refused must travel in the exception, so that a bad cast can be
        // traced.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => ModeBase.GetModeBase((TourType)value));
        Assert.Equal("type", e.ParamName);
        Assert.Equal((TourType)value, e.ActualValue);
    }

    /// <summary>
    /// ReplaySafe adds a win for level 5 at 5 wins, but not for level 2, which was won before.
    /// Always adds one either way. With BonusSkip, 1 win would become 2, which is in the list, so
    /// it moves on to 3; from 3 it goes to 4, which is not listed.
    /// </summary>
    [Theory]
    [InlineData(WinRule.ReplaySafe, 5, 2, 5)]
    [InlineData(WinRule.ReplaySafe, 5, 5, 6)]
    [InlineData(WinRule.Always, 5, 2, 6)]
    [InlineData(WinRule.BonusSkip, 1, 0, 3)]
    [InlineData(WinRule.BonusSkip, 3, 0, 4)]
    public void Wins_advance_by_the_tour_rule(WinRule rule, int wins, int level, int expected) =>
        Assert.Equal(expected, TourProgression.Advance(rule, wins, level, isBonusReward: true, [2, 6, 10]));

    [Fact]
    public void Bonus_skip_without_bonus_changes_nothing() =>
        Assert.Equal(4, TourProgression.Advance(WinRule.BonusSkip, 4, 0, isBonusReward: false, [5]));

    /// <summary>
    /// IDareYou needs more than 4200 health, as 4200 itself earns only Freeze. At 3000 neither is
    /// posted.
    /// </summary>
    [Theory]
    [InlineData(4200, new[] { MissionType.Freeze })]
    [InlineData(4201, new[] { MissionType.Freeze, MissionType.IDareYou })]
    [InlineData(3000, new MissionType[0])]
    public void A_vs_computer_win_posts_missions_by_the_first_fighters_health(int health, MissionType[] expected)
    {
        using var f = new MatchFixture();
        f.Start();
        f.gc.ps[0].status.curHealth = health;
        f.gc.modeBase.OnWin();
        Assert.Equal(expected, f.missions);
        // The win is also counted on the hero that the player used.
        Assert.Equal(1, f.profile.UnlockCharacters[0].winGameCount);
    }

    [Fact]
    public void A_vs_computer_reward_stays_inside_its_bounds()
    {
        using var f = new MatchFixture();
        f.gc.gameReward = new RewardInGameData { rewardData = [new RewardData { tour = TourType.VsCom, rewardValues = [50, 100] }] };
        var seen = new HashSet<int>();
        // The reward is read from the text on screen: from "YOU WIN  +80 coins" the part after the
        // plus, up to the space, is 80.
        f.scene.screens.resultShown = _ => seen.Add(int.Parse(f.scene.screens.result.Split('+')[1].Split(' ')[0]));
        f.Start();
        for (var i = 0; i < 150; i++)
        {
            f.gc.modeBase.OnWin();
            // Five half-second steps carry the delayed result through before the next win is
            // called.
            for (var k = 0; k < 5; k++) f.rt.Step(0.5f);
        }
        // The draws must come close to both ends, and 100 itself must not appear. The fixture's
        // fixed seed makes the 150 draws repeatable.
        Assert.InRange(seen.Min(), 50, 55);
        Assert.InRange(seen.Max(), 94, 99);
    }

    [Fact]
    public void A_loss_with_an_untouched_first_fighter_still_posts_Waitwhat()
    {
        using var f = new MatchFixture();
        f.Start();
        f.gc.modeBase.OnLose();
        Assert.Equal([MissionType.Waitwhat], f.missions);
        Assert.True(GameController.IsOnEndGame);
        f.Run(2.2f);
        // The result text arrives about two seconds after the loss, and by then the fighters have
        // been put away.
        Assert.StartsWith(f.Form(0).formName, f.scene.screens.result);
        Assert.False(f.gc.ps[0].gameObject.activeSelf);
    }

    [Fact]
    public void Replaying_a_won_level_pays_its_reward_and_keeps_the_wins()
    {
        using var f = new MatchFixture();
        // Start creates the tours only if there are none, so making them here first keeps the wins
        // set below.
        f.profile.InitTour();
        var tours = f.profile.TourInfors;
        tours[0].winInTour = 5;
        f.Start(TourType.TheGreenEvilSaga, level: 2);
        f.gc.modeBase.OnWin();
        f.Run(2.2f);
        // Level 2 lies under the 5 wins already held, so the count stays while the coins are still
        // paid.
        Assert.Equal(5, f.profile.TourInfors[0].winInTour);
        Assert.Equal("YOU WIN  +80 coins", f.scene.screens.result);
    }

    [Fact]
    public void The_fifth_level_won_opens_the_demon_tour_once_with_its_popup_before_the_win_popup()
    {
        using var f = new MatchFixture();
        f.profile.InitTour();
        // Four wins and level 4, counted from zero, make this the fifth win, which opens the next
        // tour.
        f.profile.TourInfors[0].winInTour = 4;
        f.Start(TourType.TheGreenEvilSaga, level: 4);
        f.gc.modeBase.OnWin();
        var demon = f.profile.TourInfors.Find(t => t.tourType == TourType.DemonSaga)!;
        Assert.True(demon.isUnlock);
        Assert.Equal([TourType.DemonSaga], f.unlockPopups.ConvertAll(p => p.tour));
        // The map popup has been asked for already, while the result text is still empty.
        Assert.Equal("", f.scene.screens.result);
        var lineUp = demon.enemies;

        f.Start(TourType.TheGreenEvilSaga, level: 5);
        f.gc.modeBase.OnWin();
        // The next win must leave the opened tour alone. The same list object shows that its
        // line-up was not drawn again.
        Assert.Same(lineUp, f.profile.TourInfors.Find(t => t.tourType == TourType.DemonSaga)!.enemies);
        Assert.Single(f.unlockPopups);
    }

    /// <summary>
    /// Each row starts one win below the threshold and plays the level with that number, so the win
    /// counts: 9 becomes 10, 6 becomes 7 and 7 becomes 8.
    /// </summary>
    [Theory]
    [InlineData(TourType.RageAggressionSaga, 9, TourType.GodBattleSaga)]
    [InlineData(TourType.GodBattleSaga, 6, TourType.PowerTournament)]
    [InlineData(TourType.HellSaga, 7, TourType.KurothSaga)]
    public void Thresholds_open_the_next_tour(TourType tour, int wins, TourType opened)
    {
        using var f = new MatchFixture();
        f.profile.InitTour();
        f.profile.TourInfors.Find(t => t.tourType == tour)!.winInTour = wins;
        f.profile.TourInfors.Find(t => t.tourType == tour)!.isUnlock = true;
        f.Start(tour, level: wins);
        f.gc.modeBase.OnWin();
        var target = f.profile.TourInfors.Find(t => t.tourType == opened)!;
        Assert.True(target.isUnlock);
        Assert.NotEmpty(target.enemies);
        // Only the tour opened from RageAggressionSaga starts with a stored health of 6000; the
        // other two start with an empty list.
        Assert.Equal(tour == TourType.RageAggressionSaga ? [6000] : new List<int>(), target.curPlayerHealth);
        Assert.Equal([opened], f.unlockPopups.ConvertAll(p => p.tour));
    }
    [Theory]
    [InlineData(TourType.VsCom, 4, 4)]
    [InlineData(TourType.TheGreenEvilSaga, null, 0)]
    public void A_fixed_opponent_level_overrides_the_modes_rule_and_none_keeps_it(TourType tour, int? fixedLevel, int expected)
    {
        using var f = new MatchFixture();
        // This has to be set before Start, which sets up the enemies along with their AI data.
        f.gc.opponentLevel = fixedLevel;
        f.Start(tour, 0);
        // Comparing the object itself shows which entry of the table was picked: number 4 when
        // fixed, and number 0 when the tour's own rule decides at level 0.
        Assert.Same(f.gc.ais[expected], f.gc.es[0].GetComponent<EnemyAI>()!.data);
    }
}
