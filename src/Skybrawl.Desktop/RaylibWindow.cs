using Raylib_cs;
using Skybrawl.Platform;

namespace Skybrawl.Desktop;

/// <summary>The raylib window: opens it, draws each frame's draw list into it, saves screenshots.</summary>
public sealed class RaylibWindow : IHostWindow, IDisposable
{
    readonly DrawList _list = new();
    readonly string? _screenshotPath;
    readonly TextWriter _errors;
    DrawListExecutor? _executor;

    RaylibWindow(string? screenshotPath, TextWriter errors)
    {
        _screenshotPath = screenshotPath;
        _errors = errors;
    }

    /// <summary>Opens a resizable window; null (with the reason on <paramref name="errors"/>) when there is no display.</summary>
    public static RaylibWindow? Open(DesktopOptions options, TextWriter errors)
    {
        using var display = DisplayProbe.Open(out var whyNot);
        if (display is null)
        {
            errors.WriteLine($"Skybrawl: cannot open the window: {whyNot}");
            return null;
        }
        if (!Init(options, errors, multisample: options.msaa == MsaaMode.On)) return null;
        // Multisampling is chosen when the window is made, and the renderer is known only once one is: for auto,
        // a window on hardware graphics is made again with it.
        if (options.msaa == MsaaMode.Auto && !GlRenderer.IsSoftware(GlRenderer.Name()))
        {
            Raylib.CloseWindow();
            if (!Init(options, errors, multisample: true)) return null;
        }
        Raylib.SetWindowMinSize(CommandLine.MinimumSide, CommandLine.MinimumSide);
        // Escape belongs to the game (back, pause); only the window's close button closes it.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.fullscreen) Raylib.ToggleBorderlessWindowed();
        return new RaylibWindow(options.screenshot, errors);
    }

    static bool Init(DesktopOptions options, TextWriter errors, bool multisample)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (multisample ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(options.width, options.height, "Skybrawl");
        if (Raylib.IsWindowReady()) return true;
        errors.WriteLine("Skybrawl: cannot open the window: the graphics driver refused it");
        return false;
    }

    /// <summary>Set when a requested screenshot could not be written.</summary>
    public bool screenshotFailed { get; private set; }

    public bool closeRequested => Raylib.WindowShouldClose();

    public bool minimized => Raylib.IsWindowMinimized();

    public float frameSeconds => Raylib.GetFrameTime();

    public int width => Raylib.GetScreenWidth();

    public int height => Raylib.GetScreenHeight();

    /// <summary>Texts are drawn with these fonts from now on.</summary>
    public void UseFonts(FontSet fonts)
    {
        _executor?.Dispose();
        _executor = new DrawListExecutor(fonts) { fill = _fill, recording = _recording };
    }

    FillMeter? _fill;
    FrameRecording? _recording;

    /// <summary>Writes down what every frame sends to the graphics library from now on.</summary>
    public void Record(FrameRecording recording)
    {
        _recording = recording;
        if (_executor is not null) _executor.recording = recording;
    }

    /// <summary>Measures how much of the window each frame covers from now on.</summary>
    public void MeasureFill(FillMeter meter)
    {
        _fill = meter;
        if (_executor is not null) _executor.fill = meter;
    }

    public void SetTargetFrameRate(int framesPerSecond) => Raylib.SetTargetFPS(framesPerSecond);

    public void DrawFrame(Runtime runtime, bool capture)
    {
        var camera = Camera.Main(runtime);
        Raylib.BeginDrawing();
        _list.Collect(runtime);
        _executor?.Execute(_list, ViewSource.For(runtime, camera), camera?.backgroundColor ?? ViewSource.DefaultBackground);
        if (capture && _screenshotPath is not null && !Screenshot.Save(_screenshotPath, _errors)) screenshotFailed = true;
    }

    public void Present() => Raylib.EndDrawing();

    public void Dispose()
    {
        _executor?.Dispose();
        Raylib.CloseWindow();
    }
}
