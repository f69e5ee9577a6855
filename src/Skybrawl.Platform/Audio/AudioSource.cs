namespace Skybrawl.Platform;

/// <summary>
/// Plays clips through the runtime's audio service: one main clip (<see cref="Play"/>, which may loop) and any
/// number of overlapping one-shots. Switching the component off stops everything it plays.
/// </summary>
public sealed class AudioSource : Component
{
    readonly List<OneShot> _oneShots = new();
    AudioVoice _main;
    IAudioBackend? _voiceBackend;
    float _volume = 1f;
    float _pitch = 1f;
    bool _mute;
    bool _paused;

    public AudioClip? clip;

    /// <summary>Applies to the next <see cref="Play"/>.</summary>
    public bool loop;

    /// <summary>0 to 1; changing it changes what is playing.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Playback speed, 1 for normal; changing it changes what is playing.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            if (!Current()) return;
            _voiceBackend!.SetPitch(_main, value);
            foreach (var shot in _oneShots) _voiceBackend.SetPitch(shot.voice, value);
        }
    }

    /// <summary>The main clip or a one-shot is sounding (a paused source is not playing).</summary>
    public bool isPlaying
    {
        get
        {
            if (_paused || !Current()) return false;
            if (_voiceBackend!.IsPlaying(_main)) return true;
            foreach (var shot in _oneShots)
                if (_voiceBackend.IsPlaying(shot.voice)) return true;
            return false;
        }
    }

    /// <summary>Starts <see cref="clip"/> from its beginning, replacing the main clip if it was playing; one-shots go on.</summary>
    public void Play()
    {
        StopMain();
        ResumeIfPaused();
        if (clip is null) return;
        Adopt();
        _main = runtime.audio.Play(clip, EffectiveVolume(1f), _pitch, loop);
    }

    /// <summary>Plays <paramref name="shot"/> once over whatever else this source plays, at <paramref name="volumeScale"/> times its volume.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot is null) return;
        ResumeIfPaused();
        Adopt();
        DropFinishedShots();
        var voice = runtime.audio.Play(shot, EffectiveVolume(volumeScale), _pitch, false);
        if (voice.isValid) _oneShots.Add(new OneShot(voice, volumeScale));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        if (Current())
            foreach (var shot in _oneShots) _voiceBackend!.Stop(shot.voice);
        _oneShots.Clear();
        _paused = false;
    }

    public void Pause()
    {
        if (_paused) return;
        _paused = true;
        if (!Current()) return;
        _voiceBackend!.Pause(_main);
        foreach (var shot in _oneShots) _voiceBackend.Pause(shot.voice);
    }

    public void UnPause() => ResumeIfPaused();

    protected internal override void OnDisable() => Stop();

    void ResumeIfPaused()
    {
        if (!_paused) return;
        _paused = false;
        if (!Current()) return;
        _voiceBackend!.Resume(_main);
        foreach (var shot in _oneShots) _voiceBackend.Resume(shot.voice);
    }

    void StopMain()
    {
        if (Current()) _voiceBackend!.Stop(_main);
        _main = AudioVoice.none;
    }

    /// <summary>Voices belong to the backend that started them; after a backend change they are forgotten.</summary>
    void Adopt()
    {
        var backend = runtime.audio.backend;
        if (ReferenceEquals(backend, _voiceBackend)) return;
        _voiceBackend = backend;
        _main = AudioVoice.none;
        _oneShots.Clear();
    }

    bool Current() => _voiceBackend is not null && gameObject is not null && ReferenceEquals(_voiceBackend, runtime.audio.backend);

    void ApplyVolume()
    {
        if (!Current()) return;
        _voiceBackend!.SetVolume(_main, EffectiveVolume(1f));
        foreach (var shot in _oneShots) _voiceBackend.SetVolume(shot.voice, EffectiveVolume(shot.scale));
    }

    float EffectiveVolume(float scale) => _mute ? 0f : Math.Clamp(_volume * scale, 0f, 1f);

    void DropFinishedShots()
    {
        if (!Current()) return;
        var write = 0;
        for (var read = 0; read < _oneShots.Count; read++)
        {
            var shot = _oneShots[read];
            if (_voiceBackend!.IsPlaying(shot.voice)) _oneShots[write++] = shot;
        }
        _oneShots.RemoveRange(write, _oneShots.Count - write);
    }

    readonly record struct OneShot(AudioVoice voice, float scale);
}
