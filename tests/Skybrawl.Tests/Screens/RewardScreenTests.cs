/*
 * Exercises the seven-day gift, offline coins, online gifts, missions and the collect popup across
 * several runs of the game. A run begins with Start, which quits the previous one first, and ends
 * with Quit or with Kill, which sends no quit notice; the save folder carries the profile from one
 * to the next. Wall-clock time moves only when a test changes the clock, while Run advances frames
 * and so the online time and animations. Claiming usually opens the collect popup, and the profile
 * is paid when the offer is taken there. Popup methods are mostly called directly, so a test can
 * repeat a claim that the screen would no longer offer.
 */
using Skybrawl.Game.Profile;
using Skybrawl.Game.Screens;

namespace Skybrawl.Tests.Screens;

public sealed class RewardScreenTests : IDisposable
{
    readonly RewardWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Looked up on each use because every Start builds a new game; a row or popup kept in a local
    /// from before a Start belongs to the run that ended.
    /// </summary>
    UI ui => _w.ui;

    UI_Collect collect => _w.ui.collect;

    [Fact]
    public void Each_day_of_the_gift_counts_once_taken_from_the_collect_popup_and_the_next_day_opens_a_day_later()
    {
        _w.Start();
        Assert.True(ui.main.home.daily7DaysBtn.gameObject.activeSelf);
        ui.main.home.ShowDailyReward();
        var days = ui.daily.items;
        Assert.Equal([true, false, false], days.Take(3).Select(d => d.isCanClaim));

        // Opening the offer pays nothing. The run is then restarted with the offer untaken, and
        // day one must still be open with no coins paid.
        days[0].OnClaim();
        Assert.False(ui.daily.closeBtn.gameObject.activeSelf);
        Assert.Equal("200", collect.coinValueTxt.text);
        _w.Start();
        Assert.Equal((1, true, 0), (_w.profile.DayRewardCount, _w.profile.isCanRewardDailyGift, _w.profile.PlayerCoin));
        ui.main.home.ShowDailyReward();
        days = ui.daily.items;
        days[0].OnClaim();
        collect.ClaimCoin();
        // The repeated claim must add nothing: the total stays 200, not 400.
        collect.ClaimCoin();
        _w.Run(1.5f);

        Assert.Equal(200, _w.profile.PlayerCoin);
        Assert.False(collect.gameObject.activeSelf);
        Assert.True(ui.daily.gameObject.activeSelf, "taking the coins closed the seven-day popup too");
        Assert.True(ui.daily.closeBtn.gameObject.activeSelf);
        Assert.True(days[0].lockGo.activeSelf && days[0].okGO.activeSelf && !days[0].isCanClaim);

        // Day two needs a full 24 hours: it is still locked after 23, and the hour added below
        // opens it. Running frames does not move this clock, so the sums are exact.
        _w.now = _w.now.AddHours(23);
        _w.Start();
        ui.main.home.ShowDailyReward();
        Assert.DoesNotContain(ui.daily.items, d => d.isCanClaim || d.day == 2 && d.okGO.activeSelf);

        _w.now = _w.now.AddHours(1);
        _w.Start();
        ui.main.home.ShowDailyReward();
        Assert.Equal([2], ui.daily.items.Where(d => d.isCanClaim).Select(d => d.day));
        ui.daily.items[1].OnClaim();
        collect.ClaimCoin();
        _w.Start();
        // Day one's 200 and day two's 300 make 500, and the counter names the next day to take,
        // not the days taken.
        Assert.Equal((500, 3), (_w.profile.PlayerCoin, _w.profile.DayRewardCount));
    }

    [Fact]
    public void Day_seven_pays_its_coins_then_its_hero_and_then_the_gift_is_gone()
    {
        _w.Start();
        // Jumps to the last day by setting both counters, instead of playing through six days.
        _w.profile.DayRewardCount = 7;
        _w.profile.rewardDay = 7;
        ui.main.home.ShowDailyReward();
        var last = ui.daily.items[6];
        Assert.True(last.isCanClaim && last.bgFrame!.activeSelf);

        last.OnClaim();
        collect.ClaimCoin();
        Assert.True(collect.heroBox.activeSelf, "the hero was not offered after the coins");
        // Long enough for the coins to land, which normally ends the popup but here must leave the
        // hero offer open.
        _w.Run(2f);
        Assert.True(collect.gameObject.activeSelf, "the coins' landing hid the hero offer");
        Assert.False(ui.daily.closeBtn.gameObject.activeSelf);
        Assert.Equal("Vashka Crowned", collect.heroNameTxt.text);

        collect.GetHero();
        Assert.Equal(1500, _w.profile.PlayerCoin);
        Assert.Contains(_w.profile.GetYoursHeros(), f => f.formName == "Vashka Crowned");
        Assert.True(ui.daily.closeBtn.gameObject.activeSelf);
        Assert.False(collect.gameObject.activeSelf);

        _w.now = _w.now.AddDays(3);
        _w.Start();
        Assert.Equal(8, _w.profile.DayRewardCount);
        Assert.False(ui.main.home.daily7DaysBtn.gameObject.activeSelf);
        // The home button is hidden by now, so the popup is refreshed directly to show that even
        // then no day can be claimed.
        ui.daily.OnShow();
        Assert.DoesNotContain(ui.daily.items, d => d.isCanClaim);
    }

