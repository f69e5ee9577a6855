/*
 * Drives five refused actions through the real pages and popups and checks the exact toast text
 * for each. The theory passes a Refused value, the switch brings the game to the point of refusal
 * and makes the press, and the shared assertions at the end read the toast. Each case also has to
 * leave things as they were where it checks for that: the key wait goes on and the hero stays
 * unowned.
 */
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Game.Screens;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Screens;

/// <summary>A press that cannot do what it offers says why in a toast instead of doing nothing.</summary>
public sealed class WhyToastTests
{
    /// <summary>
    /// Public because the public theory method takes it as a parameter. A new value needs both a
    /// row of data and a case in the switch, or no press is made for it.
    /// </summary>
    public enum Refused { LockedLevel, RebindArrow, RebindHeroKey, VideoHero, CoinHero }

    [Theory]
    [InlineData(Refused.LockedLevel, "Win level 1 to open level 2")]
    [InlineData(Refused.RebindArrow, "The arrows always move: pick another key")]
    [InlineData(Refused.RebindHeroKey, "2 swaps heroes in 3 vs 3: pick another key")]
    [InlineData(Refused.VideoHero, "1 / 4 videos: watch showcases for x3 rewards")]
    [InlineData(Refused.CoinHero, "380 more coins needed: win matches, take gifts")]
    public void A_refused_press_toasts_why(Refused what, string toast)
    {
        using var rig = new GameRig();
        var ui = rig.ui;
        switch (what)
        {
            case Refused.LockedLevel:
                rig.Press(rig.main.home.playBtn);
                rig.Press(rig.main.selectMode.tourBtn);
                // The tour page may open with a tip on top. Back is sent only when the tip is
                // showing, so that it isn't spent on the page itself.
                if (ui.popup.tip.gameObject.activeSelf) rig.Back();
                rig.Run(0.5f);
                // Index 1 is the second level, which is locked until level 1 is won.
                rig.Press(rig.main.selectHeroTour.tours[0].levels[1].btn);
                break;
            case Refused.RebindArrow or Refused.RebindHeroKey:
                var settings = (UI_Settings)ui.popup.setting!;
                PlayerSettings.For(rig.rt).Attach(rig.keys, debugKeys: false);
                rig.Press(rig.main.general.settingBtn);
                rig.Press(settings.keyBtns[0]);
                rig.Tap(what == Refused.RebindArrow ? Key.Left : Key.Alpha2);
                // A refused key must leave the button waiting, so the player can press another key
                // straight away.
                Assert.True(settings.waitingFor >= 0, "a refused key ended the wait");
                break;
            case Refused.VideoHero or Refused.CoinHero:
                // Both balances are set for both cases, and the form's cost type decides which one
                // counts: 1 of 4 videos, or 500 - 120 = 380 coins missing.
                rig.profile.VideoCount = 1;
                rig.profile.PlayerCoin = 120;
                rig.Press(rig.main.home.heroesBtn);
                Assert.True(rig.RunUntil(() => rig.shownPage == rig.main.inventory, 2f), "the collection did not open");
                var inventory = rig.main.inventory!;
                var form = rig.profile.heroData.forms[28];
                // The with expression makes a copy with the wanted price, so the form in the hero
                // data keeps its own cost.
                inventory.OnSelect(what == Refused.VideoHero ? form with { costType = CostType.Video, cost = 4 } : form with { costType = CostType.Coin, cost = 500 });
                rig.Press(what == Refused.VideoHero ? inventory.watchBtn : inventory.summon);
                Assert.False(rig.profile.IsHasHero(28));
                break;
        }
        // Visibility is checked before the text, because a hidden toast could still hold a
        // message.
        Assert.True(ui.toaste.gameObject.activeSelf, "nothing was said");
        Assert.Equal(toast, ui.toaste.toatseTxt.text);
    }
}
