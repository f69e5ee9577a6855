using Raylib_cs;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;
using Skybrawl.Game.Screens;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Screens;

/// <summary>
/// Every arrow of the screen map, walked in the game the window shows: by the mouse alone, by the keys alone
/// (arrows, Enter, Escape) and by a gamepad alone (d-pad, A, B, Start).
/// </summary>
public sealed class ScreenMapTests
{
    sealed class Walk(GameRig rig, bool byKeys)
    {
        public void Do(Button b)
        {
            if (byKeys) rig.Press(b);
            else rig.Click(b);
        }

        /// <summary>Escape by the keys; the screen's own back or home button by the mouse.</summary>
        public void Back(Button viaPointer)
        {
            if (byKeys) rig.Back();
            else rig.Click(viaPointer);
        }

        public void CloseTip()
        {
            Assert.True(rig.RunUntil(() => rig.ui.popup.tip.gameObject.activeSelf, 1f), "the first visit showed no tip");
            Back(rig.ui.popup.tip.closeBtn);
            Assert.True(rig.RunUntil(() => !rig.ui.popup.gameObject.activeSelf, 1f), "the tip did not close");
        }

        public void Shows(UIPage page) => Assert.True(rig.RunUntil(() => rig.shownPage == page, 2f), $"{page.name} is not the page shown");

        /// <summary>From a picking page's fight button through the loading screen into the running match.</summary>
        public void FightFrom(Button fight)
        {
            Do(fight);
            Assert.False(rig.main.gameObject.activeSelf);
            Assert.True(rig.ui.loading.gameObject.activeSelf, "the fight button did not open the loading screen");
            Assert.True(rig.RunUntil(() => rig.ui.game.gameObject.activeSelf && !rig.ui.loading.gameObject.activeSelf, 4f), "the match never started");
            Assert.True(rig.RunUntil(() => !GameController.IsPauseOnGame, 3f), "the match's intro never ended");
        }

        /// <summary>The pause button by the mouse, Escape by the keys, Start by the pad, whose B is a fight button in a match.</summary>
        public void Pause()
        {
            if (rig.pad is not null)
            {
                rig.Tap(GamepadButton.RightFaceRight);
                Assert.False(rig.ui.pause.gameObject.activeSelf, "the pad's B paused the match");
                rig.Tap(GamepadButton.MiddleRight);
            }
            else Back(rig.ui.game.pauseBtn);
            Assert.True(rig.ui.pause.gameObject.activeSelf, "the pause screen did not open");
            Assert.True(GameController.IsPauseOnGame);
        }
    }

    public enum Drive { Mouse, Keys, Pad }

