using Skybrawl.Game.Fighters;
using Skybrawl.Game.Replays;
using Skybrawl.Platform;

namespace Skybrawl.Game.Online;

/// <summary>
/// Plays an online session's matches in a runtime: while a match is on, every step waits at the runtime's step gate
/// until both machines' controls for it are in, then both sides' fighters read them. This machine's controls are read
/// from <paramref name="local"/> once per step and sent on, and every <see cref="Replay.ChecksumSteps"/> steps of a
/// match both machines compare <paramref name="checksum"/>. Menus run freely while no match is on.
/// </summary>
public sealed class OnlineMatchDriver : IStepGate
{
    readonly Runtime _runtime;
    readonly OnlineSession _session;
    readonly IControlSource _local;
    readonly Func<double> _clock;
    readonly Func<int, ulong> _checksum;
    readonly MatchControls _controls;
    readonly HeldControls[] _sides = [new(), new()];
    bool _begun;
    bool _submitted;
    int _matchStep = -1;

    /// <param name="checksum">The match's checksum at a step of it.</param>
    public OnlineMatchDriver(Runtime runtime, OnlineSession session, IControlSource local, Func<double> clock, Func<int, ulong> checksum)
    {
        _checksum = checksum;
        _runtime = runtime;
        _session = session;
        _local = local;
        _clock = clock;
        _controls = MatchControls.Of(runtime);
    }

    /// <summary>Told, inside the first step of a match, with what the host chose: start the match here.</summary>
    public event Action<OnlineStart>? matchBegun;

    /// <summary>Told once when the session ends, with the reason to show.</summary>
    public event Action<string>? ended;

    /// <summary>Told whenever a step is held for the other machine; the frame still draws.</summary>
    public event Action? held;

    /// <summary>The sources both sides' fighters read: hand them to the match.</summary>
    public (IControlSource one, IControlSource two) sources => (_sides[0], _sides[1]);

    /// <summary>Takes over the runtime's steps and both sides' controls.</summary>
    public void Attach()
    {
        _runtime.stepGate = this;
        _controls.sides[0].source = _sides[0];
        _controls.sides[1].source = _sides[1];
        _controls.stepBegun -= OnStep;
        _controls.stepBegun += OnStep;
    }

    /// <summary>Gives the runtime back to this machine alone.</summary>
    public void Detach()
    {
        if (_runtime.stepGate == this) _runtime.stepGate = null;
        _controls.sides[0].source = _controls.devices;
        _controls.sides[1].source = null;
        _controls.stepBegun -= OnStep;
    }

    /// <summary>This side's match is over: the next match starts when the host starts it.</summary>
    public void FinishMatch()
    {
        _begun = false;
        _submitted = false;
        _session.FinishMatch();
    }

    public bool TryBeginStep()
    {
        _session.Pump(_clock());
        if (_session.phase == OnlinePhase.Ended)
        {
            Detach();
            ended?.Invoke(_session.endReason ?? "the online match ended");
            return true;
        }
        if (_session.phase != OnlinePhase.Playing) return true;
        if (!_begun)
        {
            _begun = true;
            _matchStep = -1;
            matchBegun?.Invoke(_session.start!);
        }
        // One local reading per step: a held step keeps what it sent and waits for the other side only.
        if (!_submitted) _submitted = _session.Submit(_local.Read());
        if (!_session.TryAdvance(out var side0, out var side1))
        {
            held?.Invoke();
            return false;
        }
        _submitted = false;
        _sides[0].frame = side0;
        _sides[1].frame = side1;
        return true;
    }

    /// <summary>The fight itself starts now: its steps are counted, and compared, from here on both machines.</summary>
    public void FightStarts() => _matchStep = 0;

    void OnStep()
    {
        if (!_begun || _matchStep < 0) return;
        var step = _matchStep++;
        if (step % Replay.ChecksumSteps == 0) _session.Checksum(step, _checksum(step));
    }

    /// <summary>A side's controls as the lockstep handed them out for this step.</summary>
    sealed class HeldControls : IControlSource
    {
        public ControlFrame frame;

        public ControlFrame Read() => frame;
    }
}
