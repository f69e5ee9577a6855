using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>
/// A gamepad as a source: the host reports the left stick (y up) and which buttons (by the host's
/// index) are held; bindings name the buttons. Stick values inside the dead zone count as 0. The stick can
/// also hold buttons, like a d-pad: pushed past <see cref="stickButtonThreshold"/>, it holds the buttons bound
/// to the one of its four directions it leans furthest toward.
/// </summary>
public sealed class GamepadSource : IInputSource
{
    readonly HashSet<int> _held = new();
    readonly List<(string name, int button)> _buttons = new();
    readonly List<(string name, Vector2 direction)> _stickButtons = new();
    Vector2 _stick;
    bool _pressedSinceRead;

    /// <summary>The pad is plugged in; the host clears it when the pad goes.</summary>
    public bool connected = true;

    public string horizontalAxis = "Horizontal";
    public string verticalAxis = "Vertical";

    /// <summary>Stick deflection (0 to 1) below which the stick reads as centred.</summary>
    public float deadZone = 0.2f;

    /// <summary>Stick deflection along a direction (0 to 1) from which the stick holds that direction's buttons.</summary>
    public float stickButtonThreshold = 0.5f;

    public GamepadSource BindButton(string name, int button)
    {
        _buttons.Add((name, button));
        return this;
    }

    /// <summary>Makes pushing the stick toward <paramref name="direction"/> (left, right, up or down; y up) hold <paramref name="name"/>.</summary>
    public GamepadSource BindStickButton(string name, Vector2 direction)
    {
        _stickButtons.Add((name, direction));
        return this;
    }

    public void SetStick(Vector2 value) => _stick = value;

    public void SetButton(int button, bool held)
    {
        if (held) _pressedSinceRead |= _held.Add(button);
        else _held.Remove(button);
    }

    public void Read(InputReport report)
    {
        var s = _stick.Length() < deadZone ? Vector2.Zero : _stick;
        if (_pressedSinceRead || s != Vector2.Zero) report.Used(InputDevice.Gamepad);
        _pressedSinceRead = false;
        report.SetAxis(horizontalAxis, s.X);
        report.SetAxis(verticalAxis, s.Y);
        foreach (var (name, button) in _buttons)
            if (_held.Contains(button)) report.Hold(name);
        var leaning = StickDirection();
        if (leaning == Vector2.Zero) return;
        foreach (var (name, direction) in _stickButtons)
            if (direction == leaning) report.Hold(name);
    }

    Vector2 StickDirection()
    {
        var x = MathF.Abs(_stick.X);
        var y = MathF.Abs(_stick.Y);
        if (MathF.Max(x, y) < stickButtonThreshold) return Vector2.Zero;
        return x >= y ? new Vector2(MathF.Sign(_stick.X), 0f) : new Vector2(0f, MathF.Sign(_stick.Y));
    }
}
