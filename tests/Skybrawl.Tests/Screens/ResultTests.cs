/*
 * Plays matches to a win, a loss, a pause or a restart in a headless rig, then compares screens,
 * fighters and profile with what they were before. Most waiting is done by stepping the rig until
 * a condition holds or a time limit runs out, because loading, the intro and the end screens take
 * game time. The static pause flag on the game controller covers both the player's pause and the
 * intro freeze, so the tests read it together with the pause screen's visibility. The claim test
 * also opens a second rig on the same save folder to prove that the coins were stored.
 */
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;
using Skybrawl.Game.Screens;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Screens;

/// <summary>What the win screen pays, what the profile keeps of it, and what pause and restart do to a match.</summary>
public sealed class ResultTests
{
    public enum Claim { Plain, TripleWatched, TripleClosedEarlyThenPlain, PlainPressedTwice }

    [Theory]
    [InlineData(Claim.Plain, 1, 0)]
    [InlineData(Claim.TripleWatched, 3, 1)]
    [InlineData(Claim.TripleClosedEarlyThenPlain, 1, 0)]
    [InlineData(Claim.PlainPressedTwice, 1, 0)]
    public void A_win_pays_once_or_three_times_flies_the_coins_and_the_save_keeps_them(Claim claim, int times, int videos)
    {
        string saves;
        int expected;
        // The folder outlives this rig, and the block ends the rig before a second one reads the
        // same saves.
        using (var rig = new GameRig(saves: Directory.CreateTempSubdirectory("skybrawl-claim-").FullName))
        {
            saves = rig.saves;
            var before = (rig.profile.PlayerCoin, rig.profile.VideoCount);
            rig.Win();
            var win = rig.ui.win;
            var reward = win.reward;
            Assert.True(reward > 0);
            var breakScreen = rig.game.arena.rewardBreak;
            switch (claim)
            {
                case Claim.Plain:
                    rig.Click(win.claimBtn);
                    break;
                case Claim.PlainPressedTwice:
                    // Both presses go straight to the button with no rig step between them, so the
                    // second arrives before the test advances the game; the reward must still be
                    // paid once.
                    win.claimBtn.Press();
                    win.claimBtn.Press();
                    break;
                case Claim.TripleWatched:
                    rig.Click(win.claimxBtn);
                    Assert.True(breakScreen.isShowing);
                    Assert.True(rig.RunUntil(() => !breakScreen.isShowing, 10f));
                    rig.Run(0.1f);
                    break;
                case Claim.TripleClosedEarlyThenPlain:
                    rig.Click(win.claimxBtn);
                    // Leaving the video early pays nothing and keeps the win screen up, so the
                    // plain claim afterwards must still pay the single reward.
                    breakScreen.Close();
                    rig.Run(0.5f);
                    Assert.Equal(before.PlayerCoin, rig.profile.PlayerCoin);
                    Assert.True(win.gameObject.activeSelf, "closing the video early left the win screen");
                    rig.Click(win.claimBtn);
                    break;
            }
            // A reward of 50 would add 50 for a plain claim and 150 for a watched video.
            expected = before.PlayerCoin + times * reward;
            Assert.Equal(expected, rig.profile.PlayerCoin);
            Assert.Equal(before.VideoCount + videos, rig.profile.VideoCount);
            Assert.True(rig.RunUntil(() => rig.shownPage == rig.main.home, 3f), "the claim did not go home");
            // The number of flying coins follows the amount paid, tripling included, not the base
            // reward.
            Assert.Equal(UI_CoinFx.CountFor(times * reward), rig.ui.fxCoin.flown);
            rig.Run(0.5f);
            Assert.Equal(expected.ToString(), rig.main.general.coinTxt.text);
        }
        using (var again = new GameRig(saves: saves))
            Assert.Equal(expected, again.profile.PlayerCoin);
        Directory.Delete(saves, true);
    }

