/*
 * Checks the eight-slot knockout bracket kept in the profile, where esIndex holds one list of form
 * indices per round and level says which round is current. The match tests build a bracket at a
 * chosen level, start the human's pair through MatchFixture, call the mode's win or loss directly
 * and then run the clock until the result is out. The restart test shares one save folder between
 * two runtimes. The page tests use GameRig and put the bracket in the profile before the page is
 * shown, because the page draws itself from there.
 */
using Skybrawl.Game;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;
using Skybrawl.Game.Screens;
using Skybrawl.Platform;
using Skybrawl.Tests.Screens;
using Skybrawl.Tests.Support;

namespace Skybrawl.Tests.Match;

public class MartialTests
{
    /// <summary>A bracket of forms 0 to 7 with the human's hero (form 0) entered and played to <paramref name="level"/> by wins.</summary>
    static MartialTourInfor Bracket(int level)
    {
        // The level and the number of rounds have to agree: a bracket at level n holds n + 1
        // lists, the last being the round to play.
        var t = new MartialTourInfor { curHeroUse = "Pal", level = level };
        List<int> round = [0, 1, 2, 3, 4, 5, 6, 7];
        t.esIndex.Add(new ListInt { l = round });
        for (var r = 0; r < level; r++)
        {
            // Keeping the even positions makes the first of each pair win, so level 1 holds 0, 2,
            // 4, 6 and level 2 holds 0, 4. Form 0 therefore stays in slot 0.
            round = [.. round.Where((_, i) => i % 2 == 0)];
            t.esIndex.Add(new ListInt { l = round });
        }
        return t;
    }

    /// <summary>
    /// NextMatch gives the players first while Start takes the enemies first, so the two are
    /// swapped on the way. Forms 0 to 7 are passed in order, which lets a bracket's number serve as
    /// a position in that list.
    /// </summary>
    static void Play(MatchFixture f)
    {
        var (players, enemies) = MartialBracket.NextMatch(f.profile.MartialTourInfor, [.. Enumerable.Range(0, 8).Select(f.Form)]);
        f.Start(TourType.MartialTour, f.profile.MartialTourInfor.level, enemies, players);
    }

