namespace Skybrawl.Platform;

/// <summary>
/// A silent backend that keeps time like a real device: a voice plays for its clip's length (divided by
/// its pitch) of real time, a looping one until stopped, a paused one not at all. Lets headless runs and
/// tests see which sounds are playing.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    readonly GameTime _clock;
    readonly Dictionary<int, Voice> _voices = new();
    readonly List<int> _ended = new();
    int _nextId;

    /// <summary>Runs on <paramref name="clock"/>'s real (unscaled) time.</summary>
    public HeadlessAudioBackend(GameTime clock) => _clock = clock;

    /// <summary>Voices started so far.</summary>
    public int playCount { get; private set; }

    /// <summary>Voices sounding now.</summary>
    public int playingCount
    {
        get
        {
            var n = 0;
            foreach (var v in _voices.Values)
                if (Sounding(v)) n++;
            return n;
        }
    }

    public void Load(AudioClip clip) { }

    public AudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Prune();
        var id = ++_nextId;
        _voices[id] = new Voice { length = clip.length, loop = loop, pitch = pitch, since = _clock.unscaledTimeAsDouble };
        playCount++;
        return new AudioVoice(id);
    }

    public void Stop(AudioVoice voice) => _voices.Remove(voice.id);

    public void Pause(AudioVoice voice)
    {
        if (Find(voice) is { } v) v.paused = true;
    }

    public void Resume(AudioVoice voice)
    {
        if (Find(voice) is { } v) v.paused = false;
    }

    public bool IsPlaying(AudioVoice voice) => Find(voice) is { } v && Sounding(v);

    public void SetVolume(AudioVoice voice, float volume) { }

    public void SetPitch(AudioVoice voice, float pitch)
    {
        if (Find(voice) is { } v) v.pitch = pitch;
    }

    /// <summary>The voice brought up to the present, or null.</summary>
    Voice? Find(AudioVoice voice)
    {
        if (!_voices.TryGetValue(voice.id, out var v)) return null;
        var now = _clock.unscaledTimeAsDouble;
        if (!v.paused) v.played += (float)(now - v.since) * MathF.Abs(v.pitch);
        v.since = now;
        return v;
    }

    bool Sounding(Voice v) => !v.paused && (v.loop || v.played + (float)(_clock.unscaledTimeAsDouble - v.since) * MathF.Abs(v.pitch) < v.length);

    void Prune()
    {
        _ended.Clear();
        foreach (var (id, v) in _voices)
            if (!v.loop && !Sounding(v) && !v.paused) _ended.Add(id);
        foreach (var id in _ended) _voices.Remove(id);
    }

    sealed class Voice
    {
        public float length;
        public bool loop;
        public float pitch;
        public double since;
        public float played;
        public bool paused;
    }
}
