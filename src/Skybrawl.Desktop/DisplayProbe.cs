using System.Runtime.InteropServices;

namespace Skybrawl.Desktop;

/// <summary>
/// raylib crashes inside window creation when it cannot reach a display, so on Linux the X display
/// is opened first, the same way raylib's window layer will open it. The probe's connection must stay
/// open until the window exists: an X server with no clients left resets, refusing connections meanwhile.
/// </summary>
public sealed class DisplayProbe : IDisposable
{
    IntPtr _display;

    DisplayProbe(IntPtr display) => _display = display;

    /// <summary>A held connection (none off Linux), or null with the reason there is no display.</summary>
    public static DisplayProbe? Open(out string? whyNot)
    {
        whyNot = null;
        if (!OperatingSystem.IsLinux()) return new DisplayProbe(IntPtr.Zero);
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display != IntPtr.Zero) return new DisplayProbe(display);
            var name = Environment.GetEnvironmentVariable("DISPLAY");
            whyNot = string.IsNullOrEmpty(name)
                ? "there is no display to open a window on (DISPLAY is not set; for a virtual screen run it under xvfb-run)"
                : $"cannot open the display '{name}'";
        }
        catch (DllNotFoundException)
        {
            whyNot = "the X11 client library (libX11.so.6) is not installed";
        }
        return null;
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [DllImport("libX11.so.6")]
    static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);
}
