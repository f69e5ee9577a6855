/*
 * Maps the platform's clips and voice ids onto raylib sounds and aliases. Play loads the clip on
 * first use, returns finished one-shot aliases to their clips' spare stacks, then takes a spare or
 * makes a new alias. An alias is held either by a live voice or by a spare stack, and Stop is what
 * moves it from the first to the second. An id whose voice has ended and been recycled is no
 * longer in the table, so calls with it do nothing.
 */
using Raylib_cs;
using Skybrawl.Platform;

namespace Skybrawl.Desktop;

/// <summary>
/// Plays clips through raylib: each clip's samples become one raylib sound, each voice an alias of it
/// so that a clip can overlap itself. raylib sounds do not loop, so <see cref="Update"/> restarts
/// looping voices that ran out; the host calls it once a frame.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// Lowest speed handed to raylib; it keeps a pitch of zero from reaching it.
    /// </summary>
    const float MinimumPitch = 0.01f;

    /// <summary>
    /// The loaded originals. They are never played themselves, only through aliases that share
    /// their sample data.
    /// </summary>
    readonly Dictionary<AudioClip, Sound> _sounds = new();
    /// <summary>
    /// Kept per clip, because an alias can only play the samples of the sound it was made from.
    /// </summary>
    readonly Dictionary<AudioClip, Stack<Sound>> _spareAliases = new();
    readonly Dictionary<int, Voice> _voices = new();
    readonly List<int> _ended = new();
    int _nextId;

    public void Load(AudioClip clip)
    {
        if (_sounds.ContainsKey(clip)) return;
        _sounds[clip] = ToSound(clip.samples, clip.sampleRate);
        _spareAliases[clip] = new Stack<Sound>();
    }

    public AudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Load(clip);
        // Runs before the spare stack is looked at, so an alias that has just finished can be used
        // again at once.
        RecycleEnded();
        var spare = _spareAliases[clip];
        var sound = spare.Count > 0 ? spare.Pop() : Raylib.LoadSoundAlias(_sounds[clip]);
        // Volume and pitch are set on every play, since a reused alias still has those of its last
        // voice.
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, Pitch(pitch));
        Raylib.PlaySound(sound);
        // Incremented before use, so the first id is 1 and a default id of 0 matches no voice.
        var id = ++_nextId;
        _voices[id] = new Voice(clip, sound) { loop = loop };
        return new AudioVoice(id);
    }

    public void Stop(AudioVoice voice)
    {
        // Removing the voice first makes a second Stop harmless: the alias is not pushed twice,
        // which would let two voices share it.
        if (!_voices.Remove(voice.id, out var v)) return;
        Raylib.StopSound(v.sound);
        _spareAliases[v.clip].Push(v.sound);
    }

    public void Pause(AudioVoice voice)
    {
        if (!_voices.TryGetValue(voice.id, out var v) || v.paused) return;
        v.paused = true;
        Raylib.PauseSound(v.sound);
    }

    public void Resume(AudioVoice voice)
    {
        if (!_voices.TryGetValue(voice.id, out var v) || !v.paused) return;
        v.paused = false;
        Raylib.ResumeSound(v.sound);
    }

    /// <summary>
    /// A looping voice counts as playing even in the gap between its end and the restart in Update;
    /// a paused one does not.
    /// </summary>
    public bool IsPlaying(AudioVoice voice) =>
        _voices.TryGetValue(voice.id, out var v) && !v.paused && (v.loop || Raylib.IsSoundPlaying(v.sound));

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (_voices.TryGetValue(voice.id, out var v)) Raylib.SetSoundVolume(v.sound, Math.Clamp(volume, 0f, 1f));
    }

    public void SetPitch(AudioVoice voice, float pitch)
    {
        if (_voices.TryGetValue(voice.id, out var v)) Raylib.SetSoundPitch(v.sound, Pitch(pitch));
    }

    /// <summary>Restarts looping voices that reached their end.</summary>
    public void Update()
    {
        foreach (var v in _voices.Values)
            if (v.loop && !v.paused && !Raylib.IsSoundPlaying(v.sound)) Raylib.PlaySound(v.sound);
    }

    public void Dispose()
    {
        // Aliases go before the sounds whose sample data they share.
        foreach (var v in _voices.Values) Raylib.UnloadSoundAlias(v.sound);
        foreach (var spare in _spareAliases.Values)
            foreach (var alias in spare) Raylib.UnloadSoundAlias(alias);
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _voices.Clear();
        _spareAliases.Clear();
        _sounds.Clear();
    }

    void RecycleEnded()
    {
        _ended.Clear();
        // raylib reports a paused sound as not playing, so without the paused test a paused voice
        // would be recycled and could not resume.
        foreach (var (id, v) in _voices)
            if (!v.loop && !v.paused && !Raylib.IsSoundPlaying(v.sound)) _ended.Add(id);
        foreach (var id in _ended) Stop(new AudioVoice(id));
    }

    /// <summary>
    /// NaN becomes normal speed and the sign is dropped: -0.5 plays at 0.5, and 0 at 0.01.
    /// </summary>
    static float Pitch(float pitch) => float.IsNaN(pitch) ? 1f : MathF.Max(MathF.Abs(pitch), MinimumPitch);

    /// <summary>Mono float samples to a raylib sound; raylib copies the 16-bit wave into its own buffer.</summary>
    static unsafe Sound ToSound(float[] samples, int sampleRate)
    {
        // An empty clip becomes one silent sample, because pinning an empty array would give a
        // null pointer.
        var pcm = new short[Math.Max(samples.Length, 1)];
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping before scaling keeps the cast within range: -1 becomes -32767 and anything
            // above 1 becomes 32767. NaN turns into silence.
            var s = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            pcm[i] = (short)MathF.Round(s * short.MaxValue);
        }
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    sealed class Voice(AudioClip clip, Sound sound)
    {
        public readonly AudioClip clip = clip;
        public readonly Sound sound = sound;
        public bool loop;
        public bool paused;
    }
}
