/*
 * Checks what SoundSynth renders from a SoundRecipe: length, layers, envelope, frequency sweep,
 * noise, loudness and the refusal of bad input. Tests measure the samples by peaks, zero crossings
 * and counts instead of comparing them with a stored sound, so the synthesis may change in detail
 * as long as these properties hold. One test goes through AudioClip to check that its length
 * agrees with its samples.
 */
using Skybrawl.Platform;

namespace Skybrawl.Tests.Platform;

public sealed class AudioSynthTests
{
    /// <summary>
    /// A fixed frequency, no decay and full sustain give a flat tone, so a change in level comes
    /// from the attack, the release or the renderer's own treatment of the edges.
    /// </summary>
    static SoundRecipe Tone(Waveform wave, float attack = 0f, float release = 0f) => new()
    {
        wave = wave,
        startFrequency = 330f,
        endFrequency = 330f,
        duration = 0.3f,
        attack = attack,
        decay = 0f,
        sustain = 1f,
        release = release,
        volume = 1f,
    };

    /// <summary>
    /// For example, 0.25 s at 44100 gives 11025 samples. A duration of zero is valid and gives an
    /// empty array.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 44100)]
    [InlineData(1f, 22050)]
    [InlineData(0.01f, 8000)]
    [InlineData(0f, 44100)]
    public void The_length_is_duration_times_rate(float duration, int rate)
    {
        var samples = SoundSynth.Render(new SoundRecipe { duration = duration }, rate);

        Assert.Equal((int)MathF.Round(duration * rate), samples.Length);
    }

    [Fact]
    public void Layers_extend_the_sound_to_their_own_end()
    {
        var recipe = new SoundRecipe { duration = 0.2f };
        // The layer starts at 0.4 s and lasts 0.3 s, so the clip lasts 0.7 s, or 7000 samples. The
        // main sound ends at sample 2000, which leaves pure silence until 4000.
        recipe.layers.Add(new SoundRecipe { duration = 0.3f, delay = 0.4f });

        var clip = new AudioClip("chord", recipe, 10000);

        Assert.Equal(7000, clip.sampleCount);
        Assert.Equal(0.7f, clip.length, 4);
        Assert.Equal(7000, clip.samples.Length);
        Assert.Contains(clip.samples.Skip(4000).Take(3000), s => MathF.Abs(s) > 0.1f);
        Assert.All(clip.samples.Skip(2000).Take(2000), s => Assert.Equal(0f, s));
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Noise)]
    public void Even_without_attack_or_release_a_sound_starts_and_ends_near_silence(Waveform wave)
    {
        var samples = SoundSynth.Render(Tone(wave), 44100);

        // A jump from or to silence is heard as a click, so the edges must be quiet even with no
        // envelope. The peak check below keeps an all-silent result from passing.
        Assert.True(MathF.Abs(samples[0]) < 0.01f, $"starts at {samples[0]}");
        Assert.True(MathF.Abs(samples[^1]) < 0.01f, $"ends at {samples[^1]}");
        Assert.True(samples.Max(MathF.Abs) > 0.9f, "the body of the sound is at full volume");
    }

    [Fact]
    public void The_envelope_rises_over_the_attack_and_falls_over_the_release()
    {
        var samples = SoundSynth.Render(Tone(Waveform.Square, attack: 0.1f, release: 0.1f), 10000);

        // Takes the largest absolute value of the 40 samples around a moment, which is more than
        // one 330 Hz period at this rate. PeakAround(0.05f) covers samples 480 to 519.
        float PeakAround(float seconds) => samples.Skip((int)(seconds * 10000) - 20).Take(40).Max(MathF.Abs);

        // 0.05 s is halfway up the attack, 0.15 s lies on the full level, and 0.25 s is halfway
        // down the release.
        Assert.Equal(0.5f, PeakAround(0.05f), 1);
        Assert.Equal(1f, PeakAround(0.15f), 2);
        Assert.Equal(0.5f, PeakAround(0.25f), 1);
    }

    [Fact]
    public void A_rising_sweep_crosses_zero_more_often_at_its_end()
    {
        var samples = SoundSynth.Render(new SoundRecipe { startFrequency = 200f, endFrequency = 800f, duration = 1f, release = 0f }, 44100);

        static int Crossings(IEnumerable<float> part) => part.Zip(part.Skip(1)).Count(p => p.First < 0f != p.Second < 0f);

        // A tone crosses zero twice a cycle, so a quarter second has 100 crossings at 200 Hz and
        // 400 at 800 Hz. The first quarter must lie near the one and the last near the other.
        var first = Crossings(samples.Take(11025));
        var last = Crossings(samples.Skip(33075));
        Assert.InRange(first, 100, 140);
        Assert.InRange(last, 330, 390);
    }

    [Fact]
    public void The_same_recipe_renders_the_same_samples_and_the_noise_seed_changes_them()
    {
        var recipe = new SoundRecipe { wave = Waveform.Noise, startFrequency = 6000f, endFrequency = 300f, lowPass = 2000f, vibratoRate = 6f, vibratoDepth = 1f };

        Assert.Equal(SoundSynth.Render(recipe, 22050), SoundSynth.Render(recipe, 22050));
        Assert.NotEqual(SoundSynth.Render(recipe, 22050), SoundSynth.Render(recipe with { seed = 2 }, 22050));
    }

    [Fact]
    public void Loud_layers_are_kept_within_full_scale()
    {
        // Three full-volume waves could add up to 3, so the mix has to be limited.
        var recipe = Tone(Waveform.Square);
        recipe.layers.Add(Tone(Waveform.Square));
        recipe.layers.Add(Tone(Waveform.Saw));

        Assert.All(SoundSynth.Render(recipe, 8000), s => Assert.InRange(s, -1f, 1f));
    }

    [Fact]
    public void Bad_recipes_are_refused_with_a_message_naming_the_problem()
    {
        Assert.Contains("duration", Assert.Throws<ArgumentException>(() => SoundSynth.Render(new SoundRecipe { duration = -1f }, 8000)).Message);
        Assert.Contains("startFrequency", Assert.Throws<ArgumentException>(() => SoundSynth.Render(new SoundRecipe { startFrequency = float.NaN }, 8000)).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundSynth.Render(new SoundRecipe(), 0));
        // One hour at this rate would be 28,800,000 samples; it is refused rather than rendered.
        Assert.Throws<ArgumentException>(() => SoundSynth.Render(new SoundRecipe { duration = 3600f }, 8000));

        // A recipe that is its own layer would recurse without end. It must be refused by an
        // ordinary exception, as a stack overflow would end the test process.
        var loop = new SoundRecipe();
        loop.layers.Add(loop);
        Assert.Contains("nest", Assert.Throws<ArgumentException>(() => SoundSynth.Render(loop, 8000)).Message);
    }
}
