/*
 * Checks the rules of the tour modes by setting up a match in a MatchFixture, forcing the moment
 * that matters and reading the outcome. Enemies are brought down with DescreaseHp or Kill, or the
 * mode's OnWin and OnLose are called directly, so no fight has to be played out. Tests that begin
 * from saved progress keep one order: InitTour, edit the tour's record, assign the list back to
 * the profile, then Start. Tests that read the result list first run another 2.5 seconds, to let
 * the match close.
 */
using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;

namespace Skybrawl.Tests.Match;

public class SagaTests
{
    /// <summary>
    /// Reads the profile's list anew on each call, so a call after OnWin or OnLose sees the
    /// progress as it then stands. The tour must be in the list: Find gives null for a missing one,
    /// and the caller would fail on its first member access.
    /// </summary>
    static TourInfor Tour(MatchFixture f, TourType type) => f.profile.TourInfors.Find(t => t.tourType == type)!;

    [Fact]
    public void A_wave_comes_in_at_the_low_health_mark_and_the_last_enemy_falling_wins()
    {
        using var f = new MatchFixture();
        var results = f.Results();
        f.Start(TourType.HellSaga, 0, f.Forms(1, 3), [f.Form(0)], intro: 2.2f);
        Assert.Equal(0.15f, f.gc.spawnValue);
        Assert.Single(f.gc.es);

        // Leaving 800 health puts an enemy under the mark, as 0.15 of a 6000 bar is 900. The count
        // then goes 2, 3, 3: the third enemy has nobody left to call in. After the first two kills
        // the player's target must have moved on to the next enemy by itself.
        for (var wave = 0; wave < 3; wave++)
        {
            var e = f.gc.es[wave];
            e.DescreaseHp(e.status.curHealth - 800);
            Assert.Equal(Math.Min(wave + 2, 3), f.gc.es.Count);
            MatchFixture.Kill(e);
            if (wave < 2) Assert.Same(f.gc.es[wave + 1], f.gc.ps[0].input.GetTargetCharacter());
        }
        f.Run(2.5f);
        Assert.Equal([true], results);
    }

    /// <summary>
    /// The mark differs by tour (0.15 and 0.25 of the bar, so 900 and 1500 of 6000), and 800 lies
    /// under both. The newcomer's 3000 is half of the 6000 that the player, who must be left
    /// untouched, still has.
    /// </summary>
    [Theory]
    [InlineData(TourType.HellSaga)]
    [InlineData(TourType.UniversePrison)]
    public void Each_fighter_of_a_wave_comes_in_with_half_a_bar(TourType tour)
    {
        using var f = new MatchFixture();
        f.Start(tour, 0, f.Forms(1, 3), [f.Form(0)], intro: 2.2f);
        f.gc.es[0].DescreaseHp(f.gc.es[0].status.curHealth - 800);
        Assert.Equal([800, 3000], f.gc.es.Select(e => e.status.curHealth));
        Assert.Equal(6000, f.gc.ps[0].status.curHealth);
    }

    [Fact]
    public void Each_fighter_of_a_wave_comes_in_at_a_point_of_its_own_inside_the_arena()
    {
        using var f = new MatchFixture();
        f.Start(TourType.HellSaga, 0, f.Forms(1, 4), [f.Form(0)], intro: 0f);
        // The first position is taken before any step runs, because fighters may move once the
        // match is going. The later ones are likewise read straight after the blow that brings the
        // fighter in.
        var starts = new List<Vector3> { f.gc.es[0].transform.position };
        f.Run(2.2f);
        for (var wave = 0; wave < 3; wave++)
        {
            var e = f.gc.es[wave];
            e.DescreaseHp(e.status.curHealth - 800);
            starts.Add(f.gc.es[wave + 1].transform.position);
        }

        Assert.All(starts, at => Assert.True(Boundary.IsOnMap(at), $"{at} is outside the arena"));
        Assert.Equal(f.gc.startPos2.position, starts[0]);
        // Compares each start with the later ones only, so the four positions make six pairs and
        // none is measured against itself.
        foreach (var (a, i) in starts.Select((a, i) => (a, i)))
            foreach (var b in starts.Skip(i + 1))
                Assert.True(Vector3.Distance(a, b) >= 2f, $"{a} and {b} overlap");
    }

