/*
 * Checks the path from keyboard, mouse and gamepad to the runtime's input. A DeviceFeed writes
 * into runtime.input, either when Poll reads the devices or when a test sets a key on
 * feed.keyboard directly, and the next runtime.Step makes the change visible to GetButton,
 * GetButtonDown and GetAxis. ScriptedDevices stands in for the real hardware, so a test decides
 * what each poll sees. The order is therefore set the devices, poll, step, then look.
 */
using System.Numerics;
using Raylib_cs;
using Skybrawl.Desktop;
using Skybrawl.Platform;
using Skybrawl.Tests.Support;

namespace Skybrawl.Tests.Desktop;

public class DeviceFeedTests
{
    [Fact]
    public void Every_key_of_the_runtime_is_read_from_a_raylib_key()
    {
        var mapped = KeyMap.All.Select(m => m.key).ToHashSet();
        // Compared as sets in both directions: a key added to the enum without a mapping fails,
        // and so does a mapping for Key.None.
        Assert.Equal(Enum.GetValues<Key>().Where(k => k != Key.None).ToHashSet(), mapped);
        // As many different raylib keys as runtime keys, so no two runtime keys share one.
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
        // The release needs a step of its own, since the down and up states each describe what
        // changed at the latest step.
        runtime.Step(0.016f);
        Assert.True(runtime.input.GetButtonUp(button));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_test_key_only_works_with_the_debug_switch(bool debugKeys)
    {
        using var runtime = new Runtime(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });
        // The same key is set in both rows, so only the switch decides whether the button answers.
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

    public enum Device { Keyboard, Mouse, Gamepad }

    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Mouse)]
    [InlineData(Device.Gamepad)]
    public void A_tap_inside_one_frame_is_a_press_then_a_release(Device device)
    {
        using var runtime = new Runtime(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });
        var devices = new ScriptedDevices { padConnected = true };
        var feed = new DeviceFeed(runtime.input, debugKeys: false, devices: devices);
        // The pointer has no named button, so the mouse is asked through isDown and the other
        // devices through the Punch button.
        bool Held() => device == Device.Mouse ? runtime.input.pointer.isDown : runtime.input.GetButton("Punch");

        // Went down and came up again before the frame looked: only the "pressed" state saw it.
        if (device == Device.Keyboard) devices.pressedKeys.Enqueue(KeyboardKey.J);
        // Only the pressed state is set and never a held one, which is all a poll can see of a tap
        // shorter than a frame. The feed has to hold it for one step.
        devices.mousePressed = device == Device.Mouse;
        if (device == Device.Gamepad) devices.padPressed.Add(GamepadButton.RightFaceDown);
        feed.Poll();
        runtime.Step(0.016f);
        Assert.True(Held());
        if (device != Device.Mouse) Assert.True(runtime.input.GetButtonDown("Punch"));

        // The second frame reports nothing pressed, so the tap has to end here by itself. If it
        // did not, a quick tap would leave the button held.
        devices.mousePressed = false;
        devices.padPressed.Clear();
        feed.Poll();
        runtime.Step(0.016f);
        Assert.False(Held());
        if (device != Device.Mouse) Assert.True(runtime.input.GetButtonUp("Punch"));
    }

    [Fact]
    public void A_tap_in_a_frame_that_runs_no_step_is_pressed_in_the_next_step()
    {
        using var runtime = new Runtime(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });
        var devices = new ScriptedDevices();
        var feed = new DeviceFeed(runtime.input, debugKeys: false, devices: devices);

        devices.pressedKeys.Enqueue(KeyboardKey.J);
        // A drawn frame may come without a simulation step. The key is reported only to this poll,
        // so the feed must keep it until a poll that is followed by a step.
        feed.Poll(stepping: false);
        feed.Poll(stepping: true);
        runtime.Step(GameTime.FixedStep);

        Assert.True(runtime.input.GetButtonDown("Punch"));
    }

    [Theory]
    [InlineData(GamepadButton.RightFaceDown, MenuInput.Submit)]
    [InlineData(GamepadButton.RightFaceRight, MenuInput.Cancel)]
    [InlineData(GamepadButton.MiddleLeft, MenuInput.Cancel)]
    [InlineData(GamepadButton.MiddleRight, MenuInput.Pause)]
    public void The_pads_face_and_middle_buttons_hold_the_menu_buttons(GamepadButton pad, string button)
    {
        using var runtime = new Runtime(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });
        var devices = new ScriptedDevices { padConnected = true };
        var feed = new DeviceFeed(runtime.input, debugKeys: false, devices: devices);
        // Held rather than pressed, unlike the taps above: the button must also arrive from the
        // held state alone.
        devices.padHeld.Add(pad);
        feed.Poll();
        runtime.Step(0.016f);
        Assert.True(runtime.input.GetButtonDown(button));
    }

    /// <summary>
    /// The stick's y counts downwards, so -0.8 is up. The stronger axis wins: (0.7, 0.3) holds
    /// right and not down as well. At (0.3, 0.3) the stick is too near its centre to hold anything.
    /// </summary>
    [Theory]
    [InlineData(-0.9f, 0f, MenuInput.Left)]
    [InlineData(0.7f, 0.3f, MenuInput.Right)]
    [InlineData(0.2f, -0.8f, MenuInput.Up)]
    [InlineData(-0.4f, 0.6f, MenuInput.Down)]
    [InlineData(0.3f, 0.3f, null)]
    public void The_left_stick_steers_the_menus_like_the_dpad(float x, float y, string? held)
    {
        using var runtime = new Runtime(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });
        var devices = new ScriptedDevices { padConnected = true, stick = new Vector2(x, y) };
        var feed = new DeviceFeed(runtime.input, debugKeys: false, devices: devices);
        feed.Poll();
        runtime.Step(0.016f);
        // Goes through all four directions, so a second one held by mistake fails too; a null
        // expectation equals none of them and demands that all are up.
        foreach (var direction in new[] { MenuInput.Left, MenuInput.Right, MenuInput.Up, MenuInput.Down })
            Assert.Equal(direction == held, runtime.input.GetButton(direction));
    }
}
