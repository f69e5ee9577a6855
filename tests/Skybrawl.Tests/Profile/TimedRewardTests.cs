/*
 * Checks when offline coins, online gifts and the daily gift pay out. The offline and online rules
 * are called directly with numbers and lists. The daily gift runs through `GameManagerWorld`: a
 * test claims, moves `now`, and calls `Start()` again to get the profile as a new start would load
 * it, so the profile variable must be replaced after the clock moves.
 */
using Skybrawl.Game.Profile;

namespace Skybrawl.Tests.Profile;

public sealed class TimedRewardTests : IDisposable
{
    readonly GameManagerWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The rows fit 216 coins an hour, cut toward zero: 100 seconds give 6, and 18000 give 1080,
    /// where the amount stops growing. 17 and 18 seconds both give 1 coin but only 18 is due, so
    /// being due is a separate rule from the amount.
    /// </summary>
    [Theory]
    [InlineData(17, false, 1)]
    [InlineData(18, true, 1)]
    [InlineData(100, true, 6)]
    [InlineData(3600, true, 216)]
    [InlineData(18000, true, 1080)]
    [InlineData(36000, true, 1080)]
    [InlineData(int.MaxValue, true, 1080)]
    [InlineData(-100, false, -6)]
    public void Offline_coins_follow_the_seconds_away_up_to_five_hours(int seconds, bool due, int coins)
    {
        Assert.Equal(due, OfflineRewardRules.IsDue(seconds));
        Assert.Equal(coins, OfflineRewardRules.Coins(seconds));
    }

    /// <summary>
    /// `FirstDue` includes the threshold and `RowState` does not: at 60 seconds gift 0 is due while
    /// its row is still unfinished, and at 61 the row is complete. -1 means that no gift is due.
    /// </summary>
    [Theory]
    [InlineData(59f, -1, State.UnFinish)]
    [InlineData(60f, 0, State.UnFinish)]
    [InlineData(61f, 0, State.Complete)]
    [InlineData(901f, 0, State.Complete)]
    public void An_online_gift_wiggles_at_its_threshold_and_opens_just_after(float time, int due, State first)
    {
        var claimed = new List<bool> { false, false, false, false };
        Assert.Equal(due, OnlineRewardRules.FirstDue(time, claimed));
        Assert.Equal(first, OnlineRewardRules.RowState(0, time, claimed));
    }

    [Fact]
    public void Claimed_online_gifts_are_passed_over_and_show_as_claimed()
    {
        var claimed = new List<bool> { true, true, false, false };
        Assert.Equal(-1, OnlineRewardRules.FirstDue(299f, claimed));
        Assert.Equal(2, OnlineRewardRules.FirstDue(600f, claimed));
        // At 600 seconds gift 2 is due but its row is not yet complete, the same gap as gift 0 has
        // at 60.
        Assert.Equal([State.Claimed, State.Claimed, State.UnFinish, State.UnFinish], Enumerable.Range(0, 4).Select(i => OnlineRewardRules.RowState(i, 600f, claimed)));
        Assert.False(OnlineRewardRules.AnyUnclaimed([true, true, true, true]));
    }

    [Fact]
    public void Each_claim_waits_a_whole_day_skipped_days_are_not_paid_and_after_day_seven_the_gift_is_over()
    {
        var profile = _world.Start();
        for (var day = 1; day <= GameManager.LastGiftDay; day++)
        {
            Assert.Equal((day, true), (profile.rewardDay, profile.isCanRewardDailyGift));
            profile.OnDailyGiftClaimed();
            // A claim moves `DayRewardCount` on at once, while `rewardDay` stays on the claimed
            // day until a start that comes a full day later.
            Assert.Equal((day + 1, false), (profile.DayRewardCount, profile.isCanRewardDailyGift));

            _world.now = _world.now.AddHours(23);
            profile = _world.Start();
            Assert.Equal((day, false), (profile.rewardDay, profile.isCanRewardDailyGift));

            // With the 23 hours above this makes 24 hours since the claim, or 72 after day 3. The
            // next pass still expects day 4, so days away neither advance the gift nor use it up.
            _world.now = _world.now.AddHours(day == 3 ? 49 : 1);
            profile = _world.Start();
        }
        Assert.Equal((8, 8, false), (profile.DayRewardCount, profile.rewardDay, profile.isCanRewardDailyGift));
    }

    [Fact]
    public void A_clock_set_back_pays_nothing_writes_nothing_and_the_next_real_day_pays_again()
    {
        var profile = _world.Start();
        profile.OnDailyGiftClaimed();
        // Stores the moment of leaving, from which the later starts measure the time away; the
        // last one gets exactly 86400 seconds from it.
        profile.OfflineTime = profile.CurrentTimeText();
        var claimedAt = _world.now;

        _world.now = claimedAt.AddDays(-3);
        // Taken after the clock is set back but before the start, so the comparison covers just
        // what that start does. Write times are compared as well as bytes, because rewriting a
        // file with the same content would also count as a write.
        var files = _world.Snapshot();
        profile = _world.Start();
        Assert.False(profile.isCanRewardDailyGift);
        Assert.False(OfflineRewardRules.IsDue(profile.playerOfflineSecond));
        var after = _world.Snapshot();
        Assert.Equal(files.Keys.Order(), after.Keys.Order());
        foreach (var (name, (bytes, written)) in files)
        {
            Assert.Equal(bytes, after[name].bytes);
            Assert.Equal(written, after[name].written);
        }

        _world.now = claimedAt.AddDays(1);
        profile = _world.Start();
        Assert.Equal((2, true), (profile.rewardDay, profile.isCanRewardDailyGift));
        Assert.Equal(86400, profile.playerOfflineSecond);
    }
}