    [Fact]
    public void Day_seven_left_with_its_hero_offer_open_keeps_the_hero_and_pays_the_coins_once()
    {
        _w.Start();
        _w.profile.DayRewardCount = 7;
        _w.profile.rewardDay = 7;
        ui.main.home.ShowDailyReward();
        ui.daily.items[6].OnClaim();
        collect.ClaimCoin();
        Assert.True(collect.heroBox.activeSelf);
        // The hero was offered but never accepted, and no quit notice is sent, so what the next
        // run finds must have been saved when the coins were taken.
        _w.Kill();

        _w.now = _w.now.AddDays(1);
        _w.Start();

        Assert.Contains(_w.profile.GetYoursHeros(), f => f.formName == "Vashka Crowned");
        Assert.Equal((1500, 8), (_w.profile.PlayerCoin, _w.profile.DayRewardCount));
    }

    [Fact]
    public void Offline_coins_taken_are_not_offered_again_after_a_run_that_never_quit()
    {
        _w.Start();
        _w.Quit();
        _w.now = _w.now.AddHours(6);
        _w.Start();
        _w.Run(0.5f);
        ui.offline.Get();
        Assert.Equal(OfflineRewardRules.MaxCoins, _w.profile.PlayerCoin);
        _w.Kill();

        // Ten seconds is too short to earn an offer of its own, so one appearing here could only
        // be the earlier six hours counted again.
        _w.now = _w.now.AddSeconds(10);
        _w.Start();

        Assert.False(ui.offline.gameObject.activeInHierarchy);
        Assert.Equal(OfflineRewardRules.MaxCoins, _w.profile.PlayerCoin);
    }

    /// <summary>
    /// Three hours is 10,800 seconds for 648 coins, or 0.06 a second; 18 seconds gives 1.08, paid
    /// as 1 coin.
    /// </summary>
    [Theory]
    [InlineData(17, false, 0)]
    [InlineData(18, true, 1)]
    [InlineData(3 * 3600, true, 648)]
    public void After_a_quit_more_than_17_seconds_away_offers_coins_at_the_next_start(int secondsAway, bool offered, int coins)
    {
        _w.Start();
        _w.Quit();
        _w.now = _w.now.AddSeconds(secondsAway);
        _w.Start();

        Assert.Equal(offered, ui.offline.gameObject.activeInHierarchy);
        Assert.Equal(offered, ui.main.home.offlineReward.gameObject.activeSelf);
        if (!offered) return;
        _w.Run(0.5f);
        Assert.Equal(coins.ToString(), ui.offline.coinValueTxt.text);
        ui.offline.Get();
        // A second take must not pay again; the button and the popup both go once the coins have
        // landed.
        ui.offline.Get();
        _w.Run(1.5f);
        Assert.Equal(coins, _w.profile.PlayerCoin);
        Assert.False(ui.offline.gameObject.activeInHierarchy);
        Assert.False(ui.main.home.offlineReward.gameObject.activeSelf);

        _w.Start();
        Assert.Equal(coins, _w.profile.PlayerCoin);
    }

    [Fact]
    public void A_clock_set_back_offers_nothing_away_and_the_buttons_pay_nothing()
    {
        _w.Start();
        _w.Quit();
        // The time away comes out negative, which must count as nothing: no offer at the start,
        // and 0 coins if the popup is opened anyway.
        _w.now = _w.now.AddHours(-5);
        _w.Start();
        Assert.False(ui.offline.gameObject.activeInHierarchy);
        ui.main.home.ShowOfflineReward();
        _w.Run(0.5f);
        Assert.Equal("0", ui.offline.coinValueTxt.text);
        ui.offline.Get();
        Assert.Equal(0, _w.profile.PlayerCoin);
    }

