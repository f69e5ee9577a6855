/*
 * Checks the tournament page through the running game, driven by a GameRig. Open walks from the
 * home page to the bracket, and Slots turns every slot into a line of text so that two views of
 * the bracket can be compared as lists. One test follows the portraits as the page fades out. The
 * other wins a round and compares the bracket after reopening the page and after a restart on the
 * same saves.
 */
using Skybrawl.Game.Match;
using Skybrawl.Game.Screens;

namespace Skybrawl.Tests.Screens;

public sealed class BracketPageTests
{
    /// <summary>Every slot of the page as shown: its hero, or nothing, and whether it is marked beaten.</summary>
    static List<string> Slots(UI_MatialTournament page) =>
        [.. page.level0Items.Concat(page.level1Items).Concat(page.level2Items).Select(s => $"{s.hero?.formName ?? "-"}{(s.loseObj.activeSelf ? " beaten" : "")}")];

    static UI_MatialTournament Open(GameRig rig)
    {
        rig.main.home.ShowSelectMode();
        rig.main.selectMode.ShowMatialtour();
        // Gives the page half a second to finish appearing before it is examined.
        rig.Run(0.5f);
        return rig.main.matial;
    }

    [Fact]
    public void The_entrants_portraits_leave_the_screen_with_the_page()
    {
        using var rig = new GameRig();
        var page = Open(rig);
        // ToList gathers the portraits while the page is open, so the same objects are examined
        // after it has closed.
        var portraits = page.level0Items.Where(s => s.hero is not null).Select(s => s.icon.portrait).ToList();
        Assert.NotEmpty(portraits);
        Assert.All(portraits, p => Assert.True(p.enabled && p.form is not null, "a portrait is not drawn on the shown page"));

        page.OnBack();
        rig.Run(0.5f);
        Assert.All(portraits, p => Assert.False(p.enabled, "a portrait stayed on the screen after its page had faded out"));
    }

    [Fact]
    public void A_bracket_between_rounds_shows_the_same_after_leaving_the_page_and_after_a_restart()
    {
        var saves = Directory.CreateTempSubdirectory("skybrawl-bracket-").FullName;
        try
        {
            // Declared outside both rigs, so the view from the first run can be compared after the
            // restart.
            List<string> semi;
            using (var rig = new GameRig(saves: saves))
            {
                var page = Open(rig);
                page.level0Items[0].OnChooseHero(rig.profile.GetYoursHeros()[0]);
                page.Fight();
                Assert.True(rig.RunUntil(() => rig.ui.game.gameObject.activeSelf && !GameController.IsPauseOnGame, 6f), "the match never got going");
                rig.EndMatch(won: true);
                Assert.True(rig.RunUntil(() => rig.ui.win.gameObject.activeSelf, 4f), "the win screen never came");
                rig.ui.win.OnClaim();
                Assert.True(rig.RunUntil(() => rig.shownPage == rig.main.home, 4f), "the claim did not go home");

                page = Open(rig);
                semi = Slots(page);
                // Eight entrants make four pairs, so one finished round leaves four beaten.
                Assert.Equal(4, semi.Count(s => s.EndsWith(" beaten", StringComparison.Ordinal)));
                page.OnBack();
                rig.Run(0.5f);
                Assert.Equal(semi, Slots(Open(rig)));
            }
            // The first rig is disposed before this one opens the same directory, so the bracket
            // can only come from the saves.
            using (var rig = new GameRig(saves: saves))
            {
                var page = Open(rig);
                Assert.Equal(semi, Slots(page));
                Assert.True(page.btnFight.gameObject.activeSelf);
                Assert.False(page.btnReplay.gameObject.activeSelf);
            }
        }
        finally
        {
            Directory.Delete(saves, true);
        }
    }
}
