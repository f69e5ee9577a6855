namespace Skybrawl.Platform;

/// <summary>
/// Named axes and buttons, fed by any number of sources. At the start of each frame the kit first
/// delivers the pointer events the host queued to the UI (so on-screen controls are current), then
/// asks every source for its axes and held buttons. Sources combine: an axis takes the value of the
/// largest magnitude, a button is held when any source holds it. A button went down in the frame in
/// which it became held and went up in the frame in which it stopped being held. A locked button reads
/// as up from every source for as long as it stays locked. The kit also tells which kind of device the
/// player used last, so the screen can show the controls of that device.
/// </summary>
public sealed class InputKit : IHeldInput
{
    /// <summary>How far the pointer must travel, in window pixels, to count as taken up without a press: a mouse nudged by a keyboard player is not.</summary>
    public const float PointerWakeDistance = 24f;

    float _pointerTravel;

    readonly List<IInputSource> _sources = new();
    readonly List<IStepSampler> _samplers = new();
    readonly InputReport _report = new();
    readonly Dictionary<string, int> _locks = new();

    public InputKit()
    {
        pointer = new PointerInput(ui);
    }

    /// <summary>The mouse or touch pointer; the host feeds it, the kit delivers it to the UI.</summary>
    public PointerInput pointer { get; }

    /// <summary>Pointer routing to the widgets.</summary>
    public UIEventRouter ui { get; } = new();

    public IReadOnlyList<IInputSource> sources => _sources;

    /// <summary>The kind of device that last pressed something or moved: none until one has.</summary>
    public InputDevice lastDevice { get; private set; }

    public void AddSource(IInputSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    public void RemoveSource(IInputSource source) => _sources.Remove(source);

    /// <summary>Has <paramref name="sampler"/> read the frame's state once every frame, right after the sources.</summary>
    public void AddSampler(IStepSampler sampler)
    {
        if (!_samplers.Contains(sampler)) _samplers.Add(sampler);
    }

    /// <summary>The axis value this frame in [−1, 1]; 0 for an axis no source reports.</summary>
    public float GetAxis(string name) => _report.Axis(name);

    public bool GetButton(string name) => _report.State(name).held;

    public bool GetButtonDown(string name)
    {
        var s = _report.State(name);
        return s.held && !s.wasHeld;
    }

    public bool GetButtonUp(string name)
    {
        var s = _report.State(name);
        return !s.held && s.wasHeld;
    }

    /// <summary>
    /// Locks <paramref name="name"/>: from the next frame on it reads as up, whoever holds it. Locks count, so a
    /// button locked twice stays locked until unlocked twice.
    /// </summary>
    public void Lock(string name) => _locks[name] = _locks.GetValueOrDefault(name) + 1;

    /// <summary>Takes back one <see cref="Lock"/>; a button still held when its last lock goes reads as pressed again.</summary>
    public void Unlock(string name)
    {
        if (!_locks.TryGetValue(name, out var n)) return;
        if (n <= 1) _locks.Remove(name);
        else _locks[name] = n - 1;
    }

    public bool IsLocked(string name) => _locks.ContainsKey(name);

    /// <summary>Reads every source into this frame's state.</summary>
    internal void BeginFrame()
    {
        var (pressed, travelled) = pointer.Deliver();
        _report.Begin();
        for (var i = 0; i < _sources.Count; i++) _sources[i].Read(_report);
        foreach (var name in _locks.Keys) _report.Release(name);
        _pointerTravel += travelled;
        if (pressed || _pointerTravel >= PointerWakeDistance) lastDevice = InputDevice.Pointer;
        if (_report.used != InputDevice.None)
        {
            lastDevice = _report.used;
            _pointerTravel = 0f;
        }
        for (var i = 0; i < _samplers.Count; i++) _samplers[i].Sample();
    }
}

/// <summary>
/// Reads the input once per frame, at its very start, before any component runs: where a match takes each side's
/// controls for the step, so every step sees one sample whatever reads it and in whatever order.
/// </summary>
public interface IStepSampler
{
    void Sample();
}

/// <summary>Anything that feeds the input kit: keyboard, gamepad, on-screen controls, a test script.</summary>
public interface IInputSource
{
    /// <summary>Reports this frame's axis values and held buttons.</summary>
    void Read(InputReport report);
}

/// <summary>What the sources report in one frame; the kit keeps it from frame to frame to tell presses from holds.</summary>
public sealed class InputReport
{
    internal readonly record struct ButtonState(bool held, bool wasHeld);

    readonly Dictionary<string, float> _axes = new();
    readonly Dictionary<string, ButtonState> _buttons = new();
    readonly List<string> _keys = new();

    /// <summary>The device a source said the player used this frame, if any.</summary>
    internal InputDevice used { get; private set; }

    /// <summary>A source tells that the player pressed or moved something on <paramref name="device"/> this frame.</summary>
    public void Used(InputDevice device) => used = device;

    /// <summary>Offers a value for an axis, clamped to [−1, 1]; the one of largest magnitude this frame wins.</summary>
    public void SetAxis(string name, float value)
    {
        if (float.IsNaN(value)) return;
        value = Math.Clamp(value, -1f, 1f);
        if (!_axes.TryGetValue(name, out var current) || MathF.Abs(value) > MathF.Abs(current)) _axes[name] = value;
    }

    public void Hold(string name)
    {
        _buttons.TryGetValue(name, out var s);
        _buttons[name] = s with { held = true };
    }

    internal void Release(string name)
    {
        if (_buttons.TryGetValue(name, out var s)) _buttons[name] = s with { held = false };
    }

    internal float Axis(string name) => _axes.TryGetValue(name, out var v) ? v : 0f;

    internal ButtonState State(string name) => _buttons.TryGetValue(name, out var s) ? s : default;

    internal void Begin()
    {
        used = InputDevice.None;
        _keys.Clear();
        _keys.AddRange(_axes.Keys);
        foreach (var k in _keys) _axes[k] = 0f;
        _keys.Clear();
        _keys.AddRange(_buttons.Keys);
        foreach (var k in _keys)
        {
            var s = _buttons[k];
            _buttons[k] = new ButtonState(false, s.held);
        }
    }
}

/// <summary>The kinds of device a player fights with.</summary>
public enum InputDevice
{
    None,
    Pointer,
    Keyboard,
    Gamepad,
}
