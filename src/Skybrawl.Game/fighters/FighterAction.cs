namespace Skybrawl.Game.Fighters;

/// <summary>The actions a fighter reports to its world as they happen, for whoever keeps count.</summary>
public enum FighterAction
{
    /// <summary>A melee blow thrown (any of the chain's three; the blink's kick belongs to the blink).</summary>
    Punch,
    Skill1,
    Skill2,
    Skill3,
    Blink,
    /// <summary>A power-up charge started.</summary>
    PowerUp,
    Transform,
    /// <summary>Two beams met and their struggle began.</summary>
    BeamClash,
}
