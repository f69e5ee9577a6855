namespace Skybrawl.Platform;

/// <summary>A source driven by code (tests, demos, replays): what is set stays until changed.</summary>
public sealed class ScriptedInputSource : IInputSource
{
    readonly Dictionary<string, float> _axes = new();
    readonly HashSet<string> _held = new();

    public void SetAxis(string name, float value) => _axes[name] = value;

    public void Hold(string name) => _held.Add(name);

    public void Release(string name) => _held.Remove(name);

    /// <summary>Releases every button and zeroes every axis.</summary>
    public void Clear()
    {
        _axes.Clear();
        _held.Clear();
    }

    public void Read(InputReport report)
    {
        foreach (var (name, value) in _axes) report.SetAxis(name, value);
        foreach (var name in _held) report.Hold(name);
    }
}
