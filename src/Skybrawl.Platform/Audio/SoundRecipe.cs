namespace Skybrawl.Platform;

public enum Waveform { Sine, Square, Saw, Triangle, Noise }

/// <summary>
/// A short synthesised sound: one oscillator swept from <see cref="startFrequency"/> to <see cref="endFrequency"/>,
/// shaped by an attack/decay/sustain/release envelope, plus optional <see cref="layers"/> mixed in after their
/// own <see cref="delay"/> (a chord, a thud under a whoosh, or the notes of a music loop).
/// </summary>
public sealed record SoundRecipe
{
    public Waveform wave = Waveform.Sine;

    /// <summary>Hertz at the start; the sweep to <see cref="endFrequency"/> is even in pitch (exponential).</summary>
    public float startFrequency = 440f;

    public float endFrequency = 440f;

    /// <summary>Seconds, release included.</summary>
    public float duration = 0.25f;

    /// <summary>Seconds from silence to full level.</summary>
    public float attack = 0.005f;

    /// <summary>Seconds from full level down to <see cref="sustain"/>.</summary>
    public float decay = 0.05f;

    /// <summary>Level held after the decay, 0 to 1.</summary>
    public float sustain = 0.7f;

    /// <summary>Seconds of fade to silence at the end of <see cref="duration"/>.</summary>
    public float release = 0.1f;

    /// <summary>Loudness of this oscillator, 0 to 1; layers have their own.</summary>
    public float volume = 0.8f;

    /// <summary>Vibrato speed in hertz; 0 for none.</summary>
    public float vibratoRate;

    /// <summary>Vibrato width in semitones either side.</summary>
    public float vibratoDepth;

    /// <summary>Share of each square-wave cycle spent high.</summary>
    public float dutyCycle = 0.5f;

    /// <summary>Cut-off of a gentle low-pass filter in hertz; 0 leaves the sound unfiltered.</summary>
    public float lowPass;

    /// <summary>As a layer: seconds after the start of the recipe that holds it.</summary>
    public float delay;

    /// <summary>Seed of the noise wave, so that a recipe always renders the same samples.</summary>
    public int seed = 1;

    public List<SoundRecipe> layers = new();

    /// <summary>Seconds from the start until this oscillator and every layer have finished.</summary>
    public float totalDuration => TotalDuration(0);

    internal float TotalDuration(int depth)
    {
        if (depth > SoundSynth.MaxLayerDepth) throw new ArgumentException("sound layers nest too deeply (does a recipe contain itself?)");
        var total = MathF.Max(duration, 0f);
        foreach (var layer in layers) total = MathF.Max(total, MathF.Max(layer.delay, 0f) + layer.TotalDuration(depth + 1));
        return total;
    }
}