    [Fact]
    public void Tripled_offline_coins_need_a_watched_video_which_counts_and_moves_the_video_missions()
    {
        _w.Start();
        // Set before quitting so that the save carries them into the next run. The first two
        // advance with a watched video and the third must not.
        _w.profile.Missions = [new() { missionType = MissionType.Thankyousomuch }, new() { missionType = MissionType.Appreciatethat }, new() { missionType = MissionType.PowerUp }];
        _w.Quit();
        _w.now = _w.now.AddSeconds(1000);
        _w.Start();

        ui.offline.Collectx3();
        // Closing early pays nothing and uses nothing up, so the same offer can be tripled again
        // below.
        _w.Watch(toTheEnd: false);
        Assert.Equal((0, 0), (_w.profile.PlayerCoin, _w.profile.VideoCount));

        ui.offline.Collectx3();
        _w.Watch();
        // 1000 seconds away is worth 60 coins, tripled to 180.
        Assert.Equal((180, 1), (_w.profile.PlayerCoin, _w.profile.VideoCount));
        Assert.Equal([1, 1, 0], _w.profile.Missions.Select(m => m.curValue));
    }

    [Fact]
    public void An_online_gift_that_comes_due_while_the_popup_is_open_opens_its_row_and_wiggles_the_home_button()
    {
        _w.Start();
        // Just short of the first gift's time, so that it comes due while the popup is already
        // open and the row has to unlock without being reopened.
        ui.timeOnline = 57f;
        ui.main.home.ShowOnlineReward();
        var first = ui.online.rewards[0];
        Assert.False(first.isCanReward);
        Assert.False(ui.main.home.isOnlineRewardAnimPlaying);

        _w.Run(3.2f);
        Assert.True(ui.main.home.isOnlineRewardAnimPlaying, $"no wiggle at {ui.timeOnline} s");
        _w.Run(1.2f);
        Assert.True(first.isCanReward, $"the row is still locked at {ui.timeOnline} s");
        Assert.False(first.lockGO.activeSelf);

        first.ClaimReward();
        // The close button stays hidden while an offer waits in the collect popup and returns once
        // it is taken.
        Assert.False(ui.online.closeBtn.gameObject.activeSelf);
        collect.ClaimCoin();
        Assert.Equal(100, _w.profile.PlayerCoin);
        Assert.Equal([true, false, false, false], _w.profile.OnlineRewardStates);
        Assert.True(first.okieBtn.activeSelf && !first.isCanReward);
        Assert.False(ui.main.home.isOnlineRewardAnimPlaying);
        Assert.True(ui.online.closeBtn.gameObject.activeSelf);
    }

    [Fact]
    public void The_last_online_gift_opens_past_the_full_bar_even_with_the_popup_open_and_claiming_it_hides_the_button()
    {
        _w.Start();
        // True marks a gift already taken, which leaves only the last one.
        _w.profile.OnlineRewardStates = [true, true, true, false];
        ui.timeOnline = 898f;
        ui.main.home.ShowOnlineReward();
        var last = ui.online.rewards[3];

        // Carries the online time past 900 seconds, the gift's 15 minutes, where the bar is full
        // and can grow no further.
        _w.Run(4f);
        Assert.Equal(901f, ui.timeOnline);
        Assert.Equal(1f, ui.online.timeBar.fillAmount, 3);
        Assert.True(last.isCanReward, "the 15-minute gift stayed locked past the full bar");

        // This gift pays its coins and its hero at once, with no step through the collect popup.
        last.ClaimReward();
        Assert.Equal(500, _w.profile.PlayerCoin);
        Assert.Contains(_w.profile.GetYoursHeros(), f => f.formName == "Okkum Stoneborn");
        Assert.False(ui.main.home.onlineRewardBtn.gameObject.activeSelf);
        _w.Quit();
        _w.Start();
        Assert.Equal(901f, ui.timeOnline);
        Assert.False(ui.main.home.onlineRewardBtn.gameObject.activeSelf);
    }

