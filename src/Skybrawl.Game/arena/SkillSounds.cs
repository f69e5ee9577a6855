using Skybrawl.Platform;

namespace Skybrawl.Game.Arena;

/// <summary>
/// The sounds of the skills and of powering up, by the recipe names the clip table gives them: layered
/// sweeps and noise so a shot snaps, a beam roars and a ball booms.
/// </summary>
public static class SkillSounds
{
    /// <summary>Recipe by clip-table name.</summary>
    public static readonly IReadOnlyDictionary<string, SoundRecipe> Recipes = new Dictionary<string, SoundRecipe>
    {
        // skill1: a bright snap falling into a short fizz.
        ["zap-short"] = Sweep(Waveform.Square, 1800f, 420f, 0.16f, 0.5f) with
        {
            dutyCycle = 0.3f,
            layers = [Noise(5000f, 0.08f, 0.3f)],
        },
        // skill2_1: the beam's charge, a rising hum that wavers.
        ["charge-hum"] = Sweep(Waveform.Saw, 90f, 260f, 1.4f, 0.45f) with
        {
            attack = 0.25f,
            sustain = 0.9f,
            vibratoRate = 11f,
            vibratoDepth = 0.6f,
            lowPass = 1600f,
            layers = [Sweep(Waveform.Sine, 180f, 520f, 1.4f, 0.3f) with { attack = 0.4f }],
        },
        // skill2: the beam firing, a roar over a falling tone.
        ["beam-fire"] = Sweep(Waveform.Saw, 700f, 160f, 0.9f, 0.5f) with
        {
            vibratoRate = 32f,
            vibratoDepth = 0.8f,
            lowPass = 2600f,
            sustain = 0.8f,
            release = 0.35f,
            layers = [Noise(1400f, 0.9f, 0.4f) with { attack = 0.02f, sustain = 0.7f, release = 0.4f }],
        },
        // blaster_hit: the beam striking, crackling noise on a thud.
        ["impact-crackle"] = Noise(3200f, 0.32f, 0.6f) with
        {
            layers = [Sweep(Waveform.Sine, 160f, 50f, 0.25f, 0.6f), Noise(900f, 0.2f, 0.3f) with { delay = 0.06f, seed = 7 }],
        },
        // skill3: the ball gathering, a swell that climbs.
        ["orb-launch"] = Sweep(Waveform.Triangle, 220f, 880f, 0.5f, 0.5f) with
        {
            attack = 0.15f,
            vibratoRate = 7f,
            vibratoDepth = 0.3f,
            layers = [Sweep(Waveform.Sine, 440f, 1320f, 0.5f, 0.25f) with { attack = 0.2f }],
        },
        // blaster_shot: the ball bursting, a deep boom with a noisy tail.
        ["orb-boom"] = Sweep(Waveform.Sine, 120f, 35f, 0.7f, 0.8f) with
        {
            layers = [Noise(1100f, 0.8f, 0.55f) with { release = 0.5f }, Noise(4000f, 0.12f, 0.3f) with { seed = 3 }],
        },
        // vantor: transforming, a burst that rises to a ring.
        ["transform-burst"] = Sweep(Waveform.Saw, 120f, 960f, 0.7f, 0.45f) with
        {
            lowPass = 3200f,
            layers =
            [
                Noise(2000f, 0.5f, 0.35f) with { attack = 0.05f },
                Sweep(Waveform.Triangle, 988f, 988f, 0.6f, 0.3f) with { delay = 0.45f },
            ],
        },
        // super_vantor: powering up, a long rumbling roar.
        ["aura-roar"] = Noise(700f, 1.6f, 0.55f) with
        {
            attack = 0.3f,
            sustain = 0.85f,
            release = 0.5f,
            layers = [Sweep(Waveform.Saw, 70f, 110f, 1.6f, 0.35f) with { attack = 0.3f, vibratoRate = 6f, vibratoDepth = 0.4f, lowPass = 600f }],
        },
    };

    static SoundRecipe Sweep(Waveform wave, float from, float to, float seconds, float volume) => new()
    {
        wave = wave,
        startFrequency = from,
        endFrequency = to,
        duration = seconds,
        volume = volume,
        release = MathF.Min(0.15f, seconds * 0.4f),
    };

    static SoundRecipe Noise(float lowPass, float seconds, float volume) => new()
    {
        wave = Waveform.Noise,
        duration = seconds,
        volume = volume,
        lowPass = lowPass,
        decay = seconds * 0.3f,
        sustain = 0.4f,
        release = MathF.Min(0.2f, seconds * 0.5f),
    };
}
