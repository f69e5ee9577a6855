using Skybrawl.Platform;

namespace Skybrawl.Game.Arena;

/// <summary>
/// The game's one sound player: a music track on its own source, sound effects on a small pool of sources
/// that grows up to <see cref="maxAudioSource"/>, effects looked up by <see cref="ClipType"/> in the clip
/// table, and the player's sound and music switches and volumes obeyed.
/// </summary>
public sealed class AudioManager : Component
{
    /// <summary>The sound player of the current runtime.</summary>
    public static AudioManager ins =>
        RuntimeInstance<AudioManager>.current ?? throw new InvalidOperationException("the scene has no audio manager");

    public int maxAudioSource = 8;
    public AudioSource musicAudio = null!;
    public AudioClip homeMusic = null!;
    public AudioClip tourMusic = null!;
    public AudioClip martialMusic = null!;
    public AudioClip com3x3Music = null!;
    public List<AudioSource> audioSources = null!;
    public bool isSoundOn;
    public bool isMusicOn;
    public MusicType musicType;
    /// <summary>The clip table; each entry's sound is <see cref="clips"/> at the same index.</summary>
    public List<ClipInfor> listClip = new();
    /// <summary>The synthesised sound of each clip-table entry.</summary>
    public List<AudioClip> clips = new();
    public float volumeHome = 0.8f;
    public float volumeTour = 0.6f;
    public float volumeMartial = 0.6f;
    public float volume3x3 = 0.8f;
    public Routine? ct;

    static readonly WaitForEndOfFrame EndOfFrame = new();
    /// <summary>The most the loudest samples of the effects sounding may add up to, at full effects volume; the music takes the rest up to the device's 1.</summary>
    public const float EffectsCeiling = 0.75f;

    readonly Dictionary<AudioClip, ClipPeaks> _peaks = new();
    // When each effect source last started, and its level before the effects volume.
    readonly Dictionary<AudioSource, (double since, float level)> _playing = new();
    float _soundVolume = 1f;
    float _musicVolume = 1f;
    float _trackVolume = 1f;
    WaitThenCall? _playOnFrame;
    ClipType _clipOnFrame;

    /// <summary>Reads the saved sound switch; the scene points it at the profile's <c>Sound</c>.</summary>
    public Func<bool> readSound = static () => true;

    /// <summary>Reads the saved music switch; the scene points it at the profile's <c>Music</c>.</summary>
    public Func<bool> readMusic = static () => true;

    /// <summary>Reads the effects volume, 0 to 1, that scales every effect; the scene points it at the player's settings.</summary>
    public Func<float> readSoundVolume = static () => 1f;

    /// <summary>Reads the music volume, 0 to 1, that scales every track.</summary>
    public Func<float> readMusicVolume = static () => 1f;

    protected override void Awake()
    {
        RuntimeInstance<AudioManager>.Set(runtime, this);
        audioSources = new List<AudioSource>();
    }

    protected override void Start()
    {
        isMusicOn = readMusic();
        isSoundOn = readSound();
        _soundVolume = readSoundVolume();
        _musicVolume = readMusicVolume();
        musicType = MusicType.HomeMusic;
        PlayMusic(MusicType.HomeMusic);
    }

    protected override void OnDestroy() => RuntimeInstance<AudioManager>.Clear(runtime, this);

    public void PlayMusic(MusicType type)
    {
        musicType = type;
        if (!isMusicOn)
        {
            musicAudio.Stop();
            return;
        }
        (musicAudio.clip, _trackVolume) = type switch
        {
            MusicType.HomeMusic => (homeMusic, volumeHome),
            MusicType.TourMusic => (tourMusic, volumeTour),
            MusicType.MartialMusic => (martialMusic, volumeMartial),
            MusicType.Com3x3 => (com3x3Music, volume3x3),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
        };
        musicAudio.volume = _trackVolume * _musicVolume;
        musicAudio.loop = true;
        musicAudio.Play();
    }

    /// <summary>Plays the home track at the volume the source has.</summary>
    public void PlayMusic()
    {
        if (!isMusicOn) return;
        musicAudio.clip = homeMusic;
        musicAudio.loop = true;
        musicAudio.Play();
    }

    public void StopMusic() => musicAudio.Pause();

    /// <summary>Re-reads the music switch and restarts the last asked-for track, or stops it.</summary>
    public void ChangeMusicState()
    {
        isMusicOn = readMusic();
        PlayMusic(musicType);
    }

    public void ChangeSoundState()
    {
        isSoundOn = readSound();
        _soundVolume = readSoundVolume();
        foreach (var (source, p) in _playing) source.volume = p.level * _soundVolume;
    }

    /// <summary>Re-reads the music volume; the playing track goes on at the new loudness.</summary>
    public void ChangeMusicVolume()
    {
        _musicVolume = readMusicVolume();
        musicAudio.volume = _trackVolume * _musicVolume;
    }

