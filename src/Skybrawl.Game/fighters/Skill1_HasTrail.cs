using Skybrawl.Game.Arena;
using Skybrawl.Platform;

namespace Skybrawl.Game.Fighters;

/// <summary>An energy shot that draws a coloured streak behind it.</summary>
public sealed class Skill1_HasTrail : Skill1
{
    public TrailRenderer trail = null!;

    // A shot serves every shooter's colours in turn; each streak is made once.
    readonly Dictionary<ParticleColor, ColorGradient> _streaks = new();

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
        if (data.infors.Count > childParticles.Count) trail.colorGradient = Streak(data.infors[childParticles.Count]);
    }

    ColorGradient Streak(ParticleColor color)
    {
        if (!_streaks.TryGetValue(color, out var gradient)) _streaks.Add(color, gradient = color.ToGradient());
        return gradient;
    }

    public override void ChangeOrderSorting(int level)
    {
        base.ChangeOrderSorting(level);
        var orders = SkillRules.OrdersOf(this, level);
        if (orders.Count > 0) trail.sortingOrder = orders[0];
    }
}
