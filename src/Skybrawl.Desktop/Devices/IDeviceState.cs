using System.Numerics;
using Raylib_cs;

namespace Skybrawl.Desktop;

/// <summary>
/// What the device feed reads each frame: whether a key or button is held, and whether it went down
/// since the last frame, which also catches a tap released again before the frame looked.
/// </summary>
public interface IDeviceState
{
    bool IsKeyDown(KeyboardKey key);

    /// <summary>The next key pressed since the last frame, one per call; <see cref="KeyboardKey.Null"/> once none are left.</summary>
    KeyboardKey NextPressedKey();

    Vector2 MousePosition();

    bool IsMouseButtonDown(MouseButton button);

    bool IsMouseButtonPressed(MouseButton button);

    float MouseWheelMove();

    bool IsGamepadAvailable(int pad);

    float GamepadAxisMovement(int pad, GamepadAxis axis);

    bool IsGamepadButtonDown(int pad, GamepadButton button);

    bool IsGamepadButtonPressed(int pad, GamepadButton button);
}

/// <summary>The devices as raylib sees them.</summary>
public sealed class RaylibDeviceState : IDeviceState
{
    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public KeyboardKey NextPressedKey() => (KeyboardKey)Raylib.GetKeyPressed();

    public Vector2 MousePosition() => Raylib.GetMousePosition();

    public bool IsMouseButtonDown(MouseButton button) => Raylib.IsMouseButtonDown(button);

    public bool IsMouseButtonPressed(MouseButton button) => Raylib.IsMouseButtonPressed(button);

    public float MouseWheelMove() => Raylib.GetMouseWheelMove();

    public bool IsGamepadAvailable(int pad) => Raylib.IsGamepadAvailable(pad);

    public float GamepadAxisMovement(int pad, GamepadAxis axis) => Raylib.GetGamepadAxisMovement(pad, axis);

    public bool IsGamepadButtonDown(int pad, GamepadButton button) => Raylib.IsGamepadButtonDown(pad, button);

    public bool IsGamepadButtonPressed(int pad, GamepadButton button) => Raylib.IsGamepadButtonPressed(pad, button);
}
