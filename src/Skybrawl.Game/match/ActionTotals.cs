using Skybrawl.Game.Fighters;

namespace Skybrawl.Game.Match;

/// <summary>How many times each action was performed, counted from the fighters' world as they report them.</summary>
public sealed class ActionTotals
{
    readonly int[] _counts = new int[Enum.GetValues<FighterAction>().Length];

    /// <summary>Starts counting the actions of <paramref name="world"/>.</summary>
    public void Watch(FighterWorld world) => world.acted += Count;

    public int this[FighterAction action] => _counts[(int)action];

    void Count(FighterAction action) => _counts[(int)action]++;

    public string Line() =>
        $"actions: punch={this[FighterAction.Punch]} skill1={this[FighterAction.Skill1]} skill2={this[FighterAction.Skill2]} " +
        $"skill3={this[FighterAction.Skill3]} blink={this[FighterAction.Blink]} powerup={this[FighterAction.PowerUp]} " +
        $"transform={this[FighterAction.Transform]} beam_clash={this[FighterAction.BeamClash]}";
}
