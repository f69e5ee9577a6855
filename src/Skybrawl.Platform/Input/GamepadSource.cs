using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>
/// A gamepad as a source: the host reports the left stick (y up) and which buttons (by the host's
/// index) are held; bindings name the buttons. Stick values inside the dead zone count as 0.
/// </summary>
public sealed class GamepadSource : IInputSource
{
    readonly HashSet<int> _held = new();
    readonly List<(string name, int button)> _buttons = new();
    Vector2 _stick;

    public string horizontalAxis = "Horizontal";
    public string verticalAxis = "Vertical";

    /// <summary>Stick deflection (0 to 1) below which the stick reads as centred.</summary>
    public float deadZone = 0.2f;

    public GamepadSource BindButton(string name, int button)
    {
        _buttons.Add((name, button));
        return this;
    }

    public void SetStick(Vector2 value) => _stick = value;

    public void SetButton(int button, bool held)
    {
        if (held) _held.Add(button);
        else _held.Remove(button);
    }

    public void Read(InputReport report)
    {
        var s = _stick.Length() < deadZone ? Vector2.Zero : _stick;
        report.SetAxis(horizontalAxis, s.X);
        report.SetAxis(verticalAxis, s.Y);
        foreach (var (name, button) in _buttons)
            if (_held.Contains(button)) report.Hold(name);
    }
}
