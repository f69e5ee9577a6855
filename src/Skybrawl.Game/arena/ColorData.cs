using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Arena;

/// <summary>One colour row: the start colour of child particle system 0, 1, 2 …, and line materials.</summary>
public record struct ColorInfor()
{
    /// <summary>Start colour per child particle system; a trailed shot takes one more for its trail.</summary>
    public List<ParticleColor> infors = new();
    /// <summary>The beam takes its line material from entry 0; other effects ignore them.</summary>
    public List<LineMaterial> ms = new();
}

/// <summary>A colour table: one row per aura colour (<see cref="BuffType"/>) of a form.</summary>
public sealed class ColorData
{
    public List<ColorInfor> data = new();

    /// <summary>The row for a fighter whose current form level shows <paramref name="buff"/>.</summary>
    public ColorInfor this[BuffType buff] => data[(int)buff];
}

/// <summary>Every effect colour table of the game, as the profile holds them.</summary>
public sealed class ColorTables
{
    /// <summary>Special hit effect, by the form's effect variant.</summary>
    public List<ColorData> specialColors = new();
    /// <summary>Energy shot, by effect variant.</summary>
    public List<ColorData> skill1Colors = new();
    /// <summary>Energy shot muzzle flash, by effect variant.</summary>
    public List<ColorData> muzzleSkill1Colors = new();
    /// <summary>Energy shot impact, by effect variant.</summary>
    public List<ColorData> impactSkill1colors = new();
    public ColorData nomalColor = new();
    public ColorData auraColor = new();
    public ColorData vantorColor = new();
    public ColorData evolveColor = new();
    public ColorData skill3Color = new();
    public ColorData skill3ImpactColor = new();
    public ColorData skill2Color = new();
    public ColorData skill2ImpactColor = new();
    public ColorData ringColor = new();
}
