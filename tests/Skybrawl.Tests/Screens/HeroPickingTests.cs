using Skybrawl.Game.Screens;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Screens;

/// <summary>The vs-computer hero picking page as the keys see it: the hero shown is the one the focus is on, then the one picked.</summary>
public sealed class HeroPickingTests
{
    static (string name, bool figure, string winRate) Shown(UIChooseHeroVsCom page) =>
        (page.heroInfo.heroNameTxt.text, page.heroInfo.graphic.gameObject.activeInHierarchy && page.heroInfo.graphic.alpha > 0.99f, page.winRateTxt.text);

    static void Open(GameRig rig)
    {
        rig.Press(rig.main.home.playBtn);
        rig.Press(rig.main.selectMode.vsCom);
        if (rig.ui.popup.tip.gameObject.activeSelf) rig.Back();
        Assert.True(rig.RunUntil(() => rig.shownPage == rig.main.vsCom, 2f), "the picking page did not open");
        rig.Run(0.3f);
    }

    [Fact]
    public void The_focused_hero_shows_from_the_first_visit_and_the_picked_one_on_every_visit_after_with_its_stats_now()
    {
        using var rig = new GameRig();
        var page = rig.main.vsCom;
        var profile = rig.profile;
        profile.UnlockNewCharacter(profile.heroData.forms[2]);
        Open(rig);
        var cards = page.selectFrame.cards;
        Assert.Equal((cards[0].temp.formName, true), (Shown(page).name, Shown(page).figure));

        // The focus moved over the list shows each hero it rests on; a pick goes on to the fight.
        rig.Tap(Key.Right);
        Assert.Equal(cards[1].selectBtn, rig.focus.focused);
        Assert.Equal((cards[1].temp.formName, true), (Shown(page).name, Shown(page).figure));
        rig.Tap(Key.Enter);
        Assert.Equal(page.btnFight, rig.focus.focused);
        var picked = cards[1].temp;

        // Its record moves on while the page is away: a visit after shows the picked hero, its figure and today's stats.
        rig.Back();
        var record = profile.UnlockCharacters.Find(u => u.index == picked.indexInForms)!;
        record.gamePlayCount = 4;
        record.winGameCount = 3;
        for (var visit = 0; visit < 2; visit++)
        {
            rig.Press(rig.main.selectMode.vsCom);
            Assert.True(rig.RunUntil(() => rig.shownPage == page, 2f), "the picking page did not open again");
            rig.Run(0.3f);
            Assert.Equal((picked.formName, true, "Win rate 75%"), Shown(page));
            rig.Back();
        }
    }

    [Fact]
    public void The_hero_list_names_the_hero_the_focus_is_on_with_its_record()
    {
        using var rig = new GameRig();
        var profile = rig.profile;
        profile.UnlockNewCharacter(profile.heroData.forms[2]);
        rig.Press(rig.main.home.playBtn);
        rig.Press(rig.main.selectMode.com3x3);
        rig.Press(rig.main.select3x3.infors[0].changeSelectBtn);
        var list = rig.ui.popup.selectHeroes;
        var cards = list.scrollView.cards;
        var record = profile.UnlockCharacters.Find(u => u.index == cards[1].temp.indexInForms)!;
        record.gamePlayCount = 2;
        record.winGameCount = 1;
        Assert.Equal(cards[0].selectBtn, rig.focus.focused);
        Assert.Equal($"{cards[0].temp.formName}   Win rate 0%   Kill 0", list.focusedTxt.text);
        rig.Tap(Key.Right);
        Assert.Equal($"{cards[1].temp.formName}   Win rate 50%   Kill 1", list.focusedTxt.text);
    }
}
