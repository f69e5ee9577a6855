/*
 * Ends matches at awkward moments and checks that the delayed work of one match does not reach the
 * next. Most cases follow one pattern: start through the fixture, kill a fighter or call
 * SuddenEnd, start again on the same controller, then run long enough for anything left over to
 * show. The controller and the pooled fighters live on between matches, so leftover timers, locks,
 * pauses and frozen animations are what is looked for.
 */
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;

namespace Skybrawl.Tests.Match;

/// <summary>What an ended match may still do: nothing to its own result, nothing to the next match.</summary>
public class MatchEndTests
{
    [Fact]
    public void A_double_knock_out_has_one_result_the_first_and_nothing_leaks_into_the_next_match()
    {
        using var f = new MatchFixture();
        var results = f.Results();
        f.Start();
        // The enemy falls first, so the match is a win; the player's death in the same frame is
        // not even added to pDies.
        MatchFixture.Kill(f.gc.es[0]);
        MatchFixture.Kill(f.gc.ps[0]);
        f.Run(2.5f);
        Assert.Equal([true], results);
        Assert.Equal([0], f.gc.eDies);
        Assert.Empty(f.gc.pDies);

        f.Start();
        f.Run(3f);
        Assert.Equal([true], results);
        Assert.True(f.gc.ps[0].gameObject.activeSelf);
    }

    [Fact]
    public void A_won_tour_level_saves_its_heroes_and_its_tour_as_one_commit()
    {
        using var f = new MatchFixture();
        var steps = new List<string>();
        f.rt.storage.replacing += steps.Add;
        f.Start(TourType.TheGreenEvilSaga, 0, [f.Form(1)], [f.profile.heroData.forms[f.profile.UnlockCharacters[0].index]]);
        // Setting up and starting may save too, so only what the win writes is kept.
        steps.Clear();

        MatchFixture.Kill(f.gc.es[0]);

        Assert.Equal("skybrawl.journal", steps[0]);
        Assert.Equal("skybrawl.journal", steps[^1]);
        // The journal is written first and last, with both data files between. Their own order
        // does not matter, hence the sort.
        Assert.Equal(["TourInfo", "UnlockCharacter"], steps.Where(s => s != "skybrawl.journal").Order());
    }

    [Fact]
    public void A_restart_during_the_intro_is_not_unpaused_by_the_first_matchs_timers()
    {
        using var f = new MatchFixture();
        // An intro of 0.8 seconds returns while the match is still paused.
        f.Start(TourType.VsCom, 0, [f.Form(1)], [f.Form(0)], intro: 0.8f);
        f.gc.SuddenEnd();
        f.Start(TourType.VsCom, 0, [f.Form(2)], [f.Form(0)], intro: 0.8f);
        // The first match's timers have now had 1.6 seconds, yet the new one is still paused. Its
        // own intro ends between 0.8 and 1.4 seconds.
        Assert.True(GameController.IsPauseOnGame);
        f.Run(0.6f);
        Assert.False(GameController.IsPauseOnGame);
    }

    [Fact]
    public void A_match_started_during_the_last_ones_result_delay_keeps_its_fighters()
    {
        using var f = new MatchFixture();
        var results = f.Results();
        f.Start();
        MatchFixture.Kill(f.gc.es[0]);
        f.Run(0.5f);
        f.Start();
        f.Run(2f);
        Assert.True(f.gc.ps[0].gameObject.activeSelf);
        Assert.True(f.gc.es[0].gameObject.activeSelf);
        // The new match takes the place of the old result, which is dropped and not shown late.
        Assert.Empty(results);
    }

    [Fact]
    public void A_lock_running_when_its_match_ends_does_not_bite_the_next_one()
    {
        using var f = new MatchFixture();
        f.Start(TourType.TalismanSaga);
        f.gc.lockType = LockType.LockEvolveUp;
        f.gc.ps[0].input.GetController().StartLock();
        f.gc.SuddenEnd();
        f.Start();
        Assert.Equal(LockType.None, GameController.LockType);
        Assert.Equal(LockType.None, f.scene.screens.lockShown);
    }
    [Fact]
    public void A_pause_a_cast_holds_when_the_fighters_go_is_lifted_by_the_ending()
    {
        using var f = new MatchFixture();
        f.Start(TourType.HellSaga, 0, f.Forms(1, 3), [f.Form(0)], intro: 2.2f);
        var first = f.gc.es[0];
        // DescreaseHp takes the amount to remove, so this leaves exactly 800 health.
        first.DescreaseHp(first.status.curHealth - 800);
        MatchFixture.Kill(f.gc.ps[0]);
        // The pause is set after the deciding death, with a second enemy as its holder, so only
        // the ending is left to lift it.
        f.gc.SetPause(true, f.gc.es[1].transform);
        f.Run(2.5f);
        Assert.False(GameController.IsPauseOnGame);
    }

    [Fact]
    public void A_pooled_fighter_hidden_while_frozen_starts_its_next_match_unfrozen()
    {
        using var f = new MatchFixture();
        f.Start();
        var frozen = new[] { f.gc.ps[0], f.gc.es[0] };
        f.gc.SuddenPause(true);
        // The fighters are hidden before the freeze is lifted, so they are inactive when that
        // happens.
        foreach (var c in frozen) c.gameObject.SetActive(false);
        f.gc.SuddenPause(false);

        f.Start();
        var fighters = new[] { f.gc.ps[0], f.gc.es[0] };
        // The pool must hand back the same two fighters, or the time scale check would say nothing
        // about reuse.
        Assert.Equal(frozen, fighters);
        Assert.All(fighters, c => Assert.Equal(1f, c.input.GetController().skeleAnim.timeScale));
    }
}
