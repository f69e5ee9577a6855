namespace Skybrawl.Platform;

/// <summary>One playing sound of a backend; <see cref="none"/> when nothing was started.</summary>
public readonly record struct AudioVoice(int id)
{
    public static AudioVoice none => default;

    public bool isValid => id != 0;
}

/// <summary>
/// The sound device as the runtime sees it; the desktop host fulfils it. Calls with a voice that has ended
/// or was never started do nothing.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Prepares a clip for playing; called once per clip before its first voice.</summary>
    void Load(AudioClip clip);

    /// <summary>Starts a voice; volume 0 to 1, pitch 1 for normal speed.</summary>
    AudioVoice Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(AudioVoice voice);

    void Pause(AudioVoice voice);

    void Resume(AudioVoice voice);

    /// <summary>True while the voice is sounding: started, not paused, not stopped, not finished.</summary>
    bool IsPlaying(AudioVoice voice);

    void SetVolume(AudioVoice voice, float volume);

    void SetPitch(AudioVoice voice, float pitch);
}

/// <summary>No sound device: nothing is ever heard and nothing is ever playing.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public void Load(AudioClip clip) { }

    public AudioVoice Play(AudioClip clip, float volume, float pitch, bool loop) => AudioVoice.none;

    public void Stop(AudioVoice voice) { }

    public void Pause(AudioVoice voice) { }

    public void Resume(AudioVoice voice) { }

    public bool IsPlaying(AudioVoice voice) => false;

    public void SetVolume(AudioVoice voice, float volume) { }

    public void SetPitch(AudioVoice voice, float pitch) { }
}