    /// <summary>The first table entry of <paramref name="clipType"/>, or the table's first entry.</summary>
    public ClipInfor GetClip(ClipType clipType) => listClip[IndexOf(clipType)];

    /// <summary>A free effect source, a new one while the pool has room, or null.</summary>
    public AudioSource? GetAudio()
    {
        foreach (var source in audioSources)
            if (!source.isPlaying) return source;
        if (audioSources.Count >= maxAudioSource) return null;
        var added = gameObject.AddComponent<AudioSource>();
        audioSources.Add(added);
        return added;
    }

    public void PlayAudioClip(AudioClip clip, float volume, bool isLoop)
    {
        if (!isSoundOn || _soundVolume <= 0f) return;
        var source = GetAudio();
        if (source is null) return;
        var level = MakeRoom(clip, volume);
        _playing[source] = (runtime.time.unscaledTimeAsDouble, level);
        source.volume = level * _soundVolume;
        source.loop = isLoop;
        source.clip = clip;
        if (isLoop) source.Play();
        else source.PlayOneShot(clip);
    }

    /// <summary>
    /// Makes room for <paramref name="clip"/> at <paramref name="level"/> (its table volume) and returns the level it
    /// gets. When the loudest samples still to come of every effect sounding, this one included, would add up to
    /// more than <see cref="EffectsCeiling"/>, all of them are turned down alike until they fit: effects that start
    /// together (a power-up and the transformation it brings, a ball's boom and a beam's hit) would otherwise clip
    /// the device's mix, and every one of them stays heard. Levels are before the effects volume, which scales
    /// them all alike after.
    /// </summary>
    float MakeRoom(AudioClip clip, float level)
    {
        var now = runtime.time.unscaledTimeAsDouble;
        var total = PeaksOf(clip).loudest * level;
        foreach (var source in audioSources)
            if (source.isPlaying && source.clip is { } sounding && _playing.TryGetValue(source, out var p))
                total += (source.loop ? PeaksOf(sounding).loudest : PeaksOf(sounding).After((float)(now - p.since))) * p.level;
        if (total <= EffectsCeiling) return level;
        var k = EffectsCeiling / total;
        foreach (var source in audioSources)
            if (source.isPlaying && _playing.TryGetValue(source, out var p))
            {
                _playing[source] = p with { level = p.level * k };
                source.volume = p.level * k * _soundVolume;
            }
        return level * k;
    }

    ClipPeaks PeaksOf(AudioClip clip)
    {
        if (!_peaks.TryGetValue(clip, out var peaks)) _peaks[clip] = peaks = new ClipPeaks(clip);
        return peaks;
    }

    public void PlayAudioClip(ClipType type, bool isLoop)
    {
        var i = IndexOf(type);
        PlayAudioClip(clips[i], listClip[i].volume, isLoop);
    }

    public void PlayButtonClick() => PlayAudioClip(ClipType.click, false);

    /// <summary>Stops every effect source holding the clip of <paramref name="type"/>.</summary>
    public void StopAudio(ClipType type)
    {
        var clip = clips[IndexOf(type)];
        foreach (var source in audioSources)
            if (source.clip == clip) source.Stop();
    }

    /// <summary>Plays <paramref name="c"/> at the end of this frame; several requests in one frame make one sound, the last one.</summary>
    public void PlayOneAudioOnFrame(ClipType c)
    {
        ct?.Stop();
        _clipOnFrame = c;
        ct = (_playOnFrame ??= new WaitThenCall(() => PlayAudioClip(_clipOnFrame, false))).Start(this, EndOfFrame);
    }

    int IndexOf(ClipType type)
    {
        for (var i = 0; i < listClip.Count; i++)
            if (listClip[i].type == type) return i;
        return 0;
    }
}

/// <summary>A clip's loudness still to come: the largest sample from each twentieth of a second to its end.</summary>
sealed class ClipPeaks
{
    const float Block = 0.05f;

    readonly float[] _fromBlock;

    public ClipPeaks(AudioClip clip)
    {
        var samples = clip.samples;
        var perBlock = Math.Max(1, (int)(clip.sampleRate * Block));
        _fromBlock = new float[(samples.Length + perBlock - 1) / perBlock];
        var peak = 0f;
        for (var b = _fromBlock.Length - 1; b >= 0; b--)
        {
            for (var i = b * perBlock; i < Math.Min(samples.Length, (b + 1) * perBlock); i++) peak = MathF.Max(peak, MathF.Abs(samples[i]));
            _fromBlock[b] = peak;
        }
    }

    public float loudest => _fromBlock.Length > 0 ? _fromBlock[0] : 0f;

    /// <summary>The largest sample from <paramref name="seconds"/> into the clip on; 0 once it is over.</summary>
    public float After(float seconds)
    {
        var b = (int)MathF.Max(seconds / Block, 0f);
        return b < _fromBlock.Length ? _fromBlock[b] : 0f;
    }
}
