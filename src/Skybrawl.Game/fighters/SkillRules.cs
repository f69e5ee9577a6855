using Skybrawl.Game.Arena;

namespace Skybrawl.Game.Fighters;

/// <summary>Who a flying skill may strike.</summary>
public static class SkillRules
{
    /// <summary>
    /// The player's fighter, outside three versus three, strikes anyone but itself; every other caster
    /// strikes only its own target.
    /// </summary>
    public static bool IsEligible(Character caster, Character victim, ISkillMatch match)
    {
        if (!caster.isPlayer || match.IsOnMode3x3) return victim.transform == caster.input.GetTarget();
        return victim != caster;
    }

    /// <summary>The level's entry of a per-level order list: main for 0, control for 1, highlight otherwise.</summary>
    public static List<int> OrdersOf(ParticleSystemHelper fx, int level) => level switch
    {
        0 => fx.orderInMain,
        1 => fx.orderInControl,
        _ => fx.orderInHighLight,
    };
}
