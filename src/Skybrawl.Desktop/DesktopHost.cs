using Raylib_cs;
using Skybrawl.Desktop.Online;
using Skybrawl.Game.Online;
using Skybrawl.Game.Replays;
using Skybrawl.Game.Screens;
using Skybrawl.Platform;

namespace Skybrawl.Desktop;

/// <summary>Sets up the window, the sound, the fonts and the runtime, runs the frame loop, and takes it all down again.</summary>
public sealed class DesktopHost
{
    const TraceLogLevel LogLevel = TraceLogLevel.Warning;

    readonly DesktopOptions _options;
    readonly RunLog _log;

    public DesktopHost(DesktopOptions options, RunLog log)
    {
        _options = options;
        _log = log;
    }

    /// <summary>Builds the world a replay the game asks for is watched in; without it, such asks are let go.</summary>
    public Func<Runtime, Replay, ReplayWatch>? watchReplays { get; init; }

    /// <summary>The frame budget and the screenshot are those of the replay watched (<c>--replay</c>), not of the world around it.</summary>
    public bool framesForTheReplay { get; init; }

    /// <summary>Builds the scene with <paramref name="buildScene"/> and runs until the end; returns the exit code.</summary>
    /// <summary>
    /// The window the options ask for: a size given with --size is used as given (in a window, unless
    /// --fullscreen); otherwise the size and the full screen choice the last window closed with.
    /// </summary>
    public static DesktopOptions Remembered(DesktopOptions options, PlayerSettings settings)
    {
        if (options.sizeGiven) return options;
        var (width, height) = settings.windowSize ?? (options.width, options.height);
        return options with { width = width, height = height, fullscreen = options.fullscreen || settings.fullscreen };
    }

    // A crash on its way to the top keeps the match it stopped, unfinished, for the bug report; the filter lets it go on.
    static bool KeepReplay(Runtime runtime)
    {
        try
        {
            ReplayRecorder.Of(runtime)?.KeepUnfinished();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Skybrawl: the match could not be kept as a replay: {e.Message}");
        }
        return false;
    }

    public int Run(Action<Runtime, DesktopOptions> buildScene)
    {
        // Asking fontconfig starts a process: it runs while the window opens.
        var sans = Task.Run(FontLocator.FindSans);
        Raylib.SetTraceLogLevel(LogLevel);
        var storage = new Storage(_options.dataDirectory);
        storage.problemFound += problem => _log.WriteLine($"Skybrawl: settings: {problem}");
        var settings = PlayerSettings.Load(storage);
        var options = Remembered(_options, settings);
        using var window = RaylibWindow.Open(options, _log);
        if (window is null) return 1;
        WindowIcon.Set(WindowIcon.Folder);
        if (!_options.sizeGiven) WindowMode.FitToMonitor();
        var mode = new WindowMode(options.width, options.height);
        var audioReady = AudioDevice.TryOpen(LogLevel);
        _log.Fact("OpenGL renderer", GlRenderer.Name() ?? "unknown");
        _log.Fact("audio device", audioReady ? "opened" : "none, the game plays silently");
        _log.Fact("window", $"{window.width}x{window.height}{(WindowMode.fullscreen ? ", full screen" : "")}");
        var sound = audioReady ? new RaylibAudioBackend() : null;
        using var fonts = FontSet.Load(sans.GetAwaiter().GetResult());
        window.UseFonts(fonts);
        var runtime = new Runtime(new RuntimeOptions
        {
            seed = _options.seed ?? Environment.TickCount,
            dataDirectory = _options.dataDirectory,
        });
        runtime.application.logOutput = _log;
        if (sound is not null) runtime.audio.backend = sound;
        PlayerSettings.Install(runtime, settings);
        OnlineNetwork.Install(runtime, new UdpOnlineNetwork());
        if (_options.now is { } now) runtime.storage.clock.Set(now);
        try
        {
            var devices = new DeviceFeed(runtime.input, _options.debugKeys, settings);
            devices.local.Install(runtime);
            var stats = _options.stats ? new FrameStats() : null;
            if (stats is not null) window.MeasureFill(stats.fill);
            using var recording = _options.recordFrames is { } recordTo ? FrameRecording.Create(recordTo) : null;
            if (recording is not null) window.Record(recording);
            var frames = _options.frames;
            var screenshot = _options.screenshot is not null;
            Action<string>? watch = watchReplays is { } begin
                ? path => ReplaySession.Run(window, path, begin, _log, framesForTheReplay ? frames : null, framesForTheReplay && screenshot)
                : null;
            var loop = new FrameLoop(runtime, window, framesForTheReplay ? null : frames, screenshot && !framesForTheReplay, steps =>
            {
                mode.Poll();
                devices.Poll(stepping: steps > 0);
                sound?.Update();
            }, stats, watch);
            loop.SyncScreenSize();
            buildScene(runtime, _options);
            FrameRateDisplay.Build(runtime);
            loop.Run();
            stats?.Report(Console.Out);
        }
        catch (Exception) when (KeepReplay(runtime))
        {
            throw;
        }
        finally
        {
            settings.windowSize = mode.windowedSize;
            settings.fullscreen = WindowMode.fullscreen;
            settings.Save();
            runtime.Dispose();
            sound?.Dispose();
            if (audioReady) Raylib.CloseAudioDevice();
        }
        return window.screenshotFailed ? 1 : 0;
    }
}
