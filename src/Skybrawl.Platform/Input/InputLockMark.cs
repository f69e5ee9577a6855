namespace Skybrawl.Platform;

/// <summary>
/// A mark that locks an input kit button while it is shown: lay it over an on-screen button, and the
/// button reads as up from every source (keys and gamepad too) until the mark is hidden again.
/// </summary>
public sealed class InputLockMark : Component
{
    string? _locked;

    public string buttonName = "";

    protected internal override void OnEnable()
    {
        if (buttonName.Length == 0) return;
        _locked = buttonName;
        runtime.input.Lock(_locked);
    }

    protected internal override void OnDisable()
    {
        if (_locked is null) return;
        runtime.input.Unlock(_locked);
        _locked = null;
    }
}
