/*
 * Answers axis and button queries by asking raylib at the moment of the call, and stores nothing
 * between calls. Each query looks up the connected pad again, so a pad plugged in or removed
 * counts from the next query on.
 */
using Raylib_cs;

namespace Skybrawl.Desktop;

/// <summary>The first connected gamepad: left stick or d-pad for the axes, face buttons and shoulders for the buttons.</summary>
public sealed class GamepadDevice : IControlDevice
{
    const int MaximumPads = 4;
    /// <summary>
    /// Compared with the raw value and not rescaled: 0.19 reads as 0, while 0.2 passes through as
    /// 0.2.
    /// </summary>
    const float DeadZone = 0.2f;

    static readonly Dictionary<string, GamepadButton> Buttons = new()
    {
        [ControlNames.Punch] = GamepadButton.RightFaceDown,
        [ControlNames.Skill1] = GamepadButton.RightFaceLeft,
        [ControlNames.Skill2] = GamepadButton.RightFaceUp,
        [ControlNames.Skill3] = GamepadButton.RightFaceRight,
        [ControlNames.Blink] = GamepadButton.RightTrigger1,
        [ControlNames.Evol] = GamepadButton.LeftTrigger1,
    };

    public float GetAxis(string name)
    {
        var pad = ConnectedPad();
        if (pad < 0) return 0f;
        return name switch
        {
            ControlNames.Horizontal => Axis(pad, GamepadAxis.LeftX, 1f, GamepadButton.LeftFaceRight, GamepadButton.LeftFaceLeft),
            // raylib's stick y grows downwards; ours grows upwards.
            ControlNames.Vertical => Axis(pad, GamepadAxis.LeftY, -1f, GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown),
            _ => 0f,
        };
    }

    public bool GetButton(string name)
    {
        var pad = ConnectedPad();
        return pad >= 0 && Buttons.TryGetValue(name, out var button) && Raylib.IsGamepadButtonDown(pad, button);
    }

    /// <summary>
    /// A pressed d-pad direction beats the stick; with neither or both held the difference is 0 and
    /// the stick decides. The sign applies to the stick alone: LeftY at -0.7 with sign -1 gives
    /// 0.7, upwards.
    /// </summary>
    static float Axis(int pad, GamepadAxis axis, float sign, GamepadButton positive, GamepadButton negative)
    {
        var dpad = (Raylib.IsGamepadButtonDown(pad, positive) ? 1f : 0f) - (Raylib.IsGamepadButtonDown(pad, negative) ? 1f : 0f);
        if (dpad != 0f) return dpad;
        var value = Raylib.GetGamepadAxisMovement(pad, axis) * sign;
        return MathF.Abs(value) < DeadZone ? 0f : Math.Clamp(value, -1f, 1f);
    }

    /// <summary>
    /// Returns the lowest connected index, or -1, which callers must check before using it.
    /// </summary>
    static int ConnectedPad()
    {
        for (var i = 0; i < MaximumPads; i++)
            if (Raylib.IsGamepadAvailable(i)) return i;
        return -1;
    }
}
