using System.Runtime.InteropServices;

namespace Skybrawl.Desktop;

/// <summary>The OpenGL renderer of the current context, as the driver names it (for example "llvmpipe (LLVM 15.0.7, 256 bits)").</summary>
public static class GlRenderer
{
    const uint Renderer = 0x1F01;

    /// <summary>The renderer string, or null where it cannot be asked for.</summary>
    public static unsafe string? Name()
    {
        if (!NativeLibrary.TryLoad(LibraryName, out var library)) return null;
        if (!NativeLibrary.TryGetExport(library, "glGetString", out var export)) return null;
        var glGetString = (delegate* unmanaged<uint, IntPtr>)export;
        return Marshal.PtrToStringUTF8(glGetString(Renderer));
    }

    // The system's OpenGL library, which exports the core 1.1 calls such as glGetString.
    static string LibraryName =>
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";

    /// <summary>Whether the renderer rasterises on the processor: there multisampling costs more than it is worth.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && SoftwareNames.Any(n => renderer.Contains(n, StringComparison.OrdinalIgnoreCase));

    static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software"];
}
