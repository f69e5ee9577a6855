using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Replays;

/// <summary>
/// Plays a replay in a game scene: starts its match through the loading page as the game did, puts the random numbers
/// back where they stood, drives both sides from the recorded controls, and compares every checksum as the match
/// reaches it. Nothing is recorded meanwhile.
/// </summary>
public sealed class ReplayPlayer : IMatchWatcher
{
    readonly Replay _replay;
    readonly Runtime _rt;
    readonly GameController _gc;
    readonly MatchControls _controls;
    int _step;
    int _nextSum;
    bool _started;

    ReplayPlayer(GameScene game, Replay replay)
    {
        _replay = replay;
        _gc = game.arena.controller;
        _rt = _gc.runtime;
        _controls = MatchControls.Of(_rt);
    }

    /// <summary>The replay played.</summary>
    public Replay replay => _replay;

    /// <summary>The replay has played to where it was recorded to, or has gone out of step.</summary>
    public bool done { get; private set; }

    /// <summary>The first step whose checksum did not match; null while all have.</summary>
    public int? mismatchAt { get; private set; }

    /// <summary>Checksums compared and found equal.</summary>
    public int matched { get; private set; }

    /// <summary>Steps played so far.</summary>
    public int step => _step;

    /// <summary>
    /// Puts the save in the state the match read from it, then starts the replay's match on the loading page; the steps
    /// that follow play it. A line-up naming no hero of the catalogue is <see cref="ReplayDamaged"/>.
    /// </summary>
    public static ReplayPlayer Start(GameScene game, Replay replay)
    {
        var forms = game.profile.heroData.forms;
        List<FormInfor> Forms(List<int> indices) => indices.ConvertAll(i =>
            i >= 0 && i < forms.Count ? forms[i] : throw new ReplayDamaged($"damaged: hero {i} is not in the catalogue"));
        var players = Forms(replay.players);
        var enemies = Forms(replay.enemies);
        if (players.Count == 0 || enemies.Count == 0) throw new ReplayDamaged("damaged: a side with nobody in it");
        var player = new ReplayPlayer(game, replay);
        player.PrepareSave(game.profile);
        player._gc.watcher = player;
        game.ui.loading.SetUp(replay.mode, replay.level, players, enemies);
        return player;
    }

    void PrepareSave(GameManager profile)
    {
        profile.IsFirstShowTap = _replay.tapTutorial;
        var tours = profile.TourInfors;
        if (tours.Find(t => t.tourType == _replay.mode) is not { } tour) return;
        tour.curPlayerHealth = [.. _replay.carriedHealth];
        profile.TourInfors = tours;
    }

    public void OnSettingUp(TourType tour, int level, List<FormInfor> enemies, List<FormInfor> players) => _rt.random.state = _replay.setUpRandom;

    public void OnStarting()
    {
        if (_started) return;
        _started = true;
        _rt.random.state = _replay.startRandom;
        for (var side = 0; side < MatchControls.Sides; side++) _controls.sides[side].source = new ReplayControls(_replay, side);
        _controls.stepBegun += OnStep;
    }

    public void OnDecided(bool won)
    {
        if (done) return;
        var expected = won ? ReplayEnd.Won : ReplayEnd.Lost;
        Compare(_step, _replay.end == expected && _step == _replay.steps);
        Stop();
    }

    public void OnLeft()
    {
        if (done) return;
        mismatchAt ??= _step;
        Stop();
    }

    void OnStep()
    {
        if (done) return;
        if (_step == _replay.steps)
        {
            Compare(_step, !_replay.finished);
            Stop();
            return;
        }
        if (_nextSum < _replay.checksums.Count && _replay.checksums[_nextSum].step == _step) Compare(_step, true);
        _step++;
    }

    // Compares the checksum recorded at this step; a step with none, or an end that differs from the replay's, is out of step.
    void Compare(int at, bool endAgrees)
    {
        while (_nextSum < _replay.checksums.Count && _replay.checksums[_nextSum].step < at) _nextSum++;
        var recorded = _nextSum < _replay.checksums.Count && _replay.checksums[_nextSum].step == at ? _replay.checksums[_nextSum].sum : (ulong?)null;
        if (recorded is not null) _nextSum++;
        if (endAgrees && recorded == MatchChecksum.Of(_rt, _gc, at)) matched++;
        else mismatchAt ??= at;
    }

    void Stop()
    {
        done = true;
        _controls.stepBegun -= OnStep;
        // The match goes on from here on this machine's devices, as a match would.
        _controls.sides[0].source = _controls.devices;
        _controls.sides[1].source = null;
    }
}
