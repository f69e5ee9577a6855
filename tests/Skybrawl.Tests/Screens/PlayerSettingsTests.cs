/*
 * Covers the player's settings from the saved file to their effect in the running game. The
 * loading tests write to a data directory and read it back through a new Storage, which plays the
 * part of the next start. Others check the key swapping rules on ControlKeys alone, the rebound
 * keys through a stepped Runtime, the window options that DesktopHost.Remembered works out, and
 * the frame rate text in the collected draw commands.
 */
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Screens;
using Skybrawl.Platform;
using Skybrawl.Tests.Profile;

namespace Skybrawl.Tests.Screens;

public sealed class PlayerSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets its own directory, which
    /// Dispose deletes afterwards.
    /// </summary>
    readonly string _dir = GameManagerWorld.NewDataDirectory();

    public void Dispose() => GameManagerWorld.DeleteDataDirectory(_dir);

    Storage NewStorage() => new(_dir);

    [Fact]
    public void The_window_the_keys_the_volumes_and_the_switches_come_back_on_the_next_start()
    {
        var first = PlayerSettings.Load(NewStorage());
        Assert.Null(first.windowSize);
        first.windowSize = (1000, 640);
        first.fullscreen = true;
        first.showFrameRate = true;
        first.controlDisplay = ControlDisplay.Never;
        first.musicVolume = 40;
        first.effectsVolume = 0;
        Assert.True(first.keys.Rebind(Ultis.PUNCH, Key.U));
        // Called after the last edit, because the second Load sees only what has reached the
        // directory.
        first.Changed();

        var storage = NewStorage();
        var next = PlayerSettings.Load(storage);
        Assert.Equal(((int, int)?)(1000, 640), next.windowSize);
        Assert.True(next.fullscreen && next.showFrameRate);
        Assert.Equal(Key.U, next.keys[Ultis.PUNCH]);
        Assert.Equal((ControlDisplay.Never, 40, 0), (next.controlDisplay, next.musicVolume, next.effectsVolume));
        Assert.Empty(storage.problems);
        // No temporary file may stay behind once the settings are saved.
        Assert.False(File.Exists(Path.Combine(_dir, ".settings.json.tmp")));
    }

    [Theory]
    [InlineData("{not json", true, "could not be read")]
    [InlineData("[1, 2]", true, "not a JSON object")]
    [InlineData("""{"window":{"width":20,"height":600},"keys":{"Punch":"J"}}""", false, "window size")]
    [InlineData("""{"fullscreen":"yes"}""", false, "'fullscreen' is not true or false")]
    [InlineData("""{"controls":"sometimes","effectsVolume":30}""", false, "'controls' is not auto, always or never")]
    [InlineData("""{"controls":"2"}""", false, "'controls' is not auto, always or never")]
    [InlineData("""{"musicVolume":140}""", false, "'musicVolume' is not a whole percent")]
    [InlineData("""{"effectsVolume":"loud"}""", false, "'effectsVolume' is not a whole percent")]
    [InlineData("""{"keys":{"Punch":"Escape","Skill1":"Q","Dance":"X"}}""", false, "'Escape' is not a key Punch can take")]
    public void A_damaged_file_or_value_is_reported_and_only_what_is_wrong_goes_back_to_its_default(string text, bool keptAside, string says)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, PlayerSettings.FileName), text);
        var storage = NewStorage();

        var settings = PlayerSettings.Load(storage);

        Assert.Contains(storage.problems, p => p.message.Contains(says));
        // Text that is no JSON object is set aside under another name and the settings file is
        // gone; a single bad value is reported and the file stays in place.
        Assert.Equal(keptAside, storage.problems.Any(p => p.keptAsideAs is not null));
        Assert.Equal(keptAside, !File.Exists(Path.Combine(_dir, PlayerSettings.FileName)));
        Assert.Null(settings.windowSize);
        Assert.False(settings.fullscreen);
        Assert.Equal(Key.J, settings.keys[Ultis.PUNCH]);
        Assert.Equal(ControlDisplay.Auto, settings.controlDisplay);
        Assert.Equal(PlayerSettings.MaximumVolume, settings.musicVolume);
        // The row with a bad 'controls' also holds a valid volume of 30, which must survive its
        // neighbour's error.
        Assert.Equal(text.Contains("\"effectsVolume\":30") ? 30 : PlayerSettings.MaximumVolume, settings.effectsVolume);
        // Likewise Skill1 keeps Q although Punch's Escape, in the same object, is refused and
        // Punch falls back to J.
        if (text.Contains("\"Q\"")) Assert.Equal(Key.Q, settings.keys[Ultis.SKILL1]);
    }

    [Theory]
    [InlineData(Ultis.PUNCH, Key.K, true, Ultis.SKILL1, Key.J)]
    [InlineData(ControlKeys.Left, Key.Z, true, Ultis.PUNCH, Key.J)]
    [InlineData(Ultis.PUNCH, Key.Space, false, Ultis.PUNCH, Key.J)]
    [InlineData(Ultis.PUNCH, Key.Left, false, Ultis.PUNCH, Key.J)]
    [InlineData("Dance", Key.Z, false, Ultis.PUNCH, Key.J)]
    public void Taking_another_actions_key_swaps_the_two_and_the_menus_keys_cannot_be_taken(string id, Key key, bool taken, string other, Key otherKey)
    {
        var keys = new ControlKeys();

        // Punch starts on J and Skill1 on K, so giving K to Punch hands J to Skill1. Space, the
        // left arrow and the unknown action "Dance" are refused, and Punch keeps J.
        Assert.Equal(taken, keys.Rebind(id, key));

        if (taken) Assert.Equal(key, keys[id]);
        Assert.Equal(otherKey, keys[other]);
        // Whether the rebinding was taken or refused, no two actions may end up on the same key.
        Assert.Equal(ControlKeys.Actions.Count, ControlKeys.Actions.Select(a => keys[a.id]).Distinct().Count());
    }

    [Fact]
    public void A_rebound_key_drives_its_action_at_once_and_the_old_key_no_longer_does()
    {
        using var runtime = new Runtime(new RuntimeOptions { seed = 1, dataDirectory = _dir });
        var settings = PlayerSettings.For(runtime);
        var keyboard = new KeyboardSource();
        settings.Attach(keyboard, debugKeys: false);
        runtime.input.AddSource(keyboard);

        settings.keys.Rebind(Ultis.PUNCH, Key.U);
        settings.keys.Rebind(ControlKeys.Right, Key.P);
        settings.Changed();
        keyboard.SetKey(Key.U, true);
        keyboard.SetKey(Key.P, true);
        runtime.Step(0.016f);
        Assert.True(runtime.input.GetButton(Ultis.PUNCH));
        Assert.Equal(1f, runtime.input.GetAxis(Prefix.HORIZONTAL));

        // U and P must be up first, or they would go on driving the punch and the axis in the next
        // step.
        keyboard.ReleaseAll();
        keyboard.SetKey(Key.J, true);
        keyboard.SetKey(Key.Right, true);
        runtime.Step(0.016f);
        Assert.False(runtime.input.GetButton(Ultis.PUNCH));
        // The right arrow still steers although the Right action now sits on P, and it also works
        // as the menu's right button; only J has lost its action.
        Assert.Equal(1f, runtime.input.GetAxis(Prefix.HORIZONTAL));
        Assert.True(runtime.input.GetButton(MenuInput.Right));
    }

    [Theory]
    [InlineData(false, false, null, false, 1280, 720, false)]
    [InlineData(false, false, "1000x640", true, 1000, 640, true)]
    [InlineData(true, false, "1000x640", true, 800, 600, false)]
    [InlineData(true, true, "1000x640", false, 800, 600, true)]
    public void The_window_opens_as_it_was_last_left_unless_the_command_line_gives_a_size(
        bool sizeGiven, bool fullscreenGiven, string? remembered, bool rememberedFullscreen, int width, int height, bool fullscreen)
    {
        // Nothing is saved in this directory, so the first row shows the defaults: 1280x720 in a
        // window.
        var settings = PlayerSettings.Load(NewStorage());
        if (remembered is not null)
        {
            var sides = remembered.Split('x').Select(int.Parse).ToArray();
            settings.windowSize = (sides[0], sides[1]);
        }
        settings.fullscreen = rememberedFullscreen;
        var options = new Skybrawl.Desktop.DesktopOptions { sizeGiven = sizeGiven, fullscreen = fullscreenGiven };
        if (sizeGiven) options = options with { width = 800, height = 600 };

        // A size on the command line also overrules the remembered full screen: the third row
        // opens at 800x600 in a window, and the fourth is full screen only because the options ask
        // for it.
        var opened = Skybrawl.Desktop.DesktopHost.Remembered(options, settings);

        Assert.Equal((width, height, fullscreen), (opened.width, opened.height, opened.fullscreen));
    }

    [Fact]
    public void The_frame_rate_shows_only_while_its_switch_is_on_counted_over_half_a_second()
    {
        using var runtime = new Runtime(new RuntimeOptions { seed = 1, dataDirectory = _dir });
        FrameRateDisplay.Build(runtime);
        // Forty steps of 1/60 second make about 0.67 seconds, enough to complete one half-second
        // count: 30 frames in 0.5 seconds is 60 a second.
        for (var i = 0; i < 40; i++) runtime.Step(1f / 60f);
        var list = new DrawList();

        list.Collect(runtime);
        Assert.DoesNotContain(list.commands, c => c.text is not null);

        // No step follows the switch, so the text can appear only if frames were counted while it
        // was off.
        PlayerSettings.For(runtime).showFrameRate = true;
        list.Collect(runtime);
        Assert.Contains(list.commands, c => c.text == "60 FPS");
    }
}
