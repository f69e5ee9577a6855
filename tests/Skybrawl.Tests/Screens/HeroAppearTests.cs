/*
 * Checks the hero's entrance on the inventory page: the fall, the landing and the show-off that
 * follows. Shown opens the page in a GameRig and starts a drop, then each test steps the rig's
 * frames and reads the state the drop has reached. Landing is recognised by hitGround turning
 * active.
 */
using Skybrawl.Game.Screens;

namespace Skybrawl.Tests.Screens;

public sealed class HeroAppearTests
{
    /// <summary>
    /// Returns before a frame has passed since Appear, so callers see the drop at its very start:
    /// at startPos and with alpha 0.
    /// </summary>
    static UI_HeroAppear Shown(GameRig rig)
    {
        rig.main.home.ShowInventory();
        rig.Run(0.5f);
        var show = rig.main.inventory!.graphic;
        show.Appear(rig.profile.heroData.forms[0]);
        return show;
    }

    [Fact]
    public void The_hero_drops_in_lands_in_dust_settles_at_once_and_stands_in_its_light()
    {
        using var rig = new GameRig();
        var show = Shown(rig);
        Assert.Equal(show.startPos, show.t.anchoredPosition);
        Assert.Equal(0f, show.graphic.alpha);

        Assert.True(rig.RunUntil(() => show.hitGround.activeSelf, show.timeMove + 0.1f), "the hero never landed");
        // The landing frame sits 10 units below basePos, and one more frame brings the hero back
        // up to it.
        Assert.Equal(show.basePos.Y - 10f, show.t.anchoredPosition.Y, 0.01f);
        rig.Step();
        Assert.Equal(show.basePos.Y, show.t.anchoredPosition.Y, 0.01f);
        Assert.True(show.heroParticle.activeSelf);
        Assert.Equal(1f, show.graphic.alpha, 0.01f);

        rig.Run(UI_HeroAppear.DustSeconds + 0.1f);
        Assert.False(show.hitGround.activeSelf);
        Assert.True(rig.RunUntil(() => show.ct.isRunning, 3f), "the hero never went on to show off");
    }

    [Fact]
    public void A_new_drop_or_a_fade_stops_what_the_last_drop_had_started()
    {
        using var rig = new GameRig();
        var show = Shown(rig);
        Assert.True(rig.RunUntil(() => show.heroParticle.activeSelf, show.timeMove + 0.1f));

        // Dropped again while the first landing waits to show its move: the new drop falls in its own pose throughout.
        show.Appear(rig.profile.heroData.forms[1]);
        Assert.Equal(show.startPos, show.t.anchoredPosition);
        Assert.False(show.hitGround.activeSelf);
        Assert.False(show.heroParticle.activeSelf);
        // The time bound ends the loop even if the hero never lands.
        for (var t = 0f; !show.hitGround.activeSelf && t < show.timeMove + 0.1f; t += GameRig.Frame)
        {
            Assert.Equal("move1", show.graphic.portrait.graphic!.state.GetCurrent(0)?.animation.name);
            rig.Step();
        }

        show.Fade();
        // Three seconds is as long as the first test allows for the show-off to begin, so a
        // leftover wait would show up here.
        rig.Run(3f);
        Assert.False(show.gameObject.activeSelf);
        Assert.False(show.ct.isRunning);
        Assert.False(show.hitGround.activeSelf);
    }
}