    [Fact]
    public void Pause_freezes_the_match_and_resume_lets_it_go_on()
    {
        using var rig = new GameRig();
        rig.StartMatch();
        var gc = rig.gc;
        rig.Tap(Key.Escape);
        Assert.True(rig.ui.pause.gameObject.activeSelf);
        var held = (gc.ps[0].transform.position, gc.es[0].transform.position);
        // The key stays down through the pause and the resume, so the same input that must not
        // move the player for two seconds has to move them afterwards.
        rig.keys.SetKey(Key.Right, true);
        rig.Run(2f);
        Assert.Equal(held, (gc.ps[0].transform.position, gc.es[0].transform.position));
        rig.Click(rig.ui.pause.resumeBtn);
        rig.Run(1f);
        Assert.NotEqual(held.Item1, gc.ps[0].transform.position);
    }

    [Fact]
    public void A_match_frozen_for_its_intro_is_not_paused_so_resuming_cannot_start_it_early()
    {
        using var rig = new GameRig();
        // The loading screen is set up directly here, not through a page's fight button, so the
        // menu has to be hidden by hand.
        rig.main.gameObject.SetActive(false);
        var forms = rig.profile.heroData.forms;
        rig.ui.loading.SetUp(TourType.VsCom, 0, [forms[0]], [forms[1]]);
        // Stops waiting as soon as the match screen appears, while the intro still holds the
        // freeze flag; waiting longer would miss the state under test.
        Assert.True(rig.RunUntil(() => rig.ui.game.gameObject.activeSelf, 4f));
        Assert.True(GameController.IsPauseOnGame);
        rig.Tap(Key.Escape);
        Assert.False(rig.ui.pause.gameObject.activeSelf);
        Assert.True(GameController.IsPauseOnGame);
    }

    [Fact]
    public void Restart_loads_the_same_match_afresh_and_counts_another_game()
    {
        using var rig = new GameRig();
        rig.StartMatch();
        var gc = rig.gc;
        var foe = gc.es[0];
        // Damage makes the reset visible: full health after the restart can then only come from a
        // fresh fighter state.
        foe.status.curHealth /= 2;
        // Read once the first match is running, so the extra game counted below belongs to the
        // restart.
        var played = rig.profile.UnlockCharacters.Find(u => u.index == gc.players[0].indexInForms)!.gamePlayCount;
        rig.Tap(Key.Escape);
        rig.Click(rig.ui.pause.restartBtn);
        Assert.True(rig.ui.loading.gameObject.activeSelf);
        // Two waits are needed: the first sees loading give way to the match, the second sees the
        // intro freeze end.
        Assert.True(rig.RunUntil(() => rig.ui.game.gameObject.activeSelf && !rig.ui.loading.gameObject.activeSelf, 4f));
        Assert.True(rig.RunUntil(() => !GameController.IsPauseOnGame, 3f));
        Assert.Equal(foe.heroInfor.formName, gc.es[0].heroInfor.formName);
        Assert.Equal(DamageConfig.BaseHealth, gc.es[0].status.curHealth);
        Assert.Equal(played + 1, rig.profile.UnlockCharacters.Find(u => u.index == gc.players[0].indexInForms)!.gamePlayCount);
    }

    [Fact]
    public void A_lost_three_versus_three_shows_the_last_of_the_team_to_fall()
    {
        using var rig = new GameRig();
        var forms = rig.profile.heroData.forms;
        rig.main.gameObject.SetActive(false);
        rig.ui.loading.SetUp(TourType.Com3vs3, 0, [forms[0], forms[1], forms[2]], [forms[3], forms[4], forms[5]]);
        Assert.True(rig.RunUntil(() => rig.ui.game.gameObject.activeSelf && !GameController.IsPauseOnGame, 6f), "the match never got going");
        var gc = rig.gc;
        // The middle slot falls last, so a lose screen that simply took the first or last slot
        // would show the wrong hero.
        foreach (var i in new[] { 0, 2, 1 })
        {
            gc.ps[i].status.curHealth = 0;
            gc.ps[i].isDeath = true;
            gc.OnPlayerDie(i);
        }
        Assert.True(rig.RunUntil(() => rig.ui.lose.gameObject.activeSelf, 4f), "the lose screen never came");
        Assert.Equal(gc.ps[1].heroInfor.formName, rig.ui.lose.loser.form?.formName);
    }
}
