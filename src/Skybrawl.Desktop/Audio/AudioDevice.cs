using Raylib_cs;

namespace Skybrawl.Desktop;

/// <summary>Opens the sound device; on a machine without one the game plays silently.</summary>
public static class AudioDevice
{
    /// <summary>True when the device is ready to play.</summary>
    public static bool TryOpen()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return true;
        Raylib.CloseAudioDevice();
        return false;
    }
}