    /// <summary>
    /// The third value is the place in the old round of the form expected in slot 0 of the new one:
    /// 0 for the human, 1 for the opponent who beat him. The reward is compared only for a win.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0, 200)]
    [InlineData(0, false, 1, 0)]
    [InlineData(1, true, 0, 400)]
    public void A_round_moves_the_bracket_on_with_the_winner_of_the_humans_pair(int level, bool win, int next, int reward)
    {
        using var f = new MatchFixture();
        f.profile.MartialTourInfor = Bracket(level);
        Play(f);
        if (win) f.gc.modeBase.OnWin();
        else f.gc.modeBase.OnLose();
        // The result text appears only after a delay, so the clock runs before anything is read.
        f.Run(2.5f);
        var t = f.profile.MartialTourInfor;
        Assert.Equal(level + 1, t.level);
        Assert.Equal(level + 2, t.esIndex.Count);
        // Each round halves the one before: from level 1, the lists of 8 and 4 forms gain one of
        // 2.
        Assert.Equal(t.esIndex[level].l.Count / 2, t.esIndex[level + 1].l.Count);
        Assert.Equal(t.esIndex[level].l[next], t.esIndex[level + 1].l[0]);
        Assert.Equal(win, MartialBracket.IsPlayerIn(t));
        if (win) Assert.Equal($"YOU WIN  +{reward} coins", f.scene.screens.result);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_final_played_out_starts_a_new_bracket(bool win)
    {
        using var f = new MatchFixture();
        // At level 2 only two forms are left, so this match is the final.
        f.profile.MartialTourInfor = Bracket(2);
        Play(f);
        if (win) f.gc.modeBase.OnWin();
        else f.gc.modeBase.OnLose();
        f.Run(2.5f);
        var t = f.profile.MartialTourInfor;
        // Won or lost, the hero is cleared and the first round again holds eight different forms,
        // ready for a new entry.
        Assert.Equal("", t.curHeroUse);
        Assert.Equal(0, t.level);
        Assert.Equal(8, t.esIndex[0].l.Distinct().Count());
        if (win) Assert.Equal("YOU WIN  +800 coins", f.scene.screens.result);
    }

    [Fact]
    public void A_bracket_restarted_between_rounds_goes_on_from_where_it_stood()
    {
        using var scratch = new ScratchFolder("skybrawl-bracket-");
        var saves = scratch.path;
        var content = ContentLoader.Load();
        List<int> semi;
        // This runtime is disposed before the next one opens the same folder. The other seed there
        // makes an equal round evidence of saved data rather than of a repeated draw.
        using (var rt = new Runtime(new RuntimeOptions { seed = 4, dataDirectory = saves }))
        {
            var profile = GameBoot.CreateProfile(rt, content, new GameBoot.Settings());
            var t = Bracket(0);
            // The other pairs are decided by a draw, but form 0 must go through, since the last
            // check expects it in slot 0 as the player.
            t.esIndex.Add(new ListInt { l = MartialMode.PhanManh(t.esIndex[0].l, true) });
            t.level = 1;
            profile.MartialTourInfor = t;
            semi = t.esIndex[1].l;
        }
        using (var rt = new Runtime(new RuntimeOptions { seed = 5, dataDirectory = saves }))
        {
            var t = GameBoot.CreateProfile(rt, content, new GameBoot.Settings()).MartialTourInfor;
            Assert.Equal(1, t.level);
            Assert.Equal(semi, t.esIndex[1].l);
            var (players, enemies) = MartialBracket.NextMatch(t, content.heroData.forms);
            // At level 1 the human's pair is slots 0 and 1, so the opponent is whoever the draw
            // put in semi[1].
            Assert.Equal([0, semi[1]], [players[0].indexInForms, enemies[0].indexInForms]);
        }
    }

    [Fact]
    public void Entering_a_hero_already_drawn_trades_it_into_the_humans_slot()
    {
        var t = Bracket(0);
        t.curHeroUse = "";
        MartialBracket.Choose(t, new FormInfor { indexInForms = 5, formName = "Five" });
        // Form 5 takes slot 0 and the displaced form 0 goes to slot 5, so no form stands in the
        // bracket twice.
        Assert.Equal([5, 1, 2, 3, 4, 0, 6, 7], t.esIndex[0].l);
        Assert.Equal("Five", t.curHeroUse);
    }

    /// <summary>
    /// The beaten marks add up over the rounds: 4 of the 8 fall in the first, and 2 of the
    /// remaining 4 in the second, giving 6.
    /// </summary>
    public static TheoryData<string, int, bool, bool, int> PageStates => new()
    {
        // curHeroUse, level, human still in, fight shown, beaten marks
        { "", 0, true, false, 0 },
        { "Pal", 0, true, true, 0 },
        { "Pal", 1, true, true, 4 },
        { "Pal", 1, false, false, 4 },
        { "Pal", 2, true, true, 6 },
    };

    [Theory]
    [MemberData(nameof(PageStates))]
    public void The_bracket_page_marks_the_beaten_and_offers_a_fight_only_while_the_human_is_in(string hero, int level, bool playerIn, bool fight, int beaten)
    {
        using var rig = new GameRig(seed: 4);
        var page = rig.main.matial;
        var t = Bracket(level);
        t.curHeroUse = hero;
        // Form 1 is the human's first opponent, so putting it in slot 0 of the current round reads
        // as the human having lost that pair.
        if (!playerIn) t.esIndex[level].l[0] = 1;
        rig.profile.MartialTourInfor = t;
        page.OnShow();
        rig.Step();

        Assert.Equal(fight, page.btnFight.gameObject.activeSelf);
        // Replay needs an entered hero with no fight left to offer, so a page with no hero shows
        // neither button.
        Assert.Equal(hero.Length > 0 && !fight, page.btnReplay.gameObject.activeSelf);
        Assert.Equal(hero.Length == 0, page.level0Items[0].selectHeroBtn!.gameObject.activeSelf);
        var slots = page.level0Items.Concat(page.level1Items).Concat(page.level2Items);
        Assert.Equal(beaten, slots.Count(s => s.loseObj.activeSelf));
        Assert.Equal(level >= 1 ? 4 : 0, page.level1Items.Count(s => s.hero is not null));
    }

    [Fact]
    public void Choosing_a_hero_on_the_page_enters_it_and_offers_the_fight()
    {
        using var rig = new GameRig(seed: 4);
        var page = rig.main.matial;
        page.OnShow();
        page.level0Items[0].ShowSelectHeroPanel();
        Assert.True(rig.ui.popup.selectHeroes.gameObject.activeSelf);

        var hero = rig.profile.heroData.forms[45];
        page.level0Items[0].OnChooseHero(hero);
        var t = rig.profile.MartialTourInfor;
        Assert.Equal(hero.formName, t.curHeroUse);
        Assert.Equal(45, t.esIndex[0].l[0]);
        // Eight different forms must remain whether or not form 45 had been drawn before, as a
        // drawn one is traded and not repeated.
        Assert.Equal(8, t.esIndex[0].l.Distinct().Count());
        Assert.True(page.btnFight.gameObject.activeSelf);
    }

    /// <summary>A new player owns forms 0 and 45.</summary>
    [Theory]
    [InlineData(new[] { 9, 1, 2, 3, 4, 5, 6, 7 }, new[] { 0, 45 })]
    [InlineData(new[] { 9, 1, 2, 3, 4, 45, 6, 7 }, new[] { 0 })]
    [InlineData(new[] { 45, 1, 2, 3, 4, 0, 6, 7 }, new[] { 0, 45 })]
    public void The_hero_list_leaves_out_the_drawn_heroes_unless_the_player_owns_no_other(int[] drawn, int[] offered)
    {
        using var rig = new GameRig(seed: 4);
        Assert.Equal([0, 45], rig.profile.GetYoursHeros().Select(f => f.indexInForms).Order());
        rig.profile.MartialTourInfor = new MartialTourInfor { esIndex = [new ListInt { l = [.. drawn] }] };
        var page = rig.main.matial;
        page.OnShow();
        page.level0Items[0].ShowSelectHeroPanel();

        // With 45 drawn, only 0 is offered. With both owned heroes drawn, leaving them out would
        // empty the list, so both are offered.
        Assert.Equal(offered, rig.ui.popup.selectHeroes.scrollView.temps.Select(f => f.indexInForms).Order());
    }
}
