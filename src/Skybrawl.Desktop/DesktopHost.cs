using Raylib_cs;
using Skybrawl.Platform;

namespace Skybrawl.Desktop;

/// <summary>Sets up the window, the sound, the fonts and the runtime, runs the frame loop, and takes it all down again.</summary>
public sealed class DesktopHost
{
    const TraceLogLevel LogLevel = TraceLogLevel.Warning;

    readonly DesktopOptions _options;

    public DesktopHost(DesktopOptions options) => _options = options;

    /// <summary>Builds the scene with <paramref name="buildScene"/> and runs until the end; returns the exit code.</summary>
    public int Run(Action<Runtime, DesktopOptions> buildScene)
    {
        Raylib.SetTraceLogLevel(LogLevel);
        using var window = RaylibWindow.Open(_options);
        if (window is null) return 1;
        var audioReady = AudioDevice.TryOpen(LogLevel);
        var sound = audioReady ? new RaylibAudioBackend() : null;
        using var fonts = FontSet.Load(FontLocator.FindSans());
        window.UseFonts(fonts);
        var runtime = new Runtime(new RuntimeOptions
        {
            seed = _options.seed ?? Environment.TickCount,
            dataDirectory = _options.dataDirectory,
        });
        if (sound is not null) runtime.audio.backend = sound;
        if (_options.now is { } now) runtime.storage.clock.Set(now);
        try
        {
            var devices = new DeviceFeed(runtime.input, _options.debugKeys);
            var stats = _options.stats ? new FrameStats() : null;
            var loop = new FrameLoop(runtime, window, _options.frames, _options.screenshot is not null, () =>
            {
                devices.Poll();
                sound?.Update();
            }, stats);
            loop.SyncScreenSize();
            buildScene(runtime, _options);
            loop.Run();
            stats?.Report(Console.Out);
        }
        finally
        {
            runtime.Dispose();
            sound?.Dispose();
            if (audioReady) Raylib.CloseAudioDevice();
        }
        return window.screenshotFailed ? 1 : 0;
    }
}
