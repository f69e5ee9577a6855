using Skybrawl.Game.Arena;
using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>
/// The two sides' controls of the runtime's match, sampled at the very start of every step. Side 0 is the player
/// side, on this machine's devices unless given another source; side 1 is the opponents', steered by the computer
/// unless given one. A match is started here, at the start of a step, so it starts at the same point of a step in
/// the window, in the simulator and in a replay, and <see cref="stepBegun"/> then hears every step with its controls.
/// </summary>
public sealed class MatchControls : IStepSampler
{
    public const int Sides = 2;

    readonly InputKit _kit;
    Action? _start;

    MatchControls(InputKit kit)
    {
        _kit = kit;
        devices = new KitControls(kit);
        sides[0].source = devices;
        kit.AddSampler(this);
    }

    /// <summary>The runtime's match controls, made on first use.</summary>
    public static MatchControls Of(Runtime runtime)
    {
        if (RuntimeInstance<MatchControls>.Of(runtime) is { } made) return made;
        var controls = new MatchControls(runtime.input);
        RuntimeInstance<MatchControls>.Set(runtime, controls);
        return controls;
    }

    public readonly FighterControls[] sides = [new(), new()];

    /// <summary>This machine's devices, the player side's source unless a replay or the network drives it.</summary>
    public KitControls devices { get; }

    /// <summary>
    /// The pause screen pauses player 1's side, when this machine drives it, else this machine's devices; false, and
    /// nothing paused, when two players here each pause with their own pause button.
    /// </summary>
    public bool PauseHere()
    {
        if (Array.Exists(sides, s => s.source is DeviceControls)) return false;
        (sides[0].source as IPausableSource ?? devices).paused = true;
        return true;
    }

    /// <summary>Lifts every pause this machine's sources hold.</summary>
    public void ResumeHere()
    {
        devices.paused = false;
        foreach (var side in sides)
            if (side.source is IPausableSource own) own.paused = false;
    }

    /// <summary>Back to a match against the computer: player 1's side on this machine's devices, the other side on the computer.</summary>
    public void UseDevices()
    {
        ResumeHere();
        sides[0].source = devices;
        sides[1].source = null;
    }

    /// <summary>Told at the start of every step, once the sides are sampled.</summary>
    public event Action? stepBegun;

    /// <summary>Runs <paramref name="start"/> at the start of the next step, before the sides are sampled.</summary>
    public void StartAtNextStep(Action start) => _start = start;

    /// <summary>A start asked for and not yet run.</summary>
    public bool startPending => _start is not null;

    public void Sample()
    {
        if (_start is { } start)
        {
            _start = null;
            foreach (var side in sides) side.Reset();
            start();
        }
        foreach (var side in sides) side.Sample(_kit);
        stepBegun?.Invoke();
    }
}