    [Fact]
    public void A_blow_from_above_the_mark_straight_to_nothing_wins_at_once_and_still_calls_in_the_next()
    {
        using var f = new MatchFixture();
        var results = f.Results();
        f.Start(TourType.UniversePrison, 0, f.Forms(1, 3), [f.Form(0)], intro: 2.2f);
        Assert.Equal(0.25f, f.gc.spawnValue);
        // A kill from full health passes the 0.25 mark and zero in one blow. Both effects must
        // show: the end of the match is flagged at once, although two enemies had not come in yet,
        // and the second fighter is still added. By the time the result is in, that fighter must
        // be inactive.
        MatchFixture.Kill(f.gc.es[0]);
        Assert.True(GameController.IsOnEndGame);
        Assert.Equal(2, f.gc.es.Count);
        f.Run(2.5f);
        Assert.Equal([true], results);
        Assert.False(f.gc.es[1].gameObject.activeSelf);
    }

    /// <summary>
    /// The percentage falls by five sixths of a point a level: 15 at level 0, 15 - 2.5 = 12.5 at
    /// level 3, 15 - 7.5 = 7.5 at level 9. The smaller the share of health per ball, the higher the
    /// target. The last argument of the first assertion compares to five decimals.
    /// </summary>
    [Theory]
    [InlineData(0, 15f, 3)]
    [InlineData(3, 12.5f, 5)]
    [InlineData(9, 7.5f, 8)]
    [InlineData(11, 5.8333335f, 11)]
    public void The_hunt_asks_fewer_balls_per_health_as_levels_rise_but_never_more_than_three_in_five(int level, float percent, int target)
    {
        Assert.Equal(percent, MachanicSagaMode.PercentHpSpawn(level), 5);
        Assert.Equal(target, MachanicSagaMode.BallTarget(percent));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Beating_the_hunted_enemy_wins_only_with_enough_balls(int caught, bool won)
    {
        using var f = new MatchFixture();
        var results = f.Results();
        f.Start(TourType.MechanicSaga, 0);
        Assert.True(f.gc.isSpawnTalismanBall);
        Assert.Equal(3, f.gc.talismanBallTarget);
        // The count is set after Start and before the kill, since the verdict on the fallen enemy
        // hangs on it: with a target of 3, two balls lose the match and three win it.
        GameController.TalismanBall = caught;
        MatchFixture.Kill(f.gc.es[0]);
        f.Run(2.5f);
        Assert.Equal([won], results);
    }

    /// <summary>
    /// The heal is a quarter of the full 6000, not of what is left: 0 becomes 1500 and 2000 becomes
    /// 3500. The sum is capped at full, so 5500 + 1500 gives 6000.
    /// </summary>
    [Theory]
    [InlineData(6000, 6000)]
    [InlineData(5500, 6000)]
    [InlineData(4500, 6000)]
    [InlineData(2000, 3500)]
    [InlineData(0, 1500)]
    public void The_god_battle_carries_the_end_health_a_quarter_healed_to_the_next_level(int end, int next)
    {
        using var f = new MatchFixture();
        f.profile.InitTour();
        var tours = f.profile.TourInfors;
        Tour(f, TourType.GodBattleSaga).curPlayerHealth = [6000];
        f.profile.TourInfors = tours;
        f.Start(TourType.GodBattleSaga, 0);
        f.gc.ps[0].status.curHealth = end;
        f.gc.modeBase.OnWin();
        // The win appends the next level's starting health and leaves the entry of the level just
        // won as it was, so the list holds one entry more than there are wins.
        Assert.Equal([6000, next], Tour(f, TourType.GodBattleSaga).curPlayerHealth);
        Assert.Equal(1, Tour(f, TourType.GodBattleSaga).winInTour);
    }

    [Fact]
    public void God_battle_progress_saved_without_health_loads_and_starts_at_full_health()
    {
        using var f = new MatchFixture();
        f.profile.InitTour();
        var tours = f.profile.TourInfors;
        Tour(f, TourType.GodBattleSaga).winInTour = 3;
        // An empty list beside three wins is the case under test. Level 3 counts from zero and
        // needs a fourth entry, so loading and starting must fill the list with four full bars.
        Tour(f, TourType.GodBattleSaga).curPlayerHealth = [];
        f.profile.TourInfors = tours;
        f.profile.IsFirstPlay();

        f.Start(TourType.GodBattleSaga, 3);
        Assert.Equal(6000, f.gc.ps[0].status.curHealth);
        Assert.Equal([6000, 6000, 6000, 6000], Tour(f, TourType.GodBattleSaga).curPlayerHealth);
    }

    /// <summary>
    /// With 3 wins and 4 entries, the loss drops one of each, and the entry now last is reset to
    /// 6000. With no wins there is no level to fall back to: the count stays at 0, and the single
    /// entry keeps its 5000.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 2, 3, 6000)]
    [InlineData(0, 1, 0, 1, 5000)]
    public void A_god_battle_loss_costs_one_level_which_is_fought_again_at_full_health(int wins, int entries, int winsAfter, int entriesAfter, int startAfter)
    {
        using var f = new MatchFixture();
        f.profile.InitTour();
        var tours = f.profile.TourInfors;
        Tour(f, TourType.GodBattleSaga).winInTour = wins;
        Tour(f, TourType.GodBattleSaga).curPlayerHealth = [.. Enumerable.Repeat(5000, entries)];
        f.profile.TourInfors = tours;
        f.Start(TourType.GodBattleSaga, wins);
        f.gc.modeBase.OnLose();
        Assert.Equal(winsAfter, Tour(f, TourType.GodBattleSaga).winInTour);
        Assert.Equal(entriesAfter, Tour(f, TourType.GodBattleSaga).curPlayerHealth.Count);
        Assert.Equal(startAfter, Tour(f, TourType.GodBattleSaga).curPlayerHealth[^1]);
    }

    /// <summary>
    /// One win becomes 2, which is a bonus level, so the count moves on to 3. Eleven wins become
    /// 12, also a bonus level, but 12 is the last and the count stays there.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 2, 6, 10 }, 3)]
    [InlineData(11, new[] { 12 }, 12)]
    public void A_demon_win_skips_bonus_levels_but_never_past_the_last_and_redraws_the_line_up(int wins, int[] bonus, int after)
    {
        using var f = new MatchFixture();
        f.profile.InitTour();
        var tours = f.profile.TourInfors;
        var demon = Tour(f, TourType.DemonSaga);
        demon.winInTour = wins;
        demon.bonusLevel = [.. bonus];
        demon.enemies = f.profile.InitEnemyTour(f.profile.tourConfig.demonSaga);
        // ConvertAll builds a list of its own holding the first enemy of each level, taken before
        // the win so that it can be compared with the line-up drawn afterwards.
        var before = demon.enemies.ConvertAll(l => l.enemyInLevels[0]);
        f.profile.TourInfors = tours;
        f.Start(TourType.DemonSaga, wins);
        f.gc.modeBase.OnWin();
        Assert.Equal(after, Tour(f, TourType.DemonSaga).winInTour);
        Assert.NotEqual(before, Tour(f, TourType.DemonSaga).enemies.ConvertAll(l => l.enemyInLevels[0]));
    }

    [Fact]
    public void A_knock_down_during_a_lock_restarts_the_same_lock_for_its_full_time()
    {
        using var f = new MatchFixture();
        f.Start(TourType.PowerTournament);
        Assert.InRange((int)f.gc.lockType, 1, 4);
        Assert.Equal(10, GameController.LockTime);
        // Held still, so that no knock-down of the fight itself restarts the lock.
        GameController.IsPauseOnGame = true;
        var controller = f.gc.ps[0].input.GetController();
        // The second StartLock comes 6 seconds into a 10 second lock. At 12 seconds the first
        // would have run out, so a lock still held proves the restart. Another 4.5 seconds make
        // 10.5 since the restart, and the lock must then be gone from the controller and from the
        // screen.
        controller.StartLock();
        f.Run(6f);
        controller.StartLock();
        f.Run(6f);
        Assert.Equal(f.gc.lockType, GameController.LockType);
        f.Run(4.5f);
        Assert.Equal(LockType.None, GameController.LockType);
        Assert.Equal(LockType.None, f.scene.screens.lockShown);
    }
    /// <summary>
    /// The enemy falls in both cases, so only the ball count separates them. The shown text is
    /// checked by its beginning, which leaves whatever follows it free.
    /// </summary>
    [Theory]
    [InlineData(2, false, "Pal LOST: 2 of 3 talisman balls")]
    [InlineData(3, true, "YOU WIN")]
    public void A_hunt_won_without_enough_balls_is_lost_and_says_how_many_were_caught(int caught, bool won, string shown)
    {
        using var f = new MatchFixture();
        var results = f.Results();
        f.Start(TourType.MechanicSaga, 0, [f.Form(1)], [f.Form(0)]);
        GameController.TalismanBall = caught;
        MatchFixture.Kill(f.gc.es[0]);
        f.Run(2.5f);
        Assert.Equal([won], results);
        Assert.StartsWith(shown, f.scene.screens.result);
    }
}
