using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>
/// One side's controls as its fighter reads them: the frame of this step and the one before, sampled once per step
/// from the side's <see cref="source"/>, with the input kit's control lock applied (a locked button reads as up,
/// whatever drives the side). With no source the side holds nothing: the computer steers it.
/// </summary>
public sealed class FighterControls
{
    ControlFrame _now;
    ControlFrame _before;

    public IControlSource? source;

    /// <summary>This step's controls.</summary>
    public ControlFrame frame => _now;

    public void Sample(InputKit kit)
    {
        _before = _now;
        if (source is null)
        {
            // Nothing held, so no lock has anything to release.
            _now = default;
            return;
        }
        var read = source.Read();
        var buttons = ControlFrame.Buttons;
        for (var i = 0; i < buttons.Length; i++)
            if (kit.IsLocked(buttons[i])) read = read.With(buttons[i], false);
        _now = read;
    }

    /// <summary>Forgets the last frames: a new match starts with nothing held.</summary>
    public void Reset() => _now = _before = default;

    public float GetAxis(string name) => _now.Axis(name);

    public bool GetButton(string name) => _now.Held(name);

    public bool GetButtonDown(string name) => _now.Held(name) && !_before.Held(name);

    public bool GetButtonUp(string name) => !_now.Held(name) && _before.Held(name);
}

/// <summary>A side driven on this machine, whose pause screen pauses it: its controls hold the pause while <see cref="paused"/>.</summary>
public interface IPausableSource : IControlSource
{
    bool paused { get; set; }
}

/// <summary>
/// A side driven by this machine's devices through the input kit (keys of its binding set, a pad, the on-screen
/// controls). Clicks that stand for a button (a swap portrait, the tap contest) press it for one step.
/// </summary>
public sealed class KitControls(InputKit kit) : IPausableSource
{
    ushort _taps;

    /// <summary>The pause screen is up.</summary>
    public bool paused { get; set; }

    /// <summary>Presses <paramref name="button"/> in the next step only.</summary>
    public void Tap(string button) => _taps |= ControlFrame.Bit(button);

    public ControlFrame Read()
    {
        var frame = ControlFrame.Of(kit, _taps);
        _taps = 0;
        return frame.With(ControlFrame.PAUSE, paused);
    }
}
