/*
 * Checks the screen root and the small pieces that screens share, mostly in a full `GameRig` whose
 * time moves on with `Run` and `RunUntil`. State is set through the profile, the piece is called
 * directly, and the shown objects or saved values are read after some time has run. Where a
 * restart matters, two rigs use one temporary directory in turn. Coin counts, tip lines and
 * statistics are plain functions and need no rig.
 */
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Game.Screens;

namespace Skybrawl.Tests.Screens;

/// <summary>The screen root's counters and the small shared pieces: online time, coin flights, tips, toasts, statistics.</summary>
public sealed class FrameworkTests
{
    [Fact]
    public void The_online_counter_goes_on_from_the_saved_time_marks_a_ready_reward_and_stops_at_901()
    {
        var saves = Directory.CreateTempSubdirectory("skybrawl-online-").FullName;
        try
        {
            // The statement ends the first rig before the second opens the same directory. It
            // starts at 899 so that the threshold of 900 is one second away.
            using (var first = new GameRig(saves: saves)) first.profile.OnlineTime = 899f;
            using var rig = new GameRig(saves: saves);
            Assert.False(rig.ui.main.home.isOnlineRewardAnimPlaying);
            var ui = rig.ui;
            Assert.True(rig.RunUntil(() => ui.timeOnline >= 900f, 1.5f));
            Assert.True(ui.main.home.isOnlineRewardAnimPlaying);
            Assert.True(rig.RunUntil(() => !ui.onlineCT.isRunning, 1.5f));
            // The counter ends at exactly 901, one second beyond the point where the reward
            // animation is checked, so time played after that adds nothing.
            Assert.Equal(901f, ui.timeOnline);
        }
        finally
        {
            Directory.Delete(saves, true);
        }
    }

    [Fact]
    public void Pausing_the_app_saves_the_online_time_and_the_moment_of_leaving()
    {
        using var rig = new GameRig();
        rig.Run(2f);
        // The pause is what brings both values into the profile; the two seconds before it give
        // the counter something to save.
        rig.rt.NotifyPause(true);
        Assert.Equal(rig.ui.timeOnline, rig.profile.OnlineTime);
        Assert.Equal(rig.profile.CurrentTimeText(), rig.profile.OfflineTime);
        Assert.True(rig.profile.OnlineTime >= 2f);
    }

    [Fact]
    public void Leaving_on_a_clock_set_back_keeps_the_later_moment_so_the_clock_put_right_pays_nothing_for_it()
    {
        using var rig = new GameRig();
        var clock = rig.rt.storage.clock;
        var left = clock.now;
        // A fixed source holds the clock still, so the saved moment cannot shift between the
        // calls.
        clock.source = () => left;
        rig.rt.NotifyPause(true);
        rig.rt.NotifyPause(false);
        var saved = rig.profile.OfflineTime;

        // Three days back, the new moment is earlier than the saved one, so the saved one stays.
        // Replacing it would make the three days count as time away once the clock is put right.
        clock.source = () => left.AddDays(-3);
        rig.rt.NotifyPause(true);
        Assert.Equal(saved, rig.profile.OfflineTime);

        // The app is resumed on the wrong clock and left again on the right one, a minute after
        // the saved moment. That is later, so it is stored as usual.
        clock.source = () => left.AddDays(-3).AddHours(1);
        rig.rt.NotifyPause(false);
        clock.source = () => left.AddMinutes(1);
        rig.rt.NotifyPause(true);
        Assert.Equal(rig.profile.CurrentTimeText(), rig.profile.OfflineTime);
    }

    [Fact]
    public void All_online_rewards_claimed_starts_no_counter()
    {
        var saves = Directory.CreateTempSubdirectory("skybrawl-online-").FullName;
        try
        {
            using (var first = new GameRig(saves: saves))
            {
                // With all four claimed there is nothing to count toward, so the time must stay at
                // the saved 42 seconds.
                first.profile.OnlineRewardStates = [true, true, true, true];
                first.profile.OnlineTime = 42f;
            }
            using var rig = new GameRig(saves: saves);
            Assert.False(rig.ui.onlineCT.isRunning);
            Assert.Equal(42f, rig.ui.timeOnline);
        }
        finally
        {
            Directory.Delete(saves, true);
        }
    }

    /// <summary>
    /// Two edges are fixed exactly: 49 coins send 3 and 50 send 4, and 2999 send 7 and 3000 send 8.
    /// The other rows only show which count belongs to that amount.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(49, 3)]
    [InlineData(50, 4)]
    [InlineData(130, 5)]
    [InlineData(390, 6)]
    [InlineData(2999, 7)]
    [InlineData(3000, 8)]
    public void More_coins_fly_for_bigger_amounts(int coins, int flying) => Assert.Equal(flying, UI_CoinFx.CountFor(coins));

    /// <summary>
    /// For an amount of 0 the callback is not run at all, so a caller cannot rely on it to continue
    /// its work.
    /// </summary>
    [Fact]
    public void No_coin_flies_for_nothing_and_the_completion_never_comes()
    {
        using var rig = new GameRig();
        var done = false;
        rig.ui.fxCoin.StartFxWithCoin(0, default, () => done = true);
        rig.Run(1f);
        Assert.Equal((0, false), (rig.ui.fxCoin.flown, done));
    }

