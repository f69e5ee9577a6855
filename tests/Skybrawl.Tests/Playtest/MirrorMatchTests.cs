/*
 * Tests how a fight between two copies of one character is told apart: the computer's side wears
 * an alternate skin and both name labels say whose side they are. The first test reads this from a
 * started match, the second compares the colours of each form's two skins directly, and the third
 * checks that the loading screen shows the same skins. Pairs of different characters act as the
 * control, keeping their own skins and plain names.
 */
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Screens;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Playtest;

public sealed class MirrorMatchTests
{
    [Theory]
    [InlineData(0, 0, "PAL (YOU)", "PAL (CPU)")]
    [InlineData(12, 12, "DUSSK (YOU)", "DUSSK (CPU)")]
    [InlineData(0, 12, "PAL", "DUSSK")]
    public void Only_a_mirror_match_dresses_the_computer_in_its_alternate_colours_and_names_the_sides(int hero, int enemy, string mine, string theirs)
    {
        using var rig = new QuickMatchRig(hero, enemy);
        rig.StartPlaying();
        var mirror = hero == enemy;

        Assert.Equal(rig.gc.players[0].skinName, rig.human.heroInfor.skinName);
        // The configured enemy entry keeps its own skin name; the alternate is looked up from it
        // and appears only on the fighter.
        Assert.Equal(mirror ? AlternatePalette.SkinOf(rig.gc.enemies[0].skinName) : rig.gc.enemies[0].skinName, rig.foe.heroInfor.skinName);
        // Recolouring must not change which character is fought, so the form index stays that of
        // the enemy.
        Assert.Equal(enemy, rig.foe.heroInfor.indexInForms);
        Assert.Equal(mine, ((UICharacterInfor)rig.gc.screens.vsComPlayer).nameTxt!.text);
        Assert.Equal(theirs, ((UICharacterInfor)rig.gc.screens.vsComEnemy).nameTxt!.text);
    }

    [Fact]
    public void Every_skin_has_an_alternate_whose_clothes_differ_and_whose_skin_tone_stays()
    {
        using var rt = new Runtime(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });
        var content = Skybrawl.Game.Profile.ContentLoader.Load();
        var skeletons = HeroSkeletons.ForRuntime(rt, content.heroData);
        foreach (var form in content.heroData.forms)
        {
            var data = skeletons.For(form);
            var own = new Skeleton(data);
            own.SetSkin(form.skinName);
            // A second skeleton on the same data lets both skins be worn at once and compared key
            // by key.
            var alternate = new Skeleton(data);
            alternate.SetSkin(AlternatePalette.SkinOf(form.skinName));
            Color Fill(Skeleton s, string key) => s.ResolveColor(new AttachmentColor(Color.clear, key));

            Assert.Equal(Fill(own, "skin"), Fill(alternate, "skin"));
            // One differing key is enough to pass; a recoloured key may match the old colour in
            // some skins.
            Assert.Contains(AlternatePalette.Recoloured, key => Fill(own, key) != Fill(alternate, key));
        }
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 12, false)]
    public void The_loading_screen_shows_a_mirror_rival_in_the_colours_of_its_match(int hero, int enemy, bool alternate)
    {
        using var rig = new Screens.GameRig();
        var forms = rig.profile.heroData.forms;
        rig.main.gameObject.SetActive(false);
        // The screen is given the forms directly, so no match has to be started to see which skins
        // it picks.
        rig.ui.loading.SetUp(Skybrawl.Game.Profile.TourType.VsCom, 0, [forms[hero]], [forms[enemy]]);
        rig.Step();

        Assert.Equal(alternate ? AlternatePalette.SkinOf(forms[enemy].skinName) : forms[enemy].skinName, rig.ui.loading.e[0].form!.Value.skinName);
        // The hero keeps the normal skin in both rows, so in a mirror match only the rival
        // changes.
        Assert.Equal(forms[hero].skinName, rig.ui.loading.p[0].form!.Value.skinName);
    }
}
