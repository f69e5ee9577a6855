using Raylib_cs;

namespace Skybrawl.Desktop;

/// <summary>Opens the sound device; on a machine without one the game plays silently.</summary>
public static class AudioDevice
{
    /// <summary>True when the device is ready to play. A missing device is normal, so its warnings are kept quiet.</summary>
    public static bool TryOpen(TraceLogLevel usualLogLevel)
    {
        AlsaMessages.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        }
        finally
        {
            Raylib.SetTraceLogLevel(usualLogLevel);
        }
    }
}