    /// <summary>
    /// `@` splits the tip, and each piece gets a line break in front, so the text starts with one.
    /// A name in braces becomes its bound key, as {Punch} becomes J, and an unknown name stays as
    /// written.
    /// </summary>
    [Theory]
    [InlineData("Punch@Blink", "\nPunch\nBlink")]
    [InlineData("Punch with {Punch}@Hold {Evol}, not {Nothing}", "\nPunch with J\nHold R, not {Nothing}")]
    public void A_tip_shows_each_piece_on_a_line_of_its_own_naming_the_bound_keys(string tip, string shown) =>
        Assert.Equal(shown, UITip.Lines(tip, new ControlKeys()));

    [Fact]
    public void The_first_visit_tip_opens_once_and_the_visit_is_saved()
    {
        using var rig = new GameRig();
        var ui = rig.ui;
        ui.ShowFirstVisitTip(TourType.DemonSaga);
        Assert.True(ui.popup.tip.gameObject.activeSelf);
        Assert.Contains("Bonus levels", ui.popup.tip.tipText.text);
        Assert.Equal(ui.main.general.tipString, rig.profile.tipData.tipData.Find(t => t.tour == TourType.DemonSaga)!.infor);
        ui.popup.tip.OnClose();
        // Lets the closed popup go away, so that the second call is checked against a hidden tip.
        rig.Run(0.5f);
        ui.ShowFirstVisitTip(TourType.DemonSaga);
        Assert.False(ui.popup.tip.gameObject.activeSelf);
        // The flag is true once the tip has been shown, which is how later visits know to skip it.
        Assert.True(rig.profile.TipInfor.Find(t => t.tour == TourType.DemonSaga)!.isFirstShow);
    }

    [Fact]
    public void A_second_toast_replaces_the_first_and_the_first_ones_hiding_never_comes()
    {
        using var rig = new GameRig();
        var toast = rig.ui.toaste;
        toast.Toatse("one");
        // Halfway through the first toast's idle time, so the second arrives while the first is
        // still to be hidden.
        rig.Run(toast.timeMove1 + toast.timeIdle * 0.5f);
        toast.Toatse("two");
        // With the run before it, this ends 0.1 seconds after the first toast would have been
        // hidden: move + idle + disable + 0.1. The second has not yet had its own full time, so it
        // must still show.
        rig.Run(toast.timeIdle * 0.5f + toast.timeDisable + 0.1f);
        Assert.True(toast.gameObject.activeSelf, "the first toast's hiding hid the second");
        Assert.Equal("two", toast.toatseTxt.text);
        rig.Run(toast.timeMove1 + toast.timeIdle + toast.timeDisable);
        Assert.False(toast.gameObject.activeSelf);
    }

    [Fact]
    public void The_coin_counter_counts_to_the_balance()
    {
        using var rig = new GameRig();
        rig.profile.PlayerCoin = 250;
        // Setting the balance is followed by this call to start the count. After 0.1 seconds the
        // text must be between the ends, which shows that it counts and does not jump.
        rig.main.general.UpdateCoin();
        rig.Run(0.1f);
        var midway = int.Parse(rig.main.general.coinTxt.text);
        Assert.InRange(midway, 1, 249);
        rig.Run(0.5f);
        Assert.Equal("250", rig.main.general.coinTxt.text);
    }

    [Fact]
    public void A_tour_opened_by_the_thirtieth_hero_is_announced()
    {
        using var rig = new GameRig();
        // Unlocks as many heroes as the constant asks for; the popup must come from the unlocking
        // itself, as nothing else is called.
        foreach (var form in rig.profile.heroData.forms.Take(GameManager.HeroesToOpenHellSaga)) rig.profile.UnlockNewCharacter(form);
        Assert.True(rig.ui.popup.unlockMap.gameObject.activeSelf);
        Assert.Equal("Hell Saga", rig.ui.popup.unlockMap.icon.text);
    }

    [Fact]
    public void A_home_transformation_lights_both_glows_a_while_and_leaving_the_page_puts_them_out_at_once()
    {
        using var rig = new GameRig();
        var home = rig.main.home;
        home.ShowEvolAnim();
        Assert.True(rig.RunUntil(() => home.aura1.gameObject.activeSelf && home.aura2.gameObject.activeSelf, 3f), "the glows never lit");
        Assert.True(rig.RunUntil(() => !home.aura1.gameObject.activeSelf, UIHome.EvolvedSeconds + 0.5f), "the glow stayed lit");
        home.ShowEvolAnim();
        Assert.True(rig.RunUntil(() => home.aura1.gameObject.activeSelf, 3f));
        // No time runs between this call and the check, so leaving the page must put the glows out
        // itself and not wait for their timer.
        home.ShowSelectMode();
        Assert.False(home.aura1.gameObject.activeSelf || home.aura2.gameObject.activeSelf);
    }

    /// <summary>
    /// No games played gives 0% and not a division by zero. The rate is cut to one decimal, not
    /// rounded: 2 of 3 is 66.66…, shown as 66.6, and a whole 75 has no decimal. The kill figure is
    /// the number of games won.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Win rate 0%", "Kill 0")]
    [InlineData(4, 3, "Win rate 75%", "Kill 3")]
    [InlineData(3, 1, "Win rate 33.3%", "Kill 1")]
    [InlineData(3, 2, "Win rate 66.6%", "Kill 2")]
    public void A_heroes_statistics_line(int played, int won, string rate, string kill) =>
        Assert.Equal((rate, kill), UIChooseHeroVsCom.Stats(new PlayerUnlockCharacterInfor { gamePlayCount = played, winGameCount = won }));
}
