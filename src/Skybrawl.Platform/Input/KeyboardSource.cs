namespace Skybrawl.Platform;

/// <summary>Keyboard keys the host can report; it maps its own key codes onto these.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Left, Right, Up, Down,
    Space, Enter, Escape, Tab, Backspace, LeftShift, RightShift, LeftControl, RightControl,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9, KeypadEnter,
}

/// <summary>
/// The keyboard as a source: the host reports which keys are held, bindings turn them into named
/// buttons and into axes (a negative and a positive set of keys; both held cancel out).
/// </summary>
public sealed class KeyboardSource : IInputSource
{
    readonly bool[] _held = new bool[Enum.GetValues<Key>().Length];
    readonly List<(string name, Key key)> _buttons = new();
    readonly List<(string name, Key negative, Key positive)> _axes = new();
    bool _pressedSinceRead;

    /// <summary>Axes "Horizontal" and "Vertical" on the arrows and on W A S D.</summary>
    public KeyboardSource WithArrowAndWasdAxes()
    {
        BindAxis("Horizontal", Key.Left, Key.Right);
        BindAxis("Horizontal", Key.A, Key.D);
        BindAxis("Vertical", Key.Down, Key.Up);
        BindAxis("Vertical", Key.S, Key.W);
        return this;
    }

    /// <summary>Makes <paramref name="key"/> hold the button <paramref name="name"/>; a button may have several keys.</summary>
    public KeyboardSource BindButton(string name, Key key)
    {
        _buttons.Add((name, key));
        return this;
    }

    /// <summary>Makes a key pair drive an axis: −1 while <paramref name="negative"/> is held, +1 while <paramref name="positive"/> is.</summary>
    public KeyboardSource BindAxis(string name, Key negative, Key positive)
    {
        _axes.Add((name, negative, positive));
        return this;
    }

    /// <summary>Forgets every button and axis binding, so they can be made again with other keys.</summary>
    public void ClearBindings()
    {
        _buttons.Clear();
        _axes.Clear();
    }

    public void SetKey(Key key, bool held)
    {
        if (held && !_held[(int)key]) _pressedSinceRead = true;
        _held[(int)key] = held;
    }

    public bool IsHeld(Key key) => _held[(int)key];

    public void ReleaseAll() => Array.Clear(_held);

    public void Read(InputReport report)
    {
        if (_pressedSinceRead) report.Used(InputDevice.Keyboard);
        _pressedSinceRead = false;
        foreach (var (name, key) in _buttons)
            if (_held[(int)key]) report.Hold(name);
        foreach (var (name, negative, positive) in _axes)
            report.SetAxis(name, (_held[(int)positive] ? 1f : 0f) - (_held[(int)negative] ? 1f : 0f));
    }
}
