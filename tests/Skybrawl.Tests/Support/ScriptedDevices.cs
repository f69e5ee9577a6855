/*
 * Answers device queries from fields a test fills in, while held keys, held mouse buttons and the
 * wheel always read as idle and the pointer stays at one spot.
 */
using System.Numerics;
using Raylib_cs;
using Skybrawl.Desktop;

namespace Skybrawl.Tests.Support;

/// <summary>Devices whose state a test sets; the stick is in raylib's terms, y down.</summary>
public sealed class ScriptedDevices : IDeviceState
{
    public readonly Queue<KeyboardKey> pressedKeys = new();
    public readonly HashSet<GamepadButton> padPressed = new();
    public readonly HashSet<GamepadButton> padHeld = new();
    public bool mousePressed;
    public bool padConnected;
    public Vector2 stick;

    public bool IsKeyDown(KeyboardKey key) => false;

    /// <summary>
    /// Hands out one queued key per call and Null once empty, so a loop that reads until Null
    /// drains the queue.
    /// </summary>
    public KeyboardKey NextPressedKey() => pressedKeys.TryDequeue(out var k) ? k : KeyboardKey.Null;

    public Vector2 MousePosition() => new(10f, 10f);

    public bool IsMouseButtonDown(MouseButton button) => false;

    public bool IsMouseButtonPressed(MouseButton button) => mousePressed && button == MouseButton.Left;

    public float MouseWheelMove() => 0f;

    public bool IsGamepadAvailable(int pad) => padConnected && pad == 0;

    public float GamepadAxisMovement(int pad, GamepadAxis axis) =>
        axis switch { GamepadAxis.LeftX => stick.X, GamepadAxis.LeftY => stick.Y, _ => 0f };

    public bool IsGamepadButtonDown(int pad, GamepadButton button) => padConnected && padHeld.Contains(button);

    /// <summary>
    /// Nothing here clears a press, so it repeats on each query until the test removes it.
    /// </summary>
    public bool IsGamepadButtonPressed(int pad, GamepadButton button) => padPressed.Contains(button);
}
