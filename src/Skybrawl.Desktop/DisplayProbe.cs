using System.Runtime.InteropServices;

namespace Skybrawl.Desktop;

/// <summary>
/// raylib crashes inside window creation when it cannot reach a display, so on Linux the X display
/// is tried first, the same way raylib's window layer will open it.
/// </summary>
public static class DisplayProbe
{
    /// <summary>Null when a window can be opened, else the reason it cannot.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                var name = Environment.GetEnvironmentVariable("DISPLAY");
                return string.IsNullOrEmpty(name)
                    ? "there is no display to open a window on (DISPLAY is not set; for a virtual screen run it under xvfb-run)"
                    : $"cannot open the display '{name}'";
            }
            XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is not installed";
        }
    }

    [DllImport("libX11.so.6")]
    static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);
}
