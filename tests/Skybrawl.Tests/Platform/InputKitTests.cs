/*
 * Checks how InputKit turns devices into named buttons and axes, feeding it scripted, keyboard,
 * gamepad and on-screen sources and reading the combined state back. A test changes a source or
 * the pointer first, then calls Frame(), and asserts afterwards, because the down and up flags
 * describe the frame just run. Frame(), runtime, canvas and ImageBox come from the UITestScene
 * base. On-screen controls are driven through kit.pointer, whose y grows downward while the axes
 * and anchored positions grow upward.
 */
using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Platform;

public sealed class InputKitTests : UITestScene
{
    InputKit kit => runtime.input;

    [Fact]
    public void A_button_goes_down_and_up_for_exactly_one_frame()
    {
        var script = new ScriptedInputSource();
        kit.AddSource(script);
        var seen = new List<(bool down, bool held, bool up)>();
        void Record() => seen.Add((kit.GetButtonDown("Punch"), kit.GetButton("Punch"), kit.GetButtonUp("Punch")));

        // This idle frame gives the first expected row, so the press in the next one is seen as a
        // change from up to down.
        Frame(); Record();
        script.Hold("Punch");
        Frame(); Record();
        Frame(); Record();
        script.Release("Punch");
        Frame(); Record();
        Frame(); Record();

        Assert.Equal(new[]
        {
            (false, false, false),
            (true, true, false),
            (false, true, false),
            (false, false, true),
            (false, false, false),
        }, seen);
        // A button that no source holds and an axis that no source knows read as up and zero
        // instead of throwing.
        Assert.False(kit.GetButtonDown("Skill1"));
        Assert.Equal(0f, kit.GetAxis("Unknown"));
    }

    [Fact]
    public void Sources_combine_by_largest_axis_and_any_held_button()
    {
        var a = new ScriptedInputSource();
        var b = new ScriptedInputSource();
        kit.AddSource(a);
        kit.AddSource(b);
        // The larger magnitude wins and keeps its sign, so 0.3 against -0.8 gives -0.8. The 5 on
        // the vertical axis checks that the result is limited to 1.
        a.SetAxis("Horizontal", 0.3f);
        b.SetAxis("Horizontal", -0.8f);
        a.SetAxis("Vertical", 5f);
        a.Hold("Evol");
        Frame();

        Assert.Equal(-0.8f, kit.GetAxis("Horizontal"));
        Assert.Equal(1f, kit.GetAxis("Vertical"));
        Assert.True(kit.GetButtonDown("Evol"));

        // One source takes over in the same frame the other lets go. The combined hold is
        // unbroken, so neither a down nor an up may be reported.
        b.Hold("Evol");
        a.Release("Evol");
        Frame();
        Assert.True(kit.GetButton("Evol"));
        Assert.False(kit.GetButtonDown("Evol"));
        Assert.False(kit.GetButtonUp("Evol"));

        // Source b is the last holder of Evol, so removing it must read as a release, and the
        // horizontal axis falls back to the 0.3 that a still reports.
        kit.RemoveSource(b);
        Frame();
        Assert.True(kit.GetButtonUp("Evol"));
        Assert.Equal(0.3f, kit.GetAxis("Horizontal"));
    }

    [Fact]
    public void The_keyboard_maps_keys_to_buttons_and_opposite_keys_cancel()
    {
        var keys = new KeyboardSource().WithArrowAndWasdAxes().BindButton("Punch", Key.J).BindButton("Evol", Key.R);
        kit.AddSource(keys);

        keys.SetKey(Key.Left, true);
        keys.SetKey(Key.W, true);
        keys.SetKey(Key.J, true);
        Frame();
        Assert.Equal(-1f, kit.GetAxis("Horizontal"));
        Assert.Equal(1f, kit.GetAxis("Vertical"));
        Assert.True(kit.GetButtonDown("Punch"));

        // Left is still down, so -1 and +1 add up to 0. J is also still down, which is why Punch
        // no longer counts as a new press.
        keys.SetKey(Key.Right, true);
        Frame();
        Assert.Equal(0f, kit.GetAxis("Horizontal"));
        Assert.False(kit.GetButtonDown("Punch"));
    }

