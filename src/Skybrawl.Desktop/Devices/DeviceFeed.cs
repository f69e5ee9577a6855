using System.Numerics;
using Raylib_cs;
using Skybrawl.Platform;

namespace Skybrawl.Desktop;

/// <summary>
/// Reads the keyboard, the first gamepad and the mouse once a frame and hands them to the input kit:
/// the keyboard and the gamepad as sources with the fight's bindings, the mouse as the UI pointer.
/// </summary>
public sealed class DeviceFeed
{
    const int MaximumPads = 4;

    static readonly (string button, Key key)[] KeyBindings =
    [
        (ControlNames.Punch, Key.J), (ControlNames.Skill1, Key.K), (ControlNames.Skill2, Key.L),
        (ControlNames.Skill3, Key.F), (ControlNames.Blink, Key.G), (ControlNames.Evol, Key.R),
    ];

    static readonly (string button, GamepadButton pad)[] PadBindings =
    [
        (ControlNames.Punch, GamepadButton.RightFaceDown), (ControlNames.Skill1, GamepadButton.RightFaceLeft),
        (ControlNames.Skill2, GamepadButton.RightFaceUp), (ControlNames.Skill3, GamepadButton.RightFaceRight),
        (ControlNames.Blink, GamepadButton.RightTrigger1), (ControlNames.Evol, GamepadButton.LeftTrigger1),
    ];

    static readonly GamepadButton[] PadButtons = PadBindings.Select(b => b.pad).ToArray();

    readonly InputKit _kit;

    public DeviceFeed(InputKit kit)
    {
        _kit = kit;
        keyboard = new KeyboardSource().WithArrowAndWasdAxes();
        foreach (var (button, key) in KeyBindings) keyboard.BindButton(button, key);
        gamepad = new GamepadSource { horizontalAxis = ControlNames.Horizontal, verticalAxis = ControlNames.Vertical };
        foreach (var (button, pad) in PadBindings) gamepad.BindButton(button, (int)pad);
        kit.AddSource(keyboard);
        kit.AddSource(gamepad);
    }

    public KeyboardSource keyboard { get; }

    public GamepadSource gamepad { get; }

    public void Poll()
    {
        foreach (var (key, raylib) in KeyMap.All) keyboard.SetKey(key, Raylib.IsKeyDown(raylib));
        PollGamepad();
        _kit.pointer.Set(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        _kit.pointer.Scroll(Raylib.GetMouseWheelMove());
    }

    void PollGamepad()
    {
        var pad = -1;
        for (var i = 0; i < MaximumPads && pad < 0; i++)
            if (Raylib.IsGamepadAvailable(i)) pad = i;
        if (pad < 0)
        {
            gamepad.SetStick(Vector2.Zero);
            foreach (var b in PadButtons) gamepad.SetButton((int)b, false);
            return;
        }
        var dpad = new Vector2(
            Held(pad, GamepadButton.LeftFaceRight) - Held(pad, GamepadButton.LeftFaceLeft),
            Held(pad, GamepadButton.LeftFaceUp) - Held(pad, GamepadButton.LeftFaceDown));
        // raylib's stick y grows downwards; the kit's grows upwards.
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        gamepad.SetStick(dpad != Vector2.Zero ? dpad : stick);
        foreach (var b in PadButtons) gamepad.SetButton((int)b, Raylib.IsGamepadButtonDown(pad, b));
    }

    static float Held(int pad, GamepadButton button) => Raylib.IsGamepadButtonDown(pad, button) ? 1f : 0f;
}
