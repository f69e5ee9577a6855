using System.Numerics;
using Raylib_cs;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Screens;
using Skybrawl.Platform;

namespace Skybrawl.Desktop;

/// <summary>
/// Reads the keyboard, the first gamepad and the mouse once a frame and hands them to the input kit:
/// the keyboard and the gamepad as sources with the fight's and the menus' bindings, the mouse as the UI pointer.
/// </summary>
public sealed class DeviceFeed
{
    const int MaximumPads = 4;

    static readonly (string button, GamepadButton pad)[] PadBindings =
    [
        (Ultis.PUNCH, GamepadButton.RightFaceDown), (Ultis.SKILL1, GamepadButton.RightFaceLeft),
        (Ultis.SKILL2, GamepadButton.RightFaceUp), (Ultis.SKILL3, GamepadButton.RightFaceRight),
        (Ultis.BLINK, GamepadButton.RightTrigger1), (Ultis.EVOL, GamepadButton.LeftTrigger1),
        (PlayerControls.HERO_PREV, GamepadButton.LeftTrigger2), (PlayerControls.HERO_NEXT, GamepadButton.RightTrigger2),
        (MenuInput.Left, GamepadButton.LeftFaceLeft), (MenuInput.Right, GamepadButton.LeftFaceRight),
        (MenuInput.Up, GamepadButton.LeftFaceUp), (MenuInput.Down, GamepadButton.LeftFaceDown),
        (MenuInput.Submit, GamepadButton.RightFaceDown), (MenuInput.Cancel, GamepadButton.RightFaceRight),
    ];

    readonly InputKit _kit;

    /// <param name="debugKeys">Also bind the test keys, which must not fire in normal play.</param>
    /// <param name="settings">The player's settings, whose control keys the keyboard follows; the default keys without them.</param>
    public DeviceFeed(InputKit kit, bool debugKeys, PlayerSettings? settings = null)
    {
        _kit = kit;
        keyboard = new KeyboardSource();
        if (settings is null) keyboard.BindFightKeys(debugKeys).BindMenuKeys();
        else settings.Attach(keyboard, debugKeys);
        gamepad = new GamepadSource { horizontalAxis = Prefix.HORIZONTAL, verticalAxis = Prefix.VERTICAL };
        foreach (var (button, pad) in PadBindings) gamepad.BindButton(button, (int)pad);
        kit.AddSource(keyboard);
        kit.AddSource(gamepad);
    }

    public KeyboardSource keyboard { get; }

    public GamepadSource gamepad { get; }

    public void Poll()
    {
        // By index: enumerating the read-only list would allocate every frame.
        var keys = KeyMap.All;
        for (var i = 0; i < keys.Count; i++) keyboard.SetKey(keys[i].key, Raylib.IsKeyDown(keys[i].raylib));
        // Alt+Enter switches full screen; it must not also press the focused button.
        if (WindowMode.AltHeld()) keyboard.SetKey(Key.Enter, false);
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
            foreach (var (_, b) in PadBindings) gamepad.SetButton((int)b, false);
            return;
        }
        var dpad = new Vector2(
            Held(pad, GamepadButton.LeftFaceRight) - Held(pad, GamepadButton.LeftFaceLeft),
            Held(pad, GamepadButton.LeftFaceUp) - Held(pad, GamepadButton.LeftFaceDown));
        // raylib's stick y grows downwards; the kit's grows upwards.
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        gamepad.SetStick(dpad != Vector2.Zero ? dpad : stick);
        foreach (var (_, b) in PadBindings) gamepad.SetButton((int)b, Raylib.IsGamepadButtonDown(pad, b));
    }

    static float Held(int pad, GamepadButton button) => Raylib.IsGamepadButtonDown(pad, button) ? 1f : 0f;
}
