using Raylib_cs;

namespace Skybrawl.Desktop;

/// <summary>
/// Full screen on F11 or Alt+Enter, as a borderless window over the whole monitor; and the size the window
/// had when it was last a window, which is what is remembered for the next start.
/// </summary>
public sealed class WindowMode
{
    public WindowMode(int width, int height) => windowedSize = (width, height);

    /// <summary>The window's size when it was last not full screen.</summary>
    public (int width, int height) windowedSize { get; private set; }

    public static bool fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public static bool AltHeld() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    /// <summary>Whether this frame's keys ask to switch: F11, or Enter with Alt held.</summary>
    public static bool ToggleAsked() => Raylib.IsKeyPressed(KeyboardKey.F11) || (Raylib.IsKeyPressed(KeyboardKey.Enter) && AltHeld());

    /// <summary>Once a frame: notes the windowed size, and switches when asked.</summary>
    public void Poll()
    {
        if (!fullscreen) windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (ToggleAsked()) Toggle();
    }

    public void Toggle() => Raylib.ToggleBorderlessWindowed();

    /// <summary>Shrinks a window larger than its monitor (a size remembered from a bigger screen) to fit it.</summary>
    public static void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (w, h) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (w <= 0 || h <= 0 || fullscreen) return;
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (width > w || height > h) Raylib.SetWindowSize(Math.Min(width, w), Math.Min(height, h));
    }
}
