using Skybrawl.Game.Fighters;

namespace Skybrawl.Game.Online;

/// <summary>
/// Lockstep with an input delay: this side's controls read at step n are played at step n + <see cref="delay"/>, on
/// both machines; a step may run only once both sides' controls for it are in. The first <see cref="delay"/> steps
/// play nothing held on either side. The other side's controls are taken only for steps this side has not played
/// yet and not further ahead than a window, so a peer cannot rewrite the past or fill memory.
/// </summary>
public sealed class LockstepSync
{
    /// <summary>How far ahead of this side's next step the other side's controls may arrive.</summary>
    public const int Window = 256;

    /// <summary>The slowest and fastest delay a player may set, in steps.</summary>
    public const int MinimumDelay = 1, MaximumDelay = 8;

    readonly ControlFrame?[] _local = new ControlFrame?[Window * 2];
    readonly ControlFrame?[] _remote = new ControlFrame?[Window * 2];
    readonly int _localSide;
    int _nextLocal;
    int _nextRemote;

    /// <param name="localSide">The side this machine plays: 0 the host, 1 the joiner.</param>
    public LockstepSync(int localSide, int delay)
    {
        if (localSide is not (0 or 1)) throw new ArgumentOutOfRangeException(nameof(localSide));
        this.delay = Math.Clamp(delay, MinimumDelay, MaximumDelay);
        _localSide = localSide;
        _nextLocal = this.delay;
        _nextRemote = this.delay;
    }

    public int delay { get; }

    /// <summary>The next step to be played.</summary>
    public int step { get; private set; }

    /// <summary>
    /// Takes this side's controls read now and schedules them <see cref="delay"/> steps on; returns the step they play
    /// at, for the packet that tells the other side. Refused (null) while that step is more than a window ahead.
    /// </summary>
    public int? QueueLocal(ControlFrame frame)
    {
        if (_nextLocal >= step + Window) return null;
        var at = _nextLocal++;
        _local[at % _local.Length] = frame;
        return at;
    }

    /// <summary>The other side's controls from <paramref name="firstStep"/> on, as its packet said.</summary>
    /// <exception cref="OnlineProtocolException">Steps out of order, already played or too far ahead.</exception>
    public void ReceiveRemote(int firstStep, ReadOnlySpan<ControlFrame> frames)
    {
        // Reliable, ordered delivery means each run starts where the last ended; anything else is not our peer.
        if (firstStep != _nextRemote) throw new OnlineProtocolException($"controls for step {firstStep}, expected {_nextRemote}");
        if (firstStep + frames.Length > step + Window) throw new OnlineProtocolException($"controls for step {firstStep + frames.Length - 1}, too far ahead of step {step}");
        foreach (var frame in frames) _remote[_nextRemote++ % _remote.Length] = Untrusted(frame);
    }

    /// <summary>Both sides' controls for the next step are in.</summary>
    public bool ready => step < delay || (_local[step % _local.Length] is not null && step < _nextRemote);

    /// <summary>Hands out the next step's controls by side and moves on; call only when <see cref="ready"/>.</summary>
    public (ControlFrame side0, ControlFrame side1) Advance()
    {
        if (!ready) throw new InvalidOperationException($"step {step} is still waiting for controls");
        ControlFrame mine = default, theirs = default;
        if (step >= delay)
        {
            var slot = step % _local.Length;
            mine = _local[slot]!.Value;
            theirs = _remote[slot]!.Value;
            _local[slot] = null;
            _remote[slot] = null;
        }
        step++;
        return _localSide == 0 ? (mine, theirs) : (theirs, mine);
    }

    // The network speaks only for the other side's fighter: the test key that knocks a fighter out is not theirs to press.
    static ControlFrame Untrusted(ControlFrame frame) => frame.With(PlayerControls.DEBUG_DIE, false);
}
