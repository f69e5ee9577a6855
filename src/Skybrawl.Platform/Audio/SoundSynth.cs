/*
 * Turns a recipe tree into one buffer of samples. Render sizes the buffer from the recipe's total
 * length, and Mix then adds the recipe's own oscillator and calls itself for each layer at a later
 * offset. Every sample passes through frequency, oscillator, low-pass filter, envelope and volume
 * in that order. Voices are summed unclamped, so only the finished mix is limited to [−1, 1].
 * Phase, filter and noise state are local to one Mix call, so voices share nothing but the buffer.
 */
namespace Skybrawl.Platform;

/// <summary>Renders a <see cref="SoundRecipe"/> into mono samples in [−1, 1]. Pure: the same recipe and rate give the same samples.</summary>
public static class SoundSynth
{
    internal const int MaxLayerDepth = 16;

    /// <summary>Longest sound a recipe may describe, in seconds.</summary>
    public const float MaxDuration = 600f;

    /// <summary>Every sound fades in and out over at least this many seconds so that it never clicks.</summary>
    const float Declick = 0.002f;

    /// <summary>Number of samples <see cref="Render"/> gives for the recipe at this rate.</summary>
    public static int SampleCount(SoundRecipe recipe, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be positive");
        var total = recipe.totalDuration;
        // NaN needs its own test because it compares false with the limit and would otherwise
        // reach the cast.
        if (float.IsNaN(total) || total > MaxDuration) throw new ArgumentException($"sound is {total} s long; at most {MaxDuration} s is allowed", nameof(recipe));
        return (int)MathF.Round(total * sampleRate);
    }

