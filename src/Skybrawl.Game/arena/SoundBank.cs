/*
 * Turns names and music types into audio clips built from synthesised recipes instead of
 * recordings. Clip looks a name up in the effect table and wraps the recipe it finds, while Music
 * picks a beat length and a list of note frequencies and has Loop sequence them. Both paths build
 * their notes with Tone, so its release rule shapes single effects, chords and music alike.
 * Nothing is cached here: each call to Clip or Music makes a new AudioClip.
 */
using Skybrawl.Platform;

namespace Skybrawl.Game.Arena;

/// <summary>The sound recipes the clip table names, and a short sequenced loop per music track.</summary>
public static class SoundBank
{
    /// <summary>
    /// Keys must match the names callers pass to Clip exactly, because a missed lookup gives the
    /// fallback click and no error.
    /// </summary>
    static readonly Dictionary<string, SoundRecipe> Effects = new()
    {
        ["chime-rise"] = Tone(Waveform.Triangle, 660f, 1320f, 0.35f),
        ["tick"] = Tone(Waveform.Square, 1800f, 1600f, 0.04f),
        ["summon-swell"] = Tone(Waveform.Saw, 220f, 880f, 0.8f) with { attack = 0.3f, lowPass = 2500f },
        ["zap-short"] = Tone(Waveform.Square, 1400f, 300f, 0.18f),
        ["thump"] = Tone(Waveform.Noise, 200f, 80f, 0.12f) with { lowPass = 900f },
        ["charge-hum"] = Tone(Waveform.Saw, 110f, 330f, 1.2f) with { vibratoRate = 9f, vibratoDepth = 0.5f, lowPass = 1800f },
        ["impact-crackle"] = Tone(Waveform.Noise, 400f, 100f, 0.3f),
        ["aura-roar"] = Tone(Waveform.Noise, 300f, 600f, 1.5f) with { attack = 0.2f, lowPass = 1200f },
        ["transform-burst"] = Tone(Waveform.Saw, 150f, 1200f, 0.6f) with { lowPass = 3000f },
        ["orb-launch"] = Tone(Waveform.Sine, 300f, 900f, 0.35f),
        ["orb-boom"] = Tone(Waveform.Noise, 150f, 40f, 0.7f) with { lowPass = 700f },
        ["fanfare-win"] = Chord(523f, 659f, 784f, 0.9f),
        ["sting-lose"] = Chord(392f, 370f, 311f, 0.9f),
        ["swap-whoosh"] = Tone(Waveform.Noise, 800f, 2000f, 0.25f) with { lowPass = 2500f },
        ["announce-rise"] = Tone(Waveform.Saw, 200f, 600f, 0.5f) with { lowPass = 2000f },
        ["announce-fall"] = Tone(Waveform.Saw, 500f, 150f, 0.6f) with { lowPass = 1500f },
        ["blink-swish"] = Tone(Waveform.Sine, 2000f, 600f, 0.15f),
        ["announce-heavy"] = Tone(Waveform.Square, 120f, 90f, 0.6f) with { lowPass = 1000f },
        ["announce-sparkle"] = Chord(880f, 1109f, 1319f, 0.5f),
        ["announce-bright"] = Chord(659f, 784f, 988f, 0.5f),
        ["beam-fire"] = Tone(Waveform.Saw, 900f, 200f, 0.8f) with { vibratoRate = 30f, vibratoDepth = 1f, lowPass = 2800f },
    };

    /// <summary>The sound of recipe <paramref name="name"/>; an unknown name is a short click, so a data slip is heard rather than crashing.</summary>
    public static AudioClip Clip(string name) => new(name, Effects.GetValueOrDefault(name) ?? Tone(Waveform.Square, 1000f, 1000f, 0.03f));

    /// <summary>The loop of a music track.</summary>
    public static AudioClip Music(MusicType type) => type switch
    {
        MusicType.HomeMusic => Loop("home", 0.5f, [262f, 330f, 392f, 330f, 294f, 349f, 440f, 349f]),
        MusicType.TourMusic => Loop("tour", 0.25f, [220f, 220f, 262f, 220f, 330f, 294f, 262f, 196f, 220f, 220f, 262f, 294f, 330f, 392f, 330f, 294f]),
        MusicType.MartialMusic => Loop("martial", 0.3f, [196f, 233f, 262f, 233f, 196f, 175f, 196f, 262f]),
        MusicType.Com3x3 => Loop("com3x3", 0.2f, [247f, 294f, 370f, 294f, 247f, 330f, 370f, 440f]),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    /// <summary>
    /// The release is half the length up to a cap of 0.1 s, so very short sounds still fade: the
    /// 0.04 s tick releases over 0.02 s, while anything from 0.2 s up gets the full 0.1 s.
    /// </summary>
    static SoundRecipe Tone(Waveform wave, float from, float to, float seconds) => new()
    {
        wave = wave,
        startFrequency = from,
        endFrequency = to,
        duration = seconds,
        release = MathF.Min(0.1f, seconds * 0.5f),
    };

    /// <summary>
    /// The first note is the recipe itself and the other two are its layers, entering 0.08 s and
    /// 0.16 s later, so the chord is rolled. A 0.9 s chord therefore ends its last note at 1.06 s.
    /// </summary>
    static SoundRecipe Chord(float a, float b, float c, float seconds) =>
        Tone(Waveform.Triangle, a, a, seconds) with
        {
            volume = 0.5f,
            layers = [Tone(Waveform.Triangle, b, b, seconds) with { volume = 0.4f, delay = 0.08f }, Tone(Waveform.Triangle, c, c, seconds) with { volume = 0.4f, delay = 0.16f }],
        };

    static AudioClip Loop(string name, float beat, float[] notes)
    {
        // Two entries per note is an upper bound; only even notes get a second one, so eight notes
        // fill twelve.
        var layers = new List<SoundRecipe>(notes.Length * 2);
        for (var i = 0; i < notes.Length; i++)
        {
            // Each note sounds for nine tenths of its beat, leaving a gap before the next. At a
            // 0.5 s beat, note 3 starts at 1.5 s and lasts 0.45 s.
            layers.Add(Tone(Waveform.Triangle, notes[i], notes[i], beat * 0.9f) with { volume = 0.35f, delay = i * beat });
            // A bass note an octave lower on every second beat lasts 1.8 beats, ending before the
            // next one. With an even note count the last also ends inside the loop; an odd count
            // would let it run past the end.
            if (i % 2 == 0) layers.Add(Tone(Waveform.Sine, notes[i] / 2f, notes[i] / 2f, beat * 1.8f) with { volume = 0.25f, delay = i * beat });
        }
        // The outer recipe has zero volume and only spans the whole sequence: eight notes at 0.5 s
        // give 4 s.
        return new AudioClip(name, new SoundRecipe { volume = 0f, duration = beat * notes.Length, layers = layers });
    }
}