    [Theory]
    [InlineData(Drive.Mouse)]
    [InlineData(Drive.Keys)]
    [InlineData(Drive.Pad)]
    public void Every_arrow_of_the_screen_map_works(Drive drive)
    {
        using var rig = new GameRig(byPad: drive == Drive.Pad);
        var byKeys = drive != Drive.Mouse;
        var w = new Walk(rig, byKeys);
        var main = rig.main;
        var ui = rig.ui;
        rig.profile.UnlockNewCharacter(rig.profile.heroData.forms[2]);

        // Home: the focus starts on Play; play leads to mode selection and back.
        w.Shows(main.home);
        Assert.Equal(main.home.playBtn, rig.focus.focused);
        w.Do(main.home.playBtn);
        w.Shows(main.selectMode);
        Assert.Equal(main.selectMode.vsCom, rig.focus.focused);
        w.Back(main.selectMode.backBtn);
        w.Shows(main.home);
        w.Do(main.home.playBtn);

        // Vs-computer picking, its first-visit tip, a hero picked in the list, and back.
        w.Do(main.selectMode.vsCom);
        w.CloseTip();
        w.Shows(main.vsCom);
        Assert.False(main.vsCom.btnFight.gameObject.activeSelf);
        if (byKeys) Assert.Equal(main.vsCom.selectFrame.cards[0].selectBtn, rig.focus.focused);
        w.Do(main.vsCom.selectFrame.cards[0].selectBtn);
        Assert.True(main.vsCom.btnFight.gameObject.activeSelf);
        if (byKeys) Assert.Equal(main.vsCom.btnFight, rig.focus.focused);
        w.Back(main.vsCom.backBtn);
        w.Shows(main.selectMode);

        // Three versus three: each slot through the hero list popup, then the fight.
        w.Do(main.selectMode.com3x3);
        w.Shows(main.select3x3);
        if (byKeys) Assert.Equal(main.select3x3.infors[0].changeSelectBtn, rig.focus.focused);
        foreach (var slot in main.select3x3.infors)
        {
            w.Do(slot.changeSelectBtn);
            Assert.True(ui.popup.selectHeroes.gameObject.activeSelf, "the slot did not open the hero list");
            w.Do(ui.popup.selectHeroes.scrollView.cards[0].selectBtn);
            Assert.True(rig.RunUntil(() => !ui.popup.gameObject.activeSelf, 1f), "choosing did not close the hero list");
        }
        Assert.DoesNotContain(-1, rig.profile.SelectedHeros);
        Assert.Equal(3, rig.profile.SelectedHeros.Distinct().Count());
        w.FightFrom(main.select3x3.fightBtn);
        Assert.Equal(TourType.Com3vs3, rig.gc.tourType);
        w.Pause();
        w.Do(ui.pause.homeBtn);
        w.Shows(main.home);

        // Tours: a locked tab toasts, a level opens its rivals, whose fight leads to picking for that level; back returns to the buttons that led there.
        w.Do(main.home.playBtn);
        w.Do(main.selectMode.tourBtn);
        w.CloseTip();
        w.Shows(main.selectHeroTour);
        var locked = main.selectHeroTour.btns.First(b => !b.isCanSelect);
        w.Do(locked.btn);
        Assert.True(ui.toaste.gameObject.activeSelf);
        Assert.NotEqual("", ui.toaste.toatseTxt.text);
        w.Do(main.selectHeroTour.tours[0].levels[0].btn);
        Assert.True(ui.popup.enemyInfor.gameObject.activeSelf, "the level did not open its rivals");
        w.Do(ui.popup.enemyInfor.fightBtn);
        w.Shows(main.vsCom);
        Assert.Equal((TourType.TheGreenEvilSaga, 0), (main.vsCom.tour, main.vsCom.levelIndex));
        w.Back(main.vsCom.backBtn);
        w.Shows(main.selectHeroTour);
        if (byKeys) Assert.Equal(main.selectHeroTour.tours[0].levels[0].btn, rig.focus.focused);
        w.Back(main.selectHeroTour.backBtn);
        w.Shows(main.selectMode);
        if (byKeys) Assert.Equal(main.selectMode.tourBtn, rig.focus.focused);

        // A vs-computer match: pause, resume, restart, home.
        w.Do(main.selectMode.vsCom);
        w.Shows(main.vsCom);
        w.FightFrom(main.vsCom.btnFight);
        w.Pause();
        w.Do(ui.pause.resumeBtn);
        Assert.False(GameController.IsPauseOnGame);
        if (drive == Drive.Pad)
        {
            w.Pause();
            rig.Tap(GamepadButton.MiddleRight);
            Assert.False(ui.pause.gameObject.activeSelf || GameController.IsPauseOnGame, "Start did not resume");
        }
        w.Pause();
        w.Do(ui.pause.restartBtn);
        Assert.True(ui.loading.gameObject.activeSelf, "restart did not load the match again");
        Assert.True(rig.RunUntil(() => ui.game.gameObject.activeSelf && !ui.loading.gameObject.activeSelf, 4f));
        Assert.True(rig.RunUntil(() => !GameController.IsPauseOnGame, 3f));
        w.Pause();
        w.Do(ui.pause.homeBtn);
        w.Shows(main.home);

        // A win: the claim goes home with the coins.
        var coins = rig.profile.PlayerCoin;
        w.Do(main.home.playBtn);
        w.Do(main.selectMode.vsCom);
        w.FightFrom(main.vsCom.btnFight);
        rig.EndMatch(won: true);
        Assert.True(rig.RunUntil(() => ui.win.gameObject.activeSelf, 4f), "the win screen never came");
        rig.Step();
        Assert.Equal(ui.win.claimBtn, rig.focus.focused);
        w.Back(ui.win.claimBtn);
        w.Shows(main.home);
        Assert.Equal(coins + ui.win.reward, rig.profile.PlayerCoin);

        // A loss: replay loads the same match, home goes home.
        w.Do(main.home.playBtn);
        w.Do(main.selectMode.vsCom);
        w.FightFrom(main.vsCom.btnFight);
        var foe = rig.gc.enemies[0];
        rig.EndMatch(won: false);
        Assert.True(rig.RunUntil(() => ui.lose.gameObject.activeSelf, 4f), "the lose screen never came");
        w.Do(ui.lose.replayBtn);
        Assert.True(ui.loading.gameObject.activeSelf, "replay did not load the match again");
        Assert.Equal(foe.formName, rig.gc.enemies[0].formName);
        Assert.True(rig.RunUntil(() => ui.game.gameObject.activeSelf && !ui.loading.gameObject.activeSelf, 4f));
        Assert.True(rig.RunUntil(() => !GameController.IsPauseOnGame, 3f));
        rig.EndMatch(won: false);
        Assert.True(rig.RunUntil(() => ui.lose.gameObject.activeSelf, 4f));
        w.Back(ui.lose.homeBtn);
        w.Shows(main.home);

        // The martial tournament: its tip on the first visit only; the human's slot takes a hero from the list, which the bracket keeps past a back and in again.
        var bracket = main.matial;
        w.Do(main.home.playBtn);
        w.Do(main.selectMode.matialBtn);
        w.CloseTip();
        w.Shows(bracket);
        var choose = bracket.level0Items[0].selectHeroBtn!;
        Assert.Equal(choose, rig.focus.focused);
        Assert.False(bracket.btnFight.gameObject.activeSelf);
        w.Do(choose);
        Assert.True(ui.popup.selectHeroes.gameObject.activeSelf, "the slot did not open the hero list");
        w.Do(ui.popup.selectHeroes.scrollView.cards[0].selectBtn);
        Assert.True(rig.RunUntil(() => !ui.popup.gameObject.activeSelf, 1f), "choosing did not close the hero list");
        Assert.NotEqual("", rig.profile.MartialTourInfor.curHeroUse);
        Assert.Equal(bracket.btnFight, rig.focus.focused);
        w.Back(bracket.backBtn);
        w.Shows(main.selectMode);
        w.Do(main.selectMode.matialBtn);
        w.Shows(bracket);
        Assert.Equal(bracket.btnFight, rig.focus.focused);

        // A won quarter-final pays and goes home; the bracket then offers the semi-final.
        w.FightFrom(bracket.btnFight);
        Assert.Equal((TourType.MartialTour, 0), (rig.gc.tourType, rig.gc.curLevel));
        rig.EndMatch(won: true);
        Assert.True(rig.RunUntil(() => ui.win.gameObject.activeSelf, 4f), "the win screen never came");
        w.Back(ui.win.claimBtn);
        w.Shows(main.home);
        w.Do(main.home.playBtn);
        w.Do(main.selectMode.matialBtn);
        w.Shows(bracket);
        Assert.Equal(1, rig.profile.MartialTourInfor.level);

        // A lost semi-final has no replay; home, and the bracket offers only a new one, which starts with the choice again.
        w.FightFrom(bracket.btnFight);
        Assert.Equal(1, rig.gc.curLevel);
        rig.EndMatch(won: false);
        Assert.True(rig.RunUntil(() => ui.lose.gameObject.activeSelf, 4f), "the lose screen never came");
        rig.Step();
        Assert.False(ui.lose.replayBtn.gameObject.activeSelf);
        Assert.Equal(ui.lose.homeBtn, rig.focus.focused);
        w.Back(ui.lose.homeBtn);
        w.Shows(main.home);
        w.Do(main.home.playBtn);
        w.Do(main.selectMode.matialBtn);
        w.Shows(bracket);
        Assert.False(bracket.btnFight.gameObject.activeSelf);
        Assert.Equal(bracket.btnReplay, rig.focus.focused);
        w.Do(bracket.btnReplay);
        Assert.Equal("", rig.profile.MartialTourInfor.curHeroUse);
        Assert.True(choose.gameObject.activeSelf);
        w.Back(bracket.backBtn);
        w.Shows(main.selectMode);

        // Home: the back key or the quit button asks before leaving, the focus on Stay; Stay and the back key keep playing, Quit asks the host to close.
        var quit = ui.popup.quit;
        w.Back(main.selectMode.backBtn);
        w.Shows(main.home);
        w.Back(main.home.quitBtn);
        Assert.True(quit.gameObject.activeSelf, "the home page's back did not ask to quit");
        Assert.Equal(quit.stayBtn, rig.focus.focused);
        w.Do(quit.stayBtn);
        Assert.True(rig.RunUntil(() => !ui.popup.gameObject.activeSelf, 1f), "stay did not close the question");
        w.Do(main.home.quitBtn);
        Assert.True(quit.gameObject.activeSelf, "the quit button did not ask to quit");
        w.Back(quit.closeBtn);
        Assert.True(rig.RunUntil(() => !ui.popup.gameObject.activeSelf, 1f), "the back key did not close the question");
        Assert.False(rig.rt.application.quitRequested);
        w.Do(main.home.quitBtn);
        w.Do(quit.quitBtn);
        Assert.True(rig.rt.application.quitRequested);
    }
}
