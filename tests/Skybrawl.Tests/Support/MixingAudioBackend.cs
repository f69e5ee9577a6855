using Skybrawl.Platform;

namespace Skybrawl.Tests.Support;

/// <summary>
/// A sound device in memory: every voice's synthesised samples, scaled by its volume and stepped by its pitch, are
/// summed into a mono track as a device would mix them, with the music clips on a bus of their own. The test calls
/// <see cref="Render"/> after each frame; a voice started in a frame starts at the next rendered sample.
/// </summary>
public sealed class MixingAudioBackend(IReadOnlySet<AudioClip> music, int sampleRate = AudioClip.DefaultSampleRate) : IAudioBackend
{
    /// <summary>A voice as it started: its clip, its volume, and the mixed sample it began at.</summary>
    public sealed record Start(AudioClip clip, float volume, int at);

    readonly Dictionary<int, Voice> _voices = new();
    readonly List<int> _ended = new();
    int _nextId;

    public readonly List<float> musicBus = new();
    public readonly List<float> effectsBus = new();
    public readonly List<Start> starts = new();

    public int rate => sampleRate;

    /// <summary>The two buses summed, as the speakers hear them.</summary>
    public float[] Mix() => [.. musicBus.Zip(effectsBus, (m, e) => m + e)];

    public void Load(AudioClip clip) { }

    public AudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var id = ++_nextId;
        _voices[id] = new Voice(clip) { volume = volume, pitch = pitch, loop = loop };
        starts.Add(new Start(clip, volume, effectsBus.Count));
        return new AudioVoice(id);
    }

    public void Stop(AudioVoice voice) => _voices.Remove(voice.id);

    public void Pause(AudioVoice voice)
    {
        if (_voices.TryGetValue(voice.id, out var v)) v.paused = true;
    }

    public void Resume(AudioVoice voice)
    {
        if (_voices.TryGetValue(voice.id, out var v)) v.paused = false;
    }

    public bool IsPlaying(AudioVoice voice) => _voices.TryGetValue(voice.id, out var v) && !v.paused;

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (_voices.TryGetValue(voice.id, out var v)) v.volume = volume;
    }

    public void SetPitch(AudioVoice voice, float pitch)
    {
        if (_voices.TryGetValue(voice.id, out var v)) v.pitch = pitch;
    }

    /// <summary>Mixes the next <paramref name="seconds"/> of sound onto the buses.</summary>
    public void Render(float seconds)
    {
        var count = (int)MathF.Round(seconds * sampleRate);
        var from = effectsBus.Count;
        musicBus.AddRange(new float[count]);
        effectsBus.AddRange(new float[count]);
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.paused) continue;
            var bus = music.Contains(v.clip) ? musicBus : effectsBus;
            var samples = v.clip.samples;
            var step = MathF.Abs(v.pitch) * v.clip.sampleRate / sampleRate;
            for (var i = 0; i < count; i++)
            {
                if (v.position >= samples.Length)
                {
                    if (!v.loop) break;
                    v.position -= samples.Length;
                }
                bus[from + i] += samples[(int)v.position] * v.volume;
                v.position += step;
            }
            if (!v.loop && v.position >= samples.Length) _ended.Add(id);
        }
        foreach (var id in _ended) _voices.Remove(id);
    }

    sealed class Voice(AudioClip clip)
    {
        public readonly AudioClip clip = clip;
        public float volume;
        public float pitch;
        public bool loop;
        public bool paused;
        public double position;
    }
}
