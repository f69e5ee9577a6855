using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Replays;

/// <summary>
/// Records every match of the runtime and keeps it in the data folder's replays: its set-up, each side's control
/// changes, a checksum each second, and its end. A match left before its end (home from the pause screen, another
/// match set up, the game quitting, a crash caught at the top) is kept too, marked unfinished.
/// </summary>
public sealed class ReplayRecorder : Component, IMatchWatcher
{
    GameController _gc = null!;
    MatchControls _controls = null!;
    string _designHash = "";
    Replay? _setUp;
    Replay? _recording;
    readonly ControlFrame[] _last = new ControlFrame[MatchControls.Sides];
    int _step;

    /// <summary>The last replay kept, to watch again; null before the first.</summary>
    public string? lastSaved { get; private set; }

    /// <summary>Why the last replay could not be kept; null when it was.</summary>
    public string? lastProblem { get; private set; }

    /// <summary>Records the matches of <paramref name="gc"/>, played with the design data hashed <paramref name="designHash"/>.</summary>
    public static ReplayRecorder Attach(GameController gc, string designHash)
    {
        var recorder = gc.gameObject.AddComponent<ReplayRecorder>();
        recorder._gc = gc;
        recorder._designHash = designHash;
        recorder._controls = MatchControls.Of(gc.runtime);
        gc.watcher = recorder;
        return recorder;
    }

    /// <summary>The recorder of the runtime's match, if it has one.</summary>
    public static ReplayRecorder? Of(Runtime runtime) =>
        RuntimeInstance<GameController>.Of(runtime)?.watcher as ReplayRecorder;

    public void OnSettingUp(TourType tour, int level, List<FormInfor> enemies, List<FormInfor> players)
    {
        Finish(ReplayEnd.Unfinished);
        var profile = _gc.gameManager;
        _setUp = new Replay
        {
            version = ReplayCheck.Version,
            designHash = _designHash,
            setUpRandom = runtime.random.state,
            mode = tour,
            level = level,
            players = players.ConvertAll(f => f.indexInForms),
            enemies = enemies.ConvertAll(f => f.indexInForms),
            carriedHealth = profile.TourInfors.Find(t => t.tourType == tour)?.curPlayerHealth.ToList() ?? [],
            tapTutorial = profile.IsFirstShowTap,
        };
    }

    public void OnStarting()
    {
        if (_setUp is null) return;
        _recording = _setUp;
        _setUp = null;
        _recording.startRandom = runtime.random.state;
        _recording.startedAt = runtime.storage.clock.now.ToUniversalTime();
        _step = 0;
        Array.Clear(_last);
        _controls.stepBegun -= OnStep;
        _controls.stepBegun += OnStep;
    }

    public void OnDecided(bool won)
    {
        if (_recording is null) return;
        _recording.checksums.Add(new StepChecksum(_step, MatchChecksum.Of(runtime, _gc, _step)));
        Finish(won ? ReplayEnd.Won : ReplayEnd.Lost);
    }

    public void OnLeft() => Finish(ReplayEnd.Unfinished);

    protected override void OnApplicationQuit() => Finish(ReplayEnd.Unfinished);

    /// <summary>Keeps the match being recorded, unfinished: the top of the game calls it when it stops on an error.</summary>
    public void KeepUnfinished() => Finish(ReplayEnd.Unfinished);

    /// <summary>Asks the host to play the last match kept, from its start; false when none has been kept.</summary>
    public bool WatchLast()
    {
        if (lastSaved is null) return false;
        runtime.application.WatchReplay(lastSaved);
        return true;
    }

    /// <summary>
    /// Asks the host to play the match being recorded from its start to this moment (the pause screen's WATCH), from a
    /// copy beside the kept replays; recording goes on. With no match being recorded, the last one kept.
    /// </summary>
    public bool WatchSoFar()
    {
        if (_recording is not { } r) return WatchLast();
        var copy = r.CopyUpTo(_step, MatchChecksum.Of(runtime, _gc, _step));
        try
        {
            var folder = ReplayLibrary.FolderOf(runtime.storage.dataDirectory);
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, WatchingFile);
            using (var f = File.Create(path)) ReplayFile.Write(f, copy);
            runtime.application.WatchReplay(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lastProblem = $"the match so far could not be written to watch: {e.Message}";
            return false;
        }
    }

    // Not a kept replay: the library lists only its own extension.
    const string WatchingFile = "watching.tmp";

    void OnStep()
    {
        if (_recording is null) return;
        for (var side = 0; side < MatchControls.Sides; side++)
        {
            var frame = _controls.sides[side].frame;
            if (frame == _last[side]) continue;
            _last[side] = frame;
            _recording.changes.Add(new ControlChange(_step, (byte)side, frame));
        }
        if (_step % Replay.ChecksumSteps == 0) _recording.checksums.Add(new StepChecksum(_step, MatchChecksum.Of(runtime, _gc, _step)));
        _step++;
    }

    void Finish(ReplayEnd end)
    {
        var replay = _recording;
        if (replay is null) return;
        _recording = null;
        _controls.stepBegun -= OnStep;
        replay.end = end;
        replay.steps = _step;
        if (!replay.finished) replay.checksums.Add(new StepChecksum(_step, MatchChecksum.Of(runtime, _gc, _step)));
        try
        {
            lastSaved = ReplayLibrary.Save(runtime.storage.dataDirectory, replay);
            lastProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lastProblem = $"the replay could not be kept: {e.Message}";
        }
    }
}
