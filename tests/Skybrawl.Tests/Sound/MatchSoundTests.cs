/*
 * Plays a seeded match frame by frame into a mixer and judges the recorded buses afterwards. Play
 * sets the volumes, waits for the fighter to be free, presses each skill key and notes the sample
 * position of the press. The tests then look up voice starts after those positions and compare
 * loudness between runs. Sample counts serve as the clock throughout, so every game frame must be
 * followed by one render.
 */
using Skybrawl.Game.Arena;
using Skybrawl.Game.Screens;
using Skybrawl.Platform;
using Skybrawl.Tests.Playtest;
using Skybrawl.Tests.Support;

namespace Skybrawl.Tests.Sound;

/// <summary>
/// A quick match heard through an in-memory mixer: the human fires every skill in turn, and what the speakers
/// would get is checked for clipping, for each skill's sound as it fires, and for following the two volumes.
/// </summary>
public sealed class MatchSoundTests
{
    const float ClipLevel = 0.98f;

    /// <summary>Each skill's key and the sounds it must start, in order, once pressed.</summary>
    static readonly (Key key, bool hold, ClipType[] sounds)[] Skills =
    [
        (Key.K, false, [ClipType.skill1]),
        (Key.L, false, [ClipType.skill2_1, ClipType.skill2]),
        (Key.F, false, [ClipType.skill3]),
        (Key.R, true, [ClipType.super_vantor]),
        (Key.G, false, [ClipType.laser_fire]),
    ];

    sealed record Heard(MixingAudioBackend mix, AudioManager audio, List<(ClipType sound, int pressedAt)> expected);

    /// <summary>
    /// Played once on first use and shared, since a match is slow to simulate; a failure inside
    /// Play is cached too and fails each test that reads it.
    /// </summary>
    static readonly Lazy<Heard> Full = new(() => Play(100, 100));

    static Heard Play(int music, int effects)
    {
        using var rig = new QuickMatchRig(seed: 5);
        var settings = PlayerSettings.For(rig.rt);
        (settings.musicVolume, settings.effectsVolume) = (music, effects);
        var audio = rig.quick.scene.audio;
        var mix = new MixingAudioBackend(new HashSet<AudioClip> { audio.homeMusic, audio.tourMusic, audio.martialMusic, audio.com3x3Music });
        rig.rt.audio.backend = mix;
        void Step()
        {
            rig.Step();
            mix.Render(QuickMatchRig.Frame);
        }
        bool RunUntil(Func<bool> done, float limit)
        {
            for (var t = 0f; t < limit && !done(); t += QuickMatchRig.Frame) Step();
            return done();
        }
        // Keys pressed before the match is running and the fighter stands free would not be a fair
        // trial of the skills.
        Assert.True(RunUntil(() => rig.gc.ps.Count > 0 && !Skybrawl.Game.Match.GameController.IsPauseOnGame && rig.body.isOnGround && !rig.body.isOnSkill, 5f));
        var expected = new List<(ClipType, int)>();
        foreach (var (key, hold, sounds) in Skills)
        {
            Assert.True(RunUntil(() => !rig.body.isOnSkill && !rig.body.isOnEvolve && !rig.body.isOnBlink && !rig.human.isDeath, 12f), $"the fighter never got free to press {key}: skill {rig.body.isOnSkill} evolve {rig.body.isOnEvolve} blink {rig.body.isOnBlink} dead {rig.human.isDeath} paused {Skybrawl.Game.Match.GameController.IsPauseOnGame}");
            // Refilled before each key so that an earlier skill's cost cannot keep this one from
            // firing.
            rig.human.status.curMana = rig.human.status.baseMana;
            // The bus length is the index of the next sample to be rendered, the same scale as a
            // start's position, so the two compare directly.
            var pressedAt = mix.effectsBus.Count;
            rig.Hold(key);
            for (var i = 0; i < (hold ? 40 : 1); i++) Step();
            rig.Hold(key, false);
            Step();
            foreach (var sound in sounds) expected.Add((sound, pressedAt));
            // Leaves time for the skill to play out before the next key.
            for (var i = 0; i < 90; i++) Step();
        }
        return new Heard(mix, audio, expected);
    }

    /// <summary>
    /// Entries of listClip and clips share an index; a type with no entry gives -1 and the lookup
    /// throws.
    /// </summary>
    static AudioClip ClipOf(AudioManager audio, ClipType type) => audio.clips[audio.listClip.FindIndex(c => c.type == type)];

    /// <summary>
    /// The count is cut to the samples left after the start index, and an empty range gives 0
    /// instead of dividing by zero.
    /// </summary>
    static float Rms(IReadOnlyList<float> samples, int from = 0, int count = int.MaxValue)
    {
        count = Math.Min(count, samples.Count - from);
        var sum = 0.0;
        for (var i = from; i < from + count; i++) sum += samples[i] * samples[i];
        return count > 0 ? (float)Math.Sqrt(sum / count) : 0f;
    }

    [Fact]
    public void At_full_volume_nothing_clips_and_each_skill_is_heard_as_it_fires()
    {
        var (mix, audio, expected) = Full.Value;
        var peak = mix.Mix().Max(MathF.Abs);
        Assert.True(peak < ClipLevel, $"the mix peaks at {peak}");
        Assert.True(Rms(mix.musicBus) > 0.01f, "no music was heard");
        var window = mix.rate / 10;
        foreach (var (sound, pressedAt) in expected)
        {
            var clip = ClipOf(audio, sound);
            // Takes the first start of this clip within three seconds of samples, so an earlier
            // skill's voice is not credited to this key.
            var start = mix.starts.FirstOrDefault(s => s.clip == clip && s.at >= pressedAt && s.at < pressedAt + 3 * mix.rate);
            Assert.True(start is not null, $"{sound} did not sound within 3 s of its key");
            var heard = Rms(mix.effectsBus, start.at, window);
            Assert.True(heard > 0.01f, $"{sound} started but its first 0.1 s is silent (RMS {heard})");
        }
    }

    [Theory]
    [InlineData(50, 40)]
    [InlineData(0, 100)]
    [InlineData(100, 0)]
    public void Music_and_effects_follow_their_volumes(int music, int effects)
    {
        var full = Full.Value;
        var (mix, audio, _) = Play(music, effects);

        // Both runs use the same seed, and loudness scales linearly with volume, so 50 must give a
        // ratio of 0.5 to three decimals.
        Assert.Equal(music / 100f, Rms(mix.musicBus) / Rms(full.mix.musicBus), 3);
        Assert.Equal(effects / 100f, Rms(mix.effectsBus) / Rms(full.mix.effectsBus), 3);
        // Keeps starts whose clip belongs to some listClip entry; at effects volume 0 there must
        // be none, so a voice started silently also fails.
        var effectStarts = mix.starts.Where(s => !audio.listClip.TrueForAll(c => ClipOf(audio, c.type) != s.clip)).ToList();
        Assert.Equal(effects == 0, effectStarts.Count == 0);
    }
}
