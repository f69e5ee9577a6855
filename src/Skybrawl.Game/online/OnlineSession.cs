using Skybrawl.Game.Fighters;

namespace Skybrawl.Game.Online;

/// <summary>Where an online session stands.</summary>
public enum OnlinePhase
{
    /// <summary>Waiting for the other machine to connect and say hello.</summary>
    Connecting,

    /// <summary>Both builds match; the players pick their heroes.</summary>
    Picking,

    /// <summary>A match is being played in lockstep.</summary>
    Playing,

    /// <summary>The session is over; <see cref="OnlineSession.endReason"/> says why.</summary>
    Ended,
}

/// <summary>The seed, delay and heroes of an online match, as the host set them for both sides.</summary>
public sealed record OnlineStart(int seed, int delay, int hostHero, int joinHero);

/// <summary>
/// One side of an online versus: greets the other machine (refusing another build or other design data), trades the
/// picked heroes, starts matches in lockstep (the host chooses seed and delay) and watches the other side's
/// checksums and silence. Everything the network says is checked before it is believed, and only the other side's
/// controls reach the fight; a peer that breaks the protocol is dropped with the reason.
/// </summary>
public sealed class OnlineSession
{
    readonly IOnlineLink _link;
    readonly string _version;
    readonly string _dataHash;
    readonly Func<int, bool> _heroKnown;
    readonly PeerLiveness _liveness;
    LockstepSync? _sync;
    ChecksumWatch? _checksums;
    int? _nextRemotePick;
    bool _greeted;
    bool _helloSent;

    /// <param name="host">The host is side 0 and chooses every match's seed and delay.</param>
    /// <param name="heroKnown">Whether a hero number names a hero of this machine's catalogue.</param>
    public OnlineSession(IOnlineLink link, bool host, string version, string dataHash, Func<int, bool> heroKnown, double nowSeconds)
    {
        _link = link;
        this.host = host;
        _version = version;
        _dataHash = dataHash;
        _heroKnown = heroKnown;
        _liveness = new PeerLiveness(nowSeconds);
    }

    public bool host { get; }

    /// <summary>The side this machine plays.</summary>
    public int localSide => host ? 0 : 1;

    public OnlinePhase phase { get; private set; } = OnlinePhase.Connecting;

    public string? endReason { get; private set; }

    public int? localHero { get; private set; }

    public int? remoteHero { get; private set; }

    /// <summary>The match being played or last played.</summary>
    public OnlineStart? start { get; private set; }

    /// <summary>The other side has been silent long enough to say so.</summary>
    public bool waiting { get; private set; }

    /// <summary>The step the match is about to play.</summary>
    public int step => _sync?.step ?? 0;

    /// <summary>Takes in and acts on what the other machine sent; ends the session on silence or a broken protocol.</summary>
    public void Pump(double nowSeconds)
    {
        if (phase == OnlinePhase.Ended) return;
        _link.Poll();
        if (_link.connected && !_helloSent)
        {
            _helloSent = true;
            _liveness.Heard(nowSeconds);
            _link.Send(OnlineCodec.Encode(OnlineMessage.Hello(_version, _dataHash)));
        }
        while (phase != OnlinePhase.Ended && _link.TryReceive(out var packet))
        {
            _liveness.Heard(nowSeconds);
            try
            {
                Handle(OnlineCodec.Decode(packet));
            }
            catch (OnlineProtocolException problem)
            {
                End($"the other player was dropped: {problem.Message}");
            }
        }
        if (phase == OnlinePhase.Ended) return;
        if (_link.closedReason is { } closed && !_link.connected)
        {
            End(phase == OnlinePhase.Playing ? $"the other player disconnected ({closed})" : $"no connection: {closed}");
            return;
        }
        if (!_greeted && !_link.connected) return;
        var state = _liveness.State(nowSeconds);
        waiting = state == PeerState.Waiting;
        if (state == PeerState.Lost) End("the other player stopped answering");
    }

    /// <summary>This player picked a hero for the next match.</summary>
    public void Pick(int hero)
    {
        if (phase != OnlinePhase.Picking) throw new InvalidOperationException($"no picking while {phase}");
        localHero = hero;
        _link.Send(OnlineCodec.Encode(OnlineMessage.Pick(hero)));
    }

    /// <summary>Both players have picked, so the host can start.</summary>
    public bool bothPicked => localHero is not null && remoteHero is not null;

    /// <summary>Both have picked and the round trip is known, so the host can start with a delay that fits it.</summary>
    public bool readyToStart => bothPicked && _link.roundTripMeasured;

    /// <summary>The last measured round trip.</summary>
    public double roundTripMilliseconds => _link.roundTripMilliseconds;

    /// <summary>The host starts a match; <paramref name="delay"/> null measures it from the round trip.</summary>
    public OnlineStart StartMatch(int seed, int? delay = null)
    {
        if (!host) throw new InvalidOperationException("only the host starts a match");
        if (phase != OnlinePhase.Picking || !bothPicked) throw new InvalidOperationException("both players pick first");
        var chosen = Math.Clamp(delay ?? InputDelay.ForRoundTrip(_link.roundTripMilliseconds), LockstepSync.MinimumDelay, LockstepSync.MaximumDelay);
        var started = new OnlineStart(seed, chosen, localHero!.Value, remoteHero!.Value);
        _link.Send(OnlineCodec.Encode(OnlineMessage.Start(started.seed, started.delay, started.hostHero, started.joinHero)));
        Begin(started);
        return started;
    }

