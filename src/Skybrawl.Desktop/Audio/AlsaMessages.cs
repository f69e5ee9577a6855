using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Skybrawl.Desktop;

/// <summary>
/// ALSA prints its own error lines on stderr while the sound device is probed; on a machine without a
/// sound card that is a screenful of noise for a condition the game handles by playing silently.
/// </summary>
public static unsafe class AlsaMessages
{
    /// <summary>Routes ALSA's messages to nowhere; does nothing where there is no ALSA.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            snd_lib_error_set_handler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libasound.so.2")]
    static extern int snd_lib_error_set_handler(IntPtr handler);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