    [Fact]
    public void The_gamepad_stick_has_a_dead_zone()
    {
        var pad = new GamepadSource().BindButton("Blink", 3);
        kit.AddSource(pad);
        // The length of (0.1, 0.1) is about 0.14, inside the dead zone. Buttons on the same pad
        // are not affected by it.
        pad.SetStick(new Vector2(0.1f, 0.1f));
        pad.SetButton(3, true);
        Frame();
        Assert.Equal(0f, kit.GetAxis("Horizontal"));
        Assert.True(kit.GetButton("Blink"));

        // Outside the dead zone the values come through as set, without being rescaled from its
        // edge.
        pad.SetStick(new Vector2(0.6f, -0.5f));
        Frame();
        Assert.Equal(0.6f, kit.GetAxis("Horizontal"));
        Assert.Equal(-0.5f, kit.GetAxis("Vertical"));
    }

    /// <summary>
    /// The stick's centre is at (200, 300) in pointer coordinates and its radius is 50. A drag to x
    /// 225 gives 25 / 50 = 0.5, and y 250 gives +1 because up the screen is positive. The far drag
    /// is 700 right and 700 up, so it is cut to unit length, 0.7071 on both axes.
    /// </summary>
    [Theory]
    [InlineData(150f, 300f, -1f, 0f)]
    [InlineData(200f, 250f, 0f, 1f)]
    [InlineData(225f, 300f, 0.5f, 0f)]
    [InlineData(900f, -400f, 0.7071f, 0.7071f)]
    public void The_stick_reads_the_drag_within_its_circle(float x, float y, float h, float v)
    {
        var stick = MakeStick();
        var pointer = kit.pointer;

        pointer.Press(new Vector2(200, 300));
        pointer.MoveTo(new Vector2(x, y));
        Frame();

        Assert.Equal(h, kit.GetAxis("Horizontal"), 3);
        Assert.Equal(v, kit.GetAxis("Vertical"), 3);
        Assert.InRange(stick.knob!.anchoredPosition.Length(), 0f, 50.001f);

        pointer.Release(new Vector2(x, y));
        Frame();
        Assert.Equal(0f, kit.GetAxis("Horizontal"));
        Assert.Equal(Vector2.Zero, stick.knob.anchoredPosition);
    }

    [Fact]
    public void A_disabled_stick_stops_feeding_the_kit()
    {
        var stick = MakeStick();
        // 40 units right of the centre over a radius of 50 gives 0.8.
        kit.pointer.Press(new Vector2(240, 300));
        Frame();
        Assert.Equal(0.8f, kit.GetAxis("Horizontal"), 3);

        // The pointer is still pressed here, so the axis can drop to zero only because
        // deactivating takes the stick out of kit.sources.
        stick.gameObject.SetActive(false);
        Frame();
        Assert.Equal(0f, kit.GetAxis("Horizontal"));
        Assert.DoesNotContain(stick, kit.sources);
    }

    [Fact]
    public void An_on_screen_button_is_held_from_press_to_release_and_a_mark_over_it_catches_the_press()
    {
        var button = OnScreenButton.Create(canvas.transform, "Blink", 80, Color.white, "B");
        var at = button.GetComponent<RectTransform>()!.screenPosition;

        kit.pointer.Press(at);
        Frame();
        Assert.True(kit.GetButtonDown("Blink"));
        // Sliding off the button does not let go of it; the hold lasts until the pointer itself is
        // released.
        kit.pointer.MoveTo(new Vector2(10, 10));
        Frame();
        Assert.True(kit.GetButton("Blink"));
        kit.pointer.Release(new Vector2(10, 10));
        Frame();
        Assert.True(kit.GetButtonUp("Blink"));

        // The image is added later at the same spot and is larger than the button, 90 against 80,
        // so it takes the press first.
        ImageBox("lock mark", at, new Vector2(90, 90));
        kit.pointer.Press(at);
        kit.pointer.Release(at);
        Frame();
        Assert.False(kit.GetButton("Blink"));
        Assert.False(kit.GetButtonUp("Blink"));
    }

