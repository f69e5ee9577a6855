using System.Diagnostics;
using Skybrawl.Platform;

namespace Skybrawl.Desktop;

/// <summary>
/// Runs window frames until the window closes, the game quits or the frame budget is spent, keeping the application
/// services in step with the window. Each frame steps the runtime in whole steps of <see cref="GameTime.FixedStep"/>,
/// as many as the real time that passed asks (<see cref="StepPacer"/>), so a match runs the same steps at any frame
/// rate, as in the headless simulator. The frame draws the latest step (after it, before the routines waiting for the
/// end of the frame) and is shown after; a frame due no step, or whose steps the runtime's step gate holds back,
/// draws the scene as it stands.
/// </summary>
public sealed class FrameLoop
{
    readonly Runtime _runtime;
    readonly IHostWindow _window;
    readonly int? _frameBudget;
    readonly bool _screenshot;
    readonly Action _draw;
    readonly Action<int>? _beforeSteps;
    readonly FrameStats? _stats;
    readonly StepPacer _pacer = new();
    readonly Action<string>? _watch;
    int _stepsAsked;
    long _drawStart;
    long _drawEnd;
    int _appliedFrameRate = int.MinValue;
    bool _minimized;
    bool _capture;
    int _framesRun;

    /// <param name="frameBudget">Frames to run before stopping; null runs until closed.</param>
    /// <param name="screenshot">Whether the last frame is captured.</param>
    /// <param name="beforeSteps">Runs each frame before its steps, told how many it runs: the devices are read into the input kit here.</param>
    /// <param name="stats">Gets the times of every frame, when given.</param>
    /// <param name="watch">Plays a replay the game asked for (<see cref="AppServices.WatchReplay"/>) in this window, returning when it is left.</param>
    public FrameLoop(Runtime runtime, IHostWindow window, int? frameBudget, bool screenshot, Action<int>? beforeSteps = null, FrameStats? stats = null, Action<string>? watch = null)
    {
        _watch = watch;
        _runtime = runtime;
        _window = window;
        _frameBudget = frameBudget;
        _screenshot = screenshot;
        _beforeSteps = beforeSteps;
        _stats = stats;
        _draw = () =>
        {
            _drawStart = Stopwatch.GetTimestamp();
            _window.DrawFrame(_runtime, _capture);
            _drawEnd = Stopwatch.GetTimestamp();
        };
    }

    /// <summary>How fast the steps go against real time: a replay watched at a quarter of the speed or four times it.</summary>
    public float rate { get; set; } = 1f;

    /// <summary>No step runs but those asked for one by one with <see cref="StepOnce"/>; the frames are still drawn.</summary>
    public bool paused { get; set; }

    /// <summary>While paused, runs one step in the next frame.</summary>
    public void StepOnce() => _stepsAsked++;

    /// <summary>Runs to the end, then tells the scene the application is quitting.</summary>
    public void Run()
    {
        while (true)
        {
            var closing = _window.closeRequested || _runtime.application.quitRequested;
            // A close with a screenshot pending still draws one more frame so there is a last frame to save.
            if (closing && !_screenshot) break;
            var last = closing || _framesRun + 1 >= _frameBudget;
            Frame(capture: last && _screenshot);
            if (last) break;
            if (_runtime.application.TakeReplayToWatch() is { } replay && _watch is not null)
            {
                _watch(replay);
                _runtime.MakeCurrent();
            }
        }
        _runtime.NotifyQuit();
    }

    /// <summary>The screen size the application services report, taken from the window.</summary>
    public void SyncScreenSize()
    {
        var app = _runtime.application;
        app.screenWidth = _window.width;
        app.screenHeight = _window.height;
    }

    void Frame(bool capture)
    {
        _framesRun++;
        _capture = capture;
        ApplyFrameRate();
        SyncScreenSize();
        TrackMinimized();
        var steps = paused ? TakeAskedStep() : _pacer.Due(_window.frameSeconds * rate);
        _beforeSteps?.Invoke(steps);
        var start = Stopwatch.GetTimestamp();
        _drawStart = _drawEnd = start;
        var ran = 0;
        while (ran < steps && (_runtime.stepGate?.TryBeginStep() ?? true))
        {
            ran++;
            _runtime.Step(GameTime.FixedStep, ran == steps ? _draw : null);
        }
        var drawnInLastStep = steps > 0 && ran == steps;
        if (!drawnInLastStep) _draw();
        var stepEnd = Stopwatch.GetTimestamp();
        _window.Present();
        _stats?.Add(start, _drawStart, _drawEnd, stepEnd, Stopwatch.GetTimestamp());
    }

    int TakeAskedStep()
    {
        if (_stepsAsked == 0) return 0;
        _stepsAsked--;
        return 1;
    }

    void ApplyFrameRate()
    {
        var wanted = Math.Max(_runtime.application.targetFrameRate, 0);
        if (wanted == _appliedFrameRate) return;
        _window.SetTargetFrameRate(wanted);
        _appliedFrameRate = wanted;
    }

    void TrackMinimized()
    {
        var minimized = _window.minimized;
        if (minimized == _minimized) return;
        _minimized = minimized;
        _runtime.NotifyPause(minimized);
    }
}
