using Skybrawl.Platform;

namespace Skybrawl.Game.Arena;

/// <summary>The effect templates of a match, set by the scene; the variant lists are indexed by a form's effect variant.</summary>
public sealed class FxData
{
    /// <summary>Melee clash flash.</summary>
    public Template hitOnCrazy = null!;
    public Template normalHit = null!;
    /// <summary>Transformation burst.</summary>
    public Template evolve = null!;
    /// <summary>Energy ball.</summary>
    public Template skill3 = null!;
    /// <summary>Beam.</summary>
    public Template skill2 = null!;
    public List<Template> hitSpecial = new();
    public List<Template> skill1s = new();
    public List<Template> skill1MNuzzles = new();
}
