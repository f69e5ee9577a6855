/*
 * Drives the reward popups with keys and checks which button holds the focus, and which buttons
 * could take it at all. Each gift is taken in a collect popup lying over the one that offered it,
 * so the focus scope moves to that popup and back again. The tests wait for those changes before
 * the next key, since an Enter sent too soon would reach the wrong scope. Online time is set by
 * hand to choose how many gifts are due.
 */
using Skybrawl.Platform;

namespace Skybrawl.Tests.Screens;

/// <summary>Where the keys' focus goes once a gift is taken: never left on the spent button.</summary>
public sealed class RewardFocusTests
{
    [Fact]
    public void A_taken_online_gift_moves_the_focus_to_the_next_one_due_then_to_the_close_button()
    {
        using var rig = new GameRig();
        var online = rig.ui.online;
        var collect = rig.ui.collect;
        // At 320 seconds two gifts are due and the third is not, so after the second the focus has
        // only the close button to go to.
        rig.ui.timeOnline = 320f;
        rig.Press(rig.main.home.onlineRewardBtn);
        Assert.True(online.gameObject.activeSelf, "the online gifts did not open");

        // The first two gifts are due: coins, then a hero, each taken in the collect popup over the gifts.
        foreach (var (gift, next) in new[] { (online.rewards[0], online.rewards[1].claimBtn), (online.rewards[1], online.closeBtn) })
        {
            Assert.Equal(gift.claimBtn, rig.focus.focused);
            rig.Tap(Key.Enter);
            Assert.True(rig.RunUntil(() => rig.focus.scope == collect.scope, 1f), "the gift offered nothing to take");
            rig.Tap(Key.Enter);
            Assert.True(rig.RunUntil(() => !collect.gameObject.activeSelf, 3f), "the offer was not taken");
            // Gives the focus one more frame to settle after the collect popup has gone.
            rig.Step();
            Assert.Equal(next, rig.focus.focused);
        }
    }

    [Fact]
    public void The_online_gifts_open_again_on_the_gift_due_and_never_focus_a_locked_claim()
    {
        using var rig = new GameRig();
        var online = rig.ui.online;
        rig.ui.timeOnline = 70f;
        // Nothing is claimed on the first visit, so the second must find the same gift due and
        // focus it again.
        for (var visit = 0; visit < 2; visit++)
        {
            rig.Press(rig.main.home.onlineRewardBtn);
            Assert.True(online.gameObject.activeSelf, "the online gifts did not open");
            Assert.Equal(online.rewards[0].claimBtn, rig.focus.focused);
            // Of all the claim buttons only the first may be a focus candidate; at 70 seconds the
            // other gifts are still locked.
            Assert.Equal([online.rewards[0].claimBtn], rig.focus.candidates.Where(b => online.rewards.Any(r => r.claimBtn == b)));
            rig.Press(online.closeBtn);
            Assert.True(rig.RunUntil(() => !online.gameObject.activeSelf, 1f), "the online gifts did not close");
        }
    }

    [Fact]
    public void Locked_days_and_unfinished_missions_are_not_focused()
    {
        using var rig = new GameRig();
        rig.Press(rig.main.home.daily7DaysBtn);
        // On a fresh profile only day one is open, so it is the only day button the focus may
        // reach.
        Assert.Equal([rig.ui.daily.items[0].dayBtn], rig.focus.candidates.Where(b => rig.ui.daily.items.Any(d => d.dayBtn == b)));
        rig.Back();
        // The popup has to be fully gone before the mission button on the home page is pressed.
        Assert.True(rig.RunUntil(() => !rig.ui.popup.gameObject.activeSelf, 1f), "the seven-day gift did not close");
        rig.Press(rig.main.home.missionBtn);
        Assert.DoesNotContain(rig.focus.candidates, b => rig.ui.mission.items.Any(m => m.claimBtn == b));
    }

    [Fact]
    public void A_taken_seven_day_gift_moves_the_focus_to_the_close_button()
    {
        using var rig = new GameRig();
        var daily = rig.ui.daily;
        var collect = rig.ui.collect;
        rig.Press(rig.main.home.daily7DaysBtn);
        Assert.True(daily.gameObject.activeSelf, "the seven-day gift did not open");
        Assert.Equal(daily.items[0].dayBtn, rig.focus.focused);

        rig.Tap(Key.Enter);
        Assert.True(rig.RunUntil(() => rig.focus.scope == collect.scope, 1f), "the day offered nothing to take");
        rig.Tap(Key.Enter);
        Assert.True(rig.RunUntil(() => !collect.gameObject.activeSelf, 3f), "the offer was not taken");
        // As with the online gifts, a frame passes before the focus is read.
        rig.Step();
        Assert.Equal(daily.closeBtn, rig.focus.focused);
    }
}
