using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Match;

/// <summary>
/// The worlds the fighters and their skills reach in the arena: the match controller, the pooled effects
/// coloured from the profile's tables, and the sound player.
/// </summary>
public sealed class MatchFighterWorld : IFighterSounds
{
    /// <summary>Installs both worlds of <paramref name="runtime"/>, the skills reporting their actions through the fighters' world; <paramref name="showTapContest"/> runs the beam struggle's tap contest.</summary>
    public static FighterWorld Install(Runtime runtime, GameController match, EffectTemplates templates, ColorTables colors, Action<Action<bool>> showTapContest)
    {
        var effects = new PooledFighterEffects(Poolers.ins, templates.fxData, colors, templates.ring, templates.dust);
        var world = new FighterWorld(match, effects, new MatchFighterWorld());
        FighterWorld.Install(runtime, world);
        var skills = new SkillWorld(new FighterSkillMatch(world, showTapContest), colors);
        skills.acted += world.Report;
        SkillWorld.Install(runtime, skills);
        return world;
    }

    public void PlaySound(ClipType clip) => AudioManager.ins.PlayAudioClip(clip, false);

    public void StopSound(ClipType clip) => AudioManager.ins.StopAudio(clip);

    public void PlayOneAudioOnFrame(ClipType clip) => AudioManager.ins.PlayOneAudioOnFrame(clip);
}
