/*
 * Checks AudioSource against three backends: the null one the runtime starts with, a headless one
 * that times its voices, and a counting one that records what it is told. Tests about duration
 * call UseHeadless first, then move time with Wait and read isPlaying or the backend's voice
 * count. The clips hold silence, because their length and the calls made for them are what
 * matters. xUnit builds the class anew for each test, so no runtime or backend setting carries
 * over.
 */
using Skybrawl.Platform;

namespace Skybrawl.Tests.Platform;

public sealed class AudioSourceTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });
    /// <summary>
    /// 4000 samples at 8000 a second last 0.5 s; the 2000 of the other clip last 0.25 s.
    /// </summary>
    readonly AudioClip _halfSecond = new("blip", new float[4000], 8000);
    readonly AudioClip _quarterSecond = new("tick", new float[2000], 8000);

    public void Dispose() => _runtime.Dispose();

    AudioSource Source() => new GameObject("speaker").AddComponent<AudioSource>();

    /// <summary>
    /// The backend reads the runtime's own clock, so voices run out as the test steps frames and
    /// not as the test machine's time passes.
    /// </summary>
    HeadlessAudioBackend UseHeadless()
    {
        var backend = new HeadlessAudioBackend(_runtime.time);
        _runtime.audio.backend = backend;
        return backend;
    }

    /// <summary>
    /// An eighth of a second is exact in a float, so the sum does not drift, and the small margin
    /// keeps rounding from adding a step. Wait(0.375f) makes three steps; a length between
    /// multiples is rounded up, so 0.3 would also make three.
    /// </summary>
    void Wait(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += 0.125f) _runtime.Step(0.125f);
    }

    [Fact]
    public void With_no_device_every_operation_is_silent_and_safe()
    {
        Assert.IsType<NullAudioBackend>(_runtime.audio.backend);
        var source = Source();

        // No clip is set yet, so this call and the null one-shot further down cover playing
        // nothing without an exception.
        source.Play();
        source.clip = _halfSecond;
        source.loop = true;
        source.volume = 2f;
        source.mute = true;
        source.pitch = 1.5f;
        source.Play();
        source.PlayOneShot(_quarterSecond, 0.5f);
        source.PlayOneShot(null);
        source.Pause();
        source.UnPause();
        source.Stop();
        source.gameObject.SetActive(false);

        Assert.False(source.isPlaying);
        // The 2 set above is held to 1, even with no device to receive it.
        Assert.Equal(1f, source.volume);
    }

    [Fact]
    public void A_clip_plays_for_its_length_of_real_time_whatever_the_time_scale()
    {
        UseHeadless();
        var source = Source();
        source.clip = _halfSecond;
        // Game time now stands still, so only unscaled time can end the clip: still playing at
        // 0.375 s, over by 0.625 s.
        _runtime.time.timeScale = 0f;

        source.Play();
        Wait(0.375f);
        Assert.True(source.isPlaying);
        Wait(0.25f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped()
    {
        UseHeadless();
        var source = Source();
        source.clip = _quarterSecond;
        source.loop = true;

        source.Play();
        // Two seconds are eight lengths of this clip, so it can still be playing only because it
        // loops.
        Wait(2f);
        Assert.True(source.isPlaying);
        source.Stop();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_paused_source_is_not_playing_and_resumes_where_it_was()
    {
        UseHeadless();
        var source = Source();
        source.clip = _halfSecond;
        source.Play();
        Wait(0.25f);

        source.Pause();
        Assert.False(source.isPlaying);
        // Half of the clip is left. The pause outlasts the whole clip and must use up none of that
        // rest, which then ends within the next 0.375 s.
        Wait(2f);
        source.UnPause();
        Assert.True(source.isPlaying);
        Wait(0.375f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void One_shots_overlap_keep_the_source_busy_and_stop_with_it()
    {
        var backend = UseHeadless();
        var source = Source();

        source.PlayOneShot(_quarterSecond);
        source.PlayOneShot(_halfSecond, 0.5f);
        Assert.Equal(2, backend.playingCount);
        // The quarter-second voice is over by now, and the longer one alone keeps the source busy.
        // One-shots leave the source's clip unset.
        Wait(0.375f);
        Assert.True(source.isPlaying);
        Assert.Null(source.clip);

        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0, backend.playingCount);
    }

    [Fact]
    public void Play_restarts_the_main_clip_rather_than_adding_a_voice()
    {
        var backend = UseHeadless();
        var source = Source();
        source.clip = _halfSecond;

        source.Play();
        Wait(0.375f);
        source.Play();
        // This is 0.625 s after the first Play, past the clip's end, but only 0.25 s after the
        // second, so the clip must have begun again.
        Wait(0.25f);

        Assert.True(source.isPlaying);
        Assert.Equal(1, backend.playingCount);
    }

    [Fact]
    public void Switching_the_object_off_stops_its_sounds()
    {
        var backend = UseHeadless();
        var source = Source();
        source.clip = _halfSecond;
        source.loop = true;
        source.Play();
        source.PlayOneShot(_quarterSecond);

        // A looping main voice and a one-shot are both running, so the count reaches zero only if
        // both kinds are stopped.
        source.gameObject.SetActive(false);

        Assert.Equal(0, backend.playingCount);
    }

    [Fact]
    public void Voices_of_a_replaced_backend_are_forgotten()
    {
        UseHeadless();
        var source = Source();
        source.clip = _halfSecond;
        source.loop = true;
        source.Play();

        // The source still holds a voice handed out by the old backend. It must not count as
        // playing on the new one, and the next Play must get a fresh voice.
        _runtime.audio.backend = new HeadlessAudioBackend(_runtime.time);

        Assert.False(source.isPlaying);
        source.Play();
        Assert.True(source.isPlaying);
    }

    /// <summary>
    /// Keeps the volumes of Play and SetVolume in one list, in call order. Voice numbers come from
    /// that list's length, so they start at 1 and never repeat. IsPlaying stays true, so voices do
    /// not end by themselves and a later mute still has to reach them.
    /// </summary>
    sealed class CountingBackend : IAudioBackend
    {
        public readonly List<string> loads = new();
        public readonly List<float> volumes = new();
        public void Load(AudioClip clip) => loads.Add(clip.name);
        public AudioVoice Play(AudioClip clip, float volume, float pitch, bool loop) { volumes.Add(volume); return new AudioVoice(volumes.Count); }
        public void Stop(AudioVoice voice) { }
        public void Pause(AudioVoice voice) { }
        public void Resume(AudioVoice voice) { }
        public bool IsPlaying(AudioVoice voice) => true;
        public void SetVolume(AudioVoice voice, float volume) => volumes.Add(volume);
        public void SetPitch(AudioVoice voice, float pitch) { }
    }

    [Fact]
    public void Clips_load_once_and_volume_mute_and_scale_reach_the_device()
    {
        var backend = new CountingBackend();
        _runtime.audio.backend = backend;
        var source = Source();
        source.clip = _halfSecond;
        source.volume = 0.8f;

        source.Play();
        source.PlayOneShot(_halfSecond, 0.5f);
        source.mute = true;

        Assert.Equal(new[] { "blip" }, backend.loads);
        // Play sends 0.8 and the one-shot 0.8 × 0.5 = 0.4; muting then sends a 0 to each of the
        // two voices.
        Assert.Equal(new[] { 0.8f, 0.4f, 0f, 0f }, backend.volumes);
    }
}
