namespace Skybrawl.Platform;

/// <summary>
/// Reads a few sources into a report of its own, apart from the input kit's: one player's devices when two play on one
/// machine (the kit still hears every device, for the menus). A button went down when it became held since the last read.
/// </summary>
public sealed class DeviceReader(params IInputSource[] devices) : IHeldInput
{
    readonly InputReport _report = new();

    public IReadOnlyList<IInputSource> devices { get; } = devices;

    public void Read()
    {
        _report.Begin();
        for (var i = 0; i < devices.Count; i++) devices[i].Read(_report);
    }

    public float GetAxis(string name) => _report.Axis(name);

    public bool GetButton(string name) => _report.State(name).held;

    public bool GetButtonDown(string name)
    {
        var s = _report.State(name);
        return s.held && !s.wasHeld;
    }
}
