using Skybrawl.Game.Arena;
using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>An energy shot that draws a coloured streak behind it.</summary>
public sealed class Skill1_HasTrail : Skill1
{
    public TrailRenderer trail = null!;

    public override void OnInstance(Character character, float direction)
    {
        // A reused shot must not streak from where it last flew.
        trail.Clear();
        base.OnInstance(character, direction);
    }

    /// <summary>The trail takes the row entry that follows those of the particle systems.</summary>
    public override void ChangeColor(ColorInfor data)
    {
        base.ChangeColor(data);
        if (data.infors.Count > childParticles.Count) trail.colorGradient = data.infors[childParticles.Count].ToGradient();
    }

    public override void ChangeOrderSorting(int level)
    {
        base.ChangeOrderSorting(level);
        var orders = SkillRules.OrdersOf(this, level);
        if (orders.Count > 0) trail.sortingOrder = orders[0];
    }
}
