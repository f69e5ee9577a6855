using System.Runtime.InteropServices;

namespace Skybrawl.Desktop;

/// <summary>The OpenGL renderer of the current context, as the driver names it (for example "llvmpipe (LLVM 15.0.7, 256 bits)").</summary>
public static class GlRenderer
{
    const uint Renderer = 0x1F01;

    /// <summary>The renderer string, or null where it cannot be asked for.</summary>
    public static string? Name()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            return Marshal.PtrToStringUTF8(glGetString(Renderer));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Whether the renderer rasterises on the processor: there multisampling costs more than it is worth.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && SoftwareNames.Any(n => renderer.Contains(n, StringComparison.OrdinalIgnoreCase));

    static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software"];

    [DllImport("libGL.so.1")]
    static extern IntPtr glGetString(uint name);
}
