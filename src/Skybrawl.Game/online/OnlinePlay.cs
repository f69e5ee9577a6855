using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;
using Skybrawl.Game.Replays;
using Skybrawl.Game.Screens;
using Skybrawl.Platform;

namespace Skybrawl.Game.Online;

/// <summary>
/// An online versus in a game scene: picks this side's hero as soon as the other machine has said hello, lets the
/// host start each match, plays it through the lockstep driver as a versus match, and says on screen what it waits
/// for or why it ended. A result ends the lockstep on both machines at the same step; REMATCH picks again and the
/// next match starts once both have; HOME leaves and tells the other side.
/// </summary>
public sealed class OnlinePlay : Component
{
    public const string WaitingForPeer = "waiting for the other player…";

    OnlineSession _session = null!;
    IOnlineLink _link = null!;
    OnlineMatchDriver _driver = null!;
    GameScene _game = null!;
    Text _status = null!;
    int _hero;
    int? _delay;
    bool _wantsMatch = true;

    /// <summary>
    /// Plays an online session over <paramref name="link"/> in <paramref name="game"/>, this side with hero form
    /// <paramref name="hero"/> (the first hero it owns when null). The session greets the other side with this build's
    /// version and design data and takes only heroes of this catalogue from it.
    /// </summary>
    /// <param name="lobby">What the screen says until the other machine answers (where to connect, whom it knocks at).</param>
    /// <param name="local">What drives this side; this machine's devices unless given.</param>
    /// <param name="delay">The host's input delay in steps; null chooses it from the measured round trip.</param>
    public static OnlinePlay Begin(GameScene game, IOnlineLink link, bool host, int? hero, Func<double> clock, string lobby,
        IControlSource? local = null, int? delay = null)
    {
        var gc = game.arena.controller;
        var rt = gc.runtime;
        var forms = game.profile.heroData.forms.Count;
        var owned = game.profile.UnlockCharacters;
        var session = new OnlineSession(link, host, ReplayCheck.Version, DesignHash.shipped, h => h >= 0 && h < forms, clock());
        var layer = RectTransform.Create("Online", game.ui.toaste.transform.parent).Stretch();
        var play = layer.gameObject.AddComponent<OnlinePlay>();
        play._session = session;
        play._link = link;
        play._game = game;
        play._hero = hero ?? (owned.Count > 0 ? owned[0].index : 0);
        play._delay = delay;
        play._status = MenuKit.Line(layer.transform, "Status", new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(1200f, 60f), lobby, 34f, MenuKit.Gold);
        play._driver = new OnlineMatchDriver(rt, session, local ?? MatchControls.Of(rt).devices, clock, step => MatchChecksum.Of(rt, gc, step));
        play._driver.matchBegun += play.OnMatchBegun;
        play._driver.held += () => play._status.text = session.waiting ? WaitingForPeer : "";
        play._driver.ended += play.OnEnded;
        play._driver.Attach();
        RuntimeInstance<OnlinePlay>.Set(rt, play);
        gc.starting += play.OnFightStarting;
        return play;
    }

    public OnlineSession session => _session;

    /// <summary>The online play running in <paramref name="runtime"/> and not yet over, if any.</summary>
    public static OnlinePlay? Running(Runtime runtime) =>
        RuntimeInstance<OnlinePlay>.Of(runtime) is { } play && play._session.phase != OnlinePhase.Ended ? play : null;

    /// <summary>What a host's screen says: where the friend connects.</summary>
    public static string HostingText(IReadOnlyList<string> addresses, int port) =>
        $"hosting: give your friend {(addresses.Count == 0 ? "this machine's address" : string.Join(" or ", addresses))}:{port}";

    protected override void Update()
    {
        if (_session.phase != OnlinePhase.Picking) return;
        if (_wantsMatch && _session.localHero is null) _session.Pick(_hero);
        if (_session.host && _session.readyToStart) _session.StartMatch(seed: runtime.random.Range(1, int.MaxValue), _delay);
        _status.text = _session.localHero is null ? "" : WaitingForPeer;
    }

    // Quitting says goodbye, so the other side ends at once instead of waiting out the silence.
    protected override void OnApplicationQuit()
    {
        _session.Leave();
        _link.Dispose();
    }

    void OnMatchBegun(OnlineStart start)
    {
        _status.text = $"input delay {start.delay} {(start.delay == 1 ? "frame" : "frames")}, round trip {_session.roundTripMilliseconds:0} ms";
        var (one, two) = _driver.sources;
        var result = _game.ui.versusResult;
        result.shown = () => _driver.FinishMatch();
        result.rematch = () =>
        {
            _wantsMatch = true;
            _status.text = WaitingForPeer;
        };
        result.left = Leave;
        _wantsMatch = false;
        VersusMatch.Start(_game, start.hostHero, start.joinHero, start.seed, one, two);
    }

    // The menus each machine went through drew different numbers; the fight starts from the same ones on both.
    void OnFightStarting()
    {
        if (_session.phase != OnlinePhase.Playing || _session.start is not { } start) return;
        runtime.random.Reseed(start.seed);
        _driver.FightStarts();
        _status.text = "";
    }

    void OnEnded(string reason)
    {
        _status.text = reason;
        // A match cut short is kept, unfinished, on this side as on the other: what a bug report needs.
        if (GameController.isOnGamePLay)
        {
            ReplayRecorder.Of(runtime)?.KeepUnfinished();
            _game.ui.ShowHome();
        }
        Unhook();
    }

    void Leave()
    {
        _session.Leave();
        _driver.Detach();
        _status.text = "";
        Unhook();
    }

    void Unhook()
    {
        _game.arena.controller.starting -= OnFightStarting;
        var result = _game.ui.versusResult;
        result.shown = result.rematch = result.left = null;
    }
}
