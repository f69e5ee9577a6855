/*
 * Opens the mode page from the home page twice, before and after unlocking heroes up to
 * GameManager.Com3x3HeroCount, and compares the cards' heroes and the lock.
 */
using Skybrawl.Game.Profile;
using Skybrawl.Game.Screens;

namespace Skybrawl.Tests.Screens;

public sealed class ModeCardTests
{
    [Fact]
    public void Each_mode_card_shows_another_hero_and_3_vs_3_shows_its_lock_until_a_team_is_owned()
    {
        using var rig = new GameRig();
        var page = rig.main.selectMode;
        rig.Click(rig.main.home.playBtn);
        Assert.True(rig.RunUntil(() => page.gameObject.activeSelf, 2f));

        // As many distinct hero indexes as cards means no hero appears twice.
        Assert.Equal(page.gs.Count, page.gs.Select(g => g.form!.Value.indexOfMain).Distinct().Count());
        Assert.Equal(rig.profile.GetYoursHeros()[0], page.gs[0].form);
        Assert.True(rig.profile.UnlockCharacters.Count < GameManager.Com3x3HeroCount, "a new player already owns a team");
        Assert.True(page.com3x3Lock.activeSelf);

        rig.Click(page.backBtn);
        // Each pass unlocks the first form not yet owned, so the count rises until the team is
        // complete.
        while (rig.profile.UnlockCharacters.Count < GameManager.Com3x3HeroCount)
            rig.profile.UnlockNewCharacter(rig.profile.heroData.forms.First(f => !rig.profile.GetYoursHeros().Contains(f)));
        rig.Click(rig.main.home.playBtn);
        Assert.True(rig.RunUntil(() => page.gameObject.activeSelf, 2f));
        Assert.False(page.com3x3Lock.activeSelf);
    }
}