    public static float[] Render(SoundRecipe recipe, int sampleRate)
    {
        var samples = new float[SampleCount(recipe, sampleRate)];
        Mix(recipe, samples, 0, sampleRate, 0);
        for (var i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
        return samples;
    }

    static void Mix(SoundRecipe r, float[] into, int start, int rate, int depth)
    {
        Validate(r);
        // Start and length are rounded separately, so a layer can overrun by a sample: a delay and
        // duration of 1.5 samples each round to 2 + 2, but the buffer holds 3, so the count is cut
        // to 1.
        var count = Math.Min((int)MathF.Round(r.duration * rate), into.Length - start);
        var noise = new NoiseSource(r.seed);
        // Share of the gap to the new value that the filter closes per sample: 1000 Hz at a rate
        // of 44100 gives about 0.13, while 1 passes the input unchanged.
        var filter = r.lowPass > 0f ? 1f - MathF.Exp(-MathF.Tau * r.lowPass / rate) : 1f;
        var phase = 0.0;
        var held = noise.Next();
        var lastHalf = 0;
        var smoothed = 0f;
        var end = Math.Max(count - 1, 0) / (float)rate;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)rate;
            // Phase is accumulated rather than computed as frequency times time, so a sweep or
            // vibrato bends the pitch without jumps in the wave.
            phase += Frequency(r, t) / rate;
            var cycle = (float)(phase - Math.Floor(phase));
            float value;
            if (r.wave == Waveform.Noise)
            {
                // Noise holds each random value for half a cycle, so frequency sets its
                // coarseness: 440 Hz draws 880 values a second.
                var half = (int)(phase * 2.0);
                if (half != lastHalf) { held = noise.Next(); lastHalf = half; }
                value = held;
            }
            else value = Oscillator(r.wave, cycle, r.dutyCycle);
            smoothed += filter * (value - smoothed);
            into[start + i] += smoothed * Envelope(r, t, end) * r.volume;
        }
        foreach (var layer in r.layers)
        {
            if (depth + 1 > MaxLayerDepth) throw new ArgumentException("sound layers nest too deeply (does a recipe contain itself?)");
            // The delay counts from the holder's own start, so nested delays add up; a negative
            // one counts as 0.
            var offset = start + (int)MathF.Round(MathF.Max(layer.delay, 0f) * rate);
            if (offset < into.Length) Mix(layer, into, offset, rate, depth + 1);
        }
    }

    static double Frequency(SoundRecipe r, float t)
    {
        var f0 = r.startFrequency;
        var f1 = r.endFrequency;
        var along = r.duration > 0f ? Math.Clamp(t / r.duration, 0f, 1f) : 0f;
        // Equal time gives equal pitch steps: 220 to 880 Hz passes 440 halfway. A ratio needs both
        // ends above zero, so otherwise the sweep is linear.
        double f = f0 > 0f && f1 > 0f ? f0 * Math.Pow(f1 / f0, along) : f0 + (f1 - f0) * along;
        if (r.vibratoRate > 0f && r.vibratoDepth != 0f)
            f *= Math.Pow(2.0, r.vibratoDepth / 12.0 * Math.Sin(Math.Tau * r.vibratoRate * t));
        return f;
    }

    static float Oscillator(Waveform wave, float cycle, float duty) => wave switch
    {
        Waveform.Square => cycle < Math.Clamp(duty, 0.01f, 0.99f) ? 1f : -1f,
        Waveform.Saw => 2f * cycle - 1f,
        Waveform.Triangle => cycle < 0.5f ? 4f * cycle - 1f : 3f - 4f * cycle,
        _ => MathF.Sin(MathF.Tau * cycle),
    };

    /// <summary>
    /// Attack, decay and sustain from the start, the release before <paramref name="end"/> (the last sample),
    /// and a short de-click ramp at both ends, so the first and last samples are silent.
    /// </summary>
    static float Envelope(SoundRecipe r, float t, float end)
    {
        float level;
        // With a zero attack or decay its branch is never entered, so neither division meets a
        // zero. With attack 0.005, decay 0.05 and sustain 0.7, the level at 0.03 s is 0.85.
        if (t < r.attack) level = t / r.attack;
        else if (t < r.attack + r.decay) level = 1f - (1f - r.sustain) * (t - r.attack) / r.decay;
        else level = r.sustain;
        var left = end - t;
        // Release scales whatever level was reached, so it also works when a short sound ends
        // during its attack or decay.
        if (r.release > 0f && left < r.release) level *= MathF.Max(left, 0f) / r.release;
        var ramp = MathF.Min(1f, MathF.Min(t, MathF.Max(left, 0f)) / Declick);
        return level * ramp;
    }

    /// <summary>
    /// Mix runs this for each recipe it renders, layers included, before any value is used.
    /// </summary>
    static void Validate(SoundRecipe r)
    {
        Check(r.duration, nameof(r.duration));
        Check(r.attack, nameof(r.attack));
        Check(r.decay, nameof(r.decay));
        Check(r.release, nameof(r.release));
        Check(r.startFrequency, nameof(r.startFrequency));
        Check(r.endFrequency, nameof(r.endFrequency));
        Check(r.vibratoRate, nameof(r.vibratoRate));
        Check(r.lowPass, nameof(r.lowPass));
        if (!float.IsFinite(r.volume) || !float.IsFinite(r.sustain) || !float.IsFinite(r.vibratoDepth) || !float.IsFinite(r.dutyCycle) || !float.IsFinite(r.delay))
            throw new ArgumentException("a sound's volume, sustain, vibrato depth, duty cycle and delay must be finite numbers");
    }

    static void Check(float value, string field)
    {
        if (!float.IsFinite(value) || value < 0f)
            throw new ArgumentException($"a sound's {field} must be a number of 0 or more, not {value}");
    }

    /// <summary>A small deterministic generator so noise does not depend on any shared random source.</summary>
    struct NoiseSource(int seed)
    {
        /// <summary>
        /// The state must not be 0, since the shifts and XORs in Next would then return 0 forever.
        /// </summary>
        uint _state = Math.Max((uint)seed * 747796405u + 2891336453u, 1u);

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
