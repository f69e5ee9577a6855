using Raylib_cs;
using Skybrawl.Platform;

namespace Skybrawl.Desktop;

/// <summary>
/// The window and its real-time frame loop: each frame the runtime steps by the real time that passed,
/// reading the devices first and drawing the scene's draw list where the runtime asks for it.
/// </summary>
public sealed class DesktopHost
{
    const TraceLogLevel LogLevel = TraceLogLevel.Warning;
    static readonly Raylib_cs.Color Background = new(12, 14, 24, 255);

    readonly DesktopOptions _options;
    readonly DrawList _list = new();
    Runtime _runtime = null!;
    DrawListExecutor _executor = null!;
    bool _captureThisFrame;
    bool _screenshotFailed;
    int _appliedFrameRate = int.MinValue;
    bool _minimized;

    public DesktopHost(DesktopOptions options) => _options = options;

    /// <summary>Opens the window, builds the scene with <paramref name="buildScene"/>, runs until closed; returns the exit code.</summary>
    public int Run(Action<Runtime, DesktopOptions> buildScene)
    {
        Raylib.SetTraceLogLevel(LogLevel);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(_options.width, _options.height, "Skybrawl");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Skybrawl: could not open a window (is there a display?)");
            return 1;
        }
        try
        {
            Raylib.SetWindowMinSize(CommandLine.MinimumSide, CommandLine.MinimumSide);
            if (_options.fullscreen) GoFullscreen();
            return RunWindow(buildScene);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    int RunWindow(Action<Runtime, DesktopOptions> buildScene)
    {
        var audioReady = AudioDevice.TryOpen(LogLevel);
        using var fonts = FontSet.Load(FontLocator.FindSans());
        _executor = new DrawListExecutor(fonts);
        _runtime = new Runtime(new RuntimeOptions
        {
            seed = _options.seed ?? Environment.TickCount,
            dataDirectory = _options.dataDirectory,
        });
        try
        {
            UpdateScreenSize();
            buildScene(_runtime, _options);
            Loop();
            _runtime.NotifyQuit();
        }
        finally
        {
            _runtime.Dispose();
            if (audioReady) Raylib.CloseAudioDevice();
        }
        return _screenshotFailed ? 1 : 0;
    }

    void Loop()
    {
        var frames = 0;
        var draw = Draw;
        while (true)
        {
            var closing = Raylib.WindowShouldClose() || _runtime.application.quitRequested;
            if (closing && _options.screenshot is null) return;
            frames++;
            var last = closing || frames >= _options.frames;
            _captureThisFrame = last && _options.screenshot is not null;
            ApplyFrameRate();
            UpdateScreenSize();
            TrackMinimized();
            _runtime.Step(Raylib.GetFrameTime(), draw);
            if (last) return;
        }
    }

    void Draw()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Background);
        _list.Collect(_runtime);
        _executor.Execute(_list, ViewSource.For(_runtime));
        if (_captureThisFrame && !Screenshot.Save(_options.screenshot!)) _screenshotFailed = true;
        Raylib.EndDrawing();
    }

    void ApplyFrameRate()
    {
        var wanted = Math.Max(_runtime.application.targetFrameRate, 0);
        if (wanted == _appliedFrameRate) return;
        Raylib.SetTargetFPS(wanted);
        _appliedFrameRate = wanted;
    }

    void UpdateScreenSize()
    {
        var app = _runtime.application;
        app.screenWidth = Raylib.GetScreenWidth();
        app.screenHeight = Raylib.GetScreenHeight();
    }

    void TrackMinimized()
    {
        var minimized = Raylib.IsWindowMinimized();
        if (minimized == _minimized) return;
        _minimized = minimized;
        _runtime.NotifyPause(minimized);
    }

    static void GoFullscreen()
    {
        var monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.ToggleFullscreen();
    }
}
