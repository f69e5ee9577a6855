/*
 * Builds each skill's audio clip from its recipe and checks its length, loudness and sample range.
 */
using Skybrawl.Game.Arena;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Skills;

public sealed class SkillSoundTests
{
    [Theory]
    [InlineData(ClipType.skill1)]
    [InlineData(ClipType.skill2_1)]
    [InlineData(ClipType.skill2)]
    [InlineData(ClipType.skill3)]
    [InlineData(ClipType.blaster_hit)]
    [InlineData(ClipType.blaster_shot)]
    [InlineData(ClipType.vantor)]
    [InlineData(ClipType.super_vantor)]
    public void Each_skill_clip_of_the_clip_table_has_an_audible_recipe(ClipType type)
    {
        // Single fails on a missing or repeated type, so the table must list each of these clips
        // exactly once; its name then selects the recipe.
        var name = ContentLoader.Load().listClip.Single(c => c.type == type).clip;

        var clip = new AudioClip(name, SkillSounds.Recipes[name]);

        Assert.InRange(clip.length, 0.1f, 2f);
        // The peak is taken on absolute values, so a silent recipe fails.
        Assert.True(clip.samples.Max(MathF.Abs) > 0.05f);
        Assert.All(clip.samples, s => Assert.InRange(s, -1f, 1f));
    }
}
