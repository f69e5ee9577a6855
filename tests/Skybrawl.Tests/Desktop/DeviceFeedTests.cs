using Skybrawl.Desktop;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Desktop;

public class DeviceFeedTests
{
    [Fact]
    public void Every_key_of_the_runtime_is_read_from_a_raylib_key()
    {
        var mapped = KeyMap.All.Select(m => m.key).ToHashSet();
        Assert.Equal(Enum.GetValues<Key>().Where(k => k != Key.None).ToHashSet(), mapped);
        Assert.Equal(mapped.Count, KeyMap.All.Select(m => m.raylib).Distinct().Count());
        Assert.Equal(Raylib_cs.KeyboardKey.Zero, KeyMap.ToRaylib(Key.Alpha0));
    }

    [Theory]
    [InlineData(Key.J, "Punch")]
    [InlineData(Key.K, "Skill1")]
    [InlineData(Key.L, "Skill2")]
    [InlineData(Key.F, "Skill3")]
    [InlineData(Key.G, "Blink")]
    [InlineData(Key.R, "Evol")]
    public void The_fight_keys_press_their_buttons(Key key, string button)
    {
        using var runtime = new Runtime(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });
        var feed = new DeviceFeed(runtime.input, debugKeys: false);

        feed.keyboard.SetKey(key, true);
        runtime.Step(0.016f);
        Assert.True(runtime.input.GetButtonDown(button));

        feed.keyboard.SetKey(key, false);
        runtime.Step(0.016f);
        Assert.True(runtime.input.GetButtonUp(button));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_test_key_only_works_with_the_debug_switch(bool debugKeys)
    {
        using var runtime = new Runtime(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });
        new DeviceFeed(runtime.input, debugKeys).keyboard.SetKey(Key.I, true);
        runtime.Step(0.016f);
        Assert.Equal(debugKeys, runtime.input.GetButtonDown(Skybrawl.Game.Fighters.PlayerControls.DEBUG_DIE));
    }

    [Theory]
    [InlineData(Key.Left, "Horizontal", -1f)]
    [InlineData(Key.D, "Horizontal", 1f)]
    [InlineData(Key.Up, "Vertical", 1f)]
    [InlineData(Key.S, "Vertical", -1f)]
    public void Arrows_and_wasd_drive_the_axes(Key key, string axis, float value)
    {
        using var runtime = new Runtime(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });
        new DeviceFeed(runtime.input, debugKeys: false).keyboard.SetKey(key, true);
        runtime.Step(0.016f);
        Assert.Equal(value, runtime.input.GetAxis(axis));
    }
}