    /// <summary>The match is over on this side; the players pick again for a rematch.</summary>
    public void FinishMatch()
    {
        if (phase != OnlinePhase.Playing) return;
        phase = OnlinePhase.Picking;
        _sync = null;
        _checksums = null;
        localHero = null;
        remoteHero = _nextRemotePick;
        _nextRemotePick = null;
    }

    /// <summary>This side's controls read now; they play <see cref="LockstepSync.delay"/> steps on, on both machines.</summary>
    /// <returns>False while the other side is too far behind to take more.</returns>
    public bool Submit(ControlFrame frame)
    {
        if (_sync is null) return false;
        if (_sync.QueueLocal(frame) is not { } at) return false;
        _link.Send(OnlineCodec.Encode(OnlineMessage.Controls(at, [frame])));
        return true;
    }

    /// <summary>The next step's controls by side, when both are in.</summary>
    public bool TryAdvance(out ControlFrame side0, out ControlFrame side1)
    {
        side0 = side1 = default;
        if (phase != OnlinePhase.Playing || _sync is not { ready: true } sync) return false;
        (side0, side1) = sync.Advance();
        return true;
    }

    /// <summary>This side's match checksum at a step; told to the other side and compared with its own.</summary>
    public void Checksum(int at, ulong value)
    {
        if (_checksums is null) return;
        _link.Send(OnlineCodec.Encode(OnlineMessage.Checksum(at, value)));
        _checksums.Local(at, value);
        CheckSync();
    }

    /// <summary>Leaves on purpose, telling the other side.</summary>
    public void Leave()
    {
        if (phase == OnlinePhase.Ended) return;
        if (_link.connected) _link.Send(OnlineCodec.Encode(OnlineMessage.Bye()));
        End("you left");
    }

    void Handle(OnlineMessage message)
    {
        if (!_greeted && message.kind != OnlineMessageKind.Hello) throw new OnlineProtocolException($"{message.kind} before hello");
        switch (message.kind)
        {
            case OnlineMessageKind.Hello:
                if (_greeted) throw new OnlineProtocolException("a second hello");
                _greeted = true;
                if (message.version != _version)
                    End($"the other player runs Skybrawl {message.version}, this is {_version}: both need the same version");
                else if (message.dataHash != _dataHash)
                    End("the other player's game data differs from this one's: both need the same build");
                else
                    phase = OnlinePhase.Picking;
                break;
            case OnlineMessageKind.Pick:
                if (!_heroKnown(message.hero)) throw new OnlineProtocolException($"hero {message.hero} is no hero of this game");
                // The other side may reach the result and pick again while this side still plays the last steps.
                if (phase == OnlinePhase.Playing) _nextRemotePick = message.hero;
                else remoteHero = message.hero;
                break;
            case OnlineMessageKind.Start:
                if (host) throw new OnlineProtocolException("a start from the joining side");
                if (phase != OnlinePhase.Picking) throw new OnlineProtocolException($"a start while {phase}");
                if (message.delay is < LockstepSync.MinimumDelay or > LockstepSync.MaximumDelay) throw new OnlineProtocolException($"an input delay of {message.delay}");
                if (!_heroKnown(message.hostHero) || !_heroKnown(message.joinHero)) throw new OnlineProtocolException("a start naming no hero of this game");
                if (localHero is { } mine && mine != message.joinHero) throw new OnlineProtocolException("a start with another hero than the one picked here");
                remoteHero = message.hostHero;
                localHero = message.joinHero;
                Begin(new OnlineStart(message.seed, message.delay, message.hostHero, message.joinHero));
                break;
            // Controls and checksums after this side finished a match are that match's tail, still on their way.
            case OnlineMessageKind.Controls:
                if (_sync is not null) _sync.ReceiveRemote(message.step, message.controls);
                else if (start is null) throw new OnlineProtocolException("controls before any match");
                break;
            case OnlineMessageKind.Checksum:
                if (_checksums is not null)
                {
                    _checksums.Remote(message.step, message.checksum);
                    CheckSync();
                }
                else if (start is null) throw new OnlineProtocolException("a checksum before any match");
                break;
            case OnlineMessageKind.Bye:
                End(phase == OnlinePhase.Playing ? "the other player left the match" : "the other player left");
                break;
        }
    }

    void Begin(OnlineStart started)
    {
        start = started;
        _sync = new LockstepSync(localSide, started.delay);
        _checksums = new ChecksumWatch();
        phase = OnlinePhase.Playing;
    }

    void CheckSync()
    {
        if (_checksums?.mismatchStep is { } at) End($"out of sync at step {at}");
    }

    void End(string reason)
    {
        if (phase == OnlinePhase.Ended) return;
        endReason = reason;
        phase = OnlinePhase.Ended;
        waiting = false;
    }
}