    [Fact]
    public void A_locked_button_reads_up_from_every_source_until_its_last_mark_goes()
    {
        var keys = new KeyboardSource().BindButton("Skill1", Key.K);
        var pad = new GamepadSource().BindButton("Skill1", 2);
        kit.AddSource(keys);
        kit.AddSource(pad);
        // Two marks lock the same button, so switching off the first must not unlock it.
        var first = new GameObject("mark").AddComponent(new InputLockMark { buttonName = "Skill1" });
        var second = new GameObject("mark2").AddComponent(new InputLockMark { buttonName = "Skill1" });
        var seen = new List<(bool down, bool held)>();
        void Record()
        {
            Frame();
            seen.Add((kit.GetButtonDown("Skill1"), kit.GetButton("Skill1")));
        }

        // The key is held for the first frame, then the pad takes over for the rest. When the last
        // mark goes, the pad has been down for two locked frames, yet the unlock still reads as a
        // new press.
        keys.SetKey(Key.K, true);
        Record();
        keys.SetKey(Key.K, false);
        pad.SetButton(2, true);
        Record();
        first.gameObject.SetActive(false);
        Record();
        second.gameObject.SetActive(false);
        Record();
        Record();

        Assert.Equal(new[] { (false, false), (false, false), (false, false), (true, true), (false, true) }, seen);
        Assert.False(kit.IsLocked("Skill1"));
    }

    [Fact]
    public void A_press_and_release_within_one_frame_still_counts_as_a_press()
    {
        var button = ImageBox("punch", new Vector2(1000, 500), new Vector2(80, 80)).gameObject.AddComponent<OnScreenButton>();
        button.buttonName = "Punch";
        kit.pointer.Press(new Vector2(1000, 500));
        kit.pointer.Release(new Vector2(1000, 500));
        Frame();

        // The button has already let go before the frame runs, so the kit must remember the tap
        // for one frame and report its release in the next.
        Assert.False(button.isHeld);
        Assert.True(kit.GetButtonDown("Punch"));
        Frame();
        Assert.True(kit.GetButtonUp("Punch"));
    }

    /// <summary>
    /// The pointer's first arrival is no use of it, and after a key one nudge of 9 is too little to
    /// count, while three nudges or one sweep of 200 are enough.
    /// </summary>
    public static TheoryData<string, InputDevice> DeviceUses => new()
    {
        { "", InputDevice.None },
        { "mouse-arrives", InputDevice.None },
        { "key", InputDevice.Keyboard },
        { "pad-button", InputDevice.Gamepad },
        { "pad-stick", InputDevice.Gamepad },
        { "pad-stick-in-dead-zone", InputDevice.None },
        { "key click", InputDevice.Pointer },
        { "click key", InputDevice.Keyboard },
        { "mouse-arrives key nudge", InputDevice.Keyboard },
        { "mouse-arrives key nudge nudge nudge", InputDevice.Pointer },
        { "mouse-arrives pad-button sweep", InputDevice.Pointer },
        { "mouse-arrives key sweep key-held", InputDevice.Pointer },
    };

    /// <summary>Steps are run one frame each, in order; a key held on from an earlier step is no new use.</summary>
    [Theory]
    [MemberData(nameof(DeviceUses))]
    public void The_last_device_is_the_one_that_last_pressed_or_moved(string steps, InputDevice expected)
    {
        var keyboard = new KeyboardSource();
        var pad = new GamepadSource();
        kit.AddSource(keyboard);
        kit.AddSource(pad);
        var at = new Vector2(600, 300);
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "mouse-arrives": kit.pointer.MoveTo(at); break;
                case "key": keyboard.SetKey(Key.J, true); break;
                // Nothing changes in this step; a frame passes with J still down, and that must
                // not win the title back from the pointer.
                case "key-held": break;
                case "pad-button": pad.SetButton(0, true); break;
                case "pad-stick": pad.SetStick(new Vector2(0.9f, 0f)); break;
                case "pad-stick-in-dead-zone": pad.SetStick(new Vector2(0.1f, 0f)); break;
                case "click": kit.pointer.Press(at); kit.pointer.Release(at); break;
                // The target is moved along with the pointer, so repeated nudges add up to 9, 18
                // and 27 instead of returning to one spot.
                case "nudge": kit.pointer.MoveTo(at += new Vector2(9f, 0f)); break;
                case "sweep": kit.pointer.MoveTo(at += new Vector2(200f, 0f)); break;
                // A misspelt step fails the test instead of passing as a frame without input.
                default: throw new ArgumentException(step);
            }
            Frame();
        }
        Assert.Equal(expected, kit.lastDevice);
    }

    /// <summary>
    /// Anchors at the bottom left measure y upward, so 720 - 300 puts the centre at y 300 from the
    /// top of a canvas 720 high, matching the pointer positions the tests use. The size of 100
    /// gives the radius of 50.
    /// </summary>
    Joystick MakeStick()
    {
        var stick = Joystick.Create(canvas.transform, 100, Color.white, Color.blue);
        var rt = stick.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.anchoredPosition = new Vector2(200, 720 - 300);
        return stick;
    }
}