    [Fact]
    public void A_mission_is_claimed_only_once_the_collect_popup_pays_and_claim_again_then_replays_all_three()
    {
        _w.Start();
        _w.profile.Missions = [new() { missionType = MissionType.PowerUp, state = State.Complete, curValue = 1 }, new() { missionType = MissionType.Savage, state = State.Claimed }, new() { missionType = MissionType.Freeze, state = State.Claimed }];
        // A second run loads the missions just set, so that the home page shows its notice from
        // saved state.
        _w.Start();
        Assert.True(ui.main.home.notiObj.activeSelf);
        ui.main.home.ShowMission();
        var row = ui.mission.items[0];
        Assert.False(ui.mission.claimAgain.interactable);
        _w.Run(0.1f);
        Assert.Equal(row.claimBtn, ui.focus.focused);

        // The row looks claimed straight away, but the mission stays Complete until the collect
        // popup pays, so an abandoned offer is not lost.
        row.OnClaim();
        Assert.Equal(State.Complete, _w.profile.Missions[0].state);
        Assert.True(row.claimedGO.activeSelf);
        collect.ClaimCoin();

        Assert.Equal(State.Claimed, _w.profile.Missions[0].state);
        Assert.Equal(_w.profile.MissionOf(MissionType.PowerUp)!.Value.rewardCount, _w.profile.PlayerCoin);
        Assert.False(ui.main.home.notiObj.activeSelf);
        Assert.True(ui.mission.claimAgain.interactable);

        // Needs a watched video, then sets the same three missions back to zero and unfinished.
        ui.mission.ClaimAgain();
        _w.Watch();
        Assert.Equal([MissionType.PowerUp, MissionType.Savage, MissionType.Freeze], _w.profile.Missions.Select(m => m.missionType));
        Assert.All(_w.profile.Missions, m => Assert.Equal((0, State.UnFinish), (m.curValue, m.state)));
        Assert.All(ui.mission.items, i => Assert.True(i.claimBtn.gameObject.activeSelf && !i.isCanClaim));
        Assert.Equal(1, _w.profile.VideoCount);
    }

    [Theory]
    [InlineData("missions")]
    [InlineData("sevenday")]
    [InlineData("online")]
    [InlineData("offline")]
    [InlineData("collect")]
    public void Each_reward_popup_can_be_walked_to_for_a_screenshot(string name)
    {
        _w.Start();
        ScreenRoute.Start(ui, name);
        _w.Run(1.5f);
        // The declared interface gives the arms a common type, as the popups are different
        // classes; the last arm serves the collect route.
        IPopup shown = name switch
        {
            "missions" => ui.mission,
            "sevenday" => ui.daily,
            "online" => ui.online,
            "offline" => ui.offline,
            _ => collect,
        };
        Assert.True(shown.gameObject.activeInHierarchy, $"{name} is not on screen");
    }

    [Fact]
    public void Starting_a_team_match_from_its_picker_moves_the_explorer_mission()
    {
        _w.Start();
        _w.profile.Missions = [new() { missionType = MissionType.TheExplorer }, new() { missionType = MissionType.Savage }, new() { missionType = MissionType.PowerUp }];
        _w.profile.SelectedHeros = [0, 45, 0];
        ui.main.select3x3.Fight();
        Assert.Equal(1, _w.profile.Missions[0].curValue);
    }

    [Fact]
    public void A_pause_saves_the_online_time_and_the_moment_left_so_a_run_killed_after_it_still_pays_its_time_away()
    {
        _w.Start();
        ui.timeOnline = 123f;
        _w.now = _w.now.AddMinutes(10);
        // The pause is the last moment saved, since the kill that follows sends no notice.
        _w.rt.NotifyPause(true);
        _w.Kill();

        _w.now = _w.now.AddHours(1);
        _w.Start();
        Assert.Equal(123f, ui.timeOnline);
        // Counted from the pause at 10:10 to 11:10, which is 3600 seconds; counting from the run's
        // start at 10:00 would give 4200.
        Assert.Equal(3600, _w.profile.playerOfflineSecond);
        Assert.True(ui.offline.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Tripled_coins_from_the_collect_popup_pay_once_after_a_watched_video_and_run_the_callers_action_once()
    {
        _w.Start();
        ui.main.home.ShowDailyReward();
        ui.daily.items[0].OnClaim();
        collect.X3Coin();
        _w.Watch(toTheEnd: false);
        // An early close leaves the offer claimable, and the day does not advance until coins are
        // paid.
        Assert.True(collect.isCanClaim);
        Assert.Equal((0, 0, 1), (_w.profile.PlayerCoin, _w.profile.VideoCount, _w.profile.DayRewardCount));

        collect.X3Coin();
        _w.Watch();
        // Once paid, neither button may do more: no new video opens, the coins stay at 3 × 200 =
        // 600, and the day moves on by one only.
        collect.X3Coin();
        collect.ClaimCoin();
        Assert.False(_w.game.arena.rewardBreak.isShowing);
        Assert.Equal((600, 1, 2), (_w.profile.PlayerCoin, _w.profile.VideoCount, _w.profile.DayRewardCount));
    }
}
