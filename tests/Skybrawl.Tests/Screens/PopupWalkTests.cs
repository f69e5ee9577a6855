using Skybrawl.Game.Profile;
using Skybrawl.Game.Screens;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Screens;

/// <summary>
/// Every popup reached twice in one run of the game the window shows, by the keys alone and by a pad alone: each
/// opening takes the focus, on the thing most likely wanted, and going back returns it to the opener; every kind of
/// reward is taken with the press button (Enter, A).
/// </summary>
public sealed class PopupWalkTests
{
    sealed class Walk(GameRig rig)
    {
        UI ui => rig.ui;

        public void Opens(Component popup, Button first)
        {
            Assert.True(rig.RunUntil(() => popup.gameObject.activeInHierarchy && rig.focus.focused == first, 2f),
                $"{popup.gameObject.name} is not up with the focus on {first.gameObject.name} but on {rig.focus.focused?.gameObject.name}");
        }

        /// <summary>Back closes the popup; the focus returns to <paramref name="opener"/>.</summary>
        public void Closes(Button opener)
        {
            rig.Back();
            Assert.True(rig.RunUntil(() => !ui.popup.gameObject.activeSelf, 1f), "back did not close the popup");
            rig.Step();
            Assert.Equal(opener, rig.focus.focused);
        }

        /// <summary>The collect popup's offer, taken with the press button: its focus is on <paramref name="take"/> whenever it opens.</summary>
        public void Take(Button take)
        {
            Opens(ui.collect, take);
            rig.Tap(Key.Enter);
            Assert.True(rig.RunUntil(() => !ui.collect.gameObject.activeSelf, 3f), "the offer was not taken");
            rig.Step();
        }

        public void Press(Button b) => rig.Press(b);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_popup_twice_takes_the_focus_gives_it_back_and_pays_by_the_press_button(bool byPad)
    {
        using var rig = new GameRig(byPad: byPad);
        var w = new Walk(rig);
        var ui = rig.ui;
        var home = rig.main.home;
        var profile = rig.profile;
        ui.timeOnline = 320f;
        foreach (var m in profile.Missions) m.state = State.Complete;
        var online = ui.online;
        var coins = profile.PlayerCoin;
        var paid = 0;

        for (var visit = 0; visit < 2; visit++)
        {
            // Seven days: day 1's coins, then nothing due.
            w.Press(home.daily7DaysBtn);
            w.Opens(ui.daily, visit == 0 ? ui.daily.items[0].dayBtn : ui.daily.closeBtn);
            if (visit == 0)
            {
                rig.Tap(Key.Enter);
                w.Take(ui.collect.claimBtn);
                paid += profile.DailyGift(1).value;
            }
            w.Closes(home.daily7DaysBtn);

            // Online gifts, two a visit: coins then a hero; coins then coins with a hero, paid at once.
            if (visit == 1) ui.timeOnline = OnlineRewardRules.CounterEnd;
            w.Press(home.onlineRewardBtn);
            var first = 2 * visit;
            w.Opens(online, online.rewards[first].claimBtn);
            rig.Tap(Key.Enter);
            w.Take(ui.collect.claimBtn);
            paid += profile.rewardData.onlineRewardData[first].value;
            w.Opens(online, online.rewards[first + 1].claimBtn);
            rig.Tap(Key.Enter);
            if (visit == 0) w.Take(ui.collect.getBtn);
            else
            {
                paid += profile.rewardData.onlineRewardData[first + 1].value;
                rig.Run(2f);
            }
            w.Opens(online, online.closeBtn);
            w.Closes(visit == 0 ? home.onlineRewardBtn : home.playBtn);

            // Missions: the one waiting to be paid comes first.
            w.Press(home.missionBtn);
            w.Opens(ui.mission, ui.mission.items[visit].claimBtn);
            rig.Tap(Key.Enter);
            w.Take(ui.collect.claimBtn);
            paid += profile.MissionOf(profile.Missions[visit].missionType)!.Value.rewardCount;
            w.Closes(home.missionBtn);

            // The coins earned away, got by the press button.
            profile.playerOfflineSecond = 3600;
            home.CheckOfflineButton();
            w.Press(home.offlineReward);
            w.Opens(ui.offline, ui.offline.getBtn);
            paid += int.Parse(ui.offline.coinValueTxt.text, System.Globalization.CultureInfo.InvariantCulture);
            rig.Tap(Key.Enter);
            Assert.True(rig.RunUntil(() => !ui.popup.gameObject.activeSelf, 3f), "the offline coins did not close");

            w.Press(rig.main.general.settingBtn);
            w.Opens(ui.popup.setting!, ui.popup.setting!.scope.firstFocus!);
            w.Closes(rig.main.general.settingBtn);

            rig.Back();
            w.Opens(ui.popup.quit, ui.popup.quit.stayBtn);
            rig.Tap(Key.Enter);
            Assert.True(rig.RunUntil(() => !ui.popup.gameObject.activeSelf, 1f), "stay did not close the question");
        }
        Assert.Equal(coins + paid, profile.PlayerCoin);
        Assert.Contains(profile.GetYoursHeros(), f => f.formName == profile.rewardData.onlineRewardData[1].rewardName);
        Assert.Contains(profile.GetYoursHeros(), f => f.formName == profile.rewardData.onlineRewardData[3].rewardName);

        // The pages' popups: the first-visit tip and the top bar's, the hero list of a 3 vs 3 slot, a tour level's rivals.
        w.Press(home.playBtn);
        w.Press(rig.main.selectMode.com3x3);
        var slot = rig.main.select3x3.infors[0].changeSelectBtn;
        for (var visit = 0; visit < 2; visit++)
        {
            w.Press(slot);
            w.Opens(ui.popup.selectHeroes, ui.popup.selectHeroes.scrollView.cards[0].selectBtn);
            w.Closes(slot);
        }
        rig.Back();
        w.Press(rig.main.selectMode.tourBtn);
        w.Opens(ui.popup.tip, ui.popup.tip.closeBtn);
        w.Closes(rig.main.selectHeroTour.btns[0].btn);
        var level = rig.main.selectHeroTour.tours[0].levels[0].btn;
        for (var visit = 0; visit < 2; visit++)
        {
            w.Press(rig.main.general.tipBtn);
            w.Opens(ui.popup.tip, ui.popup.tip.closeBtn);
            w.Closes(rig.main.general.tipBtn);
            w.Press(level);
            w.Opens(ui.popup.enemyInfor, ui.popup.enemyInfor.fightBtn);
            w.Closes(level);
        }

        // The extra health and the new-tour popups, each brought up twice as the game brings them up.
        foreach (var (popup, first, show) in new (IPopup, Button, Action)[]
                 {
                     (ui.popup.power!, ui.popup.power!.addHealthCoinBtn, () => ui.popup.power!.OnShow()),
                     (ui.popup.unlockMap, ui.popup.unlockMap.closeBtn, () => ScreenRoute.Start(ui, "newtour")),
                 })
            for (var visit = 0; visit < 2; visit++)
            {
                show();
                w.Opens(popup, first);
                w.Closes(level);
            }

        // A won match's coins, claimed by the press button.
        var before = profile.PlayerCoin;
        rig.Win();
        Assert.Equal(ui.win.claimBtn, rig.focus.focused);
        rig.Tap(Key.Enter);
        Assert.True(rig.RunUntil(() => rig.shownPage == home, 4f), "the claim did not go home");
        Assert.Equal(before + ui.win.reward, profile.PlayerCoin);
    }
}
