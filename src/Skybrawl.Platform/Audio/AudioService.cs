namespace Skybrawl.Platform;

/// <summary>
/// The runtime's way to the sound device. Without a device the backend is a <see cref="NullAudioBackend"/>
/// and every sound is silently dropped; the desktop host puts its own backend in place.
/// </summary>
public sealed class AudioService
{
    readonly HashSet<AudioClip> _loaded = new();
    IAudioBackend _backend = new NullAudioBackend();

    /// <summary>Replacing the backend forgets which clips were loaded; voices of the old one are no longer tracked.</summary>
    public IAudioBackend backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _backend = value;
            _loaded.Clear();
        }
    }

    /// <summary>Loads the clip on first use, then starts a voice of it.</summary>
    public AudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (_loaded.Add(clip)) _backend.Load(clip);
        return _backend.Play(clip, Math.Clamp(volume, 0f, 1f), pitch, loop);
    }
}
