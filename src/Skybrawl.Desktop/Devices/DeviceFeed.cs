using System.Numerics;
using Raylib_cs;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Screens;
using Skybrawl.Platform;

namespace Skybrawl.Desktop;

/// <summary>
/// Reads the keyboard, the first gamepad and the mouse once a frame and hands them to the input kit:
/// the keyboard and the gamepad as sources with the fight's and the menus' bindings, the mouse as the UI pointer.
/// A key or button that went down since the last frame counts as held for this frame, so a tap released
/// before the frame looked is still a press, and a release the frame after; a frame that runs no step keeps its
/// taps for the next one that does.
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
        (MenuInput.Cancel, GamepadButton.MiddleLeft), (MenuInput.Pause, GamepadButton.MiddleRight),
    ];

    static readonly (string button, Vector2 direction)[] StickBindings =
    [
        (MenuInput.Left, new Vector2(-1f, 0f)), (MenuInput.Right, new Vector2(1f, 0f)),
        (MenuInput.Up, new Vector2(0f, 1f)), (MenuInput.Down, new Vector2(0f, -1f)),
    ];

    readonly InputKit _kit;
    readonly IDeviceState _devices;
    readonly Dictionary<KeyboardKey, Key> _keyOf = KeyMap.All.ToDictionary(k => k.raylib, k => k.key);
    readonly bool[] _tapped = new bool[Enum.GetValues<Key>().Length];
    bool _tapsTaken = true;

    /// <param name="debugKeys">Also bind the test keys, which must not fire in normal play.</param>
    /// <param name="settings">The player's settings, whose control keys the keyboard follows; the default keys without them.</param>
    /// <param name="devices">Where the devices are read from; raylib's without it.</param>
    public DeviceFeed(InputKit kit, bool debugKeys, PlayerSettings? settings = null, IDeviceState? devices = null)
    {
        _kit = kit;
        _devices = devices ?? new RaylibDeviceState();
        keyboard = new KeyboardSource();
        if (settings is null) keyboard.BindFightKeys(debugKeys).BindMenuKeys();
        else settings.Attach(keyboard, debugKeys);
        gamepad = new GamepadSource { horizontalAxis = Prefix.HORIZONTAL, verticalAxis = Prefix.VERTICAL };
        foreach (var (button, pad) in PadBindings) gamepad.BindButton(button, (int)pad);
        foreach (var (button, direction) in StickBindings) gamepad.BindStickButton(button, direction);
        kit.AddSource(keyboard);
        kit.AddSource(gamepad);
        versusKeys = (VersusKeys.BindOne(new KeyboardSource(), settings?.keys ?? new ControlKeys()), VersusKeys.BindTwo(new KeyboardSource()));
        if (debugKeys)
        {
            versusKeys.one.BindButton(PlayerControls.DEBUG_DIE, Key.I);
            versusKeys.two.BindButton(PlayerControls.DEBUG_DIE, VersusKeys.DebugDieTwo);
        }
        pads = Enumerable.Range(0, MaximumPads).Select(_ => Pad()).ToArray();
    }

    static GamepadSource Pad()
    {
        var pad = new GamepadSource { horizontalAxis = Prefix.HORIZONTAL, verticalAxis = Prefix.VERTICAL, connected = false };
        foreach (var (button, b) in PadBindings) pad.BindButton(button, (int)b);
        return pad;
    }

    /// <summary>The keyboard's two sets of a versus match, fed the same keys as <see cref="keyboard"/> but not read by the kit.</summary>
    public (KeyboardSource one, KeyboardSource two) versusKeys { get; }

    /// <summary>Every pad slot on its own, for a versus match; the kit reads the first plugged-in pad through <see cref="gamepad"/>.</summary>
    public IReadOnlyList<GamepadSource> pads { get; }

    /// <summary>The devices as two players on this machine see them.</summary>
    public LocalDevices local => new(versusKeys.one, versusKeys.two, pads);

    public KeyboardSource keyboard { get; }

    public GamepadSource gamepad { get; }

    /// <param name="stepping">Whether the runtime steps after this poll, taking the taps seen so far.</param>
    public void Poll(bool stepping = true)
    {
        if (_tapsTaken) Array.Clear(_tapped);
        _tapsTaken = stepping;
        for (var k = _devices.NextPressedKey(); k != KeyboardKey.Null; k = _devices.NextPressedKey())
            if (_keyOf.TryGetValue(k, out var key)) _tapped[(int)key] = true;
        // By index: enumerating the read-only list would allocate every frame.
        var keys = KeyMap.All;
        for (var i = 0; i < keys.Count; i++)
        {
            var held = _tapped[(int)keys[i].key] || _devices.IsKeyDown(keys[i].raylib);
            keyboard.SetKey(keys[i].key, held);
            versusKeys.one.SetKey(keys[i].key, held);
            versusKeys.two.SetKey(keys[i].key, held);
        }
        // Alt+Enter switches full screen; it must not also press the focused button.
        if (_devices.IsKeyDown(KeyboardKey.LeftAlt) || _devices.IsKeyDown(KeyboardKey.RightAlt)) keyboard.SetKey(Key.Enter, false);
        PollGamepad();
        var mouse = MouseButton.Left;
        _kit.pointer.Set(_devices.MousePosition(), _devices.IsMouseButtonDown(mouse) || _devices.IsMouseButtonPressed(mouse));
        _kit.pointer.Scroll(_devices.MouseWheelMove());
    }

    void PollGamepad()
    {
        for (var i = 0; i < pads.Count; i++) Feed(pads[i], i);
        var pad = -1;
        for (var i = 0; i < MaximumPads && pad < 0; i++)
            if (_devices.IsGamepadAvailable(i)) pad = i;
        if (pad >= 0)
        {
            Feed(gamepad, pad);
            return;
        }
        gamepad.SetStick(Vector2.Zero);
        foreach (var (_, b) in PadBindings) gamepad.SetButton((int)b, false);
    }

    /// <summary>Pad <paramref name="pad"/>'s stick (or d-pad) and buttons into <paramref name="source"/>, and whether it is plugged in.</summary>
    void Feed(GamepadSource source, int pad)
    {
        source.connected = _devices.IsGamepadAvailable(pad);
        if (!source.connected) return;
        var dpad = new Vector2(
            Held(pad, GamepadButton.LeftFaceRight) - Held(pad, GamepadButton.LeftFaceLeft),
            Held(pad, GamepadButton.LeftFaceUp) - Held(pad, GamepadButton.LeftFaceDown));
        // raylib's stick y grows downwards; the kit's grows upwards.
        var stick = new Vector2(_devices.GamepadAxisMovement(pad, GamepadAxis.LeftX), -_devices.GamepadAxisMovement(pad, GamepadAxis.LeftY));
        source.SetStick(dpad != Vector2.Zero ? dpad : stick);
        foreach (var (_, b) in PadBindings) source.SetButton((int)b, Held(pad, b) > 0f);
    }

    float Held(int pad, GamepadButton button) =>
        _devices.IsGamepadButtonDown(pad, button) || _devices.IsGamepadButtonPressed(pad, button) ? 1f : 0f;
}
