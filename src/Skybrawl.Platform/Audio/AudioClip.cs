namespace Skybrawl.Platform;

/// <summary>
/// A sound: a name plus either a <see cref="SoundRecipe"/> (rendered to samples on first use) or mono PCM
/// samples in [−1, 1] at a sample rate.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    float[]? _samples;

    public AudioClip(string name, SoundRecipe recipe, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        this.name = name;
        this.recipe = recipe;
        this.sampleRate = sampleRate;
        sampleCount = SoundSynth.SampleCount(recipe, sampleRate);
    }

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be positive");
        this.name = name;
        this.sampleRate = sampleRate;
        _samples = samples;
        sampleCount = samples.Length;
    }

    public string name { get; }

    /// <summary>The recipe the samples come from; null for a clip made from samples.</summary>
    public SoundRecipe? recipe { get; }

    public int sampleRate { get; }

    public int sampleCount { get; }

    /// <summary>Seconds at normal pitch.</summary>
    public float length => sampleCount / (float)sampleRate;

    /// <summary>The mono samples; a recipe is rendered the first time they are asked for.</summary>
    public float[] samples => _samples ??= SoundSynth.Render(recipe!, sampleRate);

    public override string ToString() => name;
}
