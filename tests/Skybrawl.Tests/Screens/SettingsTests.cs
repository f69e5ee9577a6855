/*
 * Runs the settings popup, the extra health popup and the pause switches against a whole game
 * built by GameRig, then checks the state they leave in the profile, in PlayerSettings and on
 * disk. Input comes either as a pointer click or as a press through the rig, and the rig has to be
 * stepped or run before its effect is asserted. Saved values are proved by loading them again from
 * the same save folder, with a new Storage or a second rig. The health tests share SetGodHealth
 * and GodHealth, which write and read the player's health in the god battle tour record.
 */
using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Game.Screens;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Screens;

public sealed class SettingsTests
{
    /// <summary>
    /// The popup is read from the rig at each call, so the cast fails at once if the setting popup
    /// is absent or of another type.
    /// </summary>
    static UI_Settings Settings(GameRig rig) => (UI_Settings)rig.ui.popup.setting!;

    /// <summary>
    /// Opens the popup by either input path and fails here if it stays hidden, so that later
    /// assertions aren't blamed for a popup that never opened.
    /// </summary>
    static void Open(GameRig rig, bool byKeys)
    {
        if (byKeys) rig.Press(rig.main.general.settingBtn);
        else rig.Click(rig.main.general.settingBtn);
        Assert.True(Settings(rig).gameObject.activeSelf, "the settings did not open");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_key_button_takes_the_next_key_pressed_which_then_drives_its_action_and_is_saved(bool byKeys)
    {
        using var rig = new GameRig();
        var settings = PlayerSettings.For(rig.rt);
        // The settings listen to the same key source that the rig taps, so the key captured by the
        // popup and the key that later drives the action come from one place.
        settings.Attach(rig.keys, debugKeys: false);
        Open(rig, byKeys);
        var popup = Settings(rig);
        var punch = popup.keyBtns[0];

        if (byKeys) rig.Press(punch);
        else rig.Click(punch);
        Assert.Equal(UI_Settings.Waiting, popup.keyTxts[0].text);
        rig.Tap(Key.U);

        Assert.Equal("U", popup.keyTxts[0].text);
        // A fresh Load from the save folder shows that the new key reached storage and not just
        // the settings object in memory.
        Assert.Equal(Key.U, PlayerSettings.Load(new Storage(rig.saves)).keys[Ultis.PUNCH]);
        // The key is held down across the step, because GetButton is read while the key is still
        // down.
        rig.keys.SetKey(Key.U, true);
        rig.Step();
        Assert.True(rig.rt.input.GetButton(Ultis.PUNCH));
        rig.keys.SetKey(Key.U, false);
        Assert.True(popup.gameObject.activeSelf);
        // The tip is filled after the rebinding, so its text must name the current key rather than
        // a fixed one.
        rig.ui.popup.tip.SetUp(rig.profile.tipData.tipData.Find(t => t.tour == TourType.TheGreenEvilSaga)!.infor);
        Assert.Contains("Punch with U,", rig.ui.popup.tip.tipText.text);
    }

    [Fact]
    public void Escape_while_a_key_button_waits_keeps_the_old_key_and_the_popup_then_closes_on_the_next()
    {
        using var rig = new GameRig();
        PlayerSettings.For(rig.rt).Attach(rig.keys, debugKeys: false);
        Open(rig, byKeys: true);
        var popup = Settings(rig);
        rig.Press(popup.keyBtns[1]);

        rig.Back();
        // -1 means that no key button is waiting. The first Escape ends only the wait, which is
        // why the old key K is shown again and the popup stays open.
        Assert.Equal(-1, popup.waitingFor);
        Assert.Equal("K", popup.keyTxts[1].text);
        Assert.True(popup.gameObject.activeSelf);
        rig.Back();
        Assert.True(rig.RunUntil(() => !popup.gameObject.activeSelf, 1f), "the second Escape did not close the settings");
    }

    [Fact]
    public void The_volumes_the_control_display_and_the_frame_rate_display_survive_a_restart()
    {
        // Both rigs use this one folder, which stands in for a restart. The first rig is disposed
        // by its own block before the second opens, and the second is disposed as the try block
        // ends, before the finally deletes the folder.
        var saves = Directory.CreateTempSubdirectory("skybrawl-settings-").FullName;
        try
        {
            using (var rig = new GameRig(saves: saves))
            {
                Open(rig, byKeys: false);
                var popup = Settings(rig);
                Assert.Equal("100%", popup.effectsSlider.valueTxt.text);
                // One click and one press each take 10 off, so the effects volume goes from 100 to
                // 80.
                rig.Click(popup.effectsSlider.lessBtn);
                rig.Press(popup.effectsSlider.lessBtn);
                var track = popup.musicSlider.track.rect;
                // Pressing the track one unit inside its left edge sets the value straight to the
                // bottom, 0%. Press and release come before a single step, which handles them
                // together.
                rig.rt.input.pointer.Press(new Vector2(track.xMin + 1f, track.center.Y));
                rig.rt.input.pointer.Release(new Vector2(track.xMin + 1f, track.center.Y));
                rig.Step();
                rig.Click(popup.frameRateBtn);
                rig.Click(popup.controlDisplayBtn);
                Assert.Equal(("80%", "0%", "FPS: ON", "ON-SCREEN: ALWAYS"),
                    (popup.effectsSlider.valueTxt.text, popup.musicSlider.valueTxt.text, popup.frameRateTxt.text, popup.controlDisplayTxt.text));
                // A volume of 0 also switches the music off in the profile, while the sound at 80
                // stays on.
                Assert.False(rig.profile.Music);
                Assert.True(rig.profile.Sound);
            }
            using var again = new GameRig(saves: saves);
            Assert.True(again.profile.Sound);
            Assert.False(again.profile.Music);
            var settings = PlayerSettings.For(again.rt);
            Assert.Equal((80, 0, true, ControlDisplay.Always), (settings.effectsVolume, settings.musicVolume, settings.showFrameRate, settings.controlDisplay));
            Open(again, byKeys: false);
            Assert.Equal((80, 0), (Settings(again).effectsSlider.value, Settings(again).musicSlider.value));
            Assert.False(Settings(again).fbBtn.gameObject.activeSelf || Settings(again).rateBtn.gameObject.activeSelf);
        }
        finally
        {
            Directory.Delete(saves, true);
        }
    }

    /// <summary>
    /// The rows cover the cap (5700 + 600 stops at 6000), a purchase at full health that still
    /// costs 250 (300 leaves 50), a normal purchase, and one coin too few, which changes nothing
    /// and leaves the popup open.
    /// </summary>
    [Theory]
    [InlineData(5700, 250, 6000, 0)]
    [InlineData(6000, 300, 6000, 50)]
    [InlineData(3000, 600, 3600, 350)]
    [InlineData(3000, 249, 3000, 249)]
    public void Extra_health_costs_250_coins_adds_600_up_to_6000_and_closes(int health, int coins, int healthAfter, int coinsAfter)
    {
        using var rig = new GameRig();
        var power = rig.ui.popup.power!;
        SetGodHealth(rig, health);
        rig.profile.PlayerCoin = coins;
        power.OnShow();

        rig.Click(power.addHealthCoinBtn);
        // A second press right after the first must not buy twice. In the 600 coin row the 350
        // left would pay for another, yet the result has to be 3600 health and 350 coins.
        power.addHealthCoinBtn.Press();
        rig.Run(0.5f);

        Assert.Equal(healthAfter, GodHealth(rig));
        Assert.Equal(coinsAfter, rig.profile.PlayerCoin);
        Assert.Equal(coins < UI_Power.Price, power.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(true, 3600, 1)]
    [InlineData(false, 3000, 0)]
    public void Extra_health_for_a_video_comes_only_when_it_is_watched_to_the_end(bool watched, int healthAfter, int videos)
    {
        using var rig = new GameRig();
        var power = rig.ui.popup.power!;
        var breakScreen = rig.game.arena.rewardBreak;
        SetGodHealth(rig, 3000);
        power.OnShow();

        rig.Click(power.addHealthVideoBtn);
        Assert.True(breakScreen.isShowing);
        // Watching means letting the break run until it closes by itself, within 10 seconds; the
        // other case closes it early, which must give no health, count no video and leave the
        // popup open.
        if (watched) Assert.True(rig.RunUntil(() => !breakScreen.isShowing, 10f));
        else breakScreen.Close();
        rig.Run(0.5f);

        Assert.Equal(healthAfter, GodHealth(rig));
        Assert.Equal(videos, rig.profile.VideoCount);
        Assert.Equal(!watched, power.gameObject.activeSelf);
    }

    [Fact]
    public void A_video_watched_after_coins_already_bought_the_health_counts_but_adds_none()
    {
        using var rig = new GameRig();
        var power = rig.ui.popup.power!;
        var breakScreen = rig.game.arena.rewardBreak;
        SetGodHealth(rig, 3000);
        rig.profile.PlayerCoin = UI_Power.Price;
        power.OnShow();

        rig.Click(power.addHealthVideoBtn);
        // The coin purchase is called directly while the video is still showing. It takes health
        // from 3000 to 3600, and the end of the video then raises VideoCount without a second 600.
        power.AddHealthCoin();
        Assert.True(rig.RunUntil(() => !breakScreen.isShowing, 10f));
        rig.Run(0.5f);

        Assert.Equal(3600, GodHealth(rig));
        Assert.Equal(0, rig.profile.PlayerCoin);
        Assert.Equal(1, rig.profile.VideoCount);
    }

    [Theory]
    [InlineData(TourType.GodBattleSaga, true)]
    [InlineData(TourType.TheGreenEvilSaga, false)]
    public void Only_the_god_battles_picking_offers_extra_health_a_second_after_it_opens(TourType tour, bool offered)
    {
        using var rig = new GameRig();
        var record = rig.profile.TourInfors.Find(t => t.tourType == tour)!;
        // A tour that has no enemies yet gets its list built here, since the picking page is about
        // to be opened on it.
        if (record.enemies.Count == 0)
        {
            var tours = rig.profile.TourInfors;
            tours.Find(t => t.tourType == tour)!.enemies = rig.profile.InitEnemyTour(rig.profile.tourConfig.GetTour(tour));
            rig.profile.TourInfors = tours;
        }
        var power = rig.ui.popup.power!;

        rig.main.home.OnExit();
        rig.main.vsCom.OnShow(tour, 0);
        // Half a second in, the popup must still be hidden even for the god battles; the next run
        // brings the total to 1.5 seconds, past the one second delay.
        rig.Run(0.5f);
        Assert.False(power.gameObject.activeSelf);
        rig.Run(1f);

        Assert.Equal(offered, power.gameObject.activeSelf);
    }

    /// <summary>
    /// Replaces the health list with a single entry and assigns the tours back through the profile
    /// property, so the change passes through its setter.
    /// </summary>
    static void SetGodHealth(GameRig rig, int health)
    {
        var tours = rig.profile.TourInfors;
        tours.Find(t => t.tourType == TourType.GodBattleSaga)!.curPlayerHealth = [health];
        rig.profile.TourInfors = tours;
    }

    /// <summary>
    /// Reads the last entry of the health list, which after SetGodHealth is the only one.
    /// </summary>
    static int GodHealth(GameRig rig) => rig.profile.TourInfors.Find(t => t.tourType == TourType.GodBattleSaga)!.curPlayerHealth[^1];

    /// <summary>
    /// Volume 0 must rise to the maximum when its switch goes on, since it would otherwise stay
    /// silent; 40 must stay 40.
    /// </summary>
    [Theory]
    [InlineData(0, PlayerSettings.MaximumVolume)]
    [InlineData(40, 40)]
    public void A_switch_turned_on_over_a_silent_volume_brings_it_to_full_and_keeps_any_other(int volume, int heard)
    {
        using var rig = new GameRig();
        var settings = PlayerSettings.For(rig.rt);
        (settings.effectsVolume, settings.musicVolume) = (volume, volume);
        settings.Save();
        (rig.profile.Sound, rig.profile.Music) = (false, false);

        rig.ui.pause.ChangeSound();
        rig.ui.pause.ChangeMusic();

        Assert.True(rig.profile.Sound && rig.profile.Music);
        // The live settings and a fresh load are compared together, so a volume that was raised
        // but not saved fails too.
        var saved = PlayerSettings.Load(new Storage(rig.saves));
        Assert.Equal((heard, heard, heard, heard), (settings.effectsVolume, settings.musicVolume, saved.effectsVolume, saved.musicVolume));
    }
}
